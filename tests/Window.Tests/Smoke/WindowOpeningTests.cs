using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>
/// Windows opened one after another in one process, as the test run does and a game that reopens its window
/// would, including openings that fail: each must leave the process able to open the next.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowOpeningTests : IDisposable
{
    private readonly string? _savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarrion-opening-");

    [WindowFact]
    public void A_display_without_OpenGL_refuses_the_window_and_the_next_window_draws()
    {
        using (var display = Private())
        {
            DrawsRed(display);
        }
        using (var bare = Private(withoutOpenGl: true))
        {
            using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
            using var refused = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
            var problem = Assert.Throws<WindowUnavailableException>(refused.Open);
            Assert.Contains("GLX", problem.Message, StringComparison.Ordinal);
        }
        using (var display = Private())
        {
            DrawsRed(display);
        }
    }

    [WindowFact]
    public void An_opening_that_raylib_itself_fails_leaves_the_process_able_to_open_the_next_window()
    {
        using (var display = Private())
        {
            DrawsRed(display);
        }
        // Past the host's checks (a display that went away in between): GLFW finds no display, and raylib
        // sets up its GL state all the same, through the entry points the last window left behind.
        NativeEnvironment.Set("DISPLAY", ":59999");
        Assert.False(NativeWindow.TryOpen(270, 480, "gone"));
        using (var display = Private())
        {
            DrawsRed(display);
        }
    }

    [WindowFact]
    public void A_second_window_while_one_is_open_is_refused_and_the_first_keeps_drawing()
    {
        using var display = Private();
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var first = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        first.Open();
        using var other = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var second = new RaylibHost(other.Engine, new WindowOptions { Hidden = true });
        Assert.Throws<InvalidOperationException>(second.Open);
        headless.Engine.MakeCurrent();
        Assert.True(RedFrame(first).Share(0.2, 0.2, 0.8, 0.8, IsRed) > 0.99);
    }

    [WindowFact]
    public void A_window_opens_on_a_display_that_resets_because_its_last_client_just_left()
    {
        // xvfb-run's server resets when its last client leaves (a display probe, the previous window), and a
        // connection that arrives before the reset is done is dropped in it. Here the last client leaves while
        // the server is stopped, so it sees the leaving and the window's connection at once.
        using var display = Private(resetWhenIdle: true);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        var leaving = DisplayHold.Acquire();
        Assert.Null(leaving.Problem);
        display.Freeze();
        leaving.Dispose();
        using (new Timer(_ => display.Thaw(), null, 300, Timeout.Infinite))
        {
            using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
            window.Open();
            Assert.True(RedFrame(window).Share(0.2, 0.2, 0.8, 0.8, IsRed) > 0.99, "the window draws");
        }
    }

    public void Dispose()
    {
        NativeEnvironment.Set("DISPLAY", _savedDisplay);
        _folder.Delete(recursive: true);
    }

    private static bool IsRed((byte R, byte G, byte B) p) => p.R > 200 && p.G < 40 && p.B < 40;

    private static XvfbServer Private(bool resetWhenIdle = false, bool withoutOpenGl = false)
    {
        var server = new XvfbServer(forcePrivate: true, resetWhenIdle: resetWhenIdle, withoutOpenGl: withoutOpenGl);
        Assert.True(server.Display is not null, server.Problem);
        NativeEnvironment.Set("DISPLAY", server.Display);
        return server;
    }

    private void DrawsRed(XvfbServer display)
    {
        Assert.Equal(display.Display, Environment.GetEnvironmentVariable("DISPLAY"));
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        window.Open();
        Assert.True(RedFrame(window).Share(0.2, 0.2, 0.8, 0.8, IsRed) > 0.99, "the window draws");
    }

    private Screenshot RedFrame(RaylibHost window)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        BackendWindow.Block(Color.red, new Vector3(0f, 0f, 5f), new Vector3(40f, 40f, 1f));
        var path = Path.Combine(_folder.FullName, $"red-{Guid.NewGuid():N}.png");
        window.RunOneFrame(1.0 / 60.0);
        window.RunOneFrame(1.0 / 60.0, path);
        return Screenshot.Load(path);
    }
}
