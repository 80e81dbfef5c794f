/*
 * Draws the armour, boots and shield pictures, one method for each, by stacking shapes on a new
 * IconSketch and painting it to a sprite. Later shapes lie over earlier ones, so the order of the
 * calls is part of the picture. Plate and Boot give the grades their common cut, and a change to
 * either alters three icons. ItemIcons runs these methods in parallel and keeps the results, so
 * they share nothing but read-only colours.
 */
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.IconSketch;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Items.Icons;

/// <summary>
/// Body armour, boots and the shield. The three grades share a cut and differ in metal and trim: iron is
/// plain grey with rivets, titan dark blue with bronze pads, aegis gold with a glowing core and wings.
/// </summary>
internal static class ArmourIcons
{
    private static readonly Color Iron = Color.FromBytes(150, 160, 176);
    private static readonly Color Titan = Color.FromBytes(58, 92, 156);
    /// <summary>
    /// Trims both titan pieces, so they change together.
    /// </summary>
    private static readonly Color Bronze = Color.FromBytes(200, 132, 64);
    /// <summary>
    /// Also colours the cross on the shield, not just the aegis pieces.
    /// </summary>
    private static readonly Color Aegis = Color.FromBytes(234, 186, 60);
    private static readonly Color Core = Color.FromBytes(120, 240, 255);

    /// <summary>
    /// Mirrored about x 64: opposite corners have x values that add up to 128, such as 28 and 100.
    /// The y axis points down, so the neck notch is at 34 and the hem at 112.
    /// </summary>
    private static Sdf Plate() => Polygon(
        P(28, 30), P(50, 22), P(64, 34), P(78, 22), P(100, 30), P(104, 62), P(92, 102), P(64, 112), P(36, 102), P(24, 62));

    public static Sprite IronPlate() => new IconSketch()
        .Part(Plate(), Iron)
        .Detail(Capsule(P(64, 40), P(64, 104), 1.6f), Color.FromBytes(96, 104, 120))
        .Detail(Polyline(1.6f, P(32, 64), P(64, 74), P(96, 64)), Color.FromBytes(96, 104, 120))
        .Detail(Circle(P(38, 40), 3), Color.FromBytes(220, 226, 236))
        .Detail(Circle(P(90, 40), 3), Color.FromBytes(220, 226, 236))
        .Detail(Circle(P(44, 92), 3), Color.FromBytes(220, 226, 236))
        .Detail(Circle(P(84, 92), 3), Color.FromBytes(220, 226, 236))
        .Paint("icon_Armor_Body_001");

    /// <summary>
    /// The chevron is a single outline that runs down and up its outer edge, then back along the
    /// inner one, which leaves arms 10 units wide at the top.
    /// </summary>
    public static Sprite TitanPlate() => new IconSketch()
        .Part(Plate(), Titan)
        .Part(Ellipse(P(26, 36), P(18, 14)), Bronze)
        .Part(Ellipse(P(102, 36), P(18, 14)), Bronze)
        .Inset(Polygon(P(44, 52), P(64, 86), P(84, 52), P(74, 52), P(64, 70), P(54, 52)), Bronze)
        .Detail(Capsule(P(40, 100), P(88, 100), 2), Color.FromBytes(30, 50, 100))
        .Paint("icon_Armor_Body_002");

    /// <summary>
    /// The wings come before the plate so that it covers their roots: their lower inner corners at
    /// x 28 and 100 reach inside its edge.
    /// </summary>
    public static Sprite AegisPlate() => new IconSketch()
        .Glow(Circle(P(64, 62), 12), Core.WithAlpha(0.9f), 14)
        .Part(Polygon(P(24, 34), P(4, 18), P(14, 48), P(28, 52)), Color.FromBytes(255, 230, 150))
        .Part(Polygon(P(104, 34), P(124, 18), P(114, 48), P(100, 52)), Color.FromBytes(255, 230, 150))
        .Part(Plate(), Aegis)
        .Inset(Polygon(P(64, 44), P(80, 62), P(64, 80), P(48, 62)), Core)
        .Detail(Circle(P(60, 58), 3), Color.FromBytes(240, 255, 255))
        .Detail(Polyline(1.6f, P(36, 92), P(64, 102), P(92, 92)), Color.FromBytes(170, 120, 30))
        .Paint("icon_Armor_Body_003");

    /// <summary>
    /// The sole box takes half sizes, so it spans y 96 to 112 and overlaps the foot, which ends at
    /// 100, leaving no seam.
    /// </summary>
    private static Sdf Boot() => Union(
        Polygon(P(38, 16), P(72, 16), P(74, 70), P(106, 82), P(110, 100), P(36, 100)),
        Box(P(72, 104), P(40, 8), 0, 4));

    public static Sprite IronBoots() => new IconSketch()
        .Part(Boot(), Iron)
        .Detail(Box(P(72, 104), P(38, 5), 0, 3), Color.FromBytes(70, 76, 90))
        .Detail(Box(P(55, 36), P(18, 3)), Color.FromBytes(96, 104, 120))
        .Detail(Box(P(56, 54), P(19, 3)), Color.FromBytes(96, 104, 120))
        .Detail(Circle(P(94, 88), 3), Color.FromBytes(220, 226, 236))
        .Paint("icon_Armor_Shoe_001");

    /// <summary>
    /// The bronze sole spans x 28 to 116 and y 96 to 116, enough to hide the boot's own sole
    /// beneath it.
    /// </summary>
    public static Sprite TitanBoots() => new IconSketch()
        .Part(Boot(), Titan)
        .Part(Box(P(72, 106), P(44, 10), 0, 4), Bronze)
        .Part(Circle(P(54, 30), 14), Bronze)
        .Detail(Circle(P(54, 30), 5), Color.FromBytes(30, 50, 100))
        .Detail(Capsule(P(82, 86), P(104, 92), 2), Color.FromBytes(30, 50, 100))
        .Paint("icon_Armor_Shoe_002");

    public static Sprite AegisBoots() => new IconSketch()
        .Glow(Capsule(P(40, 112), P(108, 112), 2), Core.WithAlpha(0.9f), 10)
        .Part(Polygon(P(38, 34), P(8, 20), P(18, 40), P(6, 46), P(38, 56)), Color.FromBytes(255, 230, 150))
        .Part(Boot(), Aegis)
        .Detail(Capsule(P(38, 110), P(108, 110), 2.5f), Core)
        .Inset(Polygon(P(56, 30), P(64, 40), P(56, 50), P(48, 40)), Core)
        .Detail(Capsule(P(80, 86), P(104, 92), 2), Color.FromBytes(170, 120, 30))
        .Paint("icon_Armor_Shoe_003");

    public static Sprite Bulwark()
    {
        // Kept in a variable because the blue field is this same outline shrunk by 7 units, which
        // leaves an even silver rim.
        var shield = Polygon(P(22, 18), P(106, 18), P(102, 70), P(64, 116), P(26, 70));
        return new IconSketch()
            .Part(shield, Color.FromBytes(200, 208, 222))
            .Inset(shield.Grow(-7), Color.FromBytes(50, 100, 196))
            .Inset(Union(Box(P(64, 58), P(7, 30)), Box(P(64, 48), P(26, 7))), Aegis)
            .Detail(Circle(P(64, 48), 6), Color.FromBytes(220, 50, 50))
            .Paint("icon_Shield001");
    }
}
