/*
 * Carries behaviours from a start queue into two slot arrays and runs them from there. OnActivated
 * queues a behaviour, RunStartPhase drains the queue and hands out slots, and the two update
 * phases walk the arrays. Each behaviour stores its own slot index, with -1 for none, so
 * OnDeactivated can empty a slot without a search. Code that moves or empties a slot must
 * therefore keep that index in step.
 */
namespace Quarrion.Engine;

/// <summary>
/// The start queue and the per-frame lists of behaviours. A behaviour that becomes effectively active is
/// queued; the start phase runs its <c>Start</c> (once in its life) and only then lets it join the update
/// lists, so no behaviour is updated before it started and no list grows during its own pass.
/// Leaving a list only clears the slot; holes are closed after the pass.
/// </summary>
internal sealed class BehaviourRegistry
{
    private readonly EngineContext _engine;
    private readonly List<Behaviour> _startQueue = new();
    private readonly SlotList _update = new();
    private readonly SlotList _lateUpdate = new();

    public BehaviourRegistry(EngineContext engine) => _engine = engine;

    public int UpdateCount => _update.Count;

    /// <summary>
    /// The flag keeps one queue entry per behaviour, so going on, off and on again before the start
    /// phase still leaves a single entry.
    /// </summary>
    public void OnActivated(Behaviour behaviour)
    {
        if (!behaviour._startQueued)
        {
            behaviour._startQueued = true;
            _startQueue.Add(behaviour);
        }
    }

    /// <summary>
    /// A waiting queue entry is left in place; RunStartPhase skips it if _enabledState is still
    /// false by then.
    /// </summary>
    public void OnDeactivated(Behaviour behaviour)
    {
        if (behaviour._updateSlot >= 0)
        {
            _update.Remove(behaviour._updateSlot);
            behaviour._updateSlot = -1;
        }
        if (behaviour._lateUpdateSlot >= 0)
        {
            _lateUpdate.Remove(behaviour._lateUpdateSlot);
            behaviour._lateUpdateSlot = -1;
        }
    }

    /// <summary>Start phase. Behaviours activated by a <c>Start</c> are started in the same phase.</summary>
    public void RunStartPhase()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var behaviour = _startQueue[i];
            // Cleared before Start runs, so an OnActivated call during the hook can queue the
            // behaviour again; the slot checks below keep that second entry from adding it twice.
            behaviour._startQueued = false;
            if (!behaviour._enabledState)
            {
                continue;
            }
            if (!behaviour._started)
            {
                behaviour._started = true;
                _engine.Lifecycle.Invoke(behaviour, LifecycleHook.Start);
                if (!behaviour._enabledState)
                {
                    continue;
                }
            }
            if (behaviour.HasUpdate && behaviour._updateSlot < 0)
            {
                behaviour._updateSlot = _update.Add(behaviour);
            }
            if (behaviour.HasLateUpdate && behaviour._lateUpdateSlot < 0)
            {
                behaviour._lateUpdateSlot = _lateUpdate.Add(behaviour);
            }
        }
        _startQueue.Clear();
    }

    public void RunUpdatePhase()
    {
        var items = _update.Items;
        var count = _update.Count;
        // A behaviour deactivated earlier in this pass has left a null slot and is skipped.
        // Exceptions are caught per behaviour, so one failure does not stop the rest.
        for (var i = 0; i < count; i++)
        {
            var behaviour = items[i];
            if (behaviour is null)
            {
                continue;
            }
            try
            {
                behaviour.RunUpdate();
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"Update of {behaviour.GetType().Name} on '{behaviour.name}' failed");
            }
        }
        Compact(_update, isLate: false);
    }

    public void RunLateUpdatePhase()
    {
        var items = _lateUpdate.Items;
        var count = _lateUpdate.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = items[i];
            if (behaviour is null)
            {
                continue;
            }
            try
            {
                behaviour.RunLateUpdate();
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"LateUpdate of {behaviour.GetType().Name} on '{behaviour.name}' failed");
            }
        }
        Compact(_lateUpdate, isLate: true);
    }

    /// <summary>
    /// Moves the remaining behaviours down in order and rewrites their stored indices. With Count
    /// 5, the slots A, null, C, null, E become A, C, E: C goes from 2 to 1, E from 4 to 2, slots 3
    /// and 4 are cleared and Count drops to 3.
    /// </summary>
    private static void Compact(SlotList list, bool isLate)
    {
        if (list.Holes == 0)
        {
            return;
        }
        var items = list.Items;
        var write = 0;
        for (var read = 0; read < list.Count; read++)
        {
            var behaviour = items[read];
            if (behaviour is null)
            {
                continue;
            }
            items[write] = behaviour;
            if (isLate)
            {
                behaviour._lateUpdateSlot = write;
            }
            else
            {
                behaviour._updateSlot = write;
            }
            write++;
        }
        Array.Clear(items, write, list.Count - write);
        list.Count = write;
        list.Holes = 0;
    }

    private sealed class SlotList
    {
        public Behaviour?[] Items = new Behaviour?[64];
        public int Count;
        public int Holes;

        public int Add(Behaviour behaviour)
        {
            if (Count == Items.Length)
            {
                Array.Resize(ref Items, Items.Length * 2);
            }
            Items[Count] = behaviour;
            return Count++;
        }

        /// <summary>
        /// Count stays unchanged, because the other behaviours' stored indices must remain valid
        /// until Compact runs.
        /// </summary>
        public void Remove(int slot)
        {
            Items[slot] = null;
            Holes++;
        }
    }
}
