/*
 * Tests when AdsController lets interstitials, rewarded videos and the banner through, and which
 * events it raises. Start sets the admin switch, initializes the controller and records its events
 * as "name:placement" strings in one list, which the tests compare in order. Most tests then wait
 * for the SDK and move the game clock by running the host. Network results are produced by calling
 * the controller's callback interfaces directly, followed by a step, since most of those callbacks
 * are held back until the end of the frame.
 */
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Distributor.Irs;
using _BaseFeatures.API.Ads.Interfaces;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Ads;

namespace Quarrion.Game.Tests.Ads;

/// <summary>
/// xUnit creates a new instance for each test, so the host and the event list start fresh, and
/// Dispose ends that host.
/// </summary>
public sealed class AdsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public AdsControllerTests()
    {
        Quarrion.Content.ContentCatalog.Register(_host.Engine.Assets);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The switch is set before the controller is initialized, because its state at start decides
    /// whether a banner is requested. Setting it in every call also keeps a value from an earlier
    /// test out of this one.
    /// </summary>
    private AdsController Start(bool adsOn = true)
    {
        AdminKey.IsEnableAds = adsOn;
        AdsController.Initialize("1d2c7f8e5");
        var ads = AdsController.Instance;
        ads.onInterstitialShow += p => _events.Add("show:" + p);
        ads.onInterstitialLoadFailed += p => _events.Add("loadFailed:" + p);
        ads.onInterstitialRequest += p => _events.Add("request:" + p);
        ads.onRewardedVideoLoadFailed += p => _events.Add("videoLoadFailed:" + p);
        ads.onRewardedVideoUnavailable += p => _events.Add("videoUnavailable:" + p);
        ads.onRewardedVideoShow += p => _events.Add("videoShow:" + p);
        return ads;
    }

    private void UntilSdkReady() => _host.RunUntil(() => MediationAgent.Of(_host.Engine).isInitialized, 5);

    [Fact]
    public void With_ads_switched_off_interstitials_are_refused_silently_and_rewarded_ads_still_show()
    {
        var ads = Start(adsOn: false);
        UntilSdkReady();
        _host.Step();

        Assert.False(ads.ShowInterstitial("win", Relation.Gameplay));
        Assert.True(ads.ShowRewardedVideo(() => { }, "revive", () => { }));

        // The list holds the video alone, so the refused interstitial raised none of the recorded
        // events.
        Assert.Equal(["videoShow:revive"], _events);
        Assert.False(MediationAgent.Of(_host.Engine).isBannerLoaded);
    }

    [Fact]
    public void Home_interstitials_wait_for_sixty_seconds_of_game_clock_and_house_interstitials_move_no_cap()
    {
        var ads = Start();
        UntilSdkReady();

        // The clock is still below 60 s here, which holds back Home but not Gameplay.
        Assert.False(ads.ShowInterstitial("win", Relation.Home));
        Assert.True(ads.ShowInterstitial("win", Relation.Gameplay));
        Assert.True(ads.ShowInterstitial("lose", Relation.Gameplay));
        // Brings the clock to 60.1 s however long the SDK took to start. The two gameplay adverts
        // shown before do not push the Home limit back.
        _host.RunFor(60 - _host.Engine.Time.time + 0.1);
        Assert.True(ads.ShowInterstitial("win", Relation.Home));
        Assert.Equal(["show:win", "show:lose", "show:win"], _events);
    }

    [Fact]
    public void A_network_gameplay_close_caps_gameplay_for_thirty_seconds_and_a_rewarded_close_caps_both()
    {
        var ads = Start();
        UntilSdkReady();
        // Starts at 100 s, well past the first 60, so a refusal below can only come from a close.
        _host.RunFor(100 - _host.Engine.Time.time);
        ads.ShowInterstitial("win", Relation.Gameplay);
        ((IInterstitialCallback)ads).onClosed("win");
        _host.Step();

        Assert.False(ads.ShowInterstitial("win", Relation.Gameplay));
        Assert.True(ads.ShowInterstitial("win", Relation.Home));
        // The gameplay cap set by the close has run out after 30 s.
        _host.RunFor(30);
        Assert.True(ads.ShowInterstitial("win", Relation.Gameplay));

        ((IRewardedVideoCallback)ads).onClosed("revive");
        _host.Step();
        // The Home wait further down is measured from this moment.
        var closed = _host.Engine.Time.time;
        // 29.5 s after the close gameplay is still capped. One second more, at 30.5 s, it is free
        // while Home is not; Home opens again by 60.1 s.
        _host.RunFor(29.5);
        Assert.False(ads.ShowInterstitial("win", Relation.Gameplay));
        _host.RunFor(1);
        Assert.True(ads.ShowInterstitial("win", Relation.Gameplay));
        Assert.False(ads.ShowInterstitial("win", Relation.Home));
        _host.RunFor(closed + 60.1 - _host.Engine.Time.time);
        Assert.True(ads.ShowInterstitial("win", Relation.Home));
    }

    [Fact]
    public void Five_load_failures_are_retried_at_once_the_sixth_is_reported_and_a_first_video_failure_is_reported_at_once()
    {
        var ads = Start();
        UntilSdkReady();
        // Drops what was recorded during start-up, so that only requests caused by the failures
        // are counted.
        _events.Clear();
        // Failures one to five each lead to a new request, and the sixth leads to the loadFailed
        // event. The step lets each failure be handled before the next arrives.
        for (var i = 0; i < 6; i++)
        {
            ((IInterstitialCallback)ads).onLoadFailed("win");
            _host.Step();
        }
        ((IRewardedVideoCallback)ads).onLoadFailed("revive");
        _host.Step();

        Assert.Equal(5, _events.Count(e => e == "request:win"));
        Assert.Equal(["loadFailed:win"], _events.Where(e => e.StartsWith("loadFailed", StringComparison.Ordinal)));
        Assert.Contains("videoLoadFailed:revive", _events);
        // Once the failures have been reported, a direct attempt to load is turned down for both
        // kinds.
        Assert.False(ads.TryLoadInterstitial("win"));
        Assert.False(ads.TryLoadRewardedVideo("revive"));
    }

    [Fact]
    public void Deferred_callbacks_run_at_the_end_of_the_frame_and_opens_at_once()
    {
        var ads = Start();
        var seen = new List<string>();
        ads.onInterstitialReady += p => seen.Add("ready");
        ads.onInterstitialOpened += p => seen.Add("opened");

        ((IInterstitialCallback)ads).onReady("win");
        ((IInterstitialCallback)ads).onOpened("win");
        // Ready was raised first but waits for the end of the frame, so opened is heard before it.
        Assert.Equal(["opened"], seen);
        _host.Step();
        Assert.Equal(["opened", "ready"], seen);
    }

    [Fact]
    public void A_video_asked_for_with_none_loaded_is_unavailable_and_blank_placements_keep_the_last_one()
    {
        var ads = Start();
        UntilSdkReady();
        _events.Clear();

        Assert.False(ads.ExecuteRewardedVideo("revive"));
        Assert.Equal(["videoUnavailable:revive"], _events.Where(e => e.StartsWith("video", StringComparison.Ordinal)));

        var heard = new List<string>();
        // The bridge is tested alone, with a Recorder in place of the controller.
        var bridge = new IrsInterstitialEvent(new Recorder(heard));
        bridge.onAdReady(new MediationAdInfo("a", "b"));
        bridge.SetPlacement("win");
        bridge.SetPlacement("  ");
        bridge.SetPlacement(string.Empty);
        bridge.onClosed(new MediationAdInfo("a", "b"));
        // With no placement set yet, ready carries an empty one. The two blank values do not
        // replace "win", and the strings in the advert info do not appear.
        Assert.Equal(["ready:", "closed:win"], heard);
    }

    [Fact]
    public void The_banner_loads_once_the_sdk_is_ready_and_the_admin_switch_shows_and_hides_it()
    {
        var ads = Start();
        var agent = MediationAgent.Of(_host.Engine);
        _host.RunUntil(() => agent.isBannerShown, 5);

        ads.HideBanner();
        Assert.False(agent.isBannerShown);
        ads.ShowBanner();
        Assert.True(agent.isBannerShown);
    }

    [Fact]
    public void With_the_switch_off_at_start_no_banner_is_asked_for_and_switching_on_later_shows_none()
    {
        var ads = Start(adsOn: false);
        UntilSdkReady();
        _host.RunFor(2);
        // Turning the switch on does not make up for the request skipped at start, so there is no
        // banner for ShowBanner to bring up.
        AdminKey.IsEnableAds = true;
        ads.ShowBanner();
        // Leaves time for a load to finish, so that a late request would be noticed.
        _host.RunFor(1);

        Assert.False(MediationAgent.Of(_host.Engine).isBannerLoaded);
    }

    /// <summary>
    /// Writes each callback as "name:placement" into the caller's list, so the test can compare
    /// order and placement at once.
    /// </summary>
    private sealed class Recorder(List<string> heard) : IInterstitialCallback
    {
        public void onReady(string placement) => heard.Add("ready:" + placement);

        public void onLoadFailed(string placement) => heard.Add("loadFailed:" + placement);

        public void onOpened(string placement) => heard.Add("opened:" + placement);

        public void onShowFailed(string placement) => heard.Add("showFailed:" + placement);

        public void onClicked(string placement) => heard.Add("clicked:" + placement);

        public void onClosed(string placement) => heard.Add("closed:" + placement);
    }
}
