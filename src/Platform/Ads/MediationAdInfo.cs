namespace Quarrion.Platform.Ads;

/// <summary>What the mediation SDK tells about an advert it loaded or showed.</summary>
public sealed record MediationAdInfo(string adUnit, string adNetwork);

/// <summary>An error of the mediation SDK.</summary>
public sealed record MediationError(int code, string description);

/// <summary>The SDK's own placement record, given with rewarded-video clicks and rewards.</summary>
public sealed record MediationPlacement(string placementName, string rewardName, int rewardAmount);

/// <summary>Banner sizes the SDK knows; <see cref="SMART"/> adapts to the screen width.</summary>
public enum BannerSize
{
    BANNER,
    SMART,
}

/// <summary>Where the banner sits.</summary>
public enum BannerPosition
{
    TOP,
    BOTTOM,
}
