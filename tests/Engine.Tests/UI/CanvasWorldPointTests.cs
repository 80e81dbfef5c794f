/*
 * Checks the conversion of canvas positions to world points at a chosen depth in front of a
 * camera, and back again. Each test makes its own host, because the screen size varies by case,
 * and makes it before any scene object. It then steps one frame before converting, and compares
 * with a small tolerance for rounding.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class CanvasWorldPointTests
{
    [Theory]
    [InlineData(540, 960, RenderMode.ScreenSpaceOverlay)]
    [InlineData(540, 960, RenderMode.ScreenSpaceCamera)]
    [InlineData(576, 1024, RenderMode.ScreenSpaceCamera)]
    [InlineData(1080, 2400, RenderMode.ScreenSpaceOverlay)]
    public void The_corners_and_centre_of_a_canvas_map_to_the_edges_and_middle_of_the_view_at_a_depth(int width, int height, RenderMode mode)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenSize = (width, height) });
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        var canvas = UiScene.Canvas();
        canvas.renderMode = mode;
        host.Step();
        var size = canvas.referenceSize;
        // Half of the 60 degree field of view is 30 degrees, or pi/6, so at depth 10 the view
        // reaches 10 * tan(30°) = 5.774 up and down. At 540 by 960 the half width is 5.774 * 540 /
        // 960 = 3.248.
        var halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        var halfWidth = halfHeight * width / height;

        // The camera stands unmoved at the origin looking along +Z, so depth is simply z. Points
        // are given in canvas units from the lower left corner, not in pixels.
        AssertNear(new Vector3(0f, 0f, 10f), RectTransformUtility.CanvasToWorldPoint(canvas, size / 2f, camera, 10f));
        AssertNear(new Vector3(halfWidth, halfHeight, 10f), RectTransformUtility.CanvasToWorldPoint(canvas, size, camera, 10f));
        AssertNear(new Vector3(-halfWidth, -halfHeight, 10f), RectTransformUtility.CanvasToWorldPoint(canvas, Vector2.Zero, camera, 10f));
    }

    [Theory]
    [InlineData(RenderMode.ScreenSpaceOverlay)]
    [InlineData(RenderMode.ScreenSpaceCamera)]
    public void A_slot_inside_a_scaled_panel_maps_to_a_point_at_the_depth_that_projects_back_onto_it(RenderMode mode)
    {
        using var host = new HeadlessHost();
        // A moved and turned parent keeps the camera off the world axes, so a conversion that
        // ignored its position or rotation would fail.
        var rig = new GameObject("Rig");
        rig.transform.position = new Vector3(1f, 3f, -6f);
        rig.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.4f);
        var camera = new GameObject("Main Camera", rig.transform) { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var canvas = UiScene.Canvas();
        canvas.renderMode = mode;
        var row = UiScene.Element(canvas, "PanelCrate", new Vector2(540f, 400f), new Vector2(1000f, 300f));
        row.localScale = new Vector3(0.5f, 0.5f, 1f);
        // Measured from the panel's lower left corner. The panel's middle is (500, 150), so the
        // slot lies 300 to its right before scaling.
        var slot = UiScene.Element(row, "Location", new Vector2(800f, 150f), new Vector2(200f, 200f));
        host.Step();

        var world = RectTransformUtility.RectToWorldPoint(slot, camera, 12f);

        // The slot's pivot: the panel's centre plus (300, 0) at half scale.
        var expected = new Vector2(540f + 150f, 400f);
        Assert.Equal(expected, slot.worldCenter);
        // Depth is the distance along the camera's forward axis, not the straight distance to the
        // point, which is longer for a slot off centre.
        Assert.Equal(12f, Vector3.Dot(world - camera.transform.position, camera.transform.forward), 3);
        // The returned z is the depth, so the round trip must give back 12 as well as the
        // position.
        var back = RectTransformUtility.WorldToCanvasPoint(slot, camera, world);
        AssertNear(new Vector3(expected, 12f), back, 0.01f);
        var screen = camera.WorldToScreenPoint(world);
        // Screen points are in pixels; scaleFactor converts from canvas units.
        AssertNear(new Vector3(expected * canvas.scaleFactor, 12f), screen, 0.01f);
        Assert.True(RectTransformUtility.WorldToLocalPointInRectangle(slot, camera, world, out var local));
        // The local point is relative to the slot's pivot, so its own centre gives zero.
        AssertNear(Vector3.Zero, new Vector3(local, 0f), 0.01f);
        Assert.False(RectTransformUtility.WorldToLocalPointInRectangle(slot, camera, camera.transform.position - camera.transform.forward, out _), "a point behind the camera is on no rectangle");
    }

    /// <summary>
    /// The tolerance limits the distance between the points, not each component.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
