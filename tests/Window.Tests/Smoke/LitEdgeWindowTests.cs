using System.Numerics;
using Quarrion.Engine;
using static Quarrion.Window.Tests.BackendWindow;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The lit shader's face edges: a box whose material asks for them shows a bright line along each face's border.</summary>
[Collection(DisplayCollection.Name)]
public sealed class LitEdgeWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_box_with_face_edges_has_bright_borders_and_an_even_face_and_a_ball_with_them_has_no_seam_line()
    {
        _backend.Open();
        MainCamera();
        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = Color.white;
        sun.transform.rotation = Rotations.Euler(30f, 0f, 0f);
        RenderSettings.ambientLight = Color.FromBytes(40, 40, 40);
        // Two boxes face on at 10 units, each 2.6 units wide: the left with edges, the right without.
        var edged = Lit("Edged", 1f);
        Box(edged, new Vector3(-1.6f, 2f, 10f));
        Box(Lit("Plain", 0f), new Vector3(1.6f, 2f, 10f));
        var ball = GameObject.CreatePrimitive(PrimitiveType.Sphere);
        ball.transform.position = new Vector3(0f, -2.5f, 10f);
        ball.transform.localScale = new Vector3(3f);
        // A quarter turn shows the sphere's uv seam (its +x side) to the camera.
        ball.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        ball.GetComponent<MeshRenderer>()!.sharedMaterial = edged;
        var shot = _backend.Frame("lit-edges.png");

        // The edged box's left border (x from 0.05 to 0.45 of the 6.5-unit-wide view): a bright column, then the face.
        var border = Brightest(shot, 0.04, 0.12, 0.34);
        var face = shot.Mean(0.2, 0.28, 0.35, 0.36);
        Assert.True(border > Sum(face) + 150, $"the border ({border}) is much brighter than the face ({face})");
        var plainBorder = Brightest(shot, 0.54, 0.62, 0.34);
        var plainFace = shot.Mean(0.65, 0.28, 0.8, 0.36);
        Assert.True(Math.Abs(plainBorder - Sum(plainFace)) < 40, $"no line on the plain box ({plainBorder} vs {plainFace})");
        var ballMiddle = Brightest(shot, 0.46, 0.54, 0.72);
        var ballSide = Sum(shot.Mean(0.38, 0.7, 0.42, 0.74));
        Assert.True(ballMiddle < ballSide + 60, $"no seam line down the ball ({ballMiddle} vs {ballSide})");
    }

    private static Material Lit(string name, float edge)
    {
        var material = new Material(name) { color = Color.FromBytes(60, 90, 160) };
        material.SetFloat("_Rim", 0f);
        material.SetFloat("_Edge", edge);
        return material;
    }

    private static void Box(Material material, Vector3 position)
    {
        var box = GameObject.CreatePrimitive(PrimitiveType.Cube);
        box.transform.position = position;
        box.transform.localScale = new Vector3(2.6f, 2.6f, 0.5f);
        box.GetComponent<MeshRenderer>()!.sharedMaterial = material;
    }

    // The brightest pixel (sum of channels) on a row between two fractions of the width.
    private static int Brightest(Screenshot shot, double left, double right, double row)
    {
        var y = (int)(row * shot.Height);
        var best = 0;
        for (var x = (int)(left * shot.Width); x < (int)(right * shot.Width); x++)
        {
            var p = shot[x, y];
            best = Math.Max(best, p.R + p.G + p.B);
        }
        return best;
    }

    private static double Sum((double R, double G, double B) c) => c.R + c.G + c.B;

    public void Dispose() => _backend.Dispose();
}
