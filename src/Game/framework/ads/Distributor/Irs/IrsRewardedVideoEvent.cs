using _BaseFeatures.API.Ads.Interfaces;
using Quarrion.Platform.Ads;

namespace _BaseFeatures.API.Ads.Distributor.Irs;

// Passes the SDK's rewarded-video events on with the placement the controller last asked for.
public class IrsRewardedVideoEvent : IrsAdEvent
{
    private readonly IRewardedVideoCallback _listener;

    public IrsRewardedVideoEvent(IRewardedVideoCallback listener)
        : base(listener.onReady, listener.onLoadFailed, listener.onOpened, listener.onShowFailed, listener.onClosed)
        => _listener = listener;

    public void onClicked(MediationPlacement placement, MediationAdInfo adInfo) => _listener.onClicked(Placement);

    public void onRewarded(MediationPlacement placement, MediationAdInfo adInfo) => _listener.onRewarded(Placement);
}
