using System.Collections.Concurrent;

namespace Quarrion.Engine;

/// <summary>
/// Callbacks posted from any thread (or from the main thread for "a later frame") and run on the main
/// thread in the callback phase of the next frame. A pass runs only what was queued before it began.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> _queue = new();
    private readonly LogService _log;

    internal MainThreadQueue(LogService log) => _log = log;

    /// <summary>The number of callbacks waiting.</summary>
    public int Count => _queue.Count;

    /// <summary>Queues a callback for the next frame.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _queue.Enqueue(callback);
    }

    internal void RunPhase()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var callback); i++)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                _log.Exception(e, "A main-thread callback failed");
            }
        }
    }
}
