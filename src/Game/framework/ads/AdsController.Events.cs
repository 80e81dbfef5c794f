/*
 * Declares the events that the controller raises with a null check, so one without subscribers
 * does nothing. C# lets only the declaring class raise them, so adapters go through base methods
 * such as LoadInterstitial.
 */
namespace _BaseFeatures.API.Ads;

// The advert events the analytics listen to; field-like events subscribe and unsubscribe atomically.
public abstract partial class AdsController
{
    /// <summary>
    /// Raised for automatic retries too, since they go through LoadInterstitial.
    /// </summary>
    public event AdsEvent? onInterstitialRequest;
    public event AdsEvent? onInterstitialReady;
    public event AdsEvent? onInterstitialLoadFailed;
    /// <summary>
    /// Both ShowInterstitial and ExecuteInterstitial raise it.
    /// </summary>
    public event AdsEvent? onInterstitialShow;
    public event AdsEvent? onInterstitialUnavailable;
    public event AdsEvent? onInterstitialOpened;
    public event AdsEvent? onInterstitialShowFailed;
    public event AdsEvent? onInterstitialClicked;
    public event AdsEvent? onInterstitialClosed;
    public event AdsEvent? onRewardedVideoRequest;
    public event AdsEvent? onRewardedVideoReady;
    public event AdsEvent? onRewardedVideoLoadFailed;
    public event AdsEvent? onRewardedVideoShow;
    public event AdsEvent? onRewardedVideoUnavailable;
    public event AdsEvent? onRewardedVideoOpened;
    public event AdsEvent? onRewardedVideoShowFailed;
    public event AdsEvent? onRewardedVideoClicked;
    public event AdsEvent? onRewardedVideoClosed;
}
