/*
 * Opens the window in the player's mode, has the game ask for another size and the opposite mode,
 * and checks the outcome in three places: the native window, the engine's Screen and the host's
 * messages.
 */
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The game's request for its phone resolution and exclusive full screen is noted; the window keeps the player's choice.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FullScreenRequestWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    /// <summary>
    /// Each row requests the mode the player did not choose, so a window that obeyed would fail;
    /// with equal values it would go unnoticed.
    /// </summary>
    [WindowTheory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_resolution_request_is_logged_and_the_window_keeps_its_mode_and_size(bool playerFullScreen, bool requested)
    {
        _backend.Open(540, 960, playerFullScreen);
        _backend.Frame("before.png");
        var size = (RL.GetScreenWidth(), RL.GetScreenHeight());
        var engine = _backend.Headless.Engine;

        Screen.SetResolution(1080, 1920, requested, 120);
        // Another frame is captured before the checks, so a change applied late would still be
        // seen.
        _backend.Frame("after.png");

        Assert.Equal(playerFullScreen, (bool)RL.IsWindowState(ConfigFlags.BorderlessWindowMode));
        Assert.Equal(size, (RL.GetScreenWidth(), RL.GetScreenHeight()));
        Assert.Equal(playerFullScreen, engine.Screen.fullScreen);
        Assert.Equal((1080, 1920), (engine.Screen.requestedWidth, engine.Screen.requestedHeight));
        var noted = Assert.Single(_backend.Headless.Messages, m => m.Message.StartsWith("The game asked for 1080 x 1920", StringComparison.Ordinal));
        // In the windowed case the rate must directly follow the height, which leaves no room for
        // a mention of full screen between them.
        Assert.Contains(requested ? "full screen at 120 Hz" : "1920 at 120 Hz", noted.Message, StringComparison.Ordinal);
        Assert.Contains(playerFullScreen ? "keeps the player's choice (full screen" : "keeps the player's choice (windowed", noted.Message, StringComparison.Ordinal);
    }

    public void Dispose() => _backend.Dispose();
}
