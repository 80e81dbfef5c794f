/*
 * Separates listening to adverts from announcing them: the events are public, while the methods
 * that raise them are internal, so other assemblies can only subscribe. MediationAgent keeps one
 * object per ad kind and calls these methods as loads, shows and clicks happen. An event without
 * subscribers is skipped silently.
 */
namespace Quarrion.Platform.Ads;

/// <summary>The events of one full-screen ad kind (interstitial or rewarded video), raised on the main thread.</summary>
public sealed class MediationAdEvents
{
    public event Action<MediationAdInfo>? onAdReadyEvent;
    public event Action<MediationError>? onAdLoadFailedEvent;
    public event Action<MediationAdInfo>? onAdOpenedEvent;
    public event Action<MediationError, MediationAdInfo>? onAdShowFailedEvent;
    public event Action<MediationAdInfo>? onAdClickedEvent;
    public event Action<MediationPlacement, MediationAdInfo>? onAdClickedWithPlacementEvent;
    public event Action<MediationPlacement, MediationAdInfo>? onAdRewardedEvent;
    public event Action<MediationAdInfo>? onAdClosedEvent;

    internal void Ready(MediationAdInfo info) => onAdReadyEvent?.Invoke(info);

    internal void LoadFailed(MediationError error) => onAdLoadFailedEvent?.Invoke(error);

    /// <summary>
    /// MediationAgent raises this inside its show call, so handlers run before that call returns.
    /// </summary>
    internal void Opened(MediationAdInfo info) => onAdOpenedEvent?.Invoke(info);

    internal void ShowFailed(MediationError error, MediationAdInfo info) => onAdShowFailedEvent?.Invoke(error, info);

    /// <summary>
    /// One click raises both events, the plain one first; a listener on both hears it twice.
    /// </summary>
    internal void Clicked(MediationPlacement placement, MediationAdInfo info)
    {
        onAdClickedEvent?.Invoke(info);
        onAdClickedWithPlacementEvent?.Invoke(placement, info);
    }

    /// <summary>
    /// Comes just before Closed, so a listener already knows of the reward when the close arrives.
    /// </summary>
    internal void Rewarded(MediationPlacement placement, MediationAdInfo info) => onAdRewardedEvent?.Invoke(placement, info);

    internal void Closed(MediationAdInfo info) => onAdClosedEvent?.Invoke(info);
}

/// <summary>The banner's events, raised on the main thread.</summary>
public sealed class MediationBannerEvents
{
    public event Action<MediationAdInfo>? onAdLoadedEvent;
    public event Action<MediationError>? onAdLoadFailedEvent;
    public event Action<MediationAdInfo>? onAdClickedEvent;

    /// <summary>
    /// Raised once the strip is created and shown, so a handler may hide it straight away.
    /// </summary>
    internal void Loaded(MediationAdInfo info) => onAdLoadedEvent?.Invoke(info);

    internal void LoadFailed(MediationError error) => onAdLoadFailedEvent?.Invoke(error);

    internal void Clicked(MediationAdInfo info) => onAdClickedEvent?.Invoke(info);
}
