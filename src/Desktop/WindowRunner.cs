/*
 * Takes the game from parsed options to a running window and returns an exit code. The order
 * matters: the display check comes before anything is created, the engine supplies the data path
 * the settings are loaded from, and the settings help decide full screen. The caller's setUp runs
 * once the window is open and before the frame loop starts.
 */
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using Quarrion.Platform.Settings;

namespace Quarrion.Desktop;

/// <summary>Runs the game in its window; without a display it says so and fails instead of letting raylib crash.</summary>
internal static class WindowRunner
{
    /// <summary>The exit code when no display can be reached.</summary>
    public const int NoDisplayExitCode = 3;

    public static int Run(DesktopOptions options, Action<EngineContext, GameSettings> setUp)
    {
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return NoDisplayExitCode;
        }
        // Declared before the host, so it is disposed after it; the host holds on to this engine.
        using var engine = new EngineContext(new EngineOptions
        {
            DataPath = options.DataDir ?? ApplicationService.DefaultDataPath(),
            Seed = options.Seed,
            WriteLogFile = true,
            ConsoleOutput = true,
        });
        StartupTrace.Mark("engine made");
        var settings = GameSettings.Load(engine.Application.persistentDataPath, engine.Log);
        StartupTrace.Mark("settings read");
        // Full screen applies if either the command options or the saved settings ask for it.
        using var host = new RaylibHost(engine, new WindowOptions
        {
            Hidden = options.Hidden,
            FullScreen = options.FullScreen || settings.fullScreen,
            Frames = options.Frames,
            ScreenshotPath = options.ScreenshotPath,
        });
        try
        {
            // A display can be present and the window still fail to open, so this case returns the
            // same code as a missing display.
            host.Open();
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return NoDisplayExitCode;
        }
        StartupTrace.Mark("window open");
        setUp(engine, settings);
        var code = host.Run();
        engine.Log.Info($"Ran {host.FrameCount} frames in the window; data in {engine.Application.persistentDataPath}.");
        return code;
    }
}
