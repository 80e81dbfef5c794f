/*
 * Draws small scenes in a real window and checks by pixel colour where a camera canvas sits in
 * depth. Each test opens the shared backend, builds a camera, blocks or particles and a canvas
 * with its plane at 15, then takes frames and measures what share of a region has an expected
 * colour. Objects stand at 10 or 20, so one lies on each side of the plane. Toggling the canvas or
 * changing its camera between two frames ties the difference to the canvas alone. The backend is
 * disposed after each test.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>A camera canvas stands at its plane distance among the scene's objects; overlays stay on top.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CameraCanvasWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_block_nearer_than_the_plane_covers_the_canvas_and_a_farther_one_is_covered(bool throughEffect)
    {
        // Bars left and right: the game area is the middle half of the window.
        _backend.Open(1080, 960);
        // The camera must exist before the branch below, which puts the effect on this same
        // instance.
        var camera = MainCamera();
        if (throughEffect)
        {
            // The picture then goes through a render texture, with its own depth and rows.
            camera.imageEffects.Add(new ImageEffect("Copy"));
        }
        // Left: red at 10 before a plane at 15; right: green at 20 behind it.
        Block(Color.red, new Vector3(-1.5f, 0f, 10f), new Vector3(2.5f, 3f, 1f));
        // At 20 the view is about 13 units wide, so x 1 to 5 lands near 0.58 to 0.88 of the game
        // area. The green samples stay inside that.
        Block(Color.green, new Vector3(3f, 0f, 20f), new Vector3(4f, 5f, 1f));
        var plane = Canvas("Tutorial", RenderMode.ScreenSpaceCamera);
        plane.planeDistance = 15f;
        Box(plane.transform, "Dim", new Vector2(540, 960), new Vector2(1080, 1920), Color.blue);
        // Canvas units count up from the bottom of a 1080 x 1920 area while samples count down
        // from the top: y 1400 to 1600 becomes 0.17 to 0.27.
        Box(plane.transform, "Marker", new Vector2(540, 1500), new Vector2(200, 200), Color.yellow);
        var window = Element(plane.transform, "Window", new Vector2(540, 300), new Vector2(400, 200));
        window.gameObject.AddComponent<RectMask>();
        // The image spans x 140 to 940 but its mask only 340 to 740, or 0.31 to 0.69. A sample at
        // 0.15 to 0.3 therefore lies on the image yet outside the mask, and must show the blue
        // behind.
        Box(window, "Wide", new Vector2(200, 100), new Vector2(800, 400), Color.magenta);
        var overlay = Canvas("Overlay");
        // The badge covers x 0.20 to 0.35 over the red block, which is why the red sample starts
        // at 0.36.
        Box(overlay.transform, "Badge", new Vector2(297, 960), new Vector2(160, 190), Color.white);

        // The first frame proves the green block is in view. Without it, blue in the second frame
        // could also mean that the block was never drawn.
        plane.gameObject.SetActive(false);
        var bare = new GameArea(_backend.Frame("bare.png"));
        Assert.True(bare.Share(0.62, 0.42, 0.85, 0.58, IsGreen) > 0.95, "without the canvas the far block shows");

        plane.gameObject.SetActive(true);
        var shot = new GameArea(_backend.Frame("plane.png"));
        Assert.True(shot.Share(0.36, 0.42, 0.44, 0.58, IsRed) > 0.95, "the nearer block covers the canvas");
        Assert.True(shot.Share(0.62, 0.42, 0.85, 0.58, IsBlue) > 0.95, "the canvas covers the farther block");
        Assert.True(shot.Share(0.02, 0.02, 0.98, 0.15, IsBlue) > 0.98, "the plane fills the view");
        Assert.True(shot.Share(0.35, 0.8, 0.65, 0.88, IsMagenta) > 0.98, "a masked image shows inside its mask");
        Assert.True(shot.Share(0.15, 0.8, 0.3, 0.88, IsBlue) > 0.98, "and is clipped outside it");
        Assert.True(shot.Share(0.43, 0.18, 0.57, 0.26, IsYellow) > 0.95, "reference units land where an overlay puts them");
        Assert.True(shot.Share(0.22, 0.46, 0.33, 0.54, IsWhite) > 0.95, "the overlay stays over the nearer block");
    }

    [WindowFact]
    public void Particles_nearer_than_the_plane_draw_over_it_and_farther_ones_under_it()
    {
        _backend.Open();
        MainCamera();
        Dot("Near", new Vector3(-1f, 1f, 10f), 3f, Color.red);
        // The centre projects to 0.5 + 1.5 / 13 = 0.615 across and 0.5 + 1.5 / 23 = 0.565 down, so
        // the samples read a small patch in the middle of the dot.
        Dot("Far", new Vector3(1.5f, -1.5f, 20f), 4f, Color.green);
        var plane = Canvas("Tutorial", RenderMode.ScreenSpaceCamera);
        plane.planeDistance = 15f;
        Box(plane.transform, "Dim", new Vector2(540, 960), new Vector2(1080, 1920), Color.blue);

        plane.gameObject.SetActive(false);
        Assert.True(_backend.Frame("dots.png").Share(0.6, 0.55, 0.63, 0.58, p => p.G > 180 && p.R < 60) > 0.95, "the far dot without the canvas");

        plane.gameObject.SetActive(true);
        var shot = _backend.Frame("dots-plane.png");
        Assert.True(shot.Share(0.33, 0.4, 0.36, 0.43, p => p.R > 180 && p.B < 80) > 0.95, "the near dot over the canvas");
        Assert.True(shot.Share(0.6, 0.55, 0.63, 0.58, IsBlue) > 0.95, "the far dot under it");
    }

    [WindowFact]
    public void A_camera_canvas_without_a_camera_to_stand_before_is_drawn_as_an_overlay()
    {
        _backend.Open();
        // A camera that is not the main one: the canvas has nothing to stand before.
        var camera = new GameObject("Side Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        // The block is nearer than the plane distance of 15, so blue over it can only come from
        // overlay drawing.
        Block(Color.red, new Vector3(0f, 0f, 5f), new Vector3(4f, 4f, 1f));
        var plane = Canvas("Tutorial", RenderMode.ScreenSpaceCamera);
        plane.planeDistance = 15f;
        Box(plane.transform, "Dim", new Vector2(540, 960), new Vector2(1080, 1920), Color.blue);

        Assert.True(_backend.Frame("overlay.png").Share(0.3, 0.4, 0.7, 0.6, IsBlue) > 0.95, "drawn over the block");

        // Only the canvas's camera changes between the two frames. With one to stand before, the
        // plane goes to 15 and the block at 5 hides it.
        plane.worldCamera = camera;
        Assert.True(_backend.Frame("own-camera.png").Share(0.3, 0.4, 0.7, 0.6, IsRed) > 0.95, "behind the block before its own camera");
    }

    public void Dispose() => _backend.Dispose();

    /// <summary>One still particle that lives long past the test.</summary>
    private static void Dot(string name, Vector3 position, float size, Color color)
    {
        var dot = new GameObject(name).AddComponent<ParticleSystem>();
        dot.transform.position = position;
        // No emission over time, no speed and no spawn radius: the single emitted particle stays
        // exactly at the given position.
        dot.emissionRate = 0f;
        dot.startSpeed = 0f;
        dot.startLifetime = 100f;
        dot.startSize = size;
        dot.startColor = color;
        dot.shapeRadius = 0f;
        dot.Emit(1);
    }

    /// <summary>Shares of the game area in the middle half of a wide window.</summary>
    private readonly struct GameArea(Screenshot shot)
    {
        /// <summary>
        /// Maps 0 to 1 across the game area onto 0.25 to 0.75 of the window, so 0.36 becomes 0.43.
        /// Heights pass through unchanged because the bars are only at the sides.
        /// </summary>
        public double Share(double left, double top, double right, double bottom, Func<(byte R, byte G, byte B), bool> match) =>
            shot.Share(0.25 + (left * 0.5), top, 0.25 + (right * 0.5), bottom, match);
    }

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 40 && p.B < 40;

    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 200 && p.R < 40 && p.B < 40;

    private static bool IsBlue((byte R, byte G, byte B) p) => p.B > 200 && p.R < 40 && p.G < 40;

    private static bool IsMagenta((byte R, byte G, byte B) p) => p.R > 200 && p.B > 200 && p.G < 40;

    private static bool IsYellow((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B < 40;

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 200 && p.G > 200 && p.B > 200;
}
