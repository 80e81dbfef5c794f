/*
 * Reports the life of interstitial and rewarded adverts to analytics. RegisterEvents attaches one
 * small handler to each of nine controller events per advert kind, and each handler passes the
 * placement on with a fixed FBEvent name through TrackAdsInter or TrackAdsReward. RemoveEvents is
 * the exact mirror of that list, and the two must be kept in step. The class holds no state of its
 * own; the subscriptions live in the controller.
 */
using _BaseFeatures.API.Ads;
using static _BaseFeatures.API.Helper.TrackingHelper;

namespace _BaseFeatures.API.Helper;

// Turns the ads controller's events into analytics events.
public static class TrackingAdsHelper
{
    /// <summary>
    /// Can be called repeatedly: old subscriptions are dropped first, so an event is still tracked
    /// once.
    /// </summary>
    public static void RegisterEvents()
    {
        var ads = AdsController.Instance;
        // Without this a second call would add each handler again and one click would count as
        // two. Removing a handler that was not attached does nothing in C#, so the first call is
        // fine too.
        RemoveEvents();
        ads.onInterstitialRequest += OnInterstitialRequest;
        ads.onInterstitialLoadFailed += OnInterstitialLoadFailed;
        ads.onInterstitialReady += OnInterstitialReady;
        ads.onInterstitialShow += OnInterstitialShow;
        ads.onInterstitialUnavailable += OnInterstitialUnavailable;
        ads.onInterstitialOpened += OnInterstitialOpened;
        ads.onInterstitialShowFailed += OnInterstitialShowFailed;
        ads.onInterstitialClicked += OnInterstitialClicked;
        ads.onInterstitialClosed += OnInterstitialClosed;
        ads.onRewardedVideoRequest += OnRewardedVideoRequest;
        ads.onRewardedVideoLoadFailed += OnRewardedVideoLoadFailed;
        ads.onRewardedVideoReady += OnRewardedVideoReady;
        ads.onRewardedVideoShow += OnRewardedVideoShow;
        ads.onRewardedVideoUnavailable += OnRewardedVideoUnavailable;
        ads.onRewardedVideoOpened += OnRewardedVideoOpened;
        ads.onRewardedVideoShowFailed += OnRewardedVideoShowFailed;
        ads.onRewardedVideoClicked += OnRewardedVideoClicked;
        ads.onRewardedVideoClosed += OnRewardedVideoClosed;
    }

    /// <summary>
    /// An event added to RegisterEvents needs its line here as well, or repeated registration would
    /// count it twice.
    /// </summary>
    public static void RemoveEvents()
    {
        // With no controller there is nothing to detach from, so Instance is not touched.
        if (!AdsController.IsInitialized)
        {
            return;
        }
        var ads = AdsController.Instance;
        // The handlers are static methods, so a new delegate to the same method equals the one
        // attached earlier and is found.
        ads.onInterstitialRequest -= OnInterstitialRequest;
        ads.onInterstitialLoadFailed -= OnInterstitialLoadFailed;
        ads.onInterstitialReady -= OnInterstitialReady;
        ads.onInterstitialShow -= OnInterstitialShow;
        ads.onInterstitialUnavailable -= OnInterstitialUnavailable;
        ads.onInterstitialOpened -= OnInterstitialOpened;
        ads.onInterstitialShowFailed -= OnInterstitialShowFailed;
        ads.onInterstitialClicked -= OnInterstitialClicked;
        ads.onInterstitialClosed -= OnInterstitialClosed;
        ads.onRewardedVideoRequest -= OnRewardedVideoRequest;
        ads.onRewardedVideoLoadFailed -= OnRewardedVideoLoadFailed;
        ads.onRewardedVideoReady -= OnRewardedVideoReady;
        ads.onRewardedVideoShow -= OnRewardedVideoShow;
        ads.onRewardedVideoUnavailable -= OnRewardedVideoUnavailable;
        ads.onRewardedVideoOpened -= OnRewardedVideoOpened;
        ads.onRewardedVideoShowFailed -= OnRewardedVideoShowFailed;
        ads.onRewardedVideoClicked -= OnRewardedVideoClicked;
        ads.onRewardedVideoClosed -= OnRewardedVideoClosed;
    }

    private static void OnInterstitialRequest(string placement) => TrackAdsInter(FBEvent.fullads_request, placement);

    private static void OnInterstitialLoadFailed(string placement) => TrackAdsInter(FBEvent.fullads_request_failed, placement);

    /// <summary>
    /// The names differ from the controller's: ready is reported as request_success.
    /// </summary>
    private static void OnInterstitialReady(string placement) => TrackAdsInter(FBEvent.fullads_request_success, placement);

    private static void OnInterstitialShow(string placement) => TrackAdsInter(FBEvent.fullads_show, placement);

    /// <summary>
    /// A show asked for with no advert available is reported as show_notready, apart from
    /// show_failed.
    /// </summary>
    private static void OnInterstitialUnavailable(string placement) => TrackAdsInter(FBEvent.fullads_show_notready, placement);

    /// <summary>
    /// fullads_show stands for the show event and show_success for the opened one, so comparing the
    /// two counts reveals shows that did not open.
    /// </summary>
    private static void OnInterstitialOpened(string placement) => TrackAdsInter(FBEvent.fullads_show_success, placement);

    private static void OnInterstitialShowFailed(string placement) => TrackAdsInter(FBEvent.fullads_show_failed, placement);

    private static void OnInterstitialClicked(string placement) => TrackAdsInter(FBEvent.fullads_click, placement);

    private static void OnInterstitialClosed(string placement) => TrackAdsInter(FBEvent.fullads_finish, placement);

    /// <summary>
    /// The rewarded handlers mirror the interstitial ones but go through TrackAdsReward with the
    /// videoads names.
    /// </summary>
    private static void OnRewardedVideoRequest(string placement) => TrackAdsReward(FBEvent.videoads_request, placement);

    private static void OnRewardedVideoLoadFailed(string placement) => TrackAdsReward(FBEvent.videoads_request_failed, placement);

    private static void OnRewardedVideoReady(string placement) => TrackAdsReward(FBEvent.videoads_request_success, placement);

    private static void OnRewardedVideoShow(string placement) => TrackAdsReward(FBEvent.videoads_show, placement);

    private static void OnRewardedVideoUnavailable(string placement) => TrackAdsReward(FBEvent.videoads_show_notready, placement);

    private static void OnRewardedVideoOpened(string placement) => TrackAdsReward(FBEvent.videoads_show_success, placement);

    private static void OnRewardedVideoShowFailed(string placement) => TrackAdsReward(FBEvent.videoads_show_failed, placement);

    private static void OnRewardedVideoClicked(string placement) => TrackAdsReward(FBEvent.videoads_click, placement);

    /// <summary>
    /// Follows the closed event; this class has no handler for the reward itself, so a finish is
    /// not proof of a payout.
    /// </summary>
    private static void OnRewardedVideoClosed(string placement) => TrackAdsReward(FBEvent.videoads_finish, placement);
}
