/*
 * Checks the picture, exit code and log that one run of the game leaves behind. The class fixture
 * hands the same StartSceneRun to the tests, so they read one result instead of starting the game
 * again. Regions are given to Share as fractions of the picture, and a colour test decides which
 * pixels count.
 */
namespace Quarrion.Window.Tests.Smoke;

/// <summary>The real game's first scene as a player sees it, 50 frames after start: the logo and the bar half full.</summary>
[Collection(DisplayCollection.Name)]
public sealed class StartSceneWindowTests(StartSceneRun game) : IClassFixture<StartSceneRun>
{
    [WindowFact]
    public void The_game_opens_its_start_scene_at_the_default_size_and_quits_after_its_frames()
    {
        var shot = game.RequireShot();
        Assert.Equal(0, game.Run!.ExitCode);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The boot switched the log's console output off; the log file still has every line.
        Assert.DoesNotContain("Fetching data...", game.Run.Output, StringComparison.Ordinal);
        Assert.Contains("Fetch completed successfully!", game.Log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_bar_has_climbed_about_half_way_one_percent_a_frame()
    {
        var shot = game.RequireShot();
        // The stretch from 0.5 to 0.65 is left unsampled: at 540 pixels wide that is 81 columns in
        // which the bar's end may fall without failing either check.
        var filled = shot.Share(0.15, 0.822, 0.5, 0.834, IsOrange);
        var empty = shot.Share(0.65, 0.822, 0.85, 0.834, IsOrange);
        Assert.True(filled > 0.8, $"filled share {filled:P0}");
        Assert.True(empty < 0.05, $"orange beyond the fill {empty:P0}");
    }

    [WindowFact]
    public void The_logo_shows_the_emblem_in_its_cyan_ring_over_the_title()
    {
        var shot = game.RequireShot();
        var ring = shot.Share(0.28, 0.14, 0.72, 0.38, p => Screenshot.Near(p, (60, 200, 235), 40));
        var visor = shot.Share(0.42, 0.24, 0.58, 0.27, IsOrange);
        var title = shot.Share(0.18, 0.41, 0.82, 0.47, p => p.R > 200 && p.G > 200 && p.B > 200);
        Assert.True(ring > 0.05, $"ring share {ring:P0}");
        Assert.True(visor > 0.5, $"visor share {visor:P0}");
        // The upper bound matters too: a solid white block would pass the lower one alone.
        Assert.True(title is > 0.1 and < 0.7, $"title letter share {title:P0}");
    }

    private static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 100 and < 175 && p.B < 80;
}
