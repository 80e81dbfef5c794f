/*
 * Draws the gun pictures, one method for each, by stacking shapes on a new IconSketch, turning the
 * finished sketch and painting it to a sprite. Later shapes cover earlier ones, so bodies are
 * often laid after barrels and grips to hide their inner ends. Coordinates are those of the level
 * gun, with y pointing down; the turn comes last and moves all the shapes together. ItemIcons
 * calls these methods in parallel and keeps the sprites, so they share only read-only colours and
 * the tilt.
 */
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.IconSketch;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Items.Icons;

/// <summary>
/// The twelve guns, each drawn level with its muzzle to the right and then tilted up: every gun has its own
/// silhouette (ray emitter, twin barrels, hammer block, scope, rings, pods, rotary barrels, rocket, coils,
/// prongs, mortar, three prongs) and its own colours, so it reads at the size of a grid cell.
/// </summary>
internal static class GunIcons
{
    private static readonly Color Steel = Color.FromBytes(170, 180, 196);
    /// <summary>
    /// Used for secondary metal such as scope tubes, clamps and nozzles, so a change shows on
    /// several guns.
    /// </summary>
    private static readonly Color DarkSteel = Color.FromBytes(84, 92, 110);
    private static readonly Color Grip = Color.FromBytes(52, 56, 70);

    /// <summary>
    /// In degrees; negative lifts the right-hand end, where the muzzle is. A point 50 units ahead
    /// of another ends about 20 units higher, since 50 times the sine of 24 degrees is 20.3.
    /// </summary>
    private const float Tilt = -24f;

    /// <summary>
    /// The emitter narrows from 14 units either side of its axis at x 70 to 8 at x 112. The bands
    /// follow that taper: at x 84 the emitter is 12 and the band 13, at x 98 it is 10 and 11.
    /// Moving a band means working out its height again.
    /// </summary>
    public static Sprite Atomizer() => new IconSketch()
        .Glow(Circle(P(52, 60), 14), Color.FromBytes(140, 255, 120, 200), 16)
        .Part(Box(P(40, 86), P(7, 14), 14f, 3), Grip)
        .Part(Polygon(P(70, 50), P(112, 56), P(112, 72), P(70, 78)), Color.FromBytes(50, 170, 160))
        .Part(Ellipse(P(48, 64), P(28, 20)), Color.FromBytes(60, 205, 190))
        .Part(Circle(P(50, 60), 12), Color.FromBytes(160, 255, 130))
        .Detail(Box(P(84, 64), P(2.5f, 13)), Color.FromBytes(20, 90, 90))
        .Detail(Box(P(98, 64), P(2.5f, 11)), Color.FromBytes(20, 90, 90))
        .Detail(Circle(P(46, 56), 4), Color.FromBytes(235, 255, 220))
        .Glow(Circle(P(114, 64), 3), Color.FromBytes(160, 255, 130), 10)
        .Turned(Tilt).Paint("icon_Gun001");

    /// <summary>
    /// The barrel's round end reaches x 114, and the head is laid after it to cover it. The grip
    /// follows the body here, so its top shows in front. The four dots sit 12 units apart on the
    /// barrel's centre line, y 58.
    /// </summary>
    public static Sprite Basilisk() => new IconSketch()
        .Part(Polygon(P(8, 58), P(34, 54), P(36, 76), P(14, 88)), Color.FromBytes(96, 70, 44))
        .Part(Capsule(P(34, 70), P(104, 70), 4.5f), DarkSteel)
        .Part(Capsule(P(30, 58), P(108, 58), 6), Color.FromBytes(70, 165, 80))
        .Part(Box(P(48, 66), P(16, 12), 0, 4), Color.FromBytes(50, 130, 60))
        .Part(Box(P(44, 84), P(6, 11), 14f, 2), Grip)
        .Part(Polygon(P(104, 48), P(124, 58), P(104, 68)), Color.FromBytes(90, 200, 90))
        .Detail(Circle(P(110, 55), 2.5f), Color.FromBytes(255, 220, 40))
        .Detail(Circle(P(62, 58), 2.5f), Color.FromBytes(30, 90, 40))
        .Detail(Circle(P(74, 58), 2.5f), Color.FromBytes(30, 90, 40))
        .Detail(Circle(P(86, 58), 2.5f), Color.FromBytes(30, 90, 40))
        .Detail(Circle(P(98, 58), 2.5f), Color.FromBytes(30, 90, 40))
        .Turned(Tilt).Paint("icon_Gun002");

