/*
 * Starts an engine and a window from the command line options, loads the showcase scene and runs
 * it until the host ends. The exit code is the host's own, or 3 when there is no display.
 */
using System.Globalization;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;

namespace Quarrion.Showcase;

/// <summary>
/// Runs the showcase in its own window and process, for the backend's smoke tests:
/// <c>--hidden --frames N --screenshot PATH --data-dir DIR --seed N</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Checked before the engine is built, so a machine without a display gets a message and no
        // temporary data directory.
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        using var engine = new EngineContext(new EngineOptions
        {
            DataPath = Value(args, "--data-dir") ?? Directory.CreateTempSubdirectory("quarrion-showcase-").FullName,
            Seed = Value(args, "--seed") is { } seed ? int.Parse(seed, CultureInfo.InvariantCulture) : null,
            WriteLogFile = true,
            ConsoleOutput = true,
        });
        using var host = new RaylibHost(engine, new WindowOptions
        {
            Hidden = args.Contains("--hidden"),
            Frames = Value(args, "--frames") is { } frames ? int.Parse(frames, CultureInfo.InvariantCulture) : null,
            ScreenshotPath = Value(args, "--screenshot") is { } path ? Path.GetFullPath(path) : null,
        });
        host.Open();
        engine.Application.targetFrameRate = 120;
        // The scene is loaded by name, so it has to be registered first.
        ShowcaseScene.Register(engine);
        engine.Scenes.LoadScene(ShowcaseScene.Name);
        return host.Run();
    }

    /// <summary>
    /// Returns the word after the option, or null if the option is absent or stands last.
    /// </summary>
    private static string? Value(string[] args, string option)
    {
        var i = Array.IndexOf(args, option);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
