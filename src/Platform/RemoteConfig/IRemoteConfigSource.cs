namespace Quarrion.Platform.RemoteConfig;

/// <summary>Where remote values come from. Reading may run on any thread.</summary>
public interface IRemoteConfigSource
{
    /// <summary>A short description for log lines (never secrets).</summary>
    string Description { get; }

    /// <summary>Reads the whole configuration text; throws when the source cannot be reached.</summary>
    Task<string> ReadAsync(CancellationToken cancellationToken);
}
