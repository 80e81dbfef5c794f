namespace Quarrion.Platform.RemoteConfig;

/// <summary>Whether the remote-configuration service can be used.</summary>
public enum DependencyStatus
{
    /// <summary>The service is set up and can fetch.</summary>
    Available,

    /// <summary>The configured source is not one the service can read.</summary>
    UnavailableInvalid,

    /// <summary>Any other set-up failure.</summary>
    UnavailableOther,
}
