using System.Numerics;
using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests.Unit;

public class ViewportLayoutTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 540, 960)]      // exactly the reference aspect: no bars
    [InlineData(1080, 960, 270, 0, 540, 960)]   // wide window: bars left and right
    [InlineData(540, 1200, 0, 120, 540, 960)]   // tall window: bars above and below
    [InlineData(1280, 1024, 352, 0, 576, 1024)]
    [InlineData(1, 1, 0, 0, 1, 1)]              // never a zero-sized area
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void Fits_the_reference_aspect_centred(int windowWidth, int windowHeight, int x, int y, int width, int height)
    {
        Assert.Equal(new ViewportLayout(x, y, width, height), ViewportLayout.Fit(windowWidth, windowHeight));
    }

    [Theory]
    [InlineData(270, 0, 0, 960)]       // top left of the game area is (0, height)
    [InlineData(809, 959, 539, 1)]     // bottom right
    [InlineData(540, 480, 270, 480)]   // centre
    [InlineData(100, 480, 0, 480)]     // in the left bar: clamped to the edge
    [InlineData(2000, -50, 540, 960)]  // off the window: clamped
    public void Maps_window_pixels_to_game_pixels_from_the_bottom_left(float windowX, float windowY, float gameX, float gameY)
    {
        var layout = ViewportLayout.Fit(1080, 960);
        Assert.Equal(new Vector2(gameX, gameY), layout.WindowToGame(new Vector2(windowX, windowY)));
    }

    [Fact]
    public void Tells_bars_from_the_game_area()
    {
        var layout = ViewportLayout.Fit(1080, 960);
        Assert.False(layout.Contains(new Vector2(269, 10)));
        Assert.True(layout.Contains(new Vector2(270, 10)));
        Assert.False(layout.Contains(new Vector2(810, 10)));
    }
}