    /// <summary>
    /// Box takes half sizes, so the head block is 48 units tall against 32 for the body; that
    /// difference makes the hammer outline.
    /// </summary>
    public static Sprite Hammer() => new IconSketch()
        .Part(Box(P(36, 88), P(7, 13), 12f, 2), Grip)
        .Part(Capsule(P(30, 44), P(60, 44), 4), DarkSteel)
        .Part(Box(P(46, 64), P(26, 16), 0, 5), Color.FromBytes(232, 118, 40))
        .Part(Box(P(94, 62), P(20, 24), 0, 4), Steel)
        .Detail(Circle(P(100, 62), 9), Color.FromBytes(30, 30, 40))
        .Detail(Box(P(46, 64), P(22, 3)), Color.FromBytes(150, 60, 20))
        .Detail(Circle(P(30, 58), 3), Color.FromBytes(255, 220, 120))
        .Detail(Circle(P(62, 58), 3), Color.FromBytes(255, 220, 120))
        .Turned(Tilt).Paint("icon_Gun003");

    /// <summary>
    /// The body's point, the end of the light line and the glow belong together at y 62; if the
    /// nose at x 122 moves, the glow has to follow.
    /// </summary>
    public static Sprite Horizon() => new IconSketch()
        .Part(Box(P(40, 84), P(6, 13), 16f, 2), Grip)
        .Part(Capsule(P(44, 44), P(76, 44), 7), DarkSteel)
        .Part(Polygon(P(10, 72), P(28, 56), P(98, 55), P(122, 62), P(98, 69), P(40, 76)), Color.FromBytes(60, 130, 255))
        .Detail(Circle(P(77, 44), 4.5f), Color.FromBytes(120, 240, 255))
        .Detail(Capsule(P(34, 62), P(112, 62), 1.6f), Color.FromBytes(150, 245, 255))
        .Glow(Circle(P(122, 62), 2), Color.FromBytes(120, 240, 255), 12)
        .Turned(Tilt).Paint("icon_Gun004");

    /// <summary>
    /// The bands have a half height of 18 against the body's radius of 17, so they cross it fully.
    /// At the muzzle the glow and the pale core share the centre (116, 64), with the core laid last
    /// to stay sharp.
    /// </summary>
    public static Sprite Nucleon() => new IconSketch()
        .Part(Box(P(36, 90), P(7, 13), 14f, 2), Grip)
        .Part(Capsule(P(30, 64), P(92, 64), 17), Color.FromBytes(186, 214, 60))
        .Part(Tapered(P(92, 64), P(114, 64), 12, 9), DarkSteel)
        .Detail(Box(P(46, 64), P(3, 18)), Color.FromBytes(60, 70, 20))
        .Detail(Box(P(60, 64), P(3, 18)), Color.FromBytes(60, 70, 20))
        .Detail(Box(P(74, 64), P(3, 18)), Color.FromBytes(60, 70, 20))
        .Glow(Circle(P(116, 64), 7), Color.FromBytes(220, 255, 80, 220), 12)
        .Detail(Circle(P(116, 64), 5), Color.FromBytes(245, 255, 190))
        .Turned(Tilt).Paint("icon_Gun005");

    /// <summary>
    /// The barrels are 15 units apart with a radius of 6, which leaves gaps of 3. They start behind
    /// the body, whose right edge is at x 82 and which is laid after them.
    /// </summary>
    public static Sprite Pinata() => new IconSketch()
        .Part(Box(P(40, 90), P(7, 12), 12f, 2), Grip)
        .Part(Capsule(P(78, 48), P(112, 48), 6), Color.FromBytes(255, 210, 40))
        .Part(Capsule(P(78, 63), P(116, 63), 6), Color.FromBytes(90, 220, 110))
        .Part(Capsule(P(78, 78), P(112, 78), 6), Color.FromBytes(70, 200, 255))
        .Part(Box(P(52, 63), P(30, 24), 0, 10), Color.FromBytes(240, 88, 170))
        .Detail(Box(P(40, 63), P(3, 22), 20f), Color.FromBytes(255, 220, 60))
        .Detail(Box(P(56, 63), P(3, 22), 20f), Color.FromBytes(80, 220, 255))
        .Detail(Box(P(70, 63), P(3, 22), 20f), Color.FromBytes(255, 220, 60))
        .Turned(Tilt).Paint("icon_Gun006");

