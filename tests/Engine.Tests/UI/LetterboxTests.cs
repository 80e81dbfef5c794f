/*
 * Checks how a window of any shape is fitted with a centred 9:16 picture area, and how points
 * convert between window pixels and that area.
 */
using System.Numerics;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]
    [InlineData(1920, 1080, 656, 0, 608, 1080)]
    [InlineData(1000, 2000, 0, 111, 1000, 1778)]
    [InlineData(800, 800, 175, 0, 450, 800)]
    public void Other_window_shapes_get_bars_instead_of_a_stretched_picture(int windowW, int windowH, int x, int y, int w, int h)
    {
        // For 1920 x 1080 the width is 1080 * 9 / 16 = 607.5, rounded to 608, and the left bar is
        // (1920 - 608) / 2 = 656.
        var box = Letterbox.Fit(windowW, windowH);

        Assert.Equal((x, y, w, h), (box.X, box.Y, box.Width, box.Height));
        Assert.Equal(9f / 16f, (float)box.Width / box.Height, 2);
    }

    [Fact]
    public void Window_points_map_to_viewport_pixels_with_the_origin_at_the_bottom_left()
    {
        var box = Letterbox.Fit(1920, 1080);

        // Window y runs down and viewport y runs up, so the box's top-left corner becomes (0,
        // 1080).
        Assert.Equal(new Vector2(0f, 1080f), box.WindowToViewport(new Vector2(656f, 0f)));
        Assert.Equal(new Vector2(304f, 540f), box.WindowToViewport(new Vector2(960f, 540f)));
        Assert.Equal(new Vector2(960f, 540f), box.ViewportToWindow(new Vector2(304f, 540f)));
        Assert.False(box.Contains(new Vector2(100f, 540f)));
        Assert.True(box.Contains(new Vector2(960f, 540f)));
    }

    [Fact]
    public void A_minimised_window_still_gives_a_usable_viewport()
    {
        var box = Letterbox.Fit(0, 0);

        Assert.True(box.Width >= 1 && box.Height >= 1);
    }
}
