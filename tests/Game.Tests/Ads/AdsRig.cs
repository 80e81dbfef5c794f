using System.Numerics;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Platform.Analytics;
using Quarrion.Platform.Net;
using Quarrion.Platform.Settings;
using Quarrion.Platform.WebView;
using Quarrion.QuizProvider;

namespace Quarrion.Game.Tests.Ads;

/// <summary>
/// A headless game with the real platform stand-ins and a quiz provider of its own on free loopback ports,
/// over TLS with its certificate pinned, as the desktop sets the game up.
/// </summary>
internal sealed class AdsRig : IAsyncDisposable
{
    private AdsRig(HeadlessHost host, QuizProviderHost provider, GameSettings settings)
    {
        Host = host;
        Provider = provider;
        Settings = settings;
    }

    public HeadlessHost Host { get; }

    public QuizProviderHost Provider { get; }

    public GameSettings Settings { get; }

    public string Root => Provider.Urls[0];

    public static AdsRig Start(string language = "en", Action<GameSettings, QuizProviderHost>? adjust = null, QuizProviderOptions? options = null, TimeProvider? time = null)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { Language = language });
        options ??= new QuizProviderOptions();
        options.Urls = new List<string> { "https://127.0.0.1:0", "https://127.0.0.1:0" };
        options.CertificatePath = Path.Combine(host.DataPath, "quiz-provider.pfx");
        // Started synchronously: the engine made current here must stay current for the test that follows.
        var provider = QuizProviderHost.StartAsync(options, time: time).GetAwaiter().GetResult();
        host.Engine.MakeCurrent();
        var settings = GameSettings.Defaults()
            .With(GameSettings.HouseAdRewardedRequestKey, provider.Urls[0] + "/open")
            .With(GameSettings.HouseAdRewardedConfirmationKey, provider.Urls[0] + "/api/v1/validatefunquiz")
            .With(GameSettings.HouseAdInterstitialsKey, provider.Urls[0] + "/ " + provider.Urls[1] + "/");
        adjust?.Invoke(settings, provider);
        GameSettings.Install(host.Engine, settings);
        ContentCatalog.Register(host.Engine.Assets);
        CertificatePins.Of(host.Engine).Pin("127.0.0.1", provider.Certificate);
        AnalyticsService.Install(host.Engine, string.Empty);
        return new AdsRig(host, provider, settings);
    }

    /// <summary>Runs frames until the condition holds, in real time too (the provider answers on other threads).</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException("The condition did not hold in time. Log: " + string.Join(" / ", Host.Messages.TakeLast(8).Select(m => m.Message)));
            }
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>Taps the shown button or link whose text is <paramref name="label"/>, as a player's finger would.</summary>
    public void TapLabel(InAppWebView view, string label)
    {
        foreach (var (shown, box) in view.pageView!.Shown())
        {
            if (box.action >= 0 && box.text == label)
            {
                Host.Tap(((RectTransform)shown.transform).worldCenter);
                return;
            }
        }
        throw new InvalidOperationException($"No button or link '{label}' is on screen; the page shows: {string.Join(" | ", view.VisibleTexts())}");
    }

    /// <summary>Answers every question of the quiz on screen by tapping the right choice.</summary>
    public void AnswerQuiz(InAppWebView view)
    {
        for (var i = 0; i < 10 && !string.Join(" ", view.VisibleTexts()).Contains("Quiz complete", StringComparison.Ordinal); i++)
        {
            var shown = string.Join(" ", view.VisibleTexts());
            var question = QuizBank.All.First(q => shown.Contains(q.Text, StringComparison.Ordinal));
            var loads = 0;
            view.OnPageFinished += Count;
            TapLabel(view, question.Choices[question.Answer]);
            RunUntil(() => loads > 0);
            view.OnPageFinished -= Count;

            void Count(InAppWebView v, int s, string u) => loads++;
        }
    }

    public static InAppWebView RewardedView => ZentavoRewardedHandler.instance.WebView!;

    public static InAppWebView InterstitialView => ZentavoInterstitialHandler.instance.WebView!;

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await Provider.DisposeAsync();
    }

    public static Vector2 Center(RectTransform rect) => rect.worldCenter;
}
