using _BaseFeatures.API.Ads;

namespace _Quarrion.Scripts.UI;

// The rewarded adverts of the meta screens. Every one fails into the ads-failed popup; so does a request made
// before the boot has started the ads controller, rather than the request failing the screen.
internal static class ScreenAdverts
{
    public static void ShowRewarded(Action onRewarded, string placement)
    {
        Action failed = UIController.Singleton.PopupAdsFailed.Active;
        if (!AdsController.IsInitialized)
        {
            failed();
            return;
        }
        AdsController.Instance.ShowRewardedVideo(onRewarded, placement, failed);
    }
}
