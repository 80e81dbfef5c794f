/*
 * Starts the game as a separate process with a display address that nothing should answer, and
 * checks its exit code and error text.
 */
namespace Quarrion.Window.Tests.Smoke;

[Collection(DisplayCollection.Name)]
public class NoDisplayTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_and_fails_instead_of_crashing()
    {
        var data = Directory.CreateTempSubdirectory("quarrion-nodisplay-");
        try
        {
            // Wayland is cleared too, so that a desktop session cannot supply a window instead.
            var run = DesktopRun.Start(
                ["--frames", "5", "--data-dir", data.FullName],
                new Dictionary<string, string?> { ["DISPLAY"] = ":59999", ["WAYLAND_DISPLAY"] = null },
                TimeSpan.FromSeconds(60));
            Assert.Equal(3, run.ExitCode);
            Assert.Equal("no display: run under a desktop session or xvfb-run", run.Error.Trim());
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
