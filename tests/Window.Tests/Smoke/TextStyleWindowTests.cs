/*
 * Draws short labels through a real window backend and measures the letters in the saved frame. A
 * test opens the backend, adds a camera, a canvas and labels, then takes a frame; Letters cuts a
 * strip of that frame into bounding boxes, and Lean compares the top and bottom of a single box.
 * Strips are given in a 1080-unit reference width, so the labels' columns must not overlap.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>Size tags scale their runs on a shared baseline; italic runs lean right. Measured on drawn letters.</summary>
[Collection(DisplayCollection.Name)]
public sealed class TextStyleWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so a test gets its own backend and
    /// Dispose closes it afterwards.
    /// </summary>
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_size_tag_scales_its_letters_and_keeps_them_on_the_line_s_baseline()
    {
        _backend.Open();
        Assert.True(FontLocator.Find() is not null, Requirements.MissingFont());
        MainCamera();
        var canvas = Canvas("Canvas");
        Label(canvas.transform, "Plain", new Vector2(180, 1500), "H", 60);
        Label(canvas.transform, "Sized", new Vector2(540, 1500), "<size=180>H</size>", 60);
        Label(canvas.transform, "Mixed", new Vector2(900, 1500), "H<size=300%>H</size>", 60);

        var shot = _backend.Frame("sizes.png");
        var plain = Letters(shot, 0, 340);
        var sized = Letters(shot, 360, 720);
        var mixed = Letters(shot, 720, 1080);
        Assert.Single(plain);
        Assert.Single(sized);
        Assert.Equal(2, mixed.Count);
        // Both tagged letters come to 180 against 60, once as an absolute size and once as 300%,
        // so the expected ratio is 3; the margin of 0.4 absorbs rounding to whole pixels.
        var ratio = sized[0].Height / (double)plain[0].Height;
        Assert.InRange(ratio, 2.6, 3.4);
        Assert.InRange(mixed[1].Height / (double)mixed[0].Height, 2.6, 3.4);
        // An H has no descender, so the bottom of its box stands on the baseline and can be
        // compared across sizes.
        Assert.InRange(mixed[1].Bottom - mixed[0].Bottom, -2, 2);
    }

    [WindowFact]
    public void An_italic_run_leans_right_and_an_upright_one_stands()
    {
        _backend.Open();
        Assert.True(FontLocator.Find() is not null, Requirements.MissingFont());
        MainCamera();
        var canvas = Canvas("Canvas");
        Label(canvas.transform, "Upright", new Vector2(270, 480), "I", 400);
        Label(canvas.transform, "Italic", new Vector2(810, 480), "<i>I</i>", 400);

        var shot = _backend.Frame("italic.png");
        var upright = Lean(shot, 0, 540);
        var italic = Lean(shot, 540, 1080);
        Assert.InRange(upright, -2.0, 2.0);
        Assert.True(italic > 10.0, $"the italic letter's top stands {italic:F1} px right of its foot");
    }

    public void Dispose() => _backend.Dispose();

    private static void Label(Transform parent, string name, Vector2 centre, string text, int size)
    {
        var label = Element(parent, name, centre, new Vector2(340, 800)).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = Color.white;
    }

    private static bool IsInk((byte R, byte G, byte B) p) => p.R > 128 && p.G > 128 && p.B > 128;

    /// <summary>The letters between two reference x positions: bounding boxes of runs of inked columns, left to right.</summary>
    private static List<(int Left, int Right, int Top, int Bottom, int Height)> Letters(Screenshot shot, int fromX, int toX)
    {
        var letters = new List<(int, int, int, int, int)>();
        // Reference units become pixels here: in a picture 540 wide, 340 becomes column 170.
        var x0 = fromX * shot.Width / 1080;
        var x1 = toX * shot.Width / 1080;
        var start = -1;
        // The loop goes one step past the strip, to x1, where inked is forced to false; a letter
        // touching the strip's right edge is thereby closed and recorded. Letters whose columns
        // touch or overlap come out as one box.
        for (var x = x0; x <= x1; x++)
        {
            var inked = x < x1 && Enumerable.Range(0, shot.Height).Any(y => IsInk(shot[x, y]));
            if (inked && start < 0)
            {
                start = x;
            }
            else if (!inked && start >= 0)
            {
                var rows = Enumerable.Range(0, shot.Height).Where(y => Enumerable.Range(start, x - start).Any(c => IsInk(shot[c, y]))).ToList();
                // Right and Bottom are the last inked column and row, not one past them, hence the
                // + 1 in the height.
                letters.Add((start, x - 1, rows[0], rows[^1], rows[^1] - rows[0] + 1));
                start = -1;
            }
        }
        return letters;
    }

    /// <summary>How far right the inked pixels of the top quarter of a letter lie from those of its bottom quarter.</summary>
    private static double Lean(Screenshot shot, int fromX, int toX)
    {
        var letter = Assert.Single(Letters(shot, fromX, toX));
        var quarter = letter.Height / 4;
        double MeanX(int y0, int y1)
        {
            var xs = new List<int>();
            for (var y = y0; y < y1; y++)
            {
                for (var x = letter.Left; x <= letter.Right; x++)
                {
                    if (IsInk(shot[x, y]))
                    {
                        xs.Add(x);
                    }
                }
            }
            // Average throws on an empty list, so a letter under 4 pixels high, whose quarter is
            // 0, fails here.
            return xs.Average();
        }
        return MeanX(letter.Top, letter.Top + quarter) - MeanX(letter.Bottom - quarter, letter.Bottom + 1);
    }
}
