namespace _BaseFeatures.API.Ads.Interfaces;

// Where an ad-network adapter reports the interstitial events of its SDK.
public interface IInterstitialCallback
{
    void onReady(string placement);

    void onLoadFailed(string placement);

    void onOpened(string placement);

    void onShowFailed(string placement);

    void onClicked(string placement);

    void onClosed(string placement);
}
