using Quarrion.Engine;

namespace Quarrion.Platform.Ads;

/// <summary>
/// The ad-mediation stand-in, one per engine. <see cref="Init"/> finishes after <see cref="InitDelay"/>
/// seconds; the local network then fills every request after <see cref="LoadDelay"/>: a banner strip at the
/// bottom of the window, and full-window interstitial and rewarded cards that close by themselves after
/// <see cref="ShowDuration"/>. Every event is raised on the main thread, in the input phase of a frame.
/// </summary>
public sealed class MediationAgent : IFrameSystem
{
    /// <summary>Seconds the SDK takes to set itself up.</summary>
    public const float InitDelay = 1.0f;

    /// <summary>Seconds a load takes on the local network.</summary>
    public const float LoadDelay = 0.5f;

    /// <summary>Seconds a full-window card stays up.</summary>
    public const float ShowDuration = 1.5f;

    private static readonly MediationAdInfo s_interstitialInfo = new("interstitial", "house");
    private static readonly MediationAdInfo s_rewardedInfo = new("rewarded_video", "house");
    private static readonly MediationAdInfo s_bannerInfo = new("banner", "house");
    private static readonly MediationPlacement s_placement = new("DefaultRewardedVideo", "Virtual Item", 1);

    private readonly EngineContext _engine;
    private readonly List<Pending> _pending = new();
    private MediationViews? _views;
    private bool _systemAdded;
    private bool _initStarted;
    private bool _interstitialLoading;
    private bool _rewardedLoading;
    private bool _bannerLoading;

    private MediationAgent(EngineContext engine) => _engine = engine;

    /// <summary>The current engine's SDK.</summary>
    public static MediationAgent Agent => Of(EngineContext.Current);

