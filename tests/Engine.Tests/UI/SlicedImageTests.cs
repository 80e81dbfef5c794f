/*
 * Checks how a bordered sprite is cut into patches so that its corners keep their size while the
 * rest stretches. Tests put a sliced image on a canvas, step the host so that it enters the draw
 * list, fetch its item with Find, and pass the item's rectangle and border to the slicing code.
 * Others check the border arithmetic and the generated sprite's pixels without drawing. They share
 * one static panel sprite, so a test that needs different settings makes its own sprite instead of
 * changing it.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class SlicedImageTests : HostTest
{
    // Byte-exact, as the texture stores it.
    private static readonly Color Navy = Color.FromBytes(13, 20, 51);
    /// <summary>
    /// Radius 18 and edge 4 give a 40-pixel texture with borders of 19, leaving a 2-pixel middle to
    /// stretch.
    /// </summary>
    private static readonly Sprite s_panel = RoundedRectSprite.Create(18f, Navy, Color.cyan, 4f, name: "Panel");

    [Theory]
    [InlineData(120f, 80f)]
    [InlineData(400f, 300f)]
    [InlineData(1000f, 160f)]
    public void A_sliced_panel_keeps_its_corners_at_the_border_size_and_stretches_only_edges_and_middle(float width, float height)
    {
        var panel = SlicedImage("Panel", new Vector2(width, height));
        Host.Step();

        var item = Find("Panel");
        // MaxPatches sizes the buffer; just the first count entries are filled, so reads must stop
        // there.
        Span<SlicePatch> patches = stackalloc SlicePatch[ImageSlice.MaxPatches];
        var count = ImageSlice.Patches(item.rect, item.border, s_panel.rect.Size, s_panel.border, item.fillCenter, patches);

        Assert.Equal(ImageType.Sliced, item.imageType);
        Assert.Equal(new Vector4(19f), s_panel.border);
        // The host's screen has half a pixel per reference unit, yet the border is 19, so draw
        // items are in reference units.
        Assert.Equal(new Vector4(19f), item.border);
        Assert.Equal(9, count);
        var rect = panel.rectTransform.worldRect;
        // 19 / 40 = 0.475, so the middle's share of the sprite is 1 - 0.95 = 0.05. Patches run row
        // by row from the bottom left: 0 is that corner, 4 the middle and 8 the top right.
        var cornerUv = 19f / s_panel.rect.Width;
        // Bottom left, top right: the sprite's corners at their own size, in the panel's corners.
        Assert.Equal(new SlicePatch(new RectangleF(rect.X, rect.Y, 19f, 19f), new RectangleF(0f, 0f, cornerUv, cornerUv)), patches[0]);
        Assert.Equal(new RectangleF(rect.XMax - 19f, rect.YMax - 19f, 19f, 19f), patches[8].rect);
        // The middle takes what is left, from the sprite's plain middle.
        Assert.Equal(new RectangleF(rect.X + 19f, rect.Y + 19f, width - 38f, height - 38f), patches[4].rect);
        Assert.Equal(1f - (2f * cornerUv), patches[4].uv.Width, 5);
        // The nine areas must add up to the panel's own, which a gap or an overlap would upset.
        var covered = 0f;
        foreach (var patch in patches[..count])
        {
            covered += patch.rect.Width * patch.rect.Height;
        }
        Assert.Equal(width * height, covered, 1);
    }

    /// <summary>
    /// The border is 19 * 100 / (pixels per unit * multiplier), so doubling either gives 9.5. At
    /// width 30 the two sides need 38, so each shrinks to 15 while the vertical ones stay at 19.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 200f, 100f, 19f, 19f)]
    [InlineData(2f, 100f, 200f, 100f, 9.5f, 9.5f)]
    [InlineData(1f, 200f, 200f, 100f, 9.5f, 9.5f)]
    // Too small for both margins: they shrink in proportion, per axis.
    [InlineData(1f, 100f, 30f, 100f, 15f, 19f)]
    [InlineData(1f, 100f, 200f, 20f, 19f, 10f)]
    public void The_drawn_border_follows_the_multiplier_and_pixels_per_unit_and_shrinks_to_fit(
        float multiplier, float pixelsPerUnit, float width, float height, float horizontal, float vertical)
    {
        // Reuses the shared texture and border and varies just the pixels per unit.
        var sprite = new Sprite(s_panel.texture, s_panel.rect, new Vector2(0.5f), pixelsPerUnit, border: s_panel.border);

        var border = ImageSlice.DrawnBorder(sprite, new Vector2(width, height), multiplier);

        Assert.Equal(horizontal, border.X, 4);
        Assert.Equal(vertical, border.Y, 4);
        Assert.Equal(horizontal, border.Z, 4);
        Assert.Equal(vertical, border.W, 4);
    }

    [Fact]
    public void Corners_scale_with_the_element_and_a_frame_without_its_middle_leaves_the_centre_out()
    {
        var panel = SlicedImage("Frame", new Vector2(300f, 200f));
        panel.fillCenter = false;
        // Halving the element's scale halves the drawn border too, from 19 to 9.5, so the corners
        // shrink with the frame.
        panel.rectTransform.localScale = new Vector3(0.5f, 0.5f, 1f);
        Host.Step();

        var item = Find("Frame");
        Span<SlicePatch> patches = stackalloc SlicePatch[ImageSlice.MaxPatches];
        var count = ImageSlice.Patches(item.rect, item.border, s_panel.rect.Size, s_panel.border, item.fillCenter, patches);

        Assert.Equal(new Vector4(9.5f), item.border);
        Assert.Equal(8, count);
        foreach (var patch in patches[..count])
        {
            Assert.False(patch.rect.Contains(item.rect.Center), "no patch covers the centre");
        }
    }

    [Fact]
    public void A_sliced_image_whose_sprite_has_no_border_is_drawn_simple()
    {
        var image = SlicedImage("Plain", new Vector2(200f, 100f));
        // This sprite is created without a border, so the item falls back to Simple although the
        // image's type is still Sliced.
        image.sprite = Sprite.Create(new Texture2D(8, 8));
        Host.Step();

        Assert.Equal(ImageType.Simple, Find("Plain").imageType);
    }

    [Fact]
    public void A_border_that_does_not_fit_its_sprite_is_cut_to_it()
    {
        var sprite = new Sprite(null, new RectangleF(0, 0, 40, 30), new Vector2(0.5f), border: new Vector4(30f, -5f, 30f, float.PositiveInfinity));

        // Left 30 is kept and right is cut to the remaining 40 - 30 = 10. The negative bottom
        // becomes 0, so the infinite top is limited to the full height of 30. NaN counts as 0.
        Assert.Equal(new Vector4(30f, 0f, 10f, 30f), sprite.border);
        Assert.Equal(Vector4.Zero, new Sprite(null, new RectangleF(0, 0, 40, 30), new Vector2(0.5f), border: new Vector4(float.NaN)).border);
    }

    [Fact]
    public void The_baked_panel_is_fill_inside_an_edge_and_clear_beyond_its_rounded_corners()
    {
        var fill = Navy;
        var texture = s_panel.texture!;
        var size = texture.width;
        var middle = size / 2;

        Assert.Equal(40, size);
        Assert.Equal(fill, texture.GetPixel(middle, middle));
        Assert.Equal(Color.cyan, texture.GetPixel(0, middle));
        // Row 2 is inside the 4-pixel edge and row 6 is past it.
        Assert.Equal(Color.cyan, texture.GetPixel(middle, 2));
        Assert.Equal(fill, texture.GetPixel(middle, 6));
        Assert.Equal(0f, texture.GetPixel(0, 0).a);
        Assert.Equal(0f, texture.GetPixel(size - 1, size - 1).a);
        // Along the curve the edge fades out smoothly instead of stepping.
        var rim = texture.GetPixel(5, 5).a;
        Assert.InRange(rim, 0.01f, 0.99f);
        // The opposite corner must match, so the curve is symmetric: in a 40-pixel texture (5, 5)
        // mirrors to (34, 34).
        Assert.Equal(texture.GetPixel(5, 5), texture.GetPixel(size - 6, size - 6));
    }

    private static Image SlicedImage(string name, Vector2 size)
    {
        var canvas = UiScene.Canvas();
        var image = UiScene.Element(canvas, name, new Vector2(540f, 960f), size).gameObject.AddComponent<Image>();
        image.sprite = s_panel;
        image.type = ImageType.Sliced;
        return image;
    }

    /// <summary>
    /// Returns the first drawn item whose graphic has this name, skipping items without a graphic.
    /// The host must have stepped since the image was made; a missing item throws with its name, so
    /// the test fails here and not in a later comparison.
    /// </summary>
    private UiDrawItem Find(string name)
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
