/*
 * Pins down how DesktopOptions.Parse turns command-line arguments into settings, including
 * defaults and refusals. Good command lines are checked property by property; bad ones must end in
 * a FormatException. Nothing is started, so the tests need neither a window nor a display.
 */
using Quarrion.Desktop;

namespace Quarrion.Window.Tests.Unit;

public class DesktopOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        // The value -7 begins with a dash but follows --seed, so it must be read as a number and
        // not as an option.
        var options = DesktopOptions.Parse(["--hidden", "--fullscreen", "--frames", "120", "--screenshot", "out/shot.png", "--data-dir", "/tmp/q", "--seed", "-7"]);
        Assert.True(options.Hidden);
        Assert.True(options.FullScreen);
        Assert.False(options.Headless);
        Assert.Equal(120, options.Frames);
        // Relative output paths come back absolute, resolved against the working directory.
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal("/tmp/q", options.DataDir);
        Assert.Equal(-7, options.Seed);
    }

    [Fact]
    public void Reads_a_balance_simulation()
    {
        var options = DesktopOptions.Parse(["--simulate", "0-39", "--fights", "25", "--csv", "out/table.csv", "--plot", "out/chart.png", "--seed", "3"]);
        Assert.Equal(new Desktop.Simulation.StageRange(0, 39), options.Simulate);
        // Both ends of the range belong to it: 0-39 is 40 stages, and a lone 7 means 7 to 7.
        Assert.Equal(40, options.Simulate!.Value.Count);
        Assert.Equal(25, options.Fights);
        Assert.Equal(Path.GetFullPath("out/table.csv"), options.CsvPath);
        Assert.Equal(Path.GetFullPath("out/chart.png"), options.PlotPath);
        Assert.Equal(new Desktop.Simulation.StageRange(7, 7), DesktopOptions.Parse(["--simulate", "7"]).Simulate);
        Assert.Equal(50, DesktopOptions.Parse(["--simulate", "7"]).Fights);
    }

    [Fact]
    public void No_options_open_the_window_until_it_closes()
    {
        var options = DesktopOptions.Parse([]);
        Assert.False(options.Headless);
        Assert.False(options.Hidden);
        // Null stands for no frame limit, which differs from a limit of 0.
        Assert.Null(options.Frames);
        Assert.Null(options.ScreenshotPath);
    }

    /// <summary>
    /// Besides missing and malformed values, some rows are valid options in a wrong combination: a
    /// screenshot without a frame count or with --headless, and --fights or --csv without
    /// --simulate. The range 9-3 is refused for running backwards.
    /// </summary>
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
    [InlineData("--simulate", "9-3")]
    [InlineData("--simulate", "a-b")]
    [InlineData("--simulate", "0-3", "--fights", "0")]
    [InlineData("--fights", "10")]
    [InlineData("--csv", "table.csv")]
    [InlineData("--simulate", "0", "--plot", "chart.jpg")]
    public void Refuses_a_bad_command_line_with_a_readable_message(params string[] args)
    {
        var error = Assert.Throws<FormatException>(() => DesktopOptions.Parse(args));
        // The message must quote an option by name, as in '--frames'.
        Assert.Contains("'--", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_lists_every_option()
    {
        foreach (var option in new[] { "--headless", "--hidden", "--fullscreen", "--frames N", "--screenshot PATH", "--data-dir DIR", "--seed N", "--help" })
        {
            // The placeholders are part of the search, so rewording N or PATH in the help text
            // fails here.
            Assert.Contains(option, DesktopOptions.Usage, StringComparison.Ordinal);
        }
    }
}
