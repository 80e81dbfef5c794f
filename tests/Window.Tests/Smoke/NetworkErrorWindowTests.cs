namespace Quarrion.Window.Tests.Smoke;

/// <summary>The real game with a remote-configuration source that refuses connections: the popup after five attempts.</summary>
[Collection(DisplayCollection.Name)]
public sealed class NetworkErrorWindowTests(NetworkErrorRun game) : IClassFixture<NetworkErrorRun>
{
    [WindowFact]
    public void Five_failed_fetches_bring_up_the_popup_with_its_exit_button_over_the_start_scene()
    {
        var shot = game.RequireShot();
        Assert.Equal(5, CountOf(game.Log, "Fetch failed for reason:"));
        var panel = shot.Share(0.12, 0.4, 0.88, 0.42, p => Screenshot.Near(p, (24, 34, 66), 10));
        var title = shot.Share(0.25, 0.34, 0.75, 0.38, IsOrange);
        var button = shot.Share(0.32, 0.56, 0.68, 0.61, IsOrange);
        Assert.True(panel > 0.9, $"panel share {panel:P0}");
        Assert.True(title > 0.08, $"title share {title:P0}");
        Assert.True(button > 0.6, $"exit button share {button:P0}");
    }

    [WindowFact]
    public void The_bar_stopped_at_or_below_30_behind_the_dim()
    {
        var shot = game.RequireShot();
        // The fill is dimmed with the rest of the scene: a darker orange, and none past a third of the trough.
        var beyond = shot.Share(0.45, 0.822, 0.85, 0.834, p => p.R > 70 && p.R > p.B + 40);
        Assert.True(beyond < 0.02, $"fill beyond 30 % {beyond:P0}");
    }

    private static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 100 and < 175 && p.B < 80;

    private static int CountOf(string text, string part)
    {
        var count = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal))
        {
            count++;
        }
        return count;
    }
}
