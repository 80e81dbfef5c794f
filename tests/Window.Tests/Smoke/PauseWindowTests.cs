/*
 * Minimises and restores a window under a small window manager on a virtual display, and checks
 * the order of the pause and focus callbacks and the moment the preferences reach the disk.
 * PauseListener writes each callback to a list shared with the test, and RunUntil keeps the
 * window's frames running until that list or the window reaches the expected state. DISPLAY has to
 * be set before the manager and the window are created, and Dispose puts the earlier value back.
 */
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>Minimising and restoring the real window reaches the behaviours as a phone's pause and resume.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PauseWindowTests : IDisposable
{
    private readonly XvfbServer _display = new();
    private readonly string? _savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quarrion-pause-");

    [WindowFact]
    public void Minimising_pauses_and_restoring_resumes_and_the_preferences_are_saved_on_the_pause()
    {
        Assert.True(_display.Display is not null, _display.Problem);
        // The display of the environment may have a window manager of its own; this test needs its own Xvfb.
        using var privateDisplay = Environment.GetEnvironmentVariable("DISPLAY") == _display.Display && DisplayCheck.HasDisplay()
            ? new XvfbServer(forcePrivate: true)
            : null;
        var display = privateDisplay?.Display ?? _display.Display;
        Assert.True(display is not null, "no private display for the window manager");
        NativeEnvironment.Set("DISPLAY", display);
        using var manager = new TinyWindowManager(display);
        using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _folder.FullName });
        // The using declarations are disposed in reverse, so the window closes while its engine,
        // the manager and the display still exist.
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Width = 270, Height = 480 });
        window.Open();
        var log = new List<string>();
        new GameObject("Crates").AddComponent<PauseListener>().Log = log;
        var preferences = Path.Combine(_folder.FullName, PreferenceStore.FileName);

        // The focus has to be there before minimising, or there would be none to lose and no
        // "focus False" to record.
        RunUntil(window, () => RL.IsWindowFocused(), "the window never got the focus");
        window.RunOneFrame(1.0 / 60.0);
        Assert.Empty(log);
        headless.Engine.Preferences.SetInt("gold", 321);
        // The value is held in memory only at this point, which proves that the later file was
        // written by the pause.
        Assert.False(File.Exists(preferences));

        // The player restores it from the task bar a second later (the window manager's doing, as on a desktop).
        manager.RestoreAfter = TimeSpan.FromSeconds(1);
        RL.MinimizeWindow();
        RunUntil(window, () => log.Count >= 2, "minimising did not pause");
        Assert.True(RL.IsWindowMinimized());
        // Only the first two entries are compared, since the wait ends at two or more.
        Assert.Equal(["pause True", "focus False"], log.Take(2));
        Assert.Contains("321", File.ReadAllText(preferences), StringComparison.Ordinal);

        RunUntil(window, () => log.Count >= 4, "restoring did not resume");
        // One more frame gives a surplus callback the chance to appear before the whole list is
        // compared.
        window.RunOneFrame(1.0 / 60.0);
        Assert.Equal(["pause True", "focus False", "pause False", "focus True"], log);
        Assert.False(headless.Engine.Application.isPaused);
        Assert.False(RL.IsWindowMinimized());
    }

    public void Dispose()
    {
        NativeEnvironment.Set("DISPLAY", _savedDisplay);
        _display.Dispose();
        _folder.Delete(recursive: true);
    }

    /// <summary>
    /// Runs a frame before each check, so at least one passes even if the condition already holds.
    /// It gives up after 600 frames, ten seconds of game time at 1/60 each.
    /// </summary>
    private static void RunUntil(RaylibHost window, Func<bool> condition, string failure)
    {
        for (var i = 0; i < 600; i++)
        {
            window.RunOneFrame(1.0 / 60.0);
            if (condition())
            {
                return;
            }
        }
        Assert.Fail(failure);
    }

    private sealed class PauseListener : Behaviour
    {
        /// <summary>
        /// Assigned after AddComponent returns, so callbacks before that find null and are dropped.
        /// </summary>
        [NonSerialized] public List<string>? Log;

        protected override void OnApplicationPause(bool pauseStatus) => Log?.Add($"pause {pauseStatus}");

        protected override void OnApplicationFocus(bool hasFocus) => Log?.Add($"focus {hasFocus}");
    }
}
