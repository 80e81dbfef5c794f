/*
 * Checks the geometry of partly filled images and how it reaches the draw list. The radial and
 * linear tests call ImageFill directly on plain rectangles, with no canvas involved; the last test
 * builds a real image, steps the host and reads the resulting item back through FindItem.
 * Coordinates have y pointing up, so the bottom edge is at y 0.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class ImageFillTests : HostTest
{
    private static readonly RectangleF Square = new(0f, 0f, 100f, 100f);

    [Fact]
    public void A_quarter_radial_fill_from_the_bottom_clockwise_covers_the_lower_left_quarter()
    {
        // The caller owns the buffer, sized for the largest polygon. RadialPolygon writes into it
        // and returns how many points it used; only that many are meaningful.
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        var count = ImageFill.RadialPolygon(Square, (int)Origin360.Bottom, 0.25f, clockwise: true, points);

        // The centre comes first, then the rim from the middle of the bottom edge through the
        // corner to the middle of the left edge.
        Assert.Equal([new Vector2(50f, 50f), new Vector2(50f, 0f), new Vector2(0f, 0f), new Vector2(0f, 50f)], points[..count].ToArray());
        // Angles are in degrees, counted anticlockwise from the right: bottom is 270, and a
        // clockwise quarter takes away 90 to end at 180.
        Assert.Equal((270f, 180f), ImageFill.RadialAngles((int)Origin360.Bottom, 0.25f, clockwise: true));
    }

    [Theory]
    [InlineData(Origin360.Top, 0.25f, false, new[] { 50f, 100f, 0f, 100f, 0f, 50f })]
    [InlineData(Origin360.Right, 0.125f, true, new[] { 100f, 50f, 100f, 0f })]
    [InlineData(Origin360.Left, 0.5f, true, new[] { 0f, 50f, 0f, 100f, 100f, 100f, 100f, 50f })]
    public void Radial_fills_start_at_their_origin_and_turn_through_the_corners(Origin360 origin, float amount, bool clockwise, float[] rim)
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        // An eighth clockwise from the right turns 45 degrees and ends exactly on the corner (100,
        // 0), which must then appear once, not as both corner and end point.
        var count = ImageFill.RadialPolygon(Square, (int)origin, amount, clockwise, points);

        var expected = new List<Vector2> { new(50f, 50f) };
        // The rim is given as flat x, y pairs because attribute arguments cannot hold vectors.
        for (var i = 0; i < rim.Length; i += 2)
        {
            expected.Add(new Vector2(rim[i], rim[i + 1]));
        }
        Assert.Equal(expected, points[..count].ToArray());
    }

    [Fact]
    public void An_empty_radial_fill_draws_nothing_and_a_full_one_goes_all_the_way_round()
    {
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxRadialPoints];
        Assert.Equal(0, ImageFill.RadialPolygon(Square, 0, 0f, true, points));
        // Seven points are the centre, the start, four corners and the end, which falls on the
        // start again and closes the rim. An empty fill has no points, not even the centre.
        Assert.Equal(7, ImageFill.RadialPolygon(Square, 0, 1f, true, points));
        Assert.Equal(points[1], points[6]);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 20f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Horizontal, 1, 90f, 0f, 30f, 50f)]
    [InlineData(FillMethod.Vertical, 0, 20f, 0f, 100f, 15f)]
    [InlineData(FillMethod.Vertical, 1, 20f, 35f, 100f, 15f)]
    public void Linear_fills_keep_the_share_nearest_their_origin(FillMethod method, int origin, float x, float y, float w, float h)
    {
        // A share of 0.3 is 30 units across or 15 up. Origin 1 keeps the far end: x = 20 + 100 -
        // 30 = 90, or y = 50 - 15 = 35.
        var rect = new RectangleF(20f, 0f, 100f, 50f);
        var region = ImageFill.LinearRegion(rect, method, origin, 0.3f, out var uv);

        Assert.Equal(x, region.X, 3);
        Assert.Equal(y, region.Y, 3);
        Assert.Equal(w, region.Width, 3);
        Assert.Equal(h, region.Height, 3);
        // The texture region shrinks by the same share, so the picture is cropped rather than
        // squeezed.
        Assert.Equal(0.3f, method == FillMethod.Horizontal ? uv.Width : uv.Height, 5);
    }

    [Fact]
    public void The_draw_list_carries_a_cooldown_image_fill_as_the_backend_needs_it()
    {
        var canvas = UiScene.Canvas();
        var image = UiScene.Element(canvas, "Cooldown", new Vector2(200f, 200f), new Vector2(100f, 100f)).gameObject.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Radial360;
        image.fillOrigin = (int)Origin360.Top;
        image.fillClockwise = false;
        image.fillAmount = 1.7f;
        image.fillAmount = 0.25f;
        Host.Step();

        var item = FindItem("Cooldown");
        Assert.Equal(UiDrawKind.Image, item.kind);
        Assert.Equal(new RectangleF(150f, 150f, 100f, 100f), item.rect);
        Assert.Equal((FillMethod.Radial360, 2, 0.25f, false), (item.fillMethod, item.fillOrigin, item.fillAmount, item.fillClockwise));
    }

    private UiDrawItem FindItem(string name)
    {
        foreach (var item in Engine.UI.drawList.items)
        {
            if (item.graphic is not null && item.graphic.name == name)
            {
                return item;
            }
        }
        throw new InvalidOperationException(name + " was not drawn");
    }
}
