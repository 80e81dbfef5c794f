namespace Quarrion.Platform.Consent;

/// <summary>What a consent information update says about the player.</summary>
public sealed class ConsentRequestParameters
{
    /// <summary>Whether the player is under the age of consent (then nothing personalised is ever asked for).</summary>
    public bool TagForUnderAgeOfConsent { get; set; }
}
