/*
 * Shows house ads and the mediation banner over a plain dark canvas, with a quiz provider running
 * in the test itself on the loopback address. Start must be awaited first in each test: it opens
 * the window, starts the provider, points the game settings at its URLs and only then initializes
 * the ads. After that the tests advance the window by hand, either a fixed number of frames or
 * until a condition holds, and check colours in regions of the screenshots. Dispose closes the
 * window before it stops the provider.
 */
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Platform.Ads;
using Quarrion.Platform.Net;
using Quarrion.Platform.Settings;
using Quarrion.QuizProvider;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>A rewarded quiz in the house-ad overlay and the mediation banner, in the real window.</summary>
[Collection(DisplayCollection.Name)]
public sealed class AdsWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();
    private QuizProviderHost? _provider;

    [WindowFact]
    public async Task A_quiz_page_shows_in_the_overlay_with_its_countdown_hint_and_then_its_close_button()
    {
        await Start();
        var engine = _backend.Headless.Engine;
        // Set before the ad is shown, since the hint is expected in this language.
        engine.Application.systemLanguage = SystemLanguage.Japanese;
        RunUntil(() => ZentavoRewardedHandler.instance.IsAdReady);

        AdsController.Instance.ShowRewardedVideo(() => { }, "free_gold", () => { });
        // 45 frames are 0.75 s of game time, so the countdown is still running in this picture.
        Run(45);
        var shot = _backend.Frame("quiz_overlay_countdown.png");
        var overlay = ZentavoDispatcher.instance;
        var japanese = ZentavoRewardedHandler.instance.GetSuggestLocalized(SystemLanguage.Japanese);
        var drawable = _backend.Window.Renderer.Font.CanDraw(japanese);
        // The expected hint depends on the machine: without a font that can draw the Japanese
        // text, the overlay must show the English one.
        Assert.Equal(drawable ? japanese : ZentavoRewardedHandler.SuggestEnglish, overlay.txtSuggest.text);
        Assert.True(shot.Share(0.05, 0.02, 0.6, 0.1, p => p.B > p.R + 20) > 0.5, "the top bar is navy");
        Assert.True(shot.Share(0.05, 0.02, 0.6, 0.1, p => p.R > 200 && p.G > 200) > 0.01, "the hint is written in it");
        Assert.True(shot.Share(0.82, 0.02, 0.97, 0.1, p => p.R > 200 && p.G > 150 && p.B < 100) > 0.1, "the countdown ring is yellow");
        Assert.True(shot.Share(0.1, 0.2, 0.9, 0.6, p => Screenshot.Near(p, (0x14, 0x1a, 0x33), 12)) > 0.4, "the quiz page's dark background fills the frame");
        Assert.True(shot.Share(0.3, 0.3, 0.7, 0.6, p => p.B > 180 && p.R < 80) > 0.02, "the answer buttons are blue");

        // Another 5.5 s of game time, 6.25 s since the ad was requested, by which the close button
        // has replaced the countdown.
        Run(330);
        var closable = _backend.Frame("quiz_overlay_close.png");
        Assert.True(overlay.btnClose.gameObject.activeSelf);
        Assert.True(closable.Share(0.82, 0.02, 0.97, 0.1, p => p.R > 200 && p.G < 110 && p.B < 100) > 0.1, "the close button is red");
    }

    [WindowFact]
    public async Task The_mediation_banner_sits_at_the_bottom_and_the_ads_switch_hides_it()
    {
        await Start();
        var agent = MediationAgent.Of(_backend.Headless.Engine);
        RunUntil(() => agent.isBannerShown);
        var shot = _backend.Frame("banner.png");
        Assert.True(shot.Share(0.05, 0.93, 0.95, 0.99, p => Screenshot.Near(p, (18, 22, 40), 14)) > 0.5, "the banner strip is dark");
        Assert.True(shot.Share(0.02, 0.93, 0.2, 0.99, p => p.R > 200 && p.G > 150 && p.B < 100) > 0.1, "its badge is yellow");

        AdsController.Instance.HideBanner();
        // Takes the same region and colour as the shown banner, so only the strip's disappearance
        // can satisfy the check below.
        var hidden = _backend.Frame("banner_hidden.png");
        Assert.True(hidden.Share(0.05, 0.93, 0.95, 0.99, p => Screenshot.Near(p, (18, 22, 40), 14)) < 0.1, "the switch hides it");
    }

    private async Task Start()
    {
        _backend.Open();
        var engine = _backend.Headless.Engine;
        // Port 0 lets the system choose free ports, so the real addresses are known only after the
        // start and are read back from Urls below.
        _provider = await QuizProviderHost.StartAsync(new QuizProviderOptions
        {
            Urls = ["https://127.0.0.1:0", "https://127.0.0.1:0"],
            CertificatePath = Path.Combine(engine.Application.persistentDataPath, "quiz-provider.pfx"),
        });
        engine.MakeCurrent();
        GameSettings.Install(engine, GameSettings.Defaults()
            .With(GameSettings.HouseAdRewardedRequestKey, _provider.Urls[0] + "/open")
            .With(GameSettings.HouseAdRewardedConfirmationKey, _provider.Urls[0] + "/api/v1/validatefunquiz")
            .With(GameSettings.HouseAdInterstitialsKey, _provider.Urls[0] + "/"));
        // The provider's certificate is pinned for the loopback host before the ads are
        // initialized, so that the first https request already finds it.
        CertificatePins.Of(engine).Pin("127.0.0.1", _provider.Certificate);
        ContentCatalog.Register(engine.Assets);
        // A dark game behind the overlay.
        var back = BackendWindow.Canvas("Game");
        // The grey-green cannot pass for an ad: its blue equals its red, which fails the navy
        // check, and its red of 60 is 42 away from the banner's 18, beyond the tolerance of 14.
        BackendWindow.Box(back.transform, "Ground", new System.Numerics.Vector2(540, 960), new System.Numerics.Vector2(1080, 1920), Color.FromBytes(60, 70, 60));
        AdsController.Initialize("1d2c7f8e5");
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _backend.Window.RunOneFrame(1.0 / 60.0);
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, and none if it already does. The limit is 15 s of
    /// real time, not game time, because the ads load over a real connection while the frames
    /// advance.
    /// </summary>
    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            _backend.Window.RunOneFrame(1.0 / 60.0);
        }
    }

    // xunit disposes test classes through IDisposable only: the window must close before the next test opens one.
    public void Dispose()
    {
        _backend.Dispose();
        // Blocks on the asynchronous dispose because Dispose is synchronous; the provider is null
        // when Start failed before creating it.
        _provider?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
