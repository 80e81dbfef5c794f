namespace Quarrion.Engine;

/// <summary>
/// Assets by key: data assets, text assets, sound clips, the mixer and object templates, with labels that
/// group keys. Content registers them (or a factory that builds one on first load); the game loads them
/// by key or label and instantiates templates. Every operation completes through callbacks on the main
/// thread in a later frame; an unknown key or a wrong type fails the operation and logs a clear error.
/// </summary>
public sealed class AssetService
{
    private readonly EngineContext _engine;
    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<string>> _labels = new(StringComparer.Ordinal);

    internal AssetService(EngineContext engine) => _engine = engine;

    /// <summary>Registers an asset under a key, with optional labels. A key registered again is replaced.</summary>
    public void Register(string key, object asset, params string[] labels)
    {
        ArgumentNullException.ThrowIfNull(asset);
        Add(key, new Entry(asset.GetType(), asset, null), labels);
    }

    /// <summary>Registers a factory that builds the asset the first time it is loaded; the result is kept.</summary>
    public void RegisterFactory<T>(string key, Func<T> factory, params string[] labels) where T : class
    {
        ArgumentNullException.ThrowIfNull(factory);
        Add(key, new Entry(typeof(T), null, factory), labels);
    }

    /// <summary>
    /// Registers an asset that is still being made (synthesised or read off the main thread): loads of the key
    /// wait until <paramref name="pending"/> has finished and then complete on the main thread as usual; a
    /// faulted task fails them. Label loads wait for every pending asset of the label.
    /// </summary>
    public void RegisterPending<T>(string key, Task<T> pending, params string[] labels) where T : class
    {
        ArgumentNullException.ThrowIfNull(pending);
        // Read only once the task has finished, so taking its result does not block.
        Add(key, new Entry(typeof(T), null, null) { Pending = pending, ReadPending = () => pending.GetAwaiter().GetResult() }, labels);
    }

    /// <summary>Whether a key is registered.</summary>
    public bool Contains(string key) => _entries.ContainsKey(key);

    /// <summary>The keys carrying a label, in registration order (empty for an unknown label).</summary>
    public IReadOnlyList<string> KeysOf(string label) => _labels.TryGetValue(label, out var keys) ? keys : Array.Empty<string>();

    /// <summary>
    /// Loads one asset at once, inside the call: for what ships inside the game and must exist the moment it is
    /// asked for (a resource template); null, with an error in the log, when it cannot be had.
    /// </summary>
    public T? LoadNow<T>(string key) where T : class
    {
        if (TryResolve<T>(key ?? string.Empty, out var asset, out var reason))
        {
            return asset;
        }
        _engine.Log.Error($"Asset load failed: {reason}.");
        return null;
    }

    /// <summary>Loads one asset of type <typeparamref name="T"/>.</summary>
    public AssetOperation<T> LoadAssetAsync<T>(string key)
    {
        var operation = new AssetOperation<T>(key ?? string.Empty);
        _engine.MainThread.Post(() => WhenReady(operation.key, () =>
        {
            if (TryResolve<T>(operation.key, out var asset, out var reason))
            {
                operation.Succeed(asset);
            }
            else
            {
                Fail(operation, reason);
            }
        }));
        return operation;
    }

    /// <summary>
    /// Loads every asset of type <typeparamref name="T"/> that carries <paramref name="label"/>, calling
    /// <paramref name="perAsset"/> once for each, in registration order, before the operation completes.
    /// </summary>
    public AssetOperation<IList<T>> LoadAssetsAsync<T>(string label, Action<T>? perAsset)
    {
        var operation = new AssetOperation<IList<T>>(label ?? string.Empty);
        _engine.MainThread.Post(() =>
        {
            if (!_labels.TryGetValue(operation.key, out var keys))
            {
                Fail(operation, $"no asset carries the label '{operation.key}'");
                return;
            }
            WhenReady(keys, () => ResolveLabel(operation, keys, perAsset));
        });
        return operation;
    }

