namespace Quarrion.Engine;

/// <summary>
/// Progress of work that completes over frames (scene loads, asset loads, web requests). A frame routine
/// can yield it to wait until <see cref="isDone"/>.
/// </summary>
public class AsyncOperation : IWaitable
{
    private Action<AsyncOperation>? _completed;

    /// <summary>Progress from 0 to 1. A scene load held before activation stops at 0.9.</summary>
    public float progress { get; protected internal set; }

    /// <summary>True once the work has finished (successfully or not).</summary>
    public bool isDone { get; private set; }

    /// <summary>For scene loads: whether the loaded scene may replace the open ones as soon as it is ready.</summary>
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Raised once, on the main thread, when the operation finishes. Subscribing after that calls back at once.</summary>
    public event Action<AsyncOperation>? completed
    {
        add
        {
            if (isDone)
            {
                value?.Invoke(this);
                return;
            }
            _completed += value;
        }
        remove => _completed -= value;
    }

    bool IWaitable.keepWaiting => !isDone;

    /// <summary>Marks the operation finished and raises <see cref="completed"/>.</summary>
    protected internal void Complete()
    {
        if (isDone)
        {
            return;
        }
        progress = 1f;
        isDone = true;
        var handlers = _completed;
        _completed = null;
        handlers?.Invoke(this);
    }
}
