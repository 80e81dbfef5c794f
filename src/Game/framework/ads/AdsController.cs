/*
 * Holds the single adverts controller and the state that decides when an advert may load or show.
 * Initialize creates the adapter, whose base constructor here copies the caps, makes the
 * dispatcher object and subscribes to the SDK. ShowInterstitial and ShowRewardedVideo hand over to
 * the Zentavo handlers, while the Load and Execute methods are overridden by the adapter for
 * network adverts. Both paths share the same events.
 */
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Distributor.Irs;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _BaseFeatures.API.Ads.Interfaces;
using _BaseFeatures.API.Helper;
using Quarrion.Engine;

namespace _BaseFeatures.API.Ads;

// The one entry point for adverts: house interstitials and rewarded quizzes for the screens, and the
// retry budgets, caps and events of network adverts reported by an adapter.
public abstract partial class AdsController : IInterstitialCallback, IRewardedVideoCallback
{
    private static AdsController? s_instance;

    /// <summary>
    /// Loads that may still be started without a refill; TryLoad calls and failed loads each take
    /// one.
    /// </summary>
    protected int _retryLoadInterstitial;
    protected int _retryLoadRewardedVideo;
    protected Relation m_Relation;
    /// <summary>
    /// Points on the Time.time clock before which an interstitial of that relation is refused, not
    /// durations. They start at zero.
    /// </summary>
    protected float m_InterstitialTimeGameplay;
    protected float m_InterstitialTimeHome;
    /// <summary>
    /// Copied from the configuration once, so a later change to AdsConfig does not reach these
    /// caps.
    /// </summary>
    protected readonly float CAPPING_INTERSTITIAL;
    protected readonly float CAPPING_AFTER_REWARDED;
    protected readonly float CAPPING_INTERSTITIAL_HOME;
    protected readonly float CAPPING_AFTER_REWARDED_HOME;
    protected readonly DispatchHandler _dispatchHandler;
    protected readonly IInterstitialCallback _interstitialListener;
    protected readonly IRewardedVideoCallback _rewardedVideoListener;

    protected AdsController()
    {
        var config = AdsConfig.instance;
        CAPPING_INTERSTITIAL = config.CappingInterstitial;
        CAPPING_AFTER_REWARDED = config.CappingAfterRewarded;
        CAPPING_INTERSTITIAL_HOME = config.CappingInterstitialHome;
        CAPPING_AFTER_REWARDED_HOME = config.CappingAfterRewardedHome;
        var dispatcher = new GameObject("AdsDispatcher");
        // Deferred callbacks run as coroutines on this object, so it must outlive scene changes.
        EngineObject.DontDestroyOnLoad(dispatcher);
        _dispatchHandler = dispatcher.AddComponent<DispatchHandler>();
        _dispatchHandler.destroyed = OnDestroyed;
        // Both listeners must be set before RegisterEvents, because the adapter's override passes
        // them to its SDK bridges.
        _interstitialListener = this;
        _rewardedVideoListener = this;
        _retryLoadInterstitial = 5;
        // With no retries at the start, a failed rewarded load is reported at once until something
        // refills the budget to 4.
        _retryLoadRewardedVideo = 0;
        // This virtual call runs before the derived constructor's body, so an override cannot rely
        // on anything set there.
        RegisterEvents();
    }

    public static AdsController Instance
    {
        get => s_instance!;
        private set
        {
            SharedInstances.RegisterReset(static () => s_instance = null);
            s_instance = value;
        }
    }

    // Whether the boot has started the controller; before that no screen may ask for adverts.
    public static bool IsInitialized => s_instance is not null;

    public static void Initialize(string appKey)
    {
        // The first app key wins; a second controller would subscribe to the SDK events again and
        // report each one twice.
        if (s_instance is not null)
        {
            Log.Warning("The ads controller was already initialized; the second call is ignored.");
            return;
        }
        Instance = new IrsController(appKey);
        ZentavoInterstitialHandler.instance.RequestAds(false);
        ZentavoRewardedHandler.instance.RequestAds(false);
        TrackingAdsHelper.RegisterEvents();
        TrackingHelper.RegisterEvents();
    }

