/*
 * Connects the controller to the mediation SDK: SDK events come in through two bridge objects, and
 * load, show and banner requests go out through MediationAgent. The base constructor calls
 * RegisterEvents before this class's constructor body calls Init, so every handler is attached by
 * the time the SDK starts. Each load or show first stores its placement in the bridge, which adds
 * it to the events it passes on.
 */
using _Quarrion.Scripts.Helpers;
using Quarrion.Platform.Ads;

namespace _BaseFeatures.API.Ads.Distributor.Irs;

// The ad-mediation adapter: the SDK's banner, and its network interstitials and rewarded videos.
public class IrsController : AdsController
{
    /// <summary>
    /// Filled by RegisterEvents during base construction. C# runs these field initializers before
    /// the base constructor, so they do not wipe the bridges again.
    /// </summary>
    private IrsInterstitialEvent _interstitialCallback = null!;
    private IrsRewardedVideoEvent _rewardedVideoCallback = null!;

    public IrsController(string appKey)
    {
        var agent = MediationAgent.Agent;
        // Set before Init, so manual loading is already chosen when the SDK starts; loads then
        // come from LoadRewardedVideo.
        agent.SetManualLoadRewardedVideo(true);
        agent.Init(appKey);
    }

    public override bool IsEnableAd() => AdminKey.IsEnableAds;

    public override void RegisterEvents()
    {
        _interstitialCallback = new IrsInterstitialEvent(_interstitialListener);
        _rewardedVideoCallback = new IrsRewardedVideoEvent(_rewardedVideoListener);
        var agent = MediationAgent.Agent;
        // Completion leads to onInitialized in the base class, which loads the banner and sets the
        // first Home cap if adverts are enabled.
        agent.onSdkInitializationCompletedEvent += onInitialized;
        var interstitial = agent.interstitial;
        interstitial.onAdReadyEvent += _interstitialCallback.onAdReady;
        interstitial.onAdLoadFailedEvent += _interstitialCallback.onLoadFailed;
        interstitial.onAdOpenedEvent += _interstitialCallback.onOpened;
        interstitial.onAdShowFailedEvent += _interstitialCallback.onShowFailed;
        interstitial.onAdClickedEvent += _interstitialCallback.onClicked;
        interstitial.onAdClosedEvent += _interstitialCallback.onClosed;
        var rewarded = agent.rewardedVideo;
        rewarded.onAdReadyEvent += _rewardedVideoCallback.onAdReady;
        rewarded.onAdLoadFailedEvent += _rewardedVideoCallback.onLoadFailed;
        rewarded.onAdOpenedEvent += _rewardedVideoCallback.onOpened;
        rewarded.onAdShowFailedEvent += _rewardedVideoCallback.onShowFailed;
        rewarded.onAdClickedWithPlacementEvent += _rewardedVideoCallback.onClicked;
        rewarded.onAdRewardedEvent += _rewardedVideoCallback.onRewarded;
        rewarded.onAdClosedEvent += _rewardedVideoCallback.onClosed;
    }

    public override bool IsInterstitialReady() => MediationAgent.Agent.IsInterstitialReady();

    public override void LoadInterstitial(string placement)
    {
        // Stored before the SDK call, so an event raised during the load already carries this
        // placement. A blank placement leaves the previous one in force.
        _interstitialCallback.SetPlacement(placement);
        MediationAgent.Agent.LoadInterstitial();
        // The base method raises the request event, so an override that leaves it out would hide
        // the load from listeners.
        base.LoadInterstitial(placement);
    }

    public override void ExecuteInterstitial(string placement)
    {
        _interstitialCallback.SetPlacement(placement);
        // With nothing loaded, the request ends as unavailable, which may start a new load, and
        // the show event is not raised. The caller has to ask again later.
        if (!MediationAgent.Agent.IsInterstitialReady())
        {
            InterstitialUnavailable(placement);
            return;
        }
        MediationAgent.Agent.ShowInterstitial();
        base.ExecuteInterstitial(placement);
    }

    public override bool IsRewardedReady() => MediationAgent.Agent.IsRewardedVideoAvailable();

    public override void LoadRewardedVideo(string placement)
    {
        _rewardedVideoCallback.SetPlacement(placement);
        MediationAgent.Agent.LoadRewardedVideo();
        base.LoadRewardedVideo(placement);
    }

    /// <summary>
    /// False means no video was available and RewardedVideoUnavailable has dealt with it; true
    /// comes from the base method, after the SDK was told to show.
    /// </summary>
    public override bool ExecuteRewardedVideo(string placement)
    {
        _rewardedVideoCallback.SetPlacement(placement);
        if (!MediationAgent.Agent.IsRewardedVideoAvailable())
        {
            RewardedVideoUnavailable(placement);
            return false;
        }
        MediationAgent.Agent.ShowRewardedVideo();
        return base.ExecuteRewardedVideo(placement);
    }

    public override void LoadBanner()
    {
        // onInitialized has already made this check, but LoadBanner is public and can be called
        // directly.
        if (IsEnableAd())
        {
            MediationAgent.Agent.LoadBanner(BannerSize.SMART, BannerPosition.BOTTOM);
        }
    }

    public override void ShowBanner() => MediationAgent.Agent.DisplayBanner();

    public override void HideBanner() => MediationAgent.Agent.HideBanner();
}
