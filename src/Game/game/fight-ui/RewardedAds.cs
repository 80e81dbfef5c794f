using System.Collections;
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using Quarrion.Engine;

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

    // Whether an advert's overlay is on screen (its quiz, or the check of it after it was closed).
    public static bool IsOnScreen => AdsController.IsInitialized && ZentavoDispatcher.instance.canvas.enabled;

    // Calls ended once the advert asked for has left the screen and its callback, if any, has run: a player
    // who closes a rewarded quiz before finishing it gets neither the reward nor the failure callback.
    public static void WhenClosed(Behaviour keeper, Action ended)
    {
        ArgumentNullException.ThrowIfNull(keeper);
        keeper.StartCoroutine(AwaitClose(ended));
    }

    private static IEnumerator AwaitClose(Action ended)
    {
        yield return null;
        while (IsOnScreen)
        {
            yield return null;
        }
        yield return null;
        ended();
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
