/*
 * Draws two blue halves, each with a cut-out hole of the same size, and checks which pixels stay
 * blue and which turn black. The left hole carries a disc sprite made here pixel by pixel, the
 * right one has only its rectangle. Sampling the middle and a corner of each hole tells the two
 * shapes apart.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>A cut-out hole takes the shape of its sprite; a hole without one is its rectangle.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CutoutShapeWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_round_sprite_cuts_a_round_hole_and_a_bare_hole_is_its_rectangle()
    {
        _backend.Open();
        MainCamera();
        var canvas = Canvas("Canvas");
        // Left half: a hole shaped by a disc; right half: a hole with no graphic.
        var shaped = Box(canvas.transform, "Dim Left", new Vector2(270, 960), new Vector2(540, 1920), Color.blue);
        // The position is relative to the 540 wide parent, so 270 centres the hole in its half:
        // 270 across the canvas on the left, 540 + 270 = 810 on the right.
        var round = Element(shaped.transform, "Hole", new Vector2(270, 960), new Vector2(400, 400));
        round.gameObject.AddComponent<Image>().sprite = Sprite.Create(Disc(64));
        round.gameObject.AddComponent<CutoutMask>();
        var plain = Box(canvas.transform, "Dim Right", new Vector2(810, 960), new Vector2(540, 1920), Color.blue);
        Element(plain.transform, "Hole", new Vector2(270, 960), new Vector2(400, 400)).gameObject.AddComponent<CutoutMask>();

        var shot = _backend.Frame("holes.png");
        // The holes span x 0.065-0.435 and 0.565-0.935, y 0.396-0.604 of the window.
        Assert.True(shot.Share(0.2, 0.46, 0.3, 0.54, IsBlack) > 0.99, "the disc's middle is open");
        // The sampled patch starts at least 162 units across and 173 up from the hole's centre,
        // about 237 away. That is beyond the disc's radius of 200 but inside its rectangle.
        Assert.True(shot.Share(0.07, 0.398, 0.1, 0.41, IsBlue) > 0.95, "the corner of its rectangle stays dark");
        Assert.True(shot.Share(0.05, 0.2, 0.45, 0.3, IsBlue) > 0.99, "the overlay around it");
        Assert.True(shot.Share(0.57, 0.398, 0.6, 0.41, IsBlack) > 0.99, "a bare hole is open to its corners");
        Assert.True(shot.Share(0.7, 0.46, 0.8, 0.54, IsBlack) > 0.99);
    }

    public void Dispose() => _backend.Dispose();

    private static Texture2D Disc(int size)
    {
        var texture = new Texture2D(size, size, "disc");
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Pixel centres are mapped to -1 to 1. For size 64 the corner pixel gives -0.98 on
                // both axes, a squared length of 1.94, and is clear; the middle pixels give about
                // 0.02 and are opaque.
                var dx = ((x + 0.5f) / size * 2f) - 1f;
                var dy = ((y + 0.5f) / size * 2f) - 1f;
                texture.SetPixel(x, y, new Color(1f, 1f, 1f, (dx * dx) + (dy * dy) <= 1f ? 1f : 0f));
            }
        }
        texture.Apply();
        return texture;
    }

    private static bool IsBlack((byte R, byte G, byte B) p) => p.R < 30 && p.G < 30 && p.B < 30;

    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > 200 && p.R < 40 && p.G < 40;
}
