using _BaseFeatures.API.Ads.Distributor.Zentavo;
using BenchmarkDotNet.Attributes;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Net;
using Quarrion.Platform.Settings;
using Quarrion.Platform.WebView;
using Quarrion.QuizProvider;

namespace Quarrion.Bench;

/// <summary>
/// The house-ad quiz page in the web view: loading it from the quiz provider over loopback TLS, parsing it
/// and laying it out for the overlay's frame (time per page); and a steady frame of the game with the page
/// shown in the overlay, countdown over (time and bytes per frame).
/// </summary>
[MemoryDiagnoser]
public class QuizPageBenchmarks
{
    private QuizProviderHost? _provider;
    private WebFetcher? _fetcher;
    private HeadlessHost? _host;
    private string _page = string.Empty;

    [GlobalSetup]
    public void SetUp()
    {
        var folder = Directory.CreateTempSubdirectory("quarrion-quiz-bench-").FullName;
        _provider = QuizProviderHost.StartAsync(new QuizProviderOptions
        {
            Urls = ["https://127.0.0.1:0"],
            CertificatePath = Path.Combine(folder, "quiz-provider.pfx"),
        }).GetAwaiter().GetResult();
        var pins = new CertificatePinsHolder(_provider).Pins;
        _fetcher = new WebFetcher(pins);
        _page = _provider.Urls[0] + "/open?src_domain=quarrion.game&handshakekey=0123456789abcdef0123456789abcdef";

        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        var engine = _host.Engine;
        GameSettings.Install(engine, GameSettings.Defaults()
            .With(GameSettings.HouseAdRewardedRequestKey, _provider.Urls[0] + "/open")
            .With(GameSettings.HouseAdRewardedConfirmationKey, _provider.Urls[0] + "/api/v1/validatefunquiz"));
        CertificatePins.Of(engine).Pin("127.0.0.1", _provider.Certificate);
        ContentCatalog.Register(engine.Assets);
        var handler = ZentavoRewardedHandler.instance;
        handler.ShowAds(() => { }, () => { });
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (handler.WebView is not { isVisible: true } && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        if (handler.WebView is not { isVisible: true })
        {
            throw new InvalidOperationException("The quiz page did not show.");
        }
        // Past the countdown and the fade: what stays on screen until the player closes the ad.
        _host.Step(600);
    }

    [Benchmark]
    public int LoadParseLayout()
    {
        var response = _fetcher!.FetchAsync(new Uri(_page), HttpMethod.Get, null, static _ => { }, TimeSpan.FromSeconds(10), CancellationToken.None).GetAwaiter().GetResult();
        var page = InAppWebView.LayoutAsync(response, 1020f).GetAwaiter().GetResult();
        return page.boxes.Count;
    }

    [Benchmark]
    public void FrameWithPageShown() => _host!.Step();

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _fetcher?.Dispose();
        _provider?.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }

    private sealed class CertificatePinsHolder
    {
        public CertificatePinsHolder(QuizProviderHost provider)
        {
            using var engine = new HeadlessHost();
            Pins = CertificatePins.Of(engine.Engine);
            Pins.Pin("127.0.0.1", provider.Certificate);
        }

        public CertificatePins Pins { get; }
    }
}
