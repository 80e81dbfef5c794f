namespace Quarrion.Platform.Consent;

/// <summary>Where the player stands on consent for personalised advertising.</summary>
public enum ConsentStatus
{
    /// <summary>Not yet determined (no update has run).</summary>
    Unknown = 0,

    /// <summary>The player's region does not require consent.</summary>
    NotRequired = 1,

    /// <summary>Consent is required and the player has not answered.</summary>
    Required = 2,

    /// <summary>The player has answered (either way).</summary>
    Obtained = 3,
}
