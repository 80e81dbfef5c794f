/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into world rectangles on a 1080 x
 * 1920 reference canvas. Coordinates have their origin at the bottom left with y up, so a
 * rectangle's X and Y are its lower-left corner. Several tests read the results straight after
 * setting a property, without stepping the host, so those values must be current at once. The last
 * test goes the other way, from screen pixels back to local units.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class RectLayoutTests : HostTest
{
    [Fact]
    public void A_top_anchored_bar_at_minus_280_sits_280_units_below_the_top_of_a_phone_screen()
    {
        var canvas = UiScene.Canvas();
        var bar = new GameObject("HealthBar", canvas.transform).AddComponent<RectTransform>();
        // Equal anchors pin the bar to one point, here the top centre (540, 1920). The offset of
        // -280 puts its centre at 1640, and half of 600 x 80 gives the corner (240, 1600).
        bar.anchorMin = new Vector2(0.5f, 1f);
        bar.anchorMax = new Vector2(0.5f, 1f);
        bar.pivot = new Vector2(0.5f, 0.5f);
        bar.sizeDelta = new Vector2(600f, 80f);
        bar.anchoredPosition = new Vector2(0f, -280f);
        Host.Step();

        Assert.Equal(new Vector2(1080f, 1920f), canvas.referenceSize);
        Assert.Equal(new Vector2(540f, 1640f), bar.worldCenter);
        Assert.Equal(new RectangleF(240f, 1600f, 600f, 80f), bar.worldRect);
        Assert.Equal(new Vector2(0f, -280f), bar.anchoredPosition);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(720, 1280)]
    public void The_reference_canvas_is_1080_by_1920_on_any_9_by_16_viewport(int width, int height)
    {
        // The case needs its own screen size, so it starts a second host before making the canvas.
        // For 720 x 1280 the scale is 720 / 1080 = 0.66667 while the reference size stays the
        // same.
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenSize = (width, height) });
        var canvas = UiScene.Canvas();
        host.Step();

        Assert.Equal(new Vector2(1080f, 1920f), canvas.referenceSize);
        Assert.Equal(width / 1080f, canvas.scaleFactor, 5);
    }

    [Fact]
    public void A_stretched_child_follows_its_parent_and_keeps_its_anchored_offsets()
    {
        var canvas = UiScene.Canvas();
        var panel = UiScene.Element(canvas, "Panel", new Vector2(540f, 960f), new Vector2(400f, 200f));
        var fill = UiScene.Stretch(panel, "Fill");
        fill.offsetMin = new Vector2(10f, 10f);
        fill.offsetMax = new Vector2(-10f, -10f);

        // Resizing the parent after the offsets are set is the point of the test: the panel
        // becomes (240, 810, 600, 300), and 10 units inside it on each side is (250, 820, 580,
        // 280).
        panel.sizeDelta = new Vector2(600f, 300f);

        Assert.Equal(new RectangleF(250f, 820f, 580f, 280f), fill.worldRect);
        Assert.Equal(new Vector2(10f, 10f), fill.offsetMin);
    }

    [Fact]
    public void Setting_the_local_position_directly_moves_the_anchored_position_with_it()
    {
        var canvas = UiScene.Canvas();
        var button = new GameObject("btnDodgeLeft", canvas.transform).AddComponent<RectTransform>();
        button.anchorMin = button.anchorMax = new Vector2(0.5f, 0f);
        button.anchoredPosition = new Vector2(-200f, 150f);

        // Passing the current Y back changes x alone; that Y is 150 - 960 = -810, measured from
        // the canvas centre.
        button.localPosition = new Vector3(-30f, button.localPosition.Y, 0f);

        // The bottom-centre anchor sits 960 units below the canvas centre.
        Assert.Equal(new Vector2(-30f, 150f), button.anchoredPosition);
        Assert.Equal(new Vector2(510f, 150f), button.worldCenter);
    }

    [Fact]
    public void A_clone_under_another_parent_keeps_its_anchored_position()
    {
        var canvas = UiScene.Canvas();
        // The template gets its anchors and position with no parent. Only under the canvas does
        // the top-left anchor become (0, 1920), which puts the copy at (100, 1820).
        var template = GameObject.CreateTemplate("Cell");
        var cell = template.AddComponent<RectTransform>();
        cell.anchorMin = cell.anchorMax = new Vector2(0f, 1f);
        cell.anchoredPosition = new Vector2(100f, -100f);

        var copy = (RectTransform)EngineObject.Instantiate(template, canvas.transform).transform;
        Host.Step();

        Assert.Equal(new Vector2(100f, -100f), copy.anchoredPosition);
        Assert.Equal(new Vector2(100f, 1820f), copy.worldCenter);
    }

    [Fact]
    public void Scale_and_rotation_about_the_pivot_reach_the_world_rectangle()
    {
        var canvas = UiScene.Canvas();
        var icon = UiScene.Element(canvas, "Icon", new Vector2(500f, 500f), new Vector2(100f, 50f));
        icon.localScale = new Vector3(2f, 2f, 1f);
        Assert.Equal(new RectangleF(400f, 450f, 200f, 100f), icon.worldRect);

        // A quarter turn swaps the scaled 200 x 100 box to 100 x 200 about the same centre (500,
        // 500). The asserts allow for rounding in the rotation.
        icon.localEulerAngles = new Vector3(0f, 0f, 90f);
        var r = icon.worldRect;
        Assert.Equal(450f, r.X, 3);
        Assert.Equal(400f, r.Y, 3);
        Assert.Equal(100f, r.Width, 3);
        Assert.Equal(200f, r.Height, 3);
    }

    [Fact]
    public void Screen_pixels_convert_into_a_rectangle_through_the_canvas_scale()
    {
        var canvas = UiScene.Canvas();
        var panel = UiScene.Element(canvas, "Panel", new Vector2(540f, 960f), new Vector2(200f, 100f));

        // The host's screen is 540 x 960: half a pixel per reference unit.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(panel, new Vector2(295f, 480f), out var local));
        // Pixel x 295 is 590 reference units, 50 to the right of the panel's centre at 540.
        Assert.Equal(new Vector2(50f, 0f), local);
        // The panel spans x 440 to 640 and y 910 to 1010. Pixel (315, 500) maps to (630, 1000),
        // inside; x 330 maps to 660, outside.
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(315f, 500f)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(panel, new Vector2(330f, 480f)));
    }
}
