using System.Numerics;
using _Quarrion.Scripts.Consent;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The top bar: the gold and gem counters ("PanelTop" with "btnGold"/"btnGem" and their "Text"), the
/// settings button and the settings drawer "PanelSetting" (music and vibration switches whose first child
/// is the off marker, the privacy button's place and the close button), which slides in from the right.
/// </summary>
internal static class PanelMainBuilder
{
    public const float DrawerWidth = 430f;
    private const float DrawerTop = -190f;
    private const float DrawerSlide = 0.3f;
    private const float DrawerWithPrivacy = 600f;
    private const float DrawerWithoutPrivacy = 410f;

    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var panel = root.gameObject.AddComponent<PanelMain>();
        // The bar itself takes no touches outside its buttons.
        root.GetComponent<CanvasGroup>()!.blocksRaycasts = true;
        var top = UiKit.Rect(root, "PanelTop", UiKit.Top, Vector2.Zero, new Vector2(1080f, 190f), UiKit.Top);
        UiKit.Image(top, "Shade", UiKit.Top, Vector2.Zero, new Vector2(1080f, 190f), UiArt.NavyDeep.WithAlpha(0.55f), pivot: UiKit.Top).raycastTarget = false;
        Counter(top, "btnGold", new Vector2(36f, -44f), UiArt.Gold, UiArt.GoldText);
        Counter(top, "btnGem", new Vector2(408f, -44f), UiArt.Gem, UiArt.GemText);
        var settings = UiKit.Button(top, "btnSetting", UiKit.TopRight, new Vector2(-36f, -40f), new Vector2(112f, 112f), UiArt.Pill, Color.white, UiKit.TopRight);
        UiKit.Image(settings.transform, "Icon", UiKit.Center, Vector2.Zero, new Vector2(84f, 84f), Color.white, HomeIcons.Settings).raycastTarget = false;
        settings.onClick.AddPersistentListener(panel.SettingOnClick);
        Drawer(root, panel);
    }

    private static void Counter(Transform top, string name, Vector2 position, Sprite icon, Color textColor)
    {
        var pill = UiKit.Button(top, name, UiKit.TopLeft, position, new Vector2(340f, 100f), UiArt.Pill, Color.white, UiKit.TopLeft);
        UiKit.Image(pill.transform, "Icon", UiKit.Left, new Vector2(52f, 0f), new Vector2(84f, 84f), Color.white, icon).raycastTarget = false;
        // Between the icon and the plus: a purse of seven digits still stays clear of both.
        var text = UiKit.Label(pill.transform, "Text", UiKit.Left, new Vector2(187f, 0f), new Vector2(184f, 90f), "0", 46, textColor);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.text = "0";
        var plus = UiKit.Image(pill.transform, "Plus", UiKit.Right, new Vector2(-34f, 0f), new Vector2(52f, 52f), UiArt.Lime, UiArt.DiscSprite);
        plus.raycastTarget = false;
        UiKit.Caption(plus.transform, "+", 48, UiArt.NavyDeep);
    }

    private static void Drawer(RectTransform root, PanelMain panel)
    {
        // The drawer hangs from a point of no size at the top right, so its local position (what its clips
        // move) does not depend on the screen's size.
        var hook = UiKit.Rect(root, "SettingHook", UiKit.TopRight, new Vector2(0f, DrawerTop), Vector2.Zero, UiKit.TopRight);
        var drawer = UiKit.Image(hook, "PanelSetting", UiKit.Center, new Vector2((DrawerWidth / 2f) + 40f, 0f), new Vector2(DrawerWidth, DrawerWithPrivacy), Color.white, UiArt.Panel, UiKit.Top);
        UiKit.Label(drawer.transform, "txtTitle", UiKit.Top, new Vector2(0f, -60f), new Vector2(380f, 80f), "<b>SETTINGS</b>", 52, Color.white);
        Switch(drawer.transform, "btnMusic", -170f, HomeIcons.Note, "MUSIC").onClick.AddPersistentListener(panel.MusicOnClick);
        Switch(drawer.transform, "btnHaptic", -300f, HomeIcons.Buzz, "VIBRATION").onClick.AddPersistentListener(panel.HapticOnClick);
        // The privacy button shows itself only where the consent form applies; its manager sits on the bar.
        var privacy = UiKit.Button(drawer.transform, "btnPrivacy", UiKit.Top, new Vector2(0f, -470f), new Vector2(340f, 100f), UiArt.ButtonBlue, Color.white);
        UiKit.Caption(privacy.transform, "PRIVACY", 40);
        var consent = privacy.gameObject.AddComponent<GDPRButton>();
        consent._privacyButton = privacy;
        consent.canvasGroup = privacy.gameObject.AddComponent<CanvasGroup>();
        var fit = drawer.gameObject.AddComponent<HeightFit>();
        fit.Frame = drawer.rectTransform;
        fit.PartGroup = consent.canvasGroup;
        fit.WithPart = DrawerWithPrivacy;
        fit.WithoutPart = DrawerWithoutPrivacy;
        drawer.transform.parent!.parent!.gameObject.AddComponent<GDPRManager>();
        var close = UiKit.Button(drawer.transform, "btnClose", UiKit.TopRight, new Vector2(-14f, -14f), new Vector2(84f, 84f), UiArt.DiscSprite, UiArt.Badge, UiKit.TopRight);
        UiKit.Caption(close.transform, "X", 44);
        close.onClick.AddPersistentListener(panel.SettingOnClose);

        drawer.gameObject.AddComponent<CanvasGroup>();
        var animator = drawer.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = DrawerController(drawer.rectTransform);
    }

    // The switch's look lies under a clear button whose first child, the off marker, is drawn over the look.
    private static Button Switch(Transform drawer, string name, float y, Sprite icon, string caption)
    {
        var position = new Vector2(-90f, y);
        var size = new Vector2(110f, 110f);
        UiKit.Image(drawer, name + "Back", UiKit.Top, position, size, Color.white, UiArt.ButtonBlue).raycastTarget = false;
        UiKit.Image(drawer, name + "Icon", UiKit.Top, position, new Vector2(76f, 76f), Color.white, icon).raycastTarget = false;
        var button = UiKit.Button(drawer, name, UiKit.Top, position, size, UiArt.RoundWhite, Color.clear);
        var off = UiKit.Image(button.transform, "Off", UiKit.Center, Vector2.Zero, size, UiArt.Shade, UiArt.RoundWhite);
        off.raycastTarget = false;
        UiKit.Image(off.transform, "Slash", UiKit.Center, Vector2.Zero, new Vector2(120f, 14f), UiArt.Badge).rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        off.gameObject.SetActive(false);
        UiKit.Label(drawer, name + "Label", UiKit.Top, new Vector2(90f, y), new Vector2(220f, 80f), "<b>" + caption + "</b>", 38, Color.white, TextAnchor.MiddleLeft);
        return button;
    }

    // The drawer rests off the right edge; its two states slide and fade it in and out and hold their last pose.
    private static AnimatorController DrawerController(RectTransform drawer)
    {
        var hidden = new Vector3(drawer.anchoredPosition, 0f);
        var shown = hidden - new Vector3(DrawerWidth + 70f, 0f, 0f);
        var fadeIn = new AnimationClip("SettingFadeIn", DrawerSlide)
            .SetLinearKeys(string.Empty, TransformChannel.Position, (0f, hidden), (DrawerSlide * 0.8f, shown - new Vector3(16f, 0f, 0f)), (DrawerSlide, shown))
            .SetCanvasGroupAlphaKeys(string.Empty, (0f, 0f), (DrawerSlide * 0.6f, 1f));
        var fadeOut = new AnimationClip("SettingFadeOut", DrawerSlide)
            .SetLinearKeys(string.Empty, TransformChannel.Position, (0f, shown), (DrawerSlide, hidden))
            .SetCanvasGroupAlphaKeys(string.Empty, (0f, 1f), (DrawerSlide, 0f));
        var controller = new AnimatorController("PanelSetting");
        controller.AddState("Hidden", null, loop: true);
        controller.AddState("SettingFadeIn", fadeIn).holdAtEnd = true;
        controller.AddState("SettingFadeOut", fadeOut).holdAtEnd = true;
        return controller;
    }
}
