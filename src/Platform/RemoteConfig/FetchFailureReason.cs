namespace Quarrion.Platform.RemoteConfig;

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    /// <summary>No failure, or none recorded.</summary>
    Invalid,

    /// <summary>The source could not be reached (network, file system, timeout).</summary>
    Unreachable,

    /// <summary>The source answered with something that is not a configuration.</summary>
    Unparsable,

    /// <summary>Any other failure.</summary>
    Error,
}
