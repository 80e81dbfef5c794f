/*
 * Reads the options and sends the process down one path: help, a balance simulation, or the game
 * with or without a window. Both game runners receive the same set-up callback, which installs the
 * platform services on the engine they created and then loads the first scene. The simulation
 * takes none of that set-up.
 */
using Quarrion.Content;
using Quarrion.Content.Scenes;
using Quarrion.Content.Scenes.AnimationPreview;
using Quarrion.Engine;
using Quarrion.Platform.Analytics;
using Quarrion.Platform.Notifications;
using Quarrion.Platform.RemoteConfig;
using Quarrion.Platform.Settings;
using Quarrion.Platform.Vibration;

namespace Quarrion.Desktop;

/// <summary>The desktop entry point.</summary>
internal static class Program
{
    /// <summary>
    /// The exit code is 2 for bad arguments, 0 for help, and otherwise whatever the chosen runner
    /// returns.
    /// </summary>
    private static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        DesktopOptions options;
        try
        {
            options = DesktopOptions.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.Simulate is { } stages)
        {
            return RunSimulation(options, stages);
        }
        // Placed after the help and simulation branches have returned, so neither of them starts
        // it.
        ContentCatalog.WarmUp();
        StartupTrace.Mark("warm-up started");
        var first = options.AnimationPreview ? AnimationPreviewScene.Name : GameScenes.First;
        // Captures the chosen scene, so the runners need only a callback taking the engine and
        // settings.
        void SetUp(EngineContext engine, GameSettings settings) => SetUpGame(engine, settings, first);
        return options.Headless ? HeadlessRunner.Run(options, SetUp) : WindowRunner.Run(options, SetUp);
    }

    private static int RunSimulation(DesktopOptions options, Simulation.StageRange stages)
    {
        string? profile = null;
        if (options.DataDir is { } dir)
        {
            profile = Path.Combine(dir, "preferences.json");
            // Checked before the simulator is built, so a mistyped folder stops the run instead of
            // passing on a path with no file behind it.
            if (!File.Exists(profile))
            {
                Console.Error.WriteLine($"No saved profile at {profile}; give --data-dir the folder the game keeps its data in.");
                return 2;
            }
        }
        // Without "--seed" the simulation uses 1, whereas a headless game passes the missing seed
        // on as null.
        var simulation = new Simulation.SimulationOptions(stages, options.Fights, options.Seed ?? 1, profile, options.CsvPath, options.PlotPath);
        return new Simulation.BalanceSimulator(simulation, Console.Out).Run();
    }

    internal static void SetUpGame(EngineContext engine, GameSettings settings) => SetUpGame(engine, settings, GameScenes.First);

    /// <summary>
    /// The order matters at the end: scenes are registered and the memory release has subscribed to
    /// scene loads before the first scene is loaded.
    /// </summary>
    private static void SetUpGame(EngineContext engine, GameSettings settings, string firstScene)
    {
        engine.Log.Info("Quarrion engine started.");
        // The desktop's platform: the game's content under its keys, the settings, remote configuration from
        // the configured source, the local notification scheduler, and no vibrator.
        ContentCatalog.Register(engine.Assets);
        StartupTrace.Mark("content registered");
        GameSettings.Install(engine, settings);
        RemoteConfigService.Install(engine, settings.remoteConfigSource);
        NotificationService.Of(engine);
        Vibrators.Register(engine, NoVibrator.Instance);
        StartupTrace.Mark("platform installed");
        // Adverts and analytics: the quiz provider built into the game and the analytics file (with its
        // optional address).
        EmbeddedQuizProvider.Start(engine, settings);
        StartupTrace.Mark("quiz provider asked to start");
        AnalyticsService.Install(engine, settings.analyticsEndpoint);
        GameScenes.Register(engine);
        BootMemory.ReleaseOnceMainIsBuilt(engine);
        StartupTrace.Mark("scenes registered");
        engine.Scenes.LoadScene(firstScene);
        StartupTrace.Mark("first scene built");
    }
}
