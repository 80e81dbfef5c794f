using Quarrion.Desktop;

namespace Quarrion.Window.Tests.Unit;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var options = DesktopOptions.Parse(["--hidden", "--fullscreen", "--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/q", "--seed", "-7"]);
        Assert.True(options.Hidden);
        Assert.True(options.FullScreen);
        Assert.False(options.Headless);
        Assert.Equal(120, options.Frames);
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal("/tmp/q", options.DataDir);
        Assert.Equal(-7, options.Seed);
    }

    [Fact]
    public void No_options_open_the_window_until_it_closes()
    {
        var options = DesktopOptions.Parse([]);
        Assert.False(options.Headless);
        Assert.False(options.Hidden);
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
    }

    [Theory]
    [InlineData("--frames")]
    [InlineData("--frames", "-1")]
    [InlineData("--frames", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot")]
    [InlineData("--screenshot", "shot.jpg")]
    [InlineData("--headless", "--frames", "3", "--screenshot", "shot.png")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--window")]
    public void Refuses_a_bad_command_line_with_a_readable_message(params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        Assert.Contains("'--", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var option in new[] { "--headless", "--hidden", "--fullscreen", "--frames N", "--screenshot PATH", "--data-dir DIR", "--seed N", "--help" })
        {
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
        }
    }
}
