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
        try
        {
            var log = engine.Log;
            var host = QuizProviderHost.StartAsync(options, message => engine.MainThread.Post(() => log.Warning(message))).GetAwaiter().GetResult();
            CertificatePins.Of(engine).Pin(GameSettings.EmbeddedQuizHost, host.Certificate);
            engine.Application.quitting += () => host.DisposeAsync().AsTask().GetAwaiter().GetResult();
            engine.Log.Info($"The built-in quiz provider listens on {string.Join(", ", host.Urls)}.");
        }
        catch (Exception e) when (e is IOException or System.Security.Cryptography.CryptographicException or InvalidOperationException or UnauthorizedAccessException)
        {
            // Without it house ads fail to load: interstitials show nothing and rewarded ones report failure.
            engine.Log.Warning($"The built-in quiz provider could not start ({e.Message}); house adverts are unavailable this run.");
        }
    }
}
