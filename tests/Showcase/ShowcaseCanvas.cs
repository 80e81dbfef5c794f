using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Showcase;

/// <summary>
/// The showcase's interface: a dark navy panel with a cyan edge holding a title, a currency line in rich
/// text with the gold and gem icons, a filled bar and a radial cooldown sweep, and a battle button that
/// lights up under the mouse and answers a click with a blip, a count and a screen glitch.
/// </summary>
internal static class ShowcaseCanvas
{
    /// <summary>The panel's navy (the window smoke test looks for it).</summary>
    public static readonly Color PanelColor = Color.FromBytes(24, 34, 66);

    public static readonly Color EdgeColor = Color.FromBytes(40, 220, 255);

    public static readonly Color ButtonColor = Color.FromBytes(250, 130, 20);

    public static void Build(AudioSource effects, AudioClip blip, ShowcaseGlitch glitch)
    {
        var gold = ShowcaseArt.Coin();
        var gem = ShowcaseArt.Diamond();
        EngineContext.Current.UI.inlineSprites = [gold, gem];

        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.transform;

        Box(canvas, "Panel Edge", new Vector2(540, 1620), new Vector2(968, 428), EdgeColor);
        var panel = Box(canvas, "Panel", new Vector2(540, 1620), new Vector2(956, 416), PanelColor);
        Label(panel.transform, "Title", new Vector2(478, 340), new Vector2(900, 100), "<b>QUARRION</b>", 80, Color.white);
        Label(panel.transform, "Currencies", new Vector2(478, 230), new Vector2(900, 90),
            "<color=#FFD54A>1,250</color> <sprite=0>    <color=#7FE7FF>48</color> <sprite=1>", 64, Color.white);

        var barBack = Box(panel.transform, "Bar", new Vector2(478, 110), new Vector2(820, 56), Color.FromBytes(10, 14, 30));
        var bar = Box(barBack.transform, "Bar Fill", new Vector2(410, 28), new Vector2(808, 44), Color.FromBytes(80, 230, 120));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;

        var sweepBack = Box(canvas, "Cooldown", new Vector2(180, 1240), new Vector2(200, 200), Color.FromBytes(10, 14, 30, 200));
        var sweep = Box(sweepBack.transform, "Cooldown Sweep", new Vector2(100, 100), new Vector2(184, 184), EdgeColor.WithAlpha(0.85f));
        sweep.sprite = gem;
        sweep.type = ImageType.Filled;
        sweep.fillMethod = FillMethod.Radial360;
        sweep.fillOrigin = (int)Origin360.Top;

        var buttonImage = Box(canvas, "Button Battle", new Vector2(540, 250), new Vector2(620, 180), ButtonColor);
        var button = buttonImage.gameObject.AddComponent<Button>();
        button.targetGraphic = buttonImage;
        // Dimmed at rest, full colour under the mouse, darker while pressed: the mouse visibly lights it.
        var tints = button.colors;
        tints.normalColor = new Color(0.82f, 0.82f, 0.82f, 1f);
        tints.highlightedColor = Color.white;
        tints.pressedColor = new Color(0.62f, 0.62f, 0.62f, 1f);
        button.colors = tints;
        var caption = Label(buttonImage.transform, "Text", new Vector2(310, 90), new Vector2(600, 160), "<b>BATTLE</b>", 84, Color.white);
        caption.raycastTarget = false;
        var clicks = 0;
        button.onClick.AddListener(() =>
        {
            clicks++;
            caption.text = $"<b>BATTLE</b> <color=#FFD54A>x{clicks}</color>";
            effects.PlayOneShot(blip);
            glitch.Flash();
        });

        var pulse = canvasObject.AddComponent<ShowcasePulse>();
        pulse.bar = bar;
        pulse.sweep = sweep;
    }

    private static Image Box(Transform parent, string name, Vector2 centre, Vector2 size, Color color)
        => UiBuild.Image(UiBuild.Rect(parent, name, Vector2.Zero, centre, size), null, color);

    private static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string content, int fontSize, Color color)
        => UiBuild.Label(UiBuild.Rect(parent, name, Vector2.Zero, centre, size), content, fontSize, color);
}
