using _BaseFeatures.API.Ads.Interfaces;
using Quarrion.Platform.Ads;

namespace _BaseFeatures.API.Ads.Distributor.Irs;

// Passes the SDK's interstitial events on with the placement the controller last asked for.
public class IrsInterstitialEvent : IrsAdEvent
{
    private readonly IInterstitialCallback _listener;

    public IrsInterstitialEvent(IInterstitialCallback listener)
        : base(listener.onReady, listener.onLoadFailed, listener.onOpened, listener.onShowFailed, listener.onClosed)
        => _listener = listener;

    public void onClicked(MediationAdInfo adInfo) => _listener.onClicked(Placement);
}
