using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;

namespace _Quarrion.Scripts.UI;

// The fight's end and the crates ask for adverts through here: a rewarded advert names the ads-failed popup
// as its failure path, and without an ads controller (a run whose boot stopped early) it fails at once.
internal static class RewardedAds
{
    public static void Show(string placement, Action rewarded, Action? failed = null)
    {
        Action onFailed = failed is null ? OpenFailedPopup : () =>
        {
            OpenFailedPopup();
            failed();
        };
        if (!AdsController.IsInitialized)
        {
            onFailed();
            return;
        }
        AdsController.Instance.ShowRewardedVideo(rewarded, placement, onFailed);
    }

    public static void Interstitial(string placement)
    {
        if (AdsController.IsInitialized)
        {
            AdsController.Instance.ShowInterstitial(placement, Relation.Gameplay);
        }
    }

    private static void OpenFailedPopup() => UIController.Singleton?.PopupAdsFailed?.Active();
}
