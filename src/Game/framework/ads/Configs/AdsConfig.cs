using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _BaseFeatures.Common;
using Quarrion.Engine;
using Quarrion.Platform.Settings;

namespace _BaseFeatures.API.Ads.Configs;

// Advert timing and the house-ad pages; remote configuration may replace any field by its name.
public class AdsConfig : ShortcutClass<AdsConfig>
{
    public float CappingInterstitial = 30f;
    public float CappingAfterRewarded = 30f;
    public float CappingInterstitialSeasonStart = 60f;
    public float CappingInterstitialHome = 60f;
    public float CappingAfterRewardedHome = 60f;
    public float DelayToCloseInterstitial = 3f;
    public float DelayToCloseRewarded = 5f;
    public List<ZentavoRewardedHandler.URLTuple> urlRewardedAds;
    public List<string> urlInterstitials;

    public AdsConfig()
    {
        // The default pages are settings; out of the box they are the quiz provider built into the game.
        var settings = GameSettings.Current;
        urlRewardedAds = new List<ZentavoRewardedHandler.URLTuple>
        {
            new() { request = settings.houseAdRewardedRequest, confirmation = settings.houseAdRewardedConfirmation },
        };
        urlInterstitials = new List<string>(settings.houseAdInterstitials);
    }
}
