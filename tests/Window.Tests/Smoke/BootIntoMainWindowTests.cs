namespace Quarrion.Window.Tests.Smoke;

/// <summary>The real game started as a player starts it, 420 frames in: the boot has faded into the home screen of "Main".</summary>
[Collection(DisplayCollection.Name)]
public sealed class BootIntoMainWindowTests(BootIntoMainRun game) : IClassFixture<BootIntoMainRun>
{
    [WindowFact]
    public void The_boot_fades_into_the_home_screen_and_nothing_failed_on_the_way()
    {
        var shot = game.RequireShot();
        Assert.Equal(0, game.Run!.ExitCode);
        // The battle button under the robot; the start scene's bar and the transition's blocker are gone.
        var battle = shot.Share(0.3, 0.68, 0.7, 0.74, p => p.R > 180 && p.G is > 80 and < 150 && p.B < 60);
        var bar = shot.Share(0.15, 0.822, 0.5, 0.834, p => p.R > 200 && p.G is > 100 and < 175 && p.B < 80);
        Assert.True(battle > 0.5, $"battle button share {battle:P0}");
        Assert.True(bar < 0.05, $"loading bar share {bar:P0}");
        Assert.DoesNotContain("[Exception]", game.Log, StringComparison.Ordinal);
        Assert.Contains("Remote data loaded and ready", game.Log, StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_house_pages_load_once_the_built_in_quiz_provider_listens()
    {
        game.RequireShot();
        var listening = game.Log.IndexOf("The built-in quiz provider listens", StringComparison.Ordinal);
        if (listening < 0)
        {
            // Another game on this machine holds the provider's port: then there are no house pages to load.
            Assert.Contains("The built-in quiz provider could not start", game.Log, StringComparison.Ordinal);
            return;
        }
        // Pages asked for before it listened may fail; the ones asked for again once it listens do not.
        Assert.DoesNotContain("could not load a page", game.Log[listening..], StringComparison.Ordinal);
    }
}
