/*
 * Checks the conversion from the engine's space to OpenGL's by projecting known points and looking
 * at where they land. Most tests go through Project, which converts a point with ToGl, applies the
 * combined matrix from ViewProjection and divides by W to get normalised device coordinates. The
 * remaining checks cover the winding that MeshCache reverses and the model matrices, which must
 * agree with ToGl.
 */
using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests.Unit;

public class SpaceConversionTests
{
    [Theory]
    [InlineData(2f, 0f, 10f, 1, 0)]    // engine right is screen right
    [InlineData(-2f, 0f, 10f, -1, 0)]
    [InlineData(0f, 2f, 10f, 0, 1)]    // engine up is screen up
    [InlineData(0f, -2f, 10f, 0, -1)]
    public void A_camera_looking_along_engine_forward_sees_points_where_the_engine_puts_them(float x, float y, float z, int sideX, int sideY)
    {
        var ndc = Project(new Vector3(x, y, z), Vector3.Zero, Quaternion.Identity);
        // Rounding to four decimals turns float noise around zero into exactly 0, so Math.Sign
        // gives 0 on the axis where the point has no offset.
        Assert.Equal(sideX, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(sideY, Math.Sign(MathF.Round(ndc.Y, 4)));
        Assert.InRange(ndc.Z, -1f, 1f);
    }

    [Fact]
    public void Points_behind_the_camera_are_not_drawn()
    {
        // Transforms the point directly because Project asserts a positive W, and here a negative
        // W is the expected result.
        var clip = Vector4.Transform(new Vector4(SpaceConversion.ToGl(new Vector3(0f, 0f, -5f)), 1f), ViewProjection(Vector3.Zero, Quaternion.Identity));
        Assert.True(clip.W < 0f);
    }

    [Fact]
    public void Nearer_points_get_smaller_depth()
    {
        var near = Project(new Vector3(0f, 0f, 2f), Vector3.Zero, Quaternion.Identity);
        var far = Project(new Vector3(0f, 0f, 50f), Vector3.Zero, Quaternion.Identity);
        Assert.True(near.Z < far.Z);
    }

    [Fact]
    public void A_turned_camera_follows_the_engine_rotation()
    {
        // Turned 90 degrees right (about Y), the camera looks along engine +X.
        var ndc = Project(new Vector3(10f, 0f, 0f), Vector3.Zero, Rotations.Euler(0f, 90f, 0f));
        Assert.InRange(ndc.X, -0.01f, 0.01f);
        Assert.InRange(ndc.Y, -0.01f, 0.01f);
    }

    [Fact]
    public void A_face_wound_clockwise_for_the_engine_is_counter_clockwise_on_screen_after_upload()
    {
        // A quad facing a camera at the origin, wound clockwise as the engine's meshes are.
        Vector3[] corners = [new(-1f, -1f, 5f), new(-1f, 1f, 5f), new(1f, 1f, 5f)];
        int[] triangle = [0, 1, 2];
        var uploaded = MeshCache.ReverseWinding(triangle);
        var a = Project(corners[uploaded[0]], Vector3.Zero, Quaternion.Identity);
        var b = Project(corners[uploaded[1]], Vector3.Zero, Quaternion.Identity);
        var c = Project(corners[uploaded[2]], Vector3.Zero, Quaternion.Identity);
        // Twice the triangle's signed area, positive when a, b, c run counter-clockwise with y up.
        // For corners (-1,-1), (1,1), (-1,1) it is 2*2 - 0*2 = 4; in the unreversed order (-1,-1),
        // (-1,1), (1,1) it is -4.
        var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y));
        Assert.True(signedArea > 0f, "OpenGL culls faces that are not counter-clockwise on screen");
    }

    [Fact]
    public void Model_matrices_place_mirrored_vertices_where_the_engine_places_them()
    {
        var engine = Matrix4x4.CreateScale(2f) * Matrix4x4.CreateFromQuaternion(Rotations.Euler(10f, 40f, 5f)) * Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var local = new Vector3(0.3f, -0.2f, 0.7f);
        var expected = SpaceConversion.ToGl(Vector3.Transform(local, engine));
        // Converting after the engine transform must equal converting first and then applying the
        // converted matrix. Scale, rotation and translation are all non-trivial, so an error in
        // any of them shows up as a distance.
        var actual = Vector3.Transform(SpaceConversion.ToGl(local), SpaceConversion.ModelToGl(engine));
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f);
    }

    /// <summary>
    /// System.Numerics multiplies row vectors from the left, so the view matrix stands first and is
    /// applied before the perspective.
    /// </summary>
    private static Matrix4x4 ViewProjection(Vector3 position, Quaternion rotation) =>
        SpaceConversion.View(position, rotation) * SpaceConversion.Perspective(60f, 9f / 16f, 0.3f, 100f);

    /// <summary>
    /// The W check comes before the division because a point behind the camera would otherwise be
    /// mirrored into plausible-looking coordinates.
    /// </summary>
    private static Vector3 Project(Vector3 engineWorld, Vector3 cameraPosition, Quaternion cameraRotation)
    {
        var clip = Vector4.Transform(new Vector4(SpaceConversion.ToGl(engineWorld), 1f), ViewProjection(cameraPosition, cameraRotation));
        Assert.True(clip.W > 0f, "the point must be in front of the camera");
        return new Vector3(clip.X / clip.W, clip.Y / clip.W, clip.Z / clip.W);
    }
}
