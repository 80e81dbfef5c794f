using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Painting;
using Quarrion.Content.Ui;
using Quarrion.Engine;

namespace Quarrion.Content.FightEnd;

/// <summary>
/// The victory spindle's pictures: a half-round dial whose seven sectors are drawn from the game's own
/// multiplier table (x2 at both ends, x5 at the top), the needle that swings over it, and the defeat clock.
/// </summary>
public static class DialArt
{
    /// <summary>The dial's size in pixels; its hub sits on the centre of the bottom edge of the half circle.</summary>
    public const int DialSize = 512;

    /// <summary>Where the hub is in the dial picture, as a share of its height from the bottom.</summary>
    public const float HubHeight = 0.3f;

    private static readonly Color[] s_factorColours =
    [
        Color.clear,
        Color.clear,
        Color.FromBytes(40, 150, 235),
        Color.FromBytes(60, 200, 110),
        Color.FromBytes(250, 150, 30),
        Color.FromBytes(235, 50, 80),
    ];

    private static readonly Lazy<Sprite> s_dial = new(PaintDial);
    private static readonly Lazy<Sprite> s_needle = new(PaintNeedle);
    private static readonly Lazy<Sprite> s_clockRing = new(() => UiArt.Paint("fx_clock_ring", 256, static (x, y) =>
    {
        var d = UiArt.Disc(x, y, 0.96f);
        var c = UiArt.Over(Color.clear, UiArt.Edge, UiArt.Cover(d, 256));
        return UiArt.Over(c, UiArt.NavyDeep, UiArt.Cover(UiArt.Disc(x, y, 0.9f), 256));
    }));

    private static readonly Lazy<Sprite> s_clockFill = new(() => UiArt.Paint("fx_clock_fill", 256, static (x, y) =>
    {
        var ring = MathF.Abs(UiArt.Disc(x, y, 0.8f)) - 0.09f;
        return UiArt.Over(Color.clear, Color.white, UiArt.Cover(ring, 256));
    }));

    public static Color ColourOf(int factor) => s_factorColours[Math.Clamp(factor, 2, 5)];

    public static Sprite Dial => s_dial.Value;

    /// <summary>The needle, pointing right from its root at the left edge of the picture.</summary>
    public static Sprite Needle => s_needle.Value;

    /// <summary>The clock's dark face with a cyan rim.</summary>
    public static Sprite ClockRing => s_clockRing.Value;

    /// <summary>The clock's band, white, tinted and filled round by the image.</summary>
    public static Sprite ClockFill => s_clockFill.Value;

    // Seen as it is drawn: x to the right, y up, the hub at (0, -1 + 2 × HubHeight), the rim at radius 0.96.
    private static Sprite PaintDial() => UiArt.Paint("fx_spin_dial", DialSize, static (x, y) =>
    {
        var hubY = -1f + (2f * HubHeight);
        var dy = y - hubY;
        var r = MathF.Sqrt((x * x) + (dy * dy));
        if (dy < -0.06f || r > 1f)
        {
            return Color.clear;
        }
        var degrees = MathF.Atan2(MathF.Max(dy, 0f), x) * 180f / MathF.PI;
        var colour = Color.clear;
        // The dark back plate, a little larger than the sectors, with a cyan rim.
        colour = UiArt.Over(colour, UiArt.Edge, UiArt.Cover(r - 0.98f, DialSize));
        colour = UiArt.Over(colour, UiArt.NavyDeep, UiArt.Cover(r - 0.95f, DialSize));
        if (dy >= 0f && r > 0.28f && r < 0.9f)
        {
            var fill = ColourOf(SummarySpindle.GetMultiply(degrees));
            // Each sector lighter toward its rim; a thin dark line between sectors.
            var shade = Color.Lerp(fill * 0.75f, fill, (r - 0.28f) / 0.62f);
            shade.a = 1f;
            colour = UiArt.Over(colour, shade, UiArt.Cover(MathF.Max(0.3f - r, r - 0.88f), DialSize));
            foreach (var bound in SummarySpindle.MULTIPLY_BOUNDS)
            {
                var across = MathF.Abs(degrees - bound) * MathF.PI / 180f * r;
                colour = UiArt.Over(colour, UiArt.NavyDeep, UiArt.Cover(across - 0.006f, DialSize));
            }
        }
        return colour;
    });

    private static Sprite PaintNeedle()
    {
        const int size = 256;
        var p = new IconPainter(size);
        var root = p.At(0.06f, 0.5f);
        var tip = p.At(0.97f, 0.5f);
        p.Outline(Shapes.Tapered(root, tip, p.Len(0.06f), p.Len(0.012f)), p.Len(0.02f), Color.FromBytes(60, 20, 10));
        p.Fill(Shapes.Tapered(root, tip, p.Len(0.06f), p.Len(0.012f)), Color.FromBytes(255, 235, 200));
        return p.ToSprite("fx_spin_needle");
    }
}