    /// <summary>
    /// Barrels of radius 4.5 stand 11 apart, so gaps of 2 keep them readable as three. Together
    /// they span y 48.5 to 79.5, and both clamps, with half heights of 17 and 16, reach just past
    /// that.
    /// </summary>
    public static Sprite Punisher() => new IconSketch()
        .Part(Box(P(34, 88), P(7, 12), 12f, 2), Grip)
        .Part(Polyline(3, P(26, 80), P(32, 96), P(44, 104), P(58, 106)), Color.FromBytes(200, 160, 60))
        .Part(Capsule(P(56, 53), P(118, 53), 4.5f), Steel)
        .Part(Capsule(P(56, 64), P(120, 64), 4.5f), Steel)
        .Part(Capsule(P(56, 75), P(118, 75), 4.5f), Steel)
        .Part(Box(P(82, 64), P(4, 17), 0, 2), DarkSteel)
        .Part(Box(P(106, 64), P(4, 16), 0, 2), DarkSteel)
        .Part(Box(P(38, 64), P(22, 17), 0, 5), Color.FromBytes(92, 98, 116))
        .Detail(Box(P(38, 56), P(20, 3)), Color.FromBytes(220, 40, 40))
        .Turned(Tilt).Paint("icon_Gun007");

    /// <summary>
    /// The gold bands are as tall as the body, 15 units either side of its axis, and fit only on
    /// its straight stretch from x 20 to 98. Further out the round ends fall away and the band
    /// corners would stick out.
    /// </summary>
    public static Sprite Redeemer() => new IconSketch()
        .Part(Box(P(46, 88), P(7, 12), 12f, 2), Grip)
        .Part(Polygon(P(8, 48), P(26, 56), P(26, 72), P(8, 80)), Color.FromBytes(230, 190, 60))
        .Part(Capsule(P(20, 64), P(98, 64), 15), Color.FromBytes(204, 42, 42))
        .Part(Polygon(P(96, 52), P(124, 64), P(96, 76)), Color.FromBytes(240, 200, 80))
        .Part(Box(P(54, 44), P(10, 5), 0, 2), DarkSteel)
        .Detail(Box(P(36, 64), P(4, 15)), Color.FromBytes(245, 200, 70))
        .Detail(Box(P(80, 64), P(4, 15)), Color.FromBytes(245, 200, 70))
        .Detail(Capsule(P(40, 56), P(76, 56), 2), Color.FromBytes(255, 120, 110))
        .Turned(Tilt).Paint("icon_Gun008");

    /// <summary>
    /// The spark's six points are written twice, first as a wide glow behind the gun and then as a
    /// thin bright line over the coils. Change both lists together or the line leaves its glow.
    /// </summary>
    public static Sprite Shocktrain() => new IconSketch()
        .Glow(Polyline(2, P(66, 48), P(76, 72), P(86, 52), P(96, 76), P(108, 54), P(118, 66)), Color.FromBytes(255, 240, 80, 220), 9)
        .Part(Box(P(34, 88), P(7, 12), 12f, 2), Grip)
        .Part(Capsule(P(58, 64), P(118, 64), 3.5f), Steel)
        .Part(Ring(P(72, 64), 11, 5), Color.FromBytes(222, 140, 60))
        .Part(Ring(P(88, 64), 11, 5), Color.FromBytes(222, 140, 60))
        .Part(Ring(P(104, 64), 11, 5), Color.FromBytes(222, 140, 60))
        .Part(Box(P(38, 64), P(24, 15), 0, 5), Color.FromBytes(132, 72, 204))
        .Detail(Polyline(1.4f, P(66, 48), P(76, 72), P(86, 52), P(96, 76), P(108, 54), P(118, 66)), Color.FromBytes(255, 250, 190))
        .Detail(Circle(P(38, 64), 6), Color.FromBytes(255, 230, 90))
        .Turned(Tilt).Paint("icon_Gun009");

