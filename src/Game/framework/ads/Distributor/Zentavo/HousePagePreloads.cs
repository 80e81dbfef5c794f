namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// A house page asked for while its server could not be reached leaves its handler without a page, and the
// interstitial handler never asks again by itself. A server that starts after the ads controller (the
// desktop's built-in quiz provider) calls this once it listens.
public static class HousePagePreloads
{
    // Each handler left idle without a page asks for one; an advert on screen or a page still loading is left alone.
    public static void AskAgain()
    {
        if (!AdsController.IsInitialized || ZentavoDispatcher.instance.canvas.enabled)
        {
            return;
        }
        var interstitial = ZentavoInterstitialHandler.instance;
        if (!interstitial.IsAdReady && interstitial.WebView is { isLoading: false })
        {
            interstitial.RequestAds(false);
        }
        var rewarded = ZentavoRewardedHandler.instance;
        if (!rewarded.IsAdReady && rewarded.WebView is { isLoading: false })
        {
            rewarded.RequestAds(false);
        }
    }
}
