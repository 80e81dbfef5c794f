namespace _BaseFeatures.API.Ads.Configs;

// Which of the two interstitial caps applies.
public enum Relation
{
    Home = 0,
    Gameplay = 1,
}
