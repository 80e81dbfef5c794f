/*
 * Builds a headless host from the options, lets the caller's callback set up the game on its
 * engine, then steps frames until the limit is reached or the engine is asked to quit. The host is
 * disposed when the run ends, also when an exception ends it.
 */
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Settings;

namespace Quarrion.Desktop;

/// <summary>Runs the game's frame loop without a window, at a fixed step, for scripts and servers.</summary>
internal static class HeadlessRunner
{
    public static int Run(DesktopOptions options, Action<EngineContext, GameSettings> setUp)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            DataPath = options.DataDir ?? ApplicationService.DefaultDataPath(),
            Seed = options.Seed,
            StartTime = new SystemClock().Now,
            WriteLogFile = true,
            ConsoleOutput = true,
        });
        setUp(host.Engine, GameSettings.Load(host.DataPath, host.Engine.Log));
        // Zero is a real limit: the game is set up but no frame runs.
        var frames = options.Frames ?? int.MaxValue;
        for (var i = 0; i < frames && !host.Engine.QuitRequested; i++)
        {
            host.Step();
        }
        Console.WriteLine($"Ran {host.FrameCount} frames headless; data in {host.DataPath}.");
        return 0;
    }
}