    /// <summary>Instantiates the template under a key, under <paramref name="parent"/> in its local space (or at the scene root).</summary>
    public AssetOperation<GameObject> InstantiateAsync(string key, Transform? parent = null, bool worldPositionStays = false)
    {
        var operation = new AssetOperation<GameObject>(key ?? string.Empty);
        var hadParent = parent is not null;
        _engine.MainThread.Post(() => WhenReady(operation.key, () =>
        {
            if (!TryResolve<GameObject>(operation.key, out var template, out var reason))
            {
                Fail(operation, reason);
                return;
            }
            if (hadParent && !parent)
            {
                Fail(operation, "the parent was destroyed before the template could be instantiated");
                return;
            }
            try
            {
                operation.Succeed(EngineObject.Instantiate(template, parent, worldPositionStays));
            }
            catch (Exception e)
            {
                Fail(operation, $"instantiating failed: {e.Message}");
            }
        }));
        return operation;
    }

    private void ResolveLabel<T>(AssetOperation<IList<T>> operation, List<string> keys, Action<T>? perAsset)
    {
        var results = new List<T>(keys.Count);
        foreach (var key in keys)
        {
            if (!TryResolve<T>(key, out var asset, out _))
            {
                continue;
            }
            results.Add(asset);
            if (perAsset is not null)
            {
                try
                {
                    perAsset(asset);
                }
                catch (Exception e)
                {
                    _engine.Log.Exception(e, $"A callback for asset '{key}' failed");
                }
            }
        }
        operation.Succeed(results);
    }

    // Runs the resolve now when the key's asset is ready, else on the main thread once its task has finished.
    private void WhenReady(string key, Action resolve)
    {
        if (_entries.TryGetValue(key, out var entry) && entry.Pending is { IsCompleted: false } pending)
        {
            pending.ContinueWith(_ => _engine.MainThread.Post(resolve), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            return;
        }
        resolve();
    }

    private void WhenReady(List<string> keys, Action resolve)
    {
        List<Task>? waiting = null;
        foreach (var key in keys)
        {
            if (_entries.TryGetValue(key, out var entry) && entry.Pending is { IsCompleted: false } pending)
            {
                (waiting ??= new List<Task>()).Add(pending);
            }
        }
        if (waiting is null)
        {
            resolve();
            return;
        }
        Task.WhenAll(waiting).ContinueWith(_ => _engine.MainThread.Post(resolve), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    private void Add(string key, Entry entry, string[] labels)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        if (_entries.ContainsKey(key))
        {
            foreach (var list in _labels.Values)
            {
                list.Remove(key);
            }
        }
        _entries[key] = entry;
        foreach (var label in labels ?? Array.Empty<string>())
        {
            if (!_labels.TryGetValue(label, out var list))
            {
                list = new List<string>();
                _labels[label] = list;
            }
            list.Add(key);
        }
    }

    private bool TryResolve<T>(string key, out T asset, out string reason)
    {
        asset = default!;
        if (!_entries.TryGetValue(key, out var entry))
        {
            reason = $"no asset is registered under the key '{key}'";
            return false;
        }
        if (entry.Instance is null && entry.Pending is { } pending)
        {
            if (!pending.IsCompletedSuccessfully)
            {
                reason = $"making the asset '{key}' failed: {pending.Exception?.GetBaseException().Message ?? "it was cancelled"}";
                return false;
            }
            entry.Instance = entry.ReadPending!();
        }
        if (entry.Instance is null && entry.Factory is not null)
        {
            try
            {
                entry.Instance = entry.Factory();
            }
            catch (Exception e)
            {
                reason = $"building the asset '{key}' failed: {e.Message}";
                return false;
            }
        }
        if (entry.Instance is T typed)
        {
            asset = typed;
            reason = string.Empty;
            return true;
        }
        reason = $"the asset '{key}' is a {entry.Instance?.GetType().Name ?? entry.Type.Name}, not a {typeof(T).Name}";
        return false;
    }

    private void Fail<T>(AssetOperation<T> operation, string reason)
    {
        _engine.Log.Error($"Asset load failed: {reason}.");
        operation.Fail(reason);
    }

    private sealed class Entry(Type type, object? instance, Func<object>? factory)
    {
        public Task? Pending { get; init; }

        public Func<object>? ReadPending { get; init; }

        public Type Type { get; } = type;

        public object? Instance { get; set; } = instance;

        public Func<object>? Factory { get; } = factory;
    }
}
