using Quarrion.Engine;

namespace Quarrion.Platform.RemoteConfig;

/// <summary>The configuration file shipped with the game, registered as a text asset.</summary>
public sealed class AssetRemoteConfigSource : IRemoteConfigSource
{
    /// <summary>The key under which content registers the shipped configuration.</summary>
    public const string DefaultKey = "RemoteConfigDefaults";

    private readonly EngineContext _engine;
    private readonly string _key;

    /// <summary>Reads the text asset under <paramref name="key"/> of <paramref name="engine"/>.</summary>
    public AssetRemoteConfigSource(EngineContext engine, string key = DefaultKey)
    {
        _engine = engine ?? throw new ArgumentNullException(nameof(engine));
        _key = key;
    }

    /// <inheritdoc />
    public string Description => $"the shipped configuration '{_key}'";

    /// <inheritdoc />
    public Task<string> ReadAsync(CancellationToken cancellationToken)
    {
        // Completed inline in the asset callback, so a headless run sees the fetch finish in a known frame.
        var completion = new TaskCompletionSource<string>();
        var operation = _engine.Assets.LoadAssetAsync<TextAsset>(_key);
        operation.Completed += op =>
        {
            if (op.Status == AssetStatus.Succeeded && op.Result is not null)
            {
                completion.TrySetResult(op.Result.text);
            }
            else
            {
                completion.TrySetException(new IOException($"The shipped configuration '{_key}' could not be loaded: {op.error}"));
            }
        };
        return completion.Task;
    }
}