    /// <summary>
    /// The spark runs from the upper prong's tip near (112, 42) to the lower one's near (112, 88),
    /// so moving a prong means moving it too. Its points appear twice, for the glow and the line,
    /// and must match.
    /// </summary>
    public static Sprite Thunder() => new IconSketch()
        .Glow(Polyline(2, P(112, 44), P(104, 58), P(116, 66), P(108, 86)), Color.FromBytes(120, 220, 255, 230), 10)
        .Part(Box(P(40, 92), P(7, 12), 12f, 2), Grip)
        .Part(Capsule(P(68, 54), P(112, 42), 4.5f), Steel)
        .Part(Capsule(P(68, 78), P(112, 88), 4.5f), Steel)
        .Part(Ellipse(P(46, 66), P(32, 22)), Color.FromBytes(46, 78, 170))
        .Glow(Circle(P(62, 66), 8), Color.FromBytes(190, 250, 255, 230), 10)
        .Detail(Circle(P(62, 66), 8), Color.FromBytes(230, 255, 255))
        .Detail(Polyline(1.4f, P(112, 44), P(104, 58), P(116, 66), P(108, 86)), Color.FromBytes(240, 255, 255))
        .Turned(Tilt).Paint("icon_Gun010");

    // The mortar points steeply up by itself, so it is drawn upright rather than tilted.
    public static Sprite Trebuchet() => new IconSketch()
        .Part(Box(P(60, 108), P(40, 8), 0, 3), Color.FromBytes(110, 76, 44))
        .Part(Tapered(P(48, 98), P(86, 34), 17, 13), Color.FromBytes(184, 124, 62))
        .Part(Capsule(P(80, 38), P(96, 48), 6), Color.FromBytes(140, 92, 44))
        .Part(Circle(P(40, 100), 14), Color.FromBytes(90, 60, 36))
        .Part(Circle(P(106, 16), 9), Color.FromBytes(60, 62, 74))
        .Detail(Box(P(64, 70), P(16, 3), -59f), Color.FromBytes(120, 80, 36))
        .Detail(Box(P(76, 50), P(14, 3), -59f), Color.FromBytes(120, 80, 36))
        .Detail(Circle(P(40, 100), 4), Color.FromBytes(200, 160, 100))
        .Detail(Capsule(P(40, 88), P(40, 112), 1.5f), Color.FromBytes(200, 160, 100))
        .Detail(Capsule(P(28, 100), P(52, 100), 1.5f), Color.FromBytes(200, 160, 100))
        .Glow(Circle(P(106, 16), 4), Color.FromBytes(255, 150, 60, 200), 8)
        .Paint("icon_Gun011");

    /// <summary>
    /// The outer prongs spread from 4 to 24 units either side of the axis at y 64, and their tips
    /// mirror each other: y 34 pairs with 94, 37 with 91 and 46 with 82. The collar and the body
    /// come last to hide where the prongs meet.
    /// </summary>
    public static Sprite Trident() => new IconSketch()
        .Part(Box(P(36, 88), P(7, 12), 12f, 2), Grip)
        .Part(Tapered(P(62, 60), P(110, 40), 4.5f, 3), Steel)
        .Part(Tapered(P(62, 64), P(114, 64), 4.5f, 3), Steel)
        .Part(Tapered(P(62, 68), P(110, 88), 4.5f, 3), Steel)
        .Part(Polygon(P(106, 34), P(122, 37), P(110, 46)), Color.FromBytes(80, 230, 210))
        .Part(Polygon(P(110, 58), P(126, 64), P(110, 70)), Color.FromBytes(80, 230, 210))
        .Part(Polygon(P(110, 82), P(122, 91), P(106, 94)), Color.FromBytes(80, 230, 210))
        .Part(Box(P(70, 64), P(5, 22), 0, 2), Color.FromBytes(230, 190, 70))
        .Part(Box(P(40, 64), P(24, 15), 0, 5), Color.FromBytes(38, 176, 166))
        .Turned(Tilt).Paint("icon_Gun012");
}
