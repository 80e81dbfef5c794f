using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _Quarrion.Scripts.Config;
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
        // makes the certificate). It starts as soon as the remote values are in (the boot then starts the ads
        // controller, whose first house-page requests fail like unreachable pages and are asked for again once it
        // listens), on a thread of its own at a lower scheduling priority so the bar's frames keep their processor;
        // by the time the fade has brought "Main" in, the house pages are there. A failed remote fetch never
        // leads to "Main", so nothing starts then.
        var log = engine.Log;
        var main = engine.MainThread;
        Task<QuizProviderHost>? starting = null;
        void OnRemoteValues(bool ok)
        {
            FirebaseController.Instance.onInitialized -= OnRemoteValues;
            if (!ok || starting is not null)
            {
                return;
            }
            StartupTrace.Mark("quiz provider starting");
            // A thread of its own, so lowering its priority touches no pool thread; the host's synchronous start
            // (the certificate, the server's set-up) runs on it.
            starting = Task.Factory.StartNew(
                () =>
                {
                    LowPriority.ForThisThread();
                    return QuizProviderHost.StartAsync(options, message => main.Post(() => log.Warning(message)));
                },
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default).Unwrap();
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
        FirebaseController.Instance.onInitialized += OnRemoteValues;
        // Quitting may be asked from inside a frame (the exit button), where awaits resume on the main thread:
        // the provider is stopped on the pool, or waiting for it here would never end. Quitting before the remote
        // values (the network-error popup's exit) has nothing to stop.
        engine.Application.quitting += () =>
        {
            FirebaseController.Instance.onInitialized -= OnRemoteValues;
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
