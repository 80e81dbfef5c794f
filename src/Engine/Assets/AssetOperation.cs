namespace Quarrion.Engine;

/// <summary>A load or instantiation by key. It completes on the main thread in a later frame, never inside the call that started it.</summary>
public sealed class AssetOperation<T> : AsyncOperation
{
    private Action<AssetOperation<T>>? _completedTyped;

    internal AssetOperation(string key) => this.key = key;

    /// <summary>The key or label asked for.</summary>
    public string key { get; }

    /// <summary>The loaded asset, list of assets or new scene object; default when the operation failed.</summary>
    public T? Result { get; private set; }

    /// <summary>How the operation ended.</summary>
    public AssetStatus Status { get; private set; }

    /// <summary>Why the operation failed, or null.</summary>
    public string? error { get; private set; }

    /// <summary>Raised once when the operation completes; subscribing later calls back at once.</summary>
    public event Action<AssetOperation<T>>? Completed
    {
        add
        {
            if (isDone)
            {
                value?.Invoke(this);
                return;
            }
            _completedTyped += value;
        }
        remove => _completedTyped -= value;
    }

    internal void Succeed(T result)
    {
        Result = result;
        Status = AssetStatus.Succeeded;
        Finish();
    }

    internal void Fail(string reason)
    {
        error = reason;
        Status = AssetStatus.Failed;
        Finish();
    }

    private void Finish()
    {
        var typed = _completedTyped;
        _completedTyped = null;
        Complete();
        typed?.Invoke(this);
    }
}
