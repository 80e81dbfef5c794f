/*
 * Provides two remote configuration sources, one that returns the text it was constructed with and
 * one whose read fails; both count their reads.
 */
using Quarrion.Platform.RemoteConfig;

namespace Quarrion.Game.Tests.Data;

/// <summary>A source that serves fixed text.</summary>
internal sealed class TextSource(string text) : IRemoteConfigSource
{
    public int Reads { get; private set; }

    public string Description => "test text";

    public Task<string> ReadAsync(CancellationToken cancellationToken)
    {
        Reads++;
        return Task.FromResult(text);
    }
}

/// <summary>A source that cannot be reached.</summary>
internal sealed class UnreachableSource : IRemoteConfigSource
{
    public int Reads { get; private set; }

    public string Description => "nowhere";

    public Task<string> ReadAsync(CancellationToken cancellationToken)
    {
        Reads++;
        // The exception travels inside the returned task, so it surfaces on awaiting and not at
        // the call itself.
        return Task.FromException<string>(new IOException("no route to the configuration"));
    }
}
