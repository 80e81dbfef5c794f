namespace Quarrion.Platform.RemoteConfig;

/// <summary>What the last fetch did.</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, string FailureMessage, DateTime FetchTime)
{
    /// <summary>Before any fetch.</summary>
    public static ConfigInfo Initial { get; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, string.Empty, DateTime.MinValue);
}
