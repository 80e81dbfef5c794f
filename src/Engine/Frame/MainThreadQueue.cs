using System.Collections.Concurrent;

namespace Quarrion.Engine;

/// <summary>
/// Callbacks posted from any thread (or from the main thread for "a later frame") and run on the main
/// thread in the callback phase of the next frame. A pass runs only what was queued before it began, so a
/// callback that posts again (a chain of awaits) goes on in the frame after.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Entry> _queue = new();
    private readonly LogService _log;

    internal MainThreadQueue(LogService log) => _log = log;

    /// <summary>The number of callbacks waiting.</summary>
    public int Count => _queue.Count;

    /// <summary>Queues a callback for the next frame.</summary>
    public void Post(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _queue.Enqueue(new Entry(callback, null, null));
    }

    /// <summary>Queues a callback with its state for the next frame (the synchronization context's form, without a closure).</summary>
    public void Post(SendOrPostCallback callback, object? state)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _queue.Enqueue(new Entry(null, callback, state));
    }

    internal void RunPhase()
    {
        var count = _queue.Count;
        for (var i = 0; i < count && _queue.TryDequeue(out var entry); i++)
        {
            try
            {
                if (entry.Action is { } action)
                {
                    action();
                }
                else
                {
                    entry.Callback!(entry.State);
                }
            }
            catch (Exception e)
            {
                _log.Exception(e, "A main-thread callback failed");
            }
        }
    }

    private readonly record struct Entry(Action? Action, SendOrPostCallback? Callback, object? State);
}
