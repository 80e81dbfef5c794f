using System.Numerics;
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Screens;

/// <summary>
/// The palette and shared sprites of the meta screens, baked once: navy panels with a cyan edge, orange,
/// blue and green buttons, the reward cards of each reward type, a soft glow with rays, the gold coin and
/// the gem.
/// </summary>
public static class MetaArt
{
    public static readonly Color Navy = Color.FromBytes(24, 34, 66);
    public static readonly Color NavyDeep = Color.FromBytes(12, 18, 40);
    public static readonly Color Edge = Color.FromBytes(40, 220, 255);
    public static readonly Color Orange = Color.FromBytes(250, 130, 20);
    public static readonly Color Blue = Color.FromBytes(34, 110, 210);
    public static readonly Color Green = Color.FromBytes(40, 170, 90);
    public static readonly Color GoldText = Color.FromBytes(255, 213, 74);
    public static readonly Color GemText = Color.FromBytes(127, 231, 255);
    public static readonly Color Muted = Color.FromBytes(150, 160, 200);

    private static readonly Lazy<Sprite> s_panel = new(() => RoundedRectSprite.Create(28f, Navy, Edge, 4f, name: "meta_panel"));
    private static readonly Lazy<Sprite> s_panelDeep = new(() => RoundedRectSprite.Create(24f, NavyDeep, Edge.WithAlpha(0.55f), 3f, name: "meta_panel_deep"));
    private static readonly Lazy<Sprite> s_pill = new(() => RoundedRectSprite.Create(30f, Color.white, Color.white, 0f, name: "meta_pill"));
    private static readonly Lazy<Sprite> s_orange = new(() => RoundedRectSprite.Create(30f, Orange, Color.FromBytes(255, 196, 110), 5f, name: "meta_button_orange"));
    private static readonly Lazy<Sprite> s_blue = new(() => RoundedRectSprite.Create(30f, Blue, Color.FromBytes(130, 210, 255), 5f, name: "meta_button_blue"));
    private static readonly Lazy<Sprite> s_green = new(() => RoundedRectSprite.Create(30f, Green, Color.FromBytes(150, 255, 170), 5f, name: "meta_button_green"));
    private static readonly Lazy<Sprite> s_cardItem = new(() => RoundedRectSprite.Create(30f, Color.FromBytes(30, 42, 86), Edge, 6f, name: "meta_card_item"));
    private static readonly Lazy<Sprite> s_cardGold = new(() => RoundedRectSprite.Create(30f, Color.FromBytes(92, 56, 14), GoldText, 6f, name: "meta_card_gold"));
    private static readonly Lazy<Sprite> s_cardGem = new(() => RoundedRectSprite.Create(30f, Color.FromBytes(14, 58, 96), GemText, 6f, name: "meta_card_gem"));
    private static readonly Lazy<Sprite> s_glow = new(Rays);
    private static readonly Lazy<Sprite> s_gold = new(() => new IconSketch()
        .Part(Circle(IconSketch.P(64, 64), 52), Color.FromBytes(250, 190, 40))
        .Inset(Circle(IconSketch.P(64, 64), 38), Color.FromBytes(255, 214, 80))
        .Detail(Box(IconSketch.P(64, 64), IconSketch.P(7, 22), 0, 3), Color.FromBytes(200, 130, 20))
        .Paint("meta_gold"));
    private static readonly Lazy<Sprite> s_gem = new(() => new IconSketch()
        .Part(Polygon(IconSketch.P(30, 44), IconSketch.P(46, 22), IconSketch.P(82, 22), IconSketch.P(98, 44), IconSketch.P(64, 108)), Color.FromBytes(70, 210, 255))
        .Detail(Polygon(IconSketch.P(46, 22), IconSketch.P(82, 22), IconSketch.P(72, 44), IconSketch.P(56, 44)), Color.FromBytes(200, 245, 255))
        .Detail(Polygon(IconSketch.P(56, 44), IconSketch.P(72, 44), IconSketch.P(64, 104)), Color.FromBytes(30, 150, 220))
        .Paint("meta_gem"));

    /// <summary>Navy with a cyan edge: every panel.</summary>
    public static Sprite Panel => s_panel.Value;

    /// <summary>A darker inner panel with a faint edge: cells, slots, rows.</summary>
    public static Sprite PanelDeep => s_panelDeep.Value;

    /// <summary>A white rounded bar, tinted by its image.</summary>
    public static Sprite Pill => s_pill.Value;

    public static Sprite ButtonOrange => s_orange.Value;

    public static Sprite ButtonBlue => s_blue.Value;

    public static Sprite ButtonGreen => s_green.Value;

    /// <summary>The card of an item reward.</summary>
    public static Sprite CardItem => s_cardItem.Value;

    /// <summary>The card of a gold reward.</summary>
    public static Sprite CardGold => s_cardGold.Value;

    /// <summary>The card of a gem reward.</summary>
    public static Sprite CardGem => s_cardGem.Value;

    /// <summary>A white light with rays, tinted by its image.</summary>
    public static Sprite Glow => s_glow.Value;

    public static Sprite Gold => s_gold.Value;

    public static Sprite Gem => s_gem.Value;

    private static Sprite Rays()
    {
        const int size = 256;
        var painter = new IconPainter(size);
        var centre = new Vector2(size / 2f);
        for (var i = 0; i < 12; i++)
        {
            var ray = Polygon(centre, new Vector2(size / 2f - 10f, 4f), new Vector2(size / 2f + 10f, 4f)).Turn(centre, i * 30f);
            painter.Glow(ray, Color.white.WithAlpha(0.35f), 10f);
        }
        painter.Glow(Circle(centre, 30f), Color.white.WithAlpha(0.9f), 70f);
        return painter.ToSprite("meta_glow");
    }
}
