using Quarrion.Platform.RemoteConfig;

namespace Quarrion.Game.Tests.Boot;

/// <summary>A remote source whose reads answer only once the test releases them.</summary>
internal sealed class HeldSource(string text) : IRemoteConfigSource
{
    private readonly TaskCompletionSource<string> _answer = new();

    public string Description => "held test source";

    public Task<string> ReadAsync(CancellationToken cancellationToken) => _answer.Task;

    public void Release() => _answer.TrySetResult(text);
}