    /// <summary>The SDK of an engine.</summary>
    public static MediationAgent Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(e => new MediationAgent(e));
    }

    /// <summary>Raised once, when set-up has finished.</summary>
    public event Action? onSdkInitializationCompletedEvent;

    /// <summary>Interstitial events.</summary>
    public MediationAdEvents interstitial { get; } = new();

    /// <summary>Rewarded-video events.</summary>
    public MediationAdEvents rewardedVideo { get; } = new();

    /// <summary>Banner events.</summary>
    public MediationBannerEvents banner { get; } = new();

    /// <summary>Whether set-up has finished.</summary>
    public bool isInitialized { get; private set; }

    /// <summary>Whether rewarded videos load only when asked (else the SDK loads one after set-up and after each close).</summary>
    public bool manualLoadRewardedVideo { get; private set; }

    /// <summary>Whether a banner has loaded.</summary>
    public bool isBannerLoaded { get; private set; }

    /// <summary>Whether the banner strip is on screen.</summary>
    public bool isBannerShown => _views?.bannerShown ?? false;

    /// <summary>The banner's root object (null until a banner loaded); tests and screenshots find the strip by it.</summary>
    public GameObject? bannerObject => _views?.bannerRoot;

    /// <summary>Whether an interstitial is loaded and not yet shown.</summary>
    public bool IsInterstitialReady() => interstitialReady;

    /// <summary>Whether a rewarded video is loaded and not yet shown.</summary>
    public bool IsRewardedVideoAvailable() => rewardedReady;

    private bool interstitialReady { get; set; }

    private bool rewardedReady { get; set; }

    /// <summary>Switches rewarded videos to loading only on <see cref="LoadRewardedVideo"/>.</summary>
    public void SetManualLoadRewardedVideo(bool manual) => manualLoadRewardedVideo = manual;

    /// <summary>Starts set-up with the app key (a blank key is refused, as a real SDK would: set-up never completes).</summary>
    public void Init(string appKey)
    {
        if (_initStarted)
        {
            return;
        }
        if (string.IsNullOrWhiteSpace(appKey))
        {
            _engine.Log.Warning("The ad-mediation app key is empty; the mediation SDK stays uninitialised.");
            return;
        }
        _initStarted = true;
        After(InitDelay, CompleteInit);
    }

    /// <summary>Asks for an interstitial; ready or load-failed follows.</summary>
    public void LoadInterstitial()
    {
        if (!isInitialized)
        {
            After(0f, () => interstitial.LoadFailed(new MediationError(510, "The SDK is not initialised")));
            return;
        }
        if (interstitialReady || _interstitialLoading)
        {
            return;
        }
        _interstitialLoading = true;
        After(LoadDelay, () =>
        {
            _interstitialLoading = false;
            interstitialReady = true;
            interstitial.Ready(s_interstitialInfo);
        });
    }

    /// <summary>Shows the loaded interstitial: opened now, closed after <see cref="ShowDuration"/>; show-failed when none is loaded.</summary>
    public void ShowInterstitial()
    {
        if (!interstitialReady)
        {
            After(0f, () => interstitial.ShowFailed(new MediationError(509, "No ads to show"), s_interstitialInfo));
            return;
        }
        interstitialReady = false;
        Views.ShowCard("Advertisement", OnCardClicked(interstitial, s_interstitialInfo));
        interstitial.Opened(s_interstitialInfo);
        After(ShowDuration, () =>
        {
            Views.HideCard();
            interstitial.Closed(s_interstitialInfo);
        });
    }

    /// <summary>Asks for a rewarded video; ready or load-failed follows.</summary>
    public void LoadRewardedVideo()
    {
        if (!isInitialized)
        {
            After(0f, () => rewardedVideo.LoadFailed(new MediationError(510, "The SDK is not initialised")));
            return;
        }
        if (rewardedReady || _rewardedLoading)
        {
            return;
        }
        _rewardedLoading = true;
        After(LoadDelay, () =>
        {
            _rewardedLoading = false;
            rewardedReady = true;
            rewardedVideo.Ready(s_rewardedInfo);
        });
    }

    /// <summary>Shows the loaded rewarded video: opened now; rewarded, then closed after <see cref="ShowDuration"/>.</summary>
    public void ShowRewardedVideo()
    {
        if (!rewardedReady)
        {
            After(0f, () => rewardedVideo.ShowFailed(new MediationError(509, "No ads to show"), s_rewardedInfo));
            return;
        }
        rewardedReady = false;
        Views.ShowCard("Rewarded advertisement", OnCardClicked(rewardedVideo, s_rewardedInfo));
        rewardedVideo.Opened(s_rewardedInfo);
        After(ShowDuration, () =>
        {
            Views.HideCard();
            rewardedVideo.Rewarded(s_placement, s_rewardedInfo);
            rewardedVideo.Closed(s_rewardedInfo);
            if (!manualLoadRewardedVideo)
            {
                LoadRewardedVideo();
            }
        });
    }

    /// <summary>Loads a banner and shows it when it has loaded.</summary>
    public void LoadBanner(BannerSize size, BannerPosition position)
    {
        if (!isInitialized)
        {
            After(0f, () => banner.LoadFailed(new MediationError(510, "The SDK is not initialised")));
            return;
        }
        if (_bannerLoading)
        {
            return;
        }
        _bannerLoading = true;
        After(LoadDelay, () =>
        {
            _bannerLoading = false;
            isBannerLoaded = true;
            Views.CreateBanner(size, position, () => banner.Clicked(s_bannerInfo));
            Views.SetBannerShown(true);
            banner.Loaded(s_bannerInfo);
        });
    }

    /// <summary>Shows the loaded banner again (nothing happens before one loaded).</summary>
    public void DisplayBanner()
    {
        if (isBannerLoaded)
        {
            Views.SetBannerShown(true);
        }
    }

    /// <summary>Hides the banner; it stays loaded.</summary>
    public void HideBanner() => _views?.SetBannerShown(false);

    /// <summary>Runs the SDK's timers (input phase, unscaled time).</summary>
    public void RunFrame(EngineContext engine)
    {
        var delta = engine.Time.unscaledDeltaTime;
        for (var i = 0; i < _pending.Count; i++)
        {
            var item = _pending[i];
            item.remaining -= delta;
            _pending[i] = item;
        }
        // Due work may schedule more; it waits for a later frame.
        var count = _pending.Count;
        var index = 0;
        while (index < count)
        {
            var item = _pending[index];
            if (item.remaining > 0f)
            {
                index++;
                continue;
            }
            _pending.RemoveAt(index);
            count--;
            try
            {
                item.action();
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, "A mediation SDK callback failed");
            }
        }
    }

    private MediationViews Views => _views ??= new MediationViews(_engine);

    private void CompleteInit()
    {
        isInitialized = true;
        onSdkInitializationCompletedEvent?.Invoke();
        if (!manualLoadRewardedVideo)
        {
            LoadRewardedVideo();
        }
    }

    private static Action OnCardClicked(MediationAdEvents events, MediationAdInfo info) => () => events.Clicked(s_placement, info);

    private void After(float seconds, Action action)
    {
        if (!_systemAdded)
        {
            _systemAdded = true;
            _engine.AddSystem(FramePhase.Input, this);
        }
        // A zero delay still waits for the next frame, as an SDK's callbacks never run inside the call.
        _pending.Add(new Pending(seconds <= 0f ? float.Epsilon : seconds, action));
    }

    private struct Pending(float remaining, Action action)
    {
        public float remaining = remaining;
        public readonly Action action = action;
    }
}
