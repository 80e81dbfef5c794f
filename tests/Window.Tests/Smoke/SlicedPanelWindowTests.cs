/*
 * Draws one rounded sprite as three sliced panels of different sizes and compares their corners,
 * edges and middles pixel by pixel. The panels are defined in reference units with y upwards, and
 * each is converted to pixels with y downwards at half the scale. Corner cuts a square block from
 * the capture, Mirror turns it to face the opposite way, and Same compares two blocks with a small
 * tolerance. The panels stand apart from one another, so the pixel just outside an edge is
 * background.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>One rounded panel sprite drawn sliced at three sizes keeps the same crisp corners and edge.</summary>
[Collection(DisplayCollection.Name)]
public sealed class SlicedPanelWindowTests : IDisposable
{
    private static readonly Color Navy = Color.FromBytes(16, 24, 56);
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_sliced_panel_drawn_at_three_sizes_has_the_same_corners_and_edge_width_in_each()
    {
        // 540 x 960: half a reference unit a pixel, so even units land on whole pixels.
        _backend.Open();
        var sprite = RoundedRectSprite.Create(21f, Navy, Color.cyan, 4f, name: "Panel");
        var canvas = Canvas("Panels");
        // Lower-left corners in reference units, sizes 120 x 100, 480 x 260 and 1000 x 600.
        var panels = new[] { (X: 60, Y: 1700, W: 120, H: 100), (X: 300, Y: 1300, W: 480, H: 260), (X: 40, Y: 200, W: 1000, H: 600) };
        foreach (var (x, y, w, h) in panels)
        {
            // Box takes a centre, so half the size is added to the lower-left corner. The integer
            // division is exact because every size is even.
            var image = Box(canvas.transform, "Panel" + w, new Vector2(x + (w / 2), y + (h / 2)), new Vector2(w, h), Color.white);
            image.sprite = sprite;
            image.type = ImageType.Sliced;
        }

        var shot = _backend.Frame("sliced-panels.png");

        // The border is 22 units: 11 pixels of corner.
        const int corner = 11;
        // The smallest panel is the reference for the others; its block starts at pixel (30, 60).
        var first = Corner(shot, panels[0].X / 2, (1920 - panels[0].Y - panels[0].H) / 2, corner);
        foreach (var (x, y, w, h) in panels)
        {
            var left = x / 2;
            // The flip uses the panel's upper edge, y + h: for y = 1300 and h = 260 the top row is
            // (1920 - 1300 - 260) / 2 = 180.
            var top = (1920 - y - h) / 2;
            // Right and bottom are one past the last pixel, so subtracting the corner size gives
            // the start of the opposite block.
            var right = left + (w / 2);
            var bottom = top + (h / 2);
            Assert.True(Same(first, Corner(shot, left, top, corner)), $"the top-left corner of the {w}-wide panel matches the smallest one's");
            Assert.True(Same(Corner(shot, left, top, corner), Mirror(Corner(shot, right - corner, bottom - corner, corner))), $"the {w}-wide panel's opposite corner is its mirror image");
            // The corner pixel lies outside the rounding and has to stay background black.
            Assert.Equal((0, 0, 0), shot[left, top]);
            // Across the middle of the left edge: two cyan pixels (4 units), then the navy inside.
            var midY = (top + bottom) / 2;
            Assert.True(IsCyan(shot[left, midY]) && IsCyan(shot[left + 1, midY]), $"the {w}-wide panel's edge is cyan");
            // The sample skips left + 2, the pixel next to the change from cyan to navy.
            Assert.True(Screenshot.Near(shot[left + 3, midY], (16, 24, 56), 6), $"the {w}-wide panel is navy inside its edge");
            // One pixel further out nothing may be drawn, so the edge is neither too wide nor
            // shifted.
            Assert.Equal((0, 0, 0), shot[left - 1, midY]);
            Assert.True(Screenshot.Near(shot[(left + right) / 2, midY], (16, 24, 56), 2), $"the {w}-wide panel's middle is plain navy");
        }
    }

    public void Dispose() => _backend.Dispose();

    private static (byte R, byte G, byte B)[,] Corner(Screenshot shot, int left, int top, int size)
    {
        var block = new (byte R, byte G, byte B)[size, size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                block[x, y] = shot[left + x, top + y];
            }
        }
        return block;
    }

    /// <summary>
    /// Reverses both axes, a half turn: in a block of 11, [0, 0] takes the value of [10, 10]. The
    /// block must be square, as only its first dimension is read.
    /// </summary>
    private static (byte R, byte G, byte B)[,] Mirror((byte R, byte G, byte B)[,] block)
    {
        var size = block.GetLength(0);
        var mirrored = new (byte R, byte G, byte B)[size, size];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                mirrored[x, y] = block[size - 1 - x, size - 1 - y];
            }
        }
        return mirrored;
    }

    /// <summary>
    /// The bounds come from the first block, so the second must be at least as large. The tolerance
    /// of 6 allows for small rounding differences in the smoothed pixels.
    /// </summary>
    private static bool Same((byte R, byte G, byte B)[,] a, (byte R, byte G, byte B)[,] b)
    {
        for (var y = 0; y < a.GetLength(1); y++)
        {
            for (var x = 0; x < a.GetLength(0); x++)
            {
                if (!Screenshot.Near(a[x, y], b[x, y], 6))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool IsCyan((byte R, byte G, byte B) p) => p.R < 40 && p.G > 200 && p.B > 200;
}
