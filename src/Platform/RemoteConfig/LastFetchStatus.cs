namespace Quarrion.Platform.RemoteConfig;

/// <summary>How the last fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>The values were fetched.</summary>
    Success,

    /// <summary>The source could not be reached or read.</summary>
    Failure,

    /// <summary>No fetch has finished yet.</summary>
    Pending,
}
