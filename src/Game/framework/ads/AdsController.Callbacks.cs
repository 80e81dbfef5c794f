/*
 * Turns the adapter's callbacks into the controller's public events and keeps the retry budgets
 * and interstitial caps current on the way. A failed load spends one retry and loads again;
 * listeners hear of the failure only once the budget is empty. Deferred handlers read the budgets
 * and the clock when they run, not when the SDK reported the event.
 */
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Interfaces;
using Quarrion.Engine;

namespace _BaseFeatures.API.Ads;

// What the adapter's SDK events do: opens and clicks at once, everything else at the end of the frame.
public abstract partial class AdsController
{
    void IInterstitialCallback.onReady(string placement) => Deferred(() => onInterstitialReady?.Invoke(placement));

    void IInterstitialCallback.onLoadFailed(string placement) => Deferred(() =>
    {
        // With a budget of 2, the first two failures each start another load and the third raises
        // the event.
        if (_retryLoadInterstitial <= 0)
        {
            onInterstitialLoadFailed?.Invoke(placement);
            return;
        }
        _retryLoadInterstitial--;
        LoadInterstitial(placement);
    });

    void IInterstitialCallback.onOpened(string placement) => onInterstitialOpened?.Invoke(placement);

    void IInterstitialCallback.onShowFailed(string placement) => Deferred(() =>
    {
        // Only an empty budget is refilled and followed by a load; the event below is raised in
        // either case.
        if (_retryLoadInterstitial <= 0)
        {
            _retryLoadInterstitial = 4;
            LoadInterstitial(placement);
        }
        onInterstitialShowFailed?.Invoke(placement);
    });

    void IInterstitialCallback.onClicked(string placement) => onInterstitialClicked?.Invoke(placement);

    void IInterstitialCallback.onClosed(string placement) => Deferred(() =>
    {
        var clock = Time.time;
        // m_Relation holds the value from the latest ShowInterstitial call and selects the cap to
        // restart. A Gameplay advert closed at 100 seconds with a 30 second cap blocks the next
        // one until 130.
        if (m_Relation == Relation.Gameplay)
        {
            m_InterstitialTimeGameplay = clock + CAPPING_INTERSTITIAL;
        }
        else if (m_Relation == Relation.Home)
        {
            m_InterstitialTimeHome = clock + CAPPING_INTERSTITIAL_HOME;
        }
        _retryLoadInterstitial = 4;
        LoadInterstitial(placement);
        onInterstitialClosed?.Invoke(placement);
    });

    void IRewardedVideoCallback.onReady(string placement) => Deferred(() => onRewardedVideoReady?.Invoke(placement));

    void IRewardedVideoCallback.onLoadFailed(string placement) => Deferred(() =>
    {
        if (_retryLoadRewardedVideo <= 0)
        {
            onRewardedVideoLoadFailed?.Invoke(placement);
            return;
        }
        _retryLoadRewardedVideo--;
        LoadRewardedVideo(placement);
    });

    void IRewardedVideoCallback.onOpened(string placement) => onRewardedVideoOpened?.Invoke(placement);

    void IRewardedVideoCallback.onShowFailed(string placement) => Deferred(() =>
    {
        if (_retryLoadRewardedVideo <= 0)
        {
            _retryLoadRewardedVideo = 4;
            LoadRewardedVideo(placement);
        }
        onRewardedVideoShowFailed?.Invoke(placement);
    });

    void IRewardedVideoCallback.onClicked(string placement) => onRewardedVideoClicked?.Invoke(placement);

    void IRewardedVideoCallback.onRewarded(string placement) => Deferred(() => onRewardedVideoClosed?.Invoke(placement));

    void IRewardedVideoCallback.onClosed(string placement) => Deferred(() =>
    {
        var clock = Time.time;
        // A rewarded video holds back interstitials of both relations: closed at 100 seconds with
        // caps of 30 and 60, it sets 130 for Gameplay and 160 for Home.
        m_InterstitialTimeGameplay = clock + CAPPING_AFTER_REWARDED;
        m_InterstitialTimeHome = clock + CAPPING_AFTER_REWARDED_HOME;
        _retryLoadRewardedVideo = 4;
        LoadRewardedVideo(placement);
    });
}
