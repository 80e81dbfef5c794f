namespace _BaseFeatures.API.Ads.Interfaces;

// Where an ad-network adapter reports the rewarded-video events of its SDK.
public interface IRewardedVideoCallback
{
    void onReady(string placement);

    void onLoadFailed(string placement);

    void onOpened(string placement);

    void onShowFailed(string placement);

    void onClicked(string placement);

    void onRewarded(string placement);

    void onClosed(string placement);
}
