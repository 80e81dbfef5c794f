/*
 * Draws the melee weapons and the bare fist, one method for each, by stacking shapes on a new
 * IconSketch and painting it to a sprite. The axe and the two swords are drawn upright around x 64
 * with y pointing down, and a final turn lays them over; the sabers, the saw and the fist are
 * drawn as they appear. Later shapes cover earlier ones, so guards follow blades and grips to hide
 * the joints. ItemIcons runs the methods in parallel, and they share only read-only colours.
 */
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.IconSketch;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Items.Icons;

/// <summary>The five melee weapons and the bare fist, blades drawn upright and laid on the diagonal.</summary>
internal static class MeleeIcons
{
    /// <summary>
    /// Lighter than the Steel in GunIcons; the two are separate fields, so changing one leaves the
    /// other alone.
    /// </summary>
    private static readonly Color Steel = Color.FromBytes(196, 204, 218);
    private static readonly Color Wood = Color.FromBytes(142, 92, 50);
    private static readonly Color Gold = Color.FromBytes(236, 188, 64);
    private static readonly Color Grip = Color.FromBytes(60, 50, 60);

    /// <summary>
    /// The handle comes first so that the head overlaps it. The pale polygon follows the curve of
    /// the cutting edge and has to move with it.
    /// </summary>
    public static Sprite Axe() => new IconSketch()
        .Part(Capsule(P(64, 22), P(64, 118), 5.5f), Wood)
        .Part(Polygon(P(64, 26), P(44, 32), P(64, 40)), Color.FromBytes(120, 128, 144))
        .Part(Polygon(P(62, 18), P(96, 6), P(110, 36), P(98, 64), P(62, 50)), Steel)
        .Detail(Polygon(P(98, 10), P(104, 12), P(114, 36), P(102, 60), P(97, 58), P(106, 36)), Color.FromBytes(240, 246, 255))
        .Detail(Box(P(64, 96), P(6, 3)), Color.FromBytes(90, 56, 30))
        .Detail(Box(P(64, 106), P(6, 3)), Color.FromBytes(90, 56, 30))
        .Turned(32f).Paint("icon_Sword001");

    /// <summary>
    /// The bolt's five points are listed twice, as a glow behind the blade and a line on top, and
    /// must stay the same. They keep within the blade, which spans x 57 to 71.
    /// </summary>
    public static Sprite ElectricSword() => new IconSketch()
        .Glow(Polyline(2, P(64, 16), P(58, 36), P(70, 52), P(58, 70), P(68, 90)), Color.FromBytes(80, 200, 255, 230), 12)
        .Part(Capsule(P(64, 104), P(64, 122), 4.5f), Grip)
        .Part(Polygon(P(57, 98), P(57, 24), P(64, 6), P(71, 24), P(71, 98)), Color.FromBytes(150, 220, 255))
        .Part(Box(P(64, 100), P(20, 4.5f), 0, 2), Color.FromBytes(60, 110, 200))
        .Detail(Polyline(1.5f, P(64, 16), P(58, 36), P(70, 52), P(58, 70), P(68, 90)), Color.FromBytes(240, 255, 255))
        .Detail(Circle(P(64, 124), 4), Color.FromBytes(120, 220, 255))
        .Turned(45f).Paint("icon_Sword002");

    /// <summary>
    /// The blade is 28 units wide, twice the electric sword's. The guard spans y 92 to 104 and
    /// covers both the blade's foot at 96 and the top of the grip.
    /// </summary>
    public static Sprite GreatSword() => new IconSketch()
        .Part(Capsule(P(64, 102), P(64, 118), 5), Color.FromBytes(150, 30, 40))
        .Part(Circle(P(64, 122), 6), Gold)
        .Part(Polygon(P(50, 96), P(50, 26), P(64, 4), P(78, 26), P(78, 96)), Steel)
        .Part(Box(P(64, 98), P(30, 6), 0, 3), Gold)
        .Detail(Capsule(P(64, 26), P(64, 90), 2.2f), Color.FromBytes(120, 128, 146))
        .Detail(Circle(P(64, 98), 4), Color.FromBytes(220, 40, 60))
        .Turned(45f).Paint("icon_Sword003");

