/*
 * Runs the house interstitial from preload to close. ShowAds shows the page that HousePageHandler
 * loaded in the background, and CloseOnClick hides it and at once requests the next, so one is
 * normally loading or ready. When no page is ready, ShowAds leaves the overlay as hidden as it was
 * and starts no load.
 */
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace _BaseFeatures.API.Ads.Distributor.Zentavo;

// House interstitials: a quiz landing page preloaded in the background and shown at once when asked.
public class ZentavoInterstitialHandler : HousePageHandler<ZentavoInterstitialHandler>
{
    protected override string HolderName => "Interstitial";

    public void ShowAds()
    {
        var overlay = ZentavoDispatcher.instance;
        // The overlay has one close button for both handlers, so each binds its own CloseOnClick
        // when showing.
        overlay.btnClose.SetAction(CloseOnClick);
        overlay.SetDeactivateSuggestText();
        if (!m_IsAdReady)
        {
            return;
        }
        overlay.SetVisible(true);
        overlay.ActiveIndicator(true);
        ShowPage(overlay);
    }

    public override void CloseOnClick()
    {
        var overlay = ZentavoDispatcher.instance;
        overlay.btnClose.SetActive(false);
        HidePage();
        overlay.ActiveIndicator(false);
        overlay.SetVisible(false);
        // Must come last: RequestAds loads into the same web view that HidePage has just stopped
        // and hidden.
        RequestAds(false);
    }

    public override string GetRequestUrl()
    {
        var pages = AdsConfig.instance.urlInterstitials;
        if (pages is not { Count: > 0 })
        {
            Log.Warning("No house interstitial page is configured.");
            return string.Empty;
        }
        return pages[Rng.Range(0, pages.Count)];
    }

    protected override void ShowPage(ZentavoDispatcher overlay)
    {
        overlay.ActiveTimer(AdsConfig.instance.DelayToCloseInterstitial);
        m_WebView!.Show(true, 0.4f);
    }
}