    public abstract bool IsEnableAd();

    public abstract void RegisterEvents();

    public abstract bool IsInterstitialReady();

    public virtual void LoadInterstitial(string placement) => onInterstitialRequest?.Invoke(placement);

    public virtual void ExecuteInterstitial(string placement) => onInterstitialShow?.Invoke(placement);

    public abstract bool IsRewardedReady();

    public virtual void LoadRewardedVideo(string placement) => onRewardedVideoRequest?.Invoke(placement);

    public virtual bool ExecuteRewardedVideo(string placement)
    {
        onRewardedVideoShow?.Invoke(placement);
        return true;
    }

    public abstract void LoadBanner();

    public abstract void ShowBanner();

    public abstract void HideBanner();

    public void InitEvent() => RegisterEvents();

    public void onInitialized()
    {
        if (IsEnableAd())
        {
            LoadBanner();
            // An absolute time, not a delay from now: with the default of 60, Home interstitials
            // are refused until Time.time reaches 60.
            m_InterstitialTimeHome = AdsConfig.instance.CappingInterstitialSeasonStart;
        }
    }

    /// <summary>
    /// Returns false when adverts are off or the cap for the relation has not run out. It only
    /// reads the caps; the close callbacks move them.
    /// </summary>
    public bool ShowInterstitial(string placement, Relation relation)
    {
        if (!IsEnableAd())
        {
            return false;
        }
        m_Relation = relation;
        var clock = Time.time;
        // The comparison is strict: with a cap until 130, a call at 129.9 is refused and one at
        // 130 passes.
        if (relation == Relation.Gameplay && clock < m_InterstitialTimeGameplay)
        {
            return false;
        }
        if (relation == Relation.Home && clock < m_InterstitialTimeHome)
        {
            return false;
        }
        ZentavoInterstitialHandler.instance.ShowAds();
        onInterstitialShow?.Invoke(placement);
        return true;
    }

    /// <summary>
    /// No cap or IsEnableAd check applies here. True means only that the request was handed on; the
    /// outcome arrives through the two callbacks.
    /// </summary>
    public bool ShowRewardedVideo(Action rewardedCallback, string placement, Action onFailed)
    {
        ZentavoRewardedHandler.instance.ShowAds(rewardedCallback, onFailed);
        onRewardedVideoShow?.Invoke(placement);
        return true;
    }

    public bool TryLoadInterstitial(string placement)
    {
        if (_retryLoadInterstitial <= 0)
        {
            return false;
        }
        // Spent before the load starts, so a failure reported afterwards sees the reduced budget.
        _retryLoadInterstitial--;
        LoadInterstitial(placement);
        return true;
    }

    public bool TryLoadRewardedVideo(string placement)
    {
        if (_retryLoadRewardedVideo <= 0)
        {
            return false;
        }
        _retryLoadRewardedVideo--;
        LoadRewardedVideo(placement);
        return true;
    }

    /// <summary>
    /// The adapter calls this when a show finds nothing loaded. An empty budget is refilled and a
    /// load started; otherwise only the event is raised.
    /// </summary>
    public void InterstitialUnavailable(string placement)
    {
        if (_retryLoadInterstitial <= 0)
        {
            _retryLoadInterstitial = 4;
            LoadInterstitial(placement);
        }
        onInterstitialUnavailable?.Invoke(placement);
    }

    public void RewardedVideoUnavailable(string placement)
    {
        if (_retryLoadRewardedVideo <= 0)
        {
            _retryLoadRewardedVideo = 4;
            LoadRewardedVideo(placement);
        }
        onRewardedVideoUnavailable?.Invoke(placement);
    }

    private static void OnDestroyed() => TrackingAdsHelper.RemoveEvents();

    /// <summary>
    /// The work runs through the one dispatcher component, and so depends on that object being
    /// alive.
    /// </summary>
    private void Deferred(Action work) => AdsDispatcher.Execute(_dispatchHandler, work);
}
