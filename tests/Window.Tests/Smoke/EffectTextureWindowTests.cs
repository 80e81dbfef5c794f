using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>A camera that draws through an image effect shows see-through things exactly as it does straight.</summary>
[Collection(DisplayCollection.Name)]
public sealed class EffectTextureWindowTests : IDisposable
{
    private static readonly Color Orange = new(0.9f, 0.45f, 0.05f);

    private readonly BackendWindow _backend = new();

    // Regions (fractions of the window from the top left) inside each see-through thing.
    public static TheoryData<string, double, double, double, double> SeeThrough => new()
    {
        // A white cube at half alpha, 10 ahead, up and to the left.
        { "mesh", 0.22, 0.25, 0.32, 0.31 },
        // A blue sprite at 0.6 alpha, up and to the right.
        { "sprite", 0.68, 0.25, 0.78, 0.31 },
        // An additive glow quad below the middle.
        { "glow", 0.49, 0.58, 0.51, 0.6 },
        // A green image at half alpha on the camera's canvas, near the bottom.
        { "canvas image", 0.4, 0.77, 0.6, 0.81 },
    };

    [WindowTheory]
    [MemberData(nameof(SeeThrough))]
    public void A_see_through_thing_looks_the_same_through_an_effect(string thing, double left, double top, double right, double bottom)
    {
        _backend.Open();
        var camera = MainCamera();
        Block(Orange, new Vector3(0f, 0f, 20f), new Vector3(20f, 30f, 1f));
        var mesh = Block(new Color(1f, 1f, 1f, 0.5f), new Vector3(-1.5f, 2.5f, 10f), new Vector3(2f, 2f, 0.1f));
        mesh.GetComponent<MeshRenderer>()!.sharedMaterial!.renderQueue = 3000;
        var white = new Texture2D(4, 4, "white");
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                white.SetPixel(x, y, Color.white);
            }
        }
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        sprite.sprite = Sprite.Create(white);
        sprite.color = new Color(0.2f, 0.4f, 1f, 0.6f);
        sprite.transform.position = new Vector3(1.5f, 2.5f, 10f);
        sprite.transform.localScale = new Vector3(50f, 50f, 1f);
        var glow = GameObject.CreatePrimitive(PrimitiveType.Quad);
        glow.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Glow", ParticleShaders.Additive) { color = new Color(0f, 0.3f, 0.6f, 1f) };
        glow.transform.position = new Vector3(0f, -1f, 10f);
        glow.transform.localScale = new Vector3(2f, 2f, 1f);
        var plane = Canvas("Plane", RenderMode.ScreenSpaceCamera);
        plane.planeDistance = 15f;
        Box(plane.transform, "Tint", new Vector2(540, 400), new Vector2(400, 200), new Color(0f, 1f, 0f, 0.5f));

        var straight = _backend.Frame("see-through-straight.png");
        camera.imageEffects.Add(new ImageEffect("Copy"));
        var through = _backend.Frame("see-through-effect.png");

        var expected = straight.Mean(left, top, right, bottom);
        var orange = straight.Mean(0.03, 0.45, 0.08, 0.5);
        Assert.True(Distance(expected, orange) > 40, $"the {thing} is drawn over the orange ({expected} against {orange})");
        var shown = through.Mean(left, top, right, bottom);
        Assert.True(Distance(shown, expected) <= 3, $"the {thing} through the effect is {shown}, straight {expected}");
        Assert.True(Distance(through.Mean(0.03, 0.45, 0.08, 0.5), orange) <= 3, "the opaque orange is unchanged");
    }

    public void Dispose() => _backend.Dispose();

    private static double Distance((double R, double G, double B) a, (double R, double G, double B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
