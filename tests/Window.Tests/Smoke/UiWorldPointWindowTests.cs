/*
 * Checks that RectTransformUtility.RectToWorldPoint puts a cube exactly where a UI element is
 * drawn, for a camera canvas and for an overlay. The test draws two coloured square frames, moves
 * a cube of another colour to each, and takes one picture. AssertCentred then finds both shapes by
 * colour through Bounds and compares their middles with a position worked out by hand. The colours
 * must stay distinct, because they are the only link between a pixel and its object.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>3-D models put at UI elements' positions land where the elements are drawn, in a letterboxed full-screen window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class UiWorldPointWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void Crates_placed_on_slots_of_a_camera_canvas_and_of_an_overlay_land_inside_the_slots_frames()
    {
        _backend.Open(fullScreen: true);
        var camera = MainCamera();
        // The camera stands off the origin and is tilted, so a conversion that ignored its
        // position or rotation would miss the slots.
        camera.transform.position = new Vector3(0f, 1f, -2f);
        camera.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.2f);
        var crates = Canvas("CanvasCrates", RenderMode.ScreenSpaceCamera);
        crates.planeDistance = 15f;
        var slot = Frame(crates.transform, "Location", new Vector2(300, 600), Color.yellow);
        var home = Canvas("CanvasHome");
        var reward = Frame(home.transform, "CrateLocation", new Vector2(760, 1450), Color.cyan);
        var crate = Crate(Color.red);
        var popupCrate = Crate(Color.green);
        // What the crate row does every frame: each crate follows its slot, nearer than the canvas plane.
        _backend.Headless.Step();
        // The last argument is the distance from the camera: 10 lies in front of the canvas plane
        // at 15, so the frame's canvas cannot cover the cube.
        crate.transform.position = RectTransformUtility.RectToWorldPoint(slot, camera, 10f);
        popupCrate.transform.position = RectTransformUtility.RectToWorldPoint(reward, camera, 8f);
        // Turning with the camera keeps the cubes square to the view; a tilted cube would show an
        // uneven outline whose middle is off the point it was placed at.
        crate.transform.rotation = camera.transform.rotation;
        popupCrate.transform.rotation = camera.transform.rotation;

        var shot = _backend.Frame("crates-on-slots.png");

        // The display is 1280 x 1024: the game area is 576 x 1024 between bars 352 pixels wide.
        Assert.Equal((1280, 1024), (shot.Width, shot.Height));
        // The game area covers columns 352 to 927, so x = 100 and x = 1200 fall in the left and
        // right bars.
        Assert.Equal((0, 0, 0), shot[100, 500]);
        Assert.Equal((0, 0, 0), shot[1200, 500]);
        // One reference unit is 576 / 1080 of a pixel, and y is flipped because the canvas counts
        // up from the bottom while the picture counts down from the top. The slot at (300, 600) is
        // expected at 352 + 160 = 512 and 1024 - 320 = 704; the overlay's at about (757.3, 250.7).
        AssertCentred(shot, IsYellow, IsRed, expectedCentre: (352 + (300 * 576 / 1080.0), 1024 - (600 * 1024 / 1920.0)), "camera canvas");
        AssertCentred(shot, IsCyan, IsGreen, expectedCentre: (352 + (760 * 576 / 1080.0), 1024 - (1450 * 1024 / 1920.0)), "overlay");
    }

    public void Dispose() => _backend.Dispose();

    /// <summary>A square frame 240 units wide with a 16-unit rim around an empty middle.</summary>
    private static RectTransform Frame(Transform parent, string name, Vector2 centre, Color color)
    {
        var frame = Element(parent, name, centre, new Vector2(240, 240));
        // Four bars, given by centre and size, meet at the corners. Their outer edges span the
        // full 240 units, so the bounding box is that of a filled square although the middle stays
        // free for the cube.
        var sides = new[] { (new Vector2(120, 8), new Vector2(240, 16)), (new Vector2(120, 232), new Vector2(240, 16)), (new Vector2(8, 120), new Vector2(16, 240)), (new Vector2(232, 120), new Vector2(16, 240)) };
        foreach (var (at, size) in sides)
        {
            Box(frame, "Rim", at, size, color);
        }
        return frame;
    }

    /// <summary>A crate-sized unlit cube.</summary>
    private static GameObject Crate(Color color) => Block(color, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.6f));

    private static void AssertCentred(Screenshot shot, Func<(byte R, byte G, byte B), bool> frame, Func<(byte R, byte G, byte B), bool> crate, (double X, double Y) expectedCentre, string what)
    {
        var frameBox = Bounds(shot, frame);
        var crateBox = Bounds(shot, crate);
        // This has to come first: without a match, Bounds returns its extreme starting values, and
        // the sums below would mean nothing.
        Assert.True(frameBox.Count > 0 && crateBox.Count > 0, $"{what}: both the frame and the crate are drawn");
        var frameCentre = ((frameBox.Left + frameBox.Right) / 2.0, (frameBox.Top + frameBox.Bottom) / 2.0);
        var crateCentre = ((crateBox.Left + crateBox.Right) / 2.0, (crateBox.Top + crateBox.Bottom) / 2.0);
        Assert.True(Math.Abs(frameCentre.Item1 - expectedCentre.X) <= 1.5 && Math.Abs(frameCentre.Item2 - expectedCentre.Y) <= 1.5, $"{what}: the frame is drawn at {frameCentre}, expected {expectedCentre}");
        Assert.True(Math.Abs(crateCentre.Item1 - frameCentre.Item1) <= 2 && Math.Abs(crateCentre.Item2 - frameCentre.Item2) <= 2, $"{what}: the crate's middle {crateCentre} is the frame's {frameCentre}");
        // The 16-unit rim is about 8.5 pixels thick at this scale, so more than 9 pixels of
        // distance puts the cube wholly within the opening.
        Assert.True(crateBox.Left > frameBox.Left + 9 && crateBox.Right < frameBox.Right - 9 && crateBox.Top > frameBox.Top + 9 && crateBox.Bottom < frameBox.Bottom - 9, $"{what}: the crate lies inside the frame's rim");
    }

    /// <summary>
    /// Right and Bottom are one past the last matching pixel, so halving the sum gives the true
    /// middle: pixels 10 to 13 yield 10 and 14, middle 12. A single stray pixel of the colour
    /// anywhere in the picture would widen the box.
    /// </summary>
    private static (int Left, int Top, int Right, int Bottom, int Count) Bounds(Screenshot shot, Func<(byte R, byte G, byte B), bool> match)
    {
        var (left, top, right, bottom, count) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue, 0);
        for (var y = 0; y < shot.Height; y++)
        {
            for (var x = 0; x < shot.Width; x++)
            {
                if (match(shot[x, y]))
                {
                    (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x + 1), Math.Max(bottom, y + 1));
                    count++;
                }
            }
        }
        return (left, top, right, bottom, count);
    }

    /// <summary>
    /// No pixel can satisfy two of these four tests, and blended edge pixels such as (128, 0, 0)
    /// satisfy none, which can shrink a box slightly.
    /// </summary>
    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 40 && p.B < 40;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 200 && p.R < 40 && p.B < 40;

    private static bool IsYellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B < 40;

    private static bool IsCyan((byte R, byte G, byte B) p) => p.G > 200 && p.B > 200 && p.R < 40;
}
