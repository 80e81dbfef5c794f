using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Platform.Analytics;
using Quarrion.Platform.RemoteConfig;
using Quarrion.Platform.Settings;
using Quarrion.Platform.Vibration;

namespace Quarrion.Desktop;

/// <summary>The desktop entry point.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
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
        return options.Headless ? HeadlessRunner.Run(options, SetUpGame) : WindowRunner.Run(options, SetUpGame);
    }

    private static void SetUpGame(EngineContext engine, GameSettings settings)
    {
        engine.Log.Info("Quarrion engine started.");
        // The desktop's platform: the game's data under its keys, remote configuration from the configured
        // source, and no vibrator.
        ContentCatalog.Register(engine.Assets);
        RemoteConfigService.Install(engine, settings.remoteConfigSource);
        Vibrators.Register(engine, NoVibrator.Instance);
        // Adverts and analytics: the settings for game code, the quiz provider built into the game, and the
        // analytics file (with its optional address).
        GameSettings.Install(engine, settings);
        EmbeddedQuizProvider.Start(engine, settings);
        AnalyticsService.Install(engine, settings.analyticsEndpoint);
        // Until the game's own scenes land, the showcase proves the window's drawing paths.
        engine.Application.targetFrameRate = 120;
        Showcase.ShowcaseScene.Register(engine);
        engine.Scenes.LoadScene(Showcase.ShowcaseScene.Name);
    }
}
