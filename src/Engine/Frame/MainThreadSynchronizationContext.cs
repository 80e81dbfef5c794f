namespace Quarrion.Engine;

/// <summary>
/// The synchronization context the engine installs on its thread while a frame runs: a continuation posted
/// to it (an <c>await</c> begun in a component) runs on the main thread in the callback phase of the next
/// frame, inside that frame, never on a pool thread.
/// </summary>
public sealed class MainThreadSynchronizationContext : SynchronizationContext
{
    private readonly EngineContext _engine;

    internal MainThreadSynchronizationContext(EngineContext engine) => _engine = engine;

    /// <inheritdoc />
    public override void Post(SendOrPostCallback d, object? state) => _engine.MainThread.Post(d, state);

    /// <summary>
    /// Runs the callback at once on the main thread. From another thread it would have to block until a frame
    /// ran it, which can deadlock a loop that waits on that thread, so it is refused there: use <see cref="Post"/>.
    /// </summary>
    public override void Send(SendOrPostCallback d, object? state)
    {
        ArgumentNullException.ThrowIfNull(d);
        if (!_engine.IsMainThread)
        {
            throw new NotSupportedException("Send from another thread would block it on the frame loop; post the work instead.");
        }
        d(state);
    }

    /// <inheritdoc />
    public override SynchronizationContext CreateCopy() => this;
}
