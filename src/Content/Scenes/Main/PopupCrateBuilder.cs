using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Crates;
using Quarrion.Content.FightEnd;
using Quarrion.Content.Screens;
using Quarrion.Content.Screens.Treasure;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The crate popup under its root "PopupCrate": the kind's header and name, the crate standing in a burst
/// of its colour, what it holds (gold and cards), the time left, and the row of buttons its state allows.
/// </summary>
internal static class PopupCrateBuilder
{
    /// <summary>The popup's crate stands this far in front of the interface camera, nearer than the popups' canvas.</summary>
    public const float ModelDepth = 12f;

    private const float FullHeight = 1240f;

    // The countdown's share of the frame's height, given back while it is hidden.
    private const float TimeBand = 130f;

    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var container = PopupFrame.Build(root, new Vector2(900f, FullHeight), "CRATE", out PopupCrate popup);
        popup.RootContainer = container;
        popup.ImgHeader = container.Find("Header")!.GetComponent<Image>()!;
        popup.TxtName = container.Find("Header")!.Find("txtTitle")!.GetComponent<Text>()!;
        popup.TxtName.fontSize = 54;

        // Everything above the buttons hangs from the frame's top, the buttons from its bottom, so the
        // countdown's band can close between them.
        var burst = UiKit.Image(container, "ImgTitle", UiKit.Top, new Vector2(0f, -370f), new Vector2(660f, 660f), Color.white, CrateLooks.BurstOf(_Quarrion.Scripts.Definition.Enums.CrateType.BASIC));
        burst.raycastTarget = false;
        popup.ImgTitle = burst;
        popup.CrateLocation = UiKit.Rect(container, "CrateLocation", UiKit.Top, new Vector2(0f, -460f), new Vector2(10f, 10f));

        popup.TxtGold = Holding(container, "Gold", new Vector2(-200f, -720f), UiArt.Gold, UiArt.GoldText);
        popup.TxtCard = Holding(container, "Card", new Vector2(200f, -720f), CardIcon.Sprite, UiArt.GemText);

        var time = UiKit.Rect(container, "TimeGroup", UiKit.Top, new Vector2(0f, -870f), new Vector2(700f, 130f));
        UiKit.Label(time, "txtLabel", UiKit.Top, new Vector2(0f, -22f), new Vector2(700f, 44f), "<b>UNLOCKS IN</b>", 34, UiArt.Edge.WithAlpha(0.85f));
        popup.TxtTime = UiKit.Label(time, "TxtTime", UiKit.Bottom, new Vector2(0f, 38f), new Vector2(700f, 76f), string.Empty, 66, Color.white);

        // Two buttons show at their full widths; when a lesson adds OPEN to SPEED UP and OPEN NOW, all three
        // narrow toward their least widths so the row stays inside the popup.
        var buttons = UiKit.Rect(container, "Buttons", UiKit.Bottom, new Vector2(0f, 135f), new Vector2(870f, 160f));
        var row = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24f;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = true;
        row.childControlHeight = false;
        row.childForceExpandWidth = false;
        row.childForceExpandHeight = false;

        popup.BtnUnlock = Wide(buttons, "BtnUnlock", "UNLOCK", UiArt.ButtonOrange);
        popup.BtnOpen = Wide(buttons, "BtnOpen", "OPEN", MetaArt.ButtonGreen);
        popup.BtnSpeedUp = SpeedUp(buttons);
        popup.BtnOpenImmediate = OpenNow(buttons, out var price);
        popup.TxtRequireGem = price;

        var fit = container.gameObject.AddComponent<HeightFit>();
        fit.Frame = container;
        fit.Part = time.gameObject;
        fit.WithPart = FullHeight;
        fit.WithoutPart = FullHeight - TimeBand;

        var layer = LayerMask.NameToLayer("UI");
        var holder = new GameObject("PopupCrateModel") { layer = layer };
        holder.transform.localScale = new Vector3(1.5f);
        holder.transform.localRotation = CrateRow.ModelTurn;
        var (crate, body, glow) = CrateArt.Build(holder.transform, layer);
        crate.gameObject.SetActive(false);
        popup.CrateHolder = holder.transform;
        popup.CrateModel = crate.gameObject;
        popup.TreasureRenderers = body;
        popup.TreasureGlow = glow;
        popup.ModelDepth = ModelDepth;
        popup.PresetUIs = CrateLooks.Presets();
        scene.AfterBuild(() => popup.Controller = scene.PanelCrate.GetComponent<PanelCrate>()!);
    }

    // A pill with a picture and the range the crate holds.
    private static Text Holding(RectTransform container, string name, Vector2 position, Sprite icon, Color colour)
    {
        var pill = UiKit.Image(container, name, UiKit.Top, position, new Vector2(340f, 120f), Color.white, UiArt.Pill);
        pill.raycastTarget = false;
        UiKit.Image(pill.transform, "Icon", UiKit.Left, new Vector2(62f, 0f), new Vector2(84f, 84f), Color.white, icon).raycastTarget = false;
        return UiKit.Label(pill.transform, "Txt" + name, UiKit.Center, new Vector2(40f, 0f), new Vector2(230f, 100f), string.Empty, 52, colour);
    }

    private static Button Wide(RectTransform row, string name, string caption, Sprite look)
    {
        var button = UiKit.Button(row, name, UiKit.Center, Vector2.Zero, new Vector2(440f, 150f), look, Color.white);
        Widths(button, 230f, 440f);
        UiKit.Caption(button.transform, caption, 60);
        return button;
    }

    private static void Widths(Button button, float least, float preferred)
    {
        var element = button.gameObject.AddComponent<LayoutElement>();
        element.minWidth = least;
        element.preferredWidth = preferred;
    }

    // A label across the button's width (less the insets), at a height and position from its centre.
    private static Text Across(Transform button, string name, float left, float right, float y, float height, string text, int size)
    {
        var label = UiKit.Stretch(button, name).gameObject.AddComponent<Text>();
        var rect = label.rectTransform;
        rect.anchorMin = new Vector2(0f, 0.5f);
        rect.anchorMax = new Vector2(1f, 0.5f);
        rect.offsetMin = new Vector2(left, y - (height * 0.5f));
        rect.offsetMax = new Vector2(-right, y + (height * 0.5f));
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        label.raycastTarget = false;
        return label;
    }

    // The speed-up: its label (minutes taken off) and the advert badge.
    private static Button SpeedUp(RectTransform row)
    {
        var button = UiKit.Button(row, "BtnSpeedUp", UiKit.Center, Vector2.Zero, new Vector2(380f, 150f), UiArt.ButtonBlue, Color.white);
        Widths(button, 300f, 380f);
        var title = Across(button.transform, "tmpTitle", 96f, 14f, 0f, 130f, string.Empty, 40);
        var badge = AdBadge.Build(button.transform, Vector2.Zero, 76f).rectTransform;
        badge.anchorMin = UiKit.Left;
        badge.anchorMax = UiKit.Left;
        badge.anchoredPosition = new Vector2(56f, 0f);
        return button;
    }

    // Open at once: the caption over the price in gems.
    private static Button OpenNow(RectTransform row, out Text price)
    {
        var button = UiKit.Button(row, "BtnOpenImmediate", UiKit.Center, Vector2.Zero, new Vector2(380f, 150f), UiArt.ButtonOrange, Color.white);
        Widths(button, 270f, 380f);
        Across(button.transform, "txtCaption", 10f, 10f, 39f, 56f, "<b>OPEN NOW</b>", 40);
        price = Across(button.transform, "TxtRequireGem", 10f, 10f, -31f, 70f, string.Empty, 54);
        return button;
    }
}
