using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _Quarrion;
using Quarrion.Engine;
using Quarrion.Platform.Net;
using Quarrion.Platform.Settings;
using Quarrion.QuizProvider;

namespace Quarrion.Desktop;

/// <summary>
/// Starts the quiz provider inside the game when the house-ad settings point at it (https on 127.0.0.1, the
/// defaults), so adverts, rewarded ones included, work with no network at all. Its certificate is made once
/// and kept in the data folder; the game trusts exactly that certificate for 127.0.0.1.
/// </summary>
internal static class EmbeddedQuizProvider
{
    public const string CertificateFile = "quiz-provider.pfx";

    public static void Start(EngineContext engine, GameSettings settings)
    {
        var urls = new List<string>();
        foreach (var address in settings.houseAdInterstitials.Append(settings.houseAdRewardedRequest).Append(settings.houseAdRewardedConfirmation))
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host == GameSettings.EmbeddedQuizHost)
            {
                var root = uri.GetLeftPart(UriPartial.Authority);
                if (!urls.Contains(root))
                {
                    urls.Add(root);
                }
            }
        }
        if (urls.Count == 0)
        {
            return;
        }
        var options = new QuizProviderOptions
        {
            Urls = urls,
            CertificatePath = Path.Combine(engine.Application.persistentDataPath, CertificateFile),
        };
        // Starting the web host takes a good part of a second of processor time (more on the first run, which
        // makes the certificate). It starts on the pool once the boot has handed over to "Main", so it does not
        // compete with the start scene's frames, and runs while the transition's blocker still covers the
        // screen; its certificate is trusted from the frame after it listens. A house advert asked for before
        // then fails like any unreachable page and is asked for again once it listens.
        var log = engine.Log;
        var main = engine.MainThread;
        Task<QuizProviderHost>? starting = null;
        void OnSceneLoaded(Scene scene)
        {
            if (scene.name != Loading.MAIN_SCENE)
            {
                return;
            }
            engine.Scenes.sceneLoaded -= OnSceneLoaded;
            StartupTrace.Mark("quiz provider starting");
            starting = Task.Run(() => QuizProviderHost.StartAsync(options, message => main.Post(() => log.Warning(message))));
            starting.ContinueWith(
                done => main.Post(() =>
                {
                    if (done.IsCompletedSuccessfully)
                    {
                        var host = done.GetAwaiter().GetResult();
                        CertificatePins.Of(engine).Pin(GameSettings.EmbeddedQuizHost, host.Certificate);
                        log.Info($"The built-in quiz provider listens on {string.Join(", ", host.Urls)}.");
                        StartupTrace.Mark("quiz provider listening");
                        // The boot asked for the house pages before now; they failed like unreachable pages.
                        HousePagePreloads.AskAgain();
                    }
                    else
                    {
                        // Without it house ads fail to load: interstitials show nothing and rewarded ones report failure.
                        log.Warning($"The built-in quiz provider could not start ({done.Exception?.GetBaseException().Message}); house adverts are unavailable this run.");
                    }
                }),
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }
        engine.Scenes.sceneLoaded += OnSceneLoaded;
        // Quitting may be asked from inside a frame (the exit button), where awaits resume on the main thread:
        // the provider is stopped on the pool, or waiting for it here would never end. Quitting before "Main"
        // (the network-error popup's exit) has nothing to stop.
        engine.Application.quitting += () =>
        {
            engine.Scenes.sceneLoaded -= OnSceneLoaded;
            if (starting is not { } started)
            {
                return;
            }
            Task.Run(async () =>
            {
                try
                {
                    await (await started.ConfigureAwait(false)).DisposeAsync().ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or System.Security.Cryptography.CryptographicException or InvalidOperationException or UnauthorizedAccessException)
                {
                    // It never started; the start-up already said why.
                }
            }).GetAwaiter().GetResult();
        };
    }
}
