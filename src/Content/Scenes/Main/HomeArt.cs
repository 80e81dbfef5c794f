/*
 * Paints the five stage-strip pictures in code, pixel by pixel, instead of loading image files.
 * Reading a property forces its Lazy, which hands one of the painters below to UiArt.Paint; the
 * painter takes a point and returns that point's colour. Painters describe shapes as signed
 * distances, negative inside and positive outside, using UiArt.Disc, Segment and RoundBox.
 * UiArt.Cover turns a distance into coverage and UiArt.Over lays a colour on what is already
 * there, so the order of the Over calls is the stacking order.
 */
using Quarrion.Content.Ui;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The home screen's own pictures: the stage strip's icons and markers.</summary>
internal static class HomeArt
{
    /// <summary>
    /// Passed both to Paint and to Cover, so that edge softness matches the picture's resolution;
    /// the shapes themselves use coordinates centred on zero and don't depend on it.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Lazy puts the painting off until a picture is first shown, and later reads get the same
    /// sprite.
    /// </summary>
    private static readonly Lazy<Sprite> s_passed = new(() => UiArt.Paint("stage_passed", Size, Passed));
    private static readonly Lazy<Sprite> s_next = new(() => UiArt.Paint("stage_next", Size, Next));
    private static readonly Lazy<Sprite> s_current = new(() => UiArt.Paint("stage_current", Size, Current));
    private static readonly Lazy<Sprite> s_box = new(() => UiArt.Paint("stage_box", Size, Box));
    private static readonly Lazy<Sprite> s_boss = new(() => UiArt.Paint("stage_boss", Size, Boss));

    /// <summary>A stage already won in this phase: a cyan disc with a check mark.</summary>
    public static Sprite IconPassed => s_passed.Value;

    /// <summary>The current and later stages: a dark disc in a cyan ring.</summary>
    public static Sprite IconNext => s_next.Value;

    /// <summary>The current stage's marker: an orange disc with a light rim.</summary>
    public static Sprite CurrentStage => s_current.Value;

    /// <summary>The box stage's marker: a crate with an orange band.</summary>
    public static Sprite PointerBox => s_box.Value;

    /// <summary>The boss stage's marker: a horned red skull.</summary>
    public static Sprite PointerBoss => s_boss.Value;

    private static Color Passed(float x, float y)
    {
        var disc = UiArt.Cover(UiArt.Disc(x, y, 0.9f), Size);
        var c = UiArt.Over(Color.clear, UiArt.Edge, disc);
        // Min joins the two strokes into one tick, and subtracting 0.11 thickens the bare lines
        // into strokes with round ends, 0.22 wide.
        var check = MathF.Min(Segment(x, y, -0.42f, 0.02f, -0.12f, -0.3f), Segment(x, y, -0.12f, -0.3f, 0.45f, 0.32f)) - 0.11f;
        return UiArt.Over(c, Color.white, UiArt.Cover(check, Size) * disc);
    }

    private static Color Next(float x, float y)
    {
        var d = UiArt.Disc(x, y, 0.86f);
        var c = UiArt.Over(Color.clear, UiArt.NavyDeep, UiArt.Cover(d, Size));
        // Abs turns the disc's edge into a band: it covers d from -0.13 to 0.01, a ring from
        // radius 0.73 to 0.87 that hides the disc's own rim.
        return UiArt.Over(c, UiArt.Edge, UiArt.Cover(MathF.Abs(d + 0.06f) - 0.07f, Size));
    }

    private static Color Current(float x, float y)
    {
        var d = UiArt.Disc(x, y, 0.95f);
        var c = UiArt.Over(Color.clear, UiArt.Orange, UiArt.Cover(d, Size));
        // Here the band covers d from -0.11 to -0.01, so the light rim sits just inside the disc's
        // edge.
        return UiArt.Over(c, UiArt.OrangeLight, UiArt.Cover(MathF.Abs(d + 0.06f) - 0.05f, Size));
    }

    private static Color Box(float x, float y)
    {
        var body = RoundBox(x, y + 0.1f, 0.72f, 0.55f, 0.1f);
        // Subtracting 0.08 grows the body by that much on all sides; painted first, the surplus
        // stays visible as a dark outline.
        var c = UiArt.Over(Color.clear, Color.FromBytes(40, 24, 10), UiArt.Cover(body - 0.08f, Size));
        c = UiArt.Over(c, Color.FromBytes(150, 90, 40), UiArt.Cover(body, Size));
        // Max intersects the shapes, keeping the 0.28-wide strap within the body.
        c = UiArt.Over(c, UiArt.Orange, UiArt.Cover(MathF.Max(body, MathF.Abs(x) - 0.14f), Size));
        // The lid spans y 0.36 to 0.64 and the body's top is at 0.45, so they overlap and leave no
        // gap.
        var lid = RoundBox(x, y - 0.5f, 0.8f, 0.14f, 0.06f);
        return UiArt.Over(c, Color.FromBytes(120, 70, 30), UiArt.Cover(lid, Size));
    }

    private static Color Boss(float x, float y)
    {
        // The jaw box reaches up to y -0.28, past the cranium's bottom at -0.53, which fuses the
        // two into one outline.
        var skull = MathF.Min(UiArt.Disc(x, y - 0.05f, 0.58f), RoundBox(x, y + 0.5f, 0.3f, 0.22f, 0.08f));
        var horns = MathF.Min(Segment(x, y, -0.45f, 0.35f, -0.78f, 0.85f), Segment(x, y, 0.45f, 0.35f, 0.78f, 0.85f)) - 0.12f;
        var shape = MathF.Min(skull, horns);
        var c = UiArt.Over(Color.clear, Color.FromBytes(50, 6, 12), UiArt.Cover(shape - 0.08f, Size));
        c = UiArt.Over(c, Color.FromBytes(230, 50, 60), UiArt.Cover(shape, Size));
        var eyes = MathF.Min(UiArt.Disc(x + 0.24f, y - 0.05f, 0.14f), UiArt.Disc(x - 0.24f, y - 0.05f, 0.14f));
        return UiArt.Over(c, Color.FromBytes(255, 230, 120), UiArt.Cover(eyes, Size));
    }

    // Distance to the segment from (ax, ay) to (bx, by); pictures are painted y up.
    private static float Segment(float x, float y, float ax, float ay, float bx, float by)
    {
        var px = x - ax;
        var py = y - ay;
        var dx = bx - ax;
        var dy = by - ay;
        // t is the nearest point's place along the segment, clamped so that points beyond an end
        // measure to that end. The two ends must differ, or this divides zero by zero.
        var t = Math.Clamp(((px * dx) + (py * dy)) / ((dx * dx) + (dy * dy)), 0f, 1f);
        var ex = px - (dx * t);
        var ey = py - (dy * t);
        return MathF.Sqrt((ex * ex) + (ey * ey));
    }

    /// <summary>
    /// Signed distance to a rounded box centred on the origin; callers shift x and y to place it.
    /// The radius must not exceed either half size. With halves 0.72 and 0.55 and radius 0.1, the
    /// point (0.8, 0) gives qx 0.18 and qy -0.45, so the result is 0.18 - 0.1 = 0.08 outside; the
    /// centre gives -0.55.
    /// </summary>
    private static float RoundBox(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - halfWidth + radius;
        var qy = MathF.Abs(y) - halfHeight + radius;
        var outside = MathF.Sqrt((MathF.Max(qx, 0f) * MathF.Max(qx, 0f)) + (MathF.Max(qy, 0f) * MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