    /// <summary>
    /// Each blade is three capsules on the same two end points: a glow, a coloured body and a thin
    /// pale core. The blades mirror each other about x 64, and the blue one, laid last, passes in
    /// front where they cross.
    /// </summary>
    public static Sprite LightSabers() => new IconSketch()
        .Glow(Capsule(P(30, 98), P(100, 22), 5), Color.FromBytes(255, 60, 60, 230), 11)
        .Glow(Capsule(P(98, 98), P(28, 22), 5), Color.FromBytes(60, 150, 255, 230), 11)
        .Part(Capsule(P(14, 116), P(30, 98), 6), Color.FromBytes(150, 156, 170))
        .Part(Capsule(P(114, 116), P(98, 98), 6), Color.FromBytes(150, 156, 170))
        .Detail(Capsule(P(30, 98), P(100, 22), 4.5f), Color.FromBytes(255, 120, 120))
        .Detail(Capsule(P(30, 98), P(100, 22), 2), Color.FromBytes(255, 240, 240))
        .Detail(Capsule(P(98, 98), P(28, 22), 4.5f), Color.FromBytes(120, 190, 255))
        .Detail(Capsule(P(98, 98), P(28, 22), 2), Color.FromBytes(240, 250, 255))
        .Detail(Box(P(22, 107), P(2, 6), 42f), Color.FromBytes(60, 60, 70))
        .Detail(Box(P(106, 107), P(2, 6), -42f), Color.FromBytes(60, 60, 70))
        .Paint("icon_Sword004");

    public static Sprite SawBlade()
    {
        var teeth = new List<Sdf>();
        for (var i = 0; i < 14; i++)
        {
            // One tooth at the top is copied around the disc's centre in steps of 360 / 14, about
            // 25.7 degrees. Its tip lies about 50.6 units out, past the rim at 38, while one
            // corner at about 36 sits inside the rim and joins it to the disc.
            teeth.Add(Polygon(P(58, 14), P(72, 8), P(68, 22)).Turn(P(64, 58), i * 360f / 14f));
        }
        // Merged into one shape so that the teeth and the disc are coloured as one piece. The hub
        // ring laid on it later, from radius 5 to 13, hides the edge of the hole cut at 8 and
        // leaves a smaller opening.
        var disc = Union(Circle(P(64, 58), 38), Union(teeth.ToArray()));
        return new IconSketch()
            .Part(Capsule(P(46, 92), P(22, 120), 7), Color.FromBytes(232, 120, 40))
            .Part(disc.Cut(Circle(P(64, 58), 8)), Steel)
            .Part(Circle(P(64, 58), 13).Cut(Circle(P(64, 58), 5)), Color.FromBytes(232, 120, 40))
            .Detail(Circle(P(64, 32), 5), Color.FromBytes(90, 96, 112))
            .Detail(Circle(P(87, 70), 5), Color.FromBytes(90, 96, 112))
            .Detail(Circle(P(41, 70), 5), Color.FromBytes(90, 96, 112))
            .Detail(Ring(P(64, 58), 28, 2), Color.FromBytes(150, 158, 176))
            .Paint("icon_Sword005");
    }

    // The bare hand: the robot's own steel-blue fist with an orange knuckle plate.
    public static Sprite Fist() => new IconSketch()
        .Part(Box(P(64, 104), P(18, 14), 0, 5), Color.FromBytes(70, 110, 160))
        .Part(Box(P(62, 62), P(34, 30), 0, 12), Color.FromBytes(96, 140, 196))
        .Part(Box(P(28, 70), P(9, 18), -20f, 6), Color.FromBytes(86, 128, 184))
        .Detail(Box(P(66, 40), P(28, 7), 0, 4), Color.FromBytes(248, 140, 40))
        .Detail(Box(P(52, 66), P(1.6f, 16)), Color.FromBytes(40, 66, 110))
        .Detail(Box(P(68, 66), P(1.6f, 16)), Color.FromBytes(40, 66, 110))
        .Detail(Box(P(84, 66), P(1.6f, 16)), Color.FromBytes(40, 66, 110))
        .Paint("icon_None");
}
