using _BaseFeatures.API.Ads.Interfaces;
using Quarrion.Platform.Ads;

namespace _BaseFeatures.API.Ads.Distributor.Irs;

// Passes the SDK's rewarded-video events on with the placement the controller last asked for.
public class IrsRewardedVideoEvent
{
    private readonly IRewardedVideoCallback _listener;
    private string _placement = string.Empty;

    public IrsRewardedVideoEvent(IRewardedVideoCallback listener) => _listener = listener;

    public void SetPlacement(string placement)
    {
        if (!string.IsNullOrWhiteSpace(placement))
        {
            _placement = placement;
        }
    }

    public void onAdReady(MediationAdInfo adInfo) => _listener.onReady(_placement);

    public void onLoadFailed(MediationError error) => _listener.onLoadFailed(_placement);

    public void onOpened(MediationAdInfo adInfo) => _listener.onOpened(_placement);

    public void onShowFailed(MediationError error, MediationAdInfo adInfo) => _listener.onShowFailed(_placement);

    public void onClicked(MediationPlacement placement, MediationAdInfo adInfo) => _listener.onClicked(_placement);

    public void onRewarded(MediationPlacement placement, MediationAdInfo adInfo) => _listener.onRewarded(_placement);

    public void onClosed(MediationAdInfo adInfo) => _listener.onClosed(_placement);
}
