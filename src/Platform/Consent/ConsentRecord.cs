namespace Quarrion.Platform.Consent;

/// <summary>The player's answer as kept in <c>consent.json</c>.</summary>
internal sealed class ConsentRecord
{
    /// <summary>The region the answer was given in.</summary>
    public string Region { get; set; } = string.Empty;

    /// <summary>Whether the player allowed personalised advertising.</summary>
    public bool PersonalizedAds { get; set; }

    /// <summary>When the player answered (UTC).</summary>
    public DateTime AnsweredAt { get; set; }
}
