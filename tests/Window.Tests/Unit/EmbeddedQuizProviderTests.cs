using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Content;
using Quarrion.Desktop;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Settings;

namespace Quarrion.Window.Tests.Unit;

public class EmbeddedQuizProviderTests
{
    // The built-in provider starts on the pool and may listen only after the ads controller has asked for its
    // first pages; the game never asks again for an interstitial page that could not be reached.
    [Fact]
    public void House_pages_asked_for_before_the_built_in_provider_listens_are_loaded_once_it_does()
    {
        using var host = new HeadlessHost();
        host.Engine.MakeCurrent();
        var (first, second) = (ClosedPort.Find(), ClosedPort.Find());
        var settings = GameSettings.Defaults()
            .With(GameSettings.HouseAdRewardedRequestKey, $"https://127.0.0.1:{first}/open")
            .With(GameSettings.HouseAdRewardedConfirmationKey, $"https://127.0.0.1:{first}/api/v1/validatefunquiz")
            .With(GameSettings.HouseAdInterstitialsKey, $"https://127.0.0.1:{first}/ https://127.0.0.1:{second}/");
        GameSettings.Install(host.Engine, settings);
        ContentCatalog.Register(host.Engine.Assets);
        AdsController.Initialize("1d2c7f8e5");
        RunUntil(host, () => host.Messages.Count(m => m.Message.Contains("could not load a page", StringComparison.Ordinal)) == 2);
        Assert.False(ZentavoInterstitialHandler.instance.IsAdReady);

        EmbeddedQuizProvider.Start(host.Engine, settings);
        RunUntil(host, () => ZentavoInterstitialHandler.instance.IsAdReady && ZentavoRewardedHandler.instance.IsAdReady);

        Assert.False(ZentavoDispatcher.instance.canvas.enabled);
        Assert.Matches("Trivia Arena|Robot Facts", string.Join(" ", ZentavoInterstitialHandler.instance.WebView!.VisibleTexts()));
    }

    private static void RunUntil(HeadlessHost host, Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out; log: " + string.Join(" / ", host.Messages.TakeLast(6).Select(m => m.Message)));
            host.Step();
            Thread.Sleep(2);
        }
    }
}
