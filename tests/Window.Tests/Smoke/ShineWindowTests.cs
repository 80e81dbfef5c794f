using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The shine band sweeps across an image inside the image's opaque shape only.</summary>
[Collection(DisplayCollection.Name)]
public sealed class ShineWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    [WindowTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_band_lights_the_image_where_it_passes_and_stays_inside_its_shape(bool onCameraThroughEffect)
    {
        _backend.Open();
        var canvas = Canvas("Shine", onCameraThroughEffect ? RenderMode.ScreenSpaceCamera : RenderMode.ScreenSpaceOverlay);
        if (onCameraThroughEffect)
        {
            // On the camera's plane inside its render texture, which has its own origin and rows.
            MainCamera().imageEffects.Add(new ImageEffect("Copy"));
            canvas.planeDistance = 10f;
        }
        // A round badge: a rounded square whose corners are its whole half side.
        var badge = Box(canvas.transform, "Badge", new Vector2(540, 1300), new Vector2(400, 400), new Color(0.9f, 0.45f, 0.05f));
        badge.sprite = RoundedRectSprite.Create(100f, Color.white, Color.white, 0f);
        var shine = badge.gameObject.AddComponent<UIShine>();
        shine.angle = 0f;
        shine.width = 100f;
        shine.softness = 0f;
        shine.color = new Color(1f, 1f, 1f, 0.8f);
        shine.speed = 1f;
        shine.pause = 0f;
        // A quarter of the way: an upright band 100 units wide centred 125 units left of the middle
        // (pixels 182 to 232 across; the badge spans pixels 170 to 370 across and 210 to 410 down).
        _backend.Window.RunOneFrame(0.25 - (2.0 / 60.0));

        var shot = _backend.Frame(onCameraThroughEffect ? "shine-badge-camera.png" : "shine-badge.png");

        Assert.True(shot.Share(200 / 540.0, 300 / 960.0, 215 / 540.0, 320 / 960.0, IsBandOverBadge) > 0.98, "the band lights the badge where it passes, as brightly through an effect");
        Assert.True(shot.Share(255 / 540.0, 230 / 960.0, 285 / 540.0, 390 / 960.0, IsOrange) > 0.98, "beside the band the badge is its own colour");
        // There the band crosses the rectangle's top, but the badge is round: above its rim it stays clear.
        Assert.True(shot.Share(200 / 540.0, 214 / 960.0, 215 / 540.0, 226 / 960.0, p => p.R + p.G + p.B < 30) > 0.98, "no band outside the badge's shape");

        shine.speed = 0f;
        var still = _backend.Frame(onCameraThroughEffect ? "shine-off-camera.png" : "shine-off.png");
        Assert.True(still.Share(200 / 540.0, 300 / 960.0, 215 / 540.0, 320 / 960.0, IsOrange) > 0.98, "no band without speed");
    }

    [WindowFact]
    public void A_leaning_band_on_a_rotated_sliced_button_follows_the_button()
    {
        _backend.Open();
        var canvas = Canvas("Shine");
        var button = Box(canvas.transform, "Battle", new Vector2(540, 960), new Vector2(600, 200), new Color(0.95f, 0.5f, 0.1f));
        button.sprite = RoundedRectSprite.Create(40f, Color.white, Color.white, 0f);
        button.type = ImageType.Sliced;
        button.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var shine = button.gameObject.AddComponent<UIShine>();
        shine.angle = 0f;
        shine.width = 80f;
        shine.softness = 0f;
        shine.speed = 1f;
        shine.pause = 0f;
        _backend.Window.RunOneFrame(0.25 - (2.0 / 60.0));

        var shot = _backend.Frame("shine-rotated.png");

        // Turned a quarter to the left, the button stands upright (pixels 220 to 320 across, 330 to 630
        // down) and its band travels along it, upward: a quarter of the way, 170 units below the middle,
        // lying across the button (pixels 545 to 585 down).
        Assert.True(shot.Share(230 / 540.0, 550 / 960.0, 310 / 540.0, 580 / 960.0, IsLit) > 0.95, "the band crosses the upright button below its middle");
        Assert.True(shot.Share(230 / 540.0, 380 / 960.0, 310 / 540.0, 530 / 960.0, IsOrange) > 0.98, "above it the button is its own colour");
    }

    public void Dispose() => _backend.Dispose();

    // Far lighter than the orange (blue 13): the band's white over it.
    private static bool IsLit((byte R, byte G, byte B) p) => p.R > 190 && p.G > 170 && p.B > 140;

    // The band's white at 0.8 over the badge's orange (230, 115, 13): the same straight and through an effect.
    private static bool IsBandOverBadge((byte R, byte G, byte B) p) => Screenshot.Near(p, (250, 227, 207), 6);

    private static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 150 && p.B < 60;
}
