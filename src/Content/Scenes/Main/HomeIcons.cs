/*
 * Draws the seven button and settings pictograms from vector shapes. Reading a property forces its
 * Lazy, whose method chains Part, Inset and Detail calls on a new IconSketch and ends with Paint,
 * which yields the sprite under the given name. Shapes are placed around the centre (64, 64) with
 * y running down, the opposite of HomeArt. Layers are added from back to front, so reordering a
 * chain changes what covers what.
 */
using Quarrion.Content.Painting;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using static Quarrion.Content.Painting.IconSketch;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The pictograms of the home screen's buttons and the settings drawer, drawn like the item icons.</summary>
internal static class HomeIcons
{
    private static readonly Color Cyan = UiArt.Edge;
    private static readonly Color Gold = Color.FromBytes(255, 200, 60);
    private static readonly Color Wood = Color.FromBytes(176, 104, 48);
    private static readonly Color Red = Color.FromBytes(232, 56, 72);

    /// <summary>
    /// The sketch runs on first use and its sprite is then kept, so reading a property repeatedly
    /// costs no repainting.
    /// </summary>
    private static readonly Lazy<Sprite> s_gear = new(() => Gear());
    private static readonly Lazy<Sprite> s_upgrade = new(() => Upgrade());
    private static readonly Lazy<Sprite> s_lootBox = new(() => LootBox());
    private static readonly Lazy<Sprite> s_shop = new(() => Shop());
    private static readonly Lazy<Sprite> s_daily = new(() => Daily());
    private static readonly Lazy<Sprite> s_music = new(() => Music());
    private static readonly Lazy<Sprite> s_vibration = new(() => Vibration());

    public static Sprite Settings => s_gear.Value;

    public static Sprite UpgradeArrow => s_upgrade.Value;

    public static Sprite Chest => s_lootBox.Value;

    public static Sprite Bag => s_shop.Value;

    public static Sprite Gift => s_daily.Value;

    public static Sprite Note => s_music.Value;

    public static Sprite Buzz => s_vibration.Value;

    private static Sprite Gear()
    {
        // Four bars through the centre, turned 0, 45, 90 and 135 degrees, give eight teeth because
        // both ends of a bar stick out 58 from the centre, past the hub's radius of 40. The fifth
        // entry is that hub.
        var teeth = new Sdf[5];
        for (var i = 0; i < 4; i++)
        {
            teeth[i] = Box(P(64, 64), P(13, 58), i * 45f, 4f);
        }
        teeth[4] = Circle(P(64, 64), 40);
        // The hole is cut after the union; cutting the hub alone would leave the bars crossing it.
        return new IconSketch().Part(Union(teeth).Cut(Circle(P(64, 64), 17)), Cyan).Paint("icon_settings");
    }

    /// <summary>
    /// The outline starts at the tip (64, 14) and goes round the head and shaft. The pale capsule
    /// lies 8 left of the middle as a highlight.
    /// </summary>
    private static Sprite Upgrade() => new IconSketch()
        .Part(Polygon(P(64, 14), P(106, 60), P(82, 60), P(82, 104), P(46, 104), P(46, 60), P(22, 60)), UiArt.Lime)
        .Detail(Capsule(P(56, 66), P(56, 96), 3), Color.FromBytes(200, 255, 180))
        .Paint("icon_upgrade");

    /// <summary>
    /// The lid spans y 30 to 58 and overlaps the body, which starts at 52. The gold strip at 57 to
    /// 67 runs along that seam, and the lock plate comes after it so that it lies on top.
    /// </summary>
    private static Sprite LootBox() => new IconSketch()
        .Part(Box(P(64, 80), P(44, 28), 0f, 6f), Wood)
        .Part(Box(P(64, 44), P(48, 14), 0f, 8f), Color.FromBytes(150, 86, 40))
        .Inset(Box(P(64, 62), P(50, 5)), Gold)
        .Part(Box(P(64, 66), P(10, 13), 0f, 3f), Gold)
        .Detail(Circle(P(64, 64), 3.5f), Color.FromBytes(90, 50, 20))
        .Paint("icon_lootbox");

    /// <summary>
    /// The ring comes first so that the bag, starting at y 46, hides its lower part and leaves a
    /// handle.
    /// </summary>
    private static Sprite Shop() => new IconSketch()
        .Part(Ring(P(64, 40), 20, 7), Color.FromBytes(200, 120, 50))
        .Part(Polygon(P(26, 46), P(102, 46), P(110, 110), P(18, 110)), Color.FromBytes(236, 150, 40))
        .Inset(Circle(P(64, 78), 17), Gold)
        .Detail(Box(P(64, 78), P(3, 10)), Color.FromBytes(170, 110, 20))
        .Paint("icon_shop");

    /// <summary>
    /// The bow's loops sit 18 either side of x 64 and turn by opposite angles about their own
    /// centres, so a change to one needs its mirror in the other.
    /// </summary>
    private static Sprite Daily() => new IconSketch()
        .Part(Box(P(64, 82), P(42, 30), 0f, 5f), Red)
        .Part(Box(P(64, 48), P(48, 12), 0f, 5f), Color.FromBytes(250, 84, 96))
        .Inset(Box(P(64, 72), P(9, 40)), Gold)
        .Part(Ellipse(P(46, 28), P(18, 10)).Turn(P(46, 28), -20f), Gold)
        .Part(Ellipse(P(82, 28), P(18, 10)).Turn(P(82, 28), 20f), Gold)
        .Paint("icon_daily");

    /// <summary>
    /// Heads, stems and beam are joined into one Part to make a single silhouette. Each stem's
    /// outer edge lines up with an end of the beam, at x 49 and 109.
    /// </summary>
    private static Sprite Music() => new IconSketch()
        .Part(Union(Circle(P(40, 96), 16), Circle(P(92, 84), 16), Box(P(53, 56), P(4, 40)), Box(P(105, 44), P(4, 40)), Polygon(P(49, 16), P(109, 4), P(109, 24), P(49, 36))), Color.white)
        .Paint("icon_music");

    /// <summary>
    /// The right zigzag mirrors the left, each x becoming 128 - x: 22 pairs with 106 and 14 with
    /// 114.
    /// </summary>
    private static Sprite Vibration() => new IconSketch()
        .Part(Box(P(64, 64), P(24, 42), 0f, 8f), Color.white)
        .Detail(Box(P(64, 62), P(16, 30), 0f, 3f), UiArt.Blue)
        .Part(Polyline(4f, P(22, 40), P(14, 52), P(22, 64), P(14, 76), P(22, 88)), Color.white)
        .Part(Polyline(4f, P(106, 40), P(114, 52), P(106, 64), P(114, 76), P(106, 88)), Color.white)
        .Paint("icon_vibration");
}
