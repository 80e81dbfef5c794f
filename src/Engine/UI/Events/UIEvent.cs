namespace Quarrion.Engine.UI;

/// <summary>
/// A control's event (a click, a value change). Listeners added in code (<see cref="AddListener"/>) can all be
/// removed at once with <see cref="RemoveAllListeners"/>, so a screen rebinds a button by replacing them;
/// persistent listeners (<see cref="AddPersistentListener"/>, what a scene wires up) stay. Persistent
/// listeners run first, then code listeners, in the order added. A listener that throws is logged and the
/// others still run. Listeners belong to the object: clones start without them.
/// </summary>
[Serializable]
public class UIEvent
{
    [NonSerialized] private ListenerList<Action>? _listeners;

    /// <summary>Code-added listeners.</summary>
    public int listenerCount => _listeners?.RuntimeCount ?? 0;

    /// <summary>Scene-wired listeners.</summary>
    public int persistentListenerCount => _listeners?.PersistentCount ?? 0;

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action call) => Listeners.Add(call, persistent: false);

    /// <summary>Removes one code listener (the last equal one).</summary>
    public void RemoveListener(Action call) => _listeners?.Remove(call);

    /// <summary>Removes every code listener; persistent ones stay.</summary>
    public void RemoveAllListeners() => _listeners?.ClearRuntime();

    /// <summary>Adds a listener that <see cref="RemoveAllListeners"/> keeps (scene wiring).</summary>
    public void AddPersistentListener(Action call) => Listeners.Add(call, persistent: true);

    /// <summary>Calls every listener.</summary>
    public void Invoke()
    {
        if (_listeners is null)
        {
            return;
        }
        var calls = _listeners.Snapshot();
        for (var i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i]();
            }
            catch (Exception e)
            {
                ListenerFailure.Log(e);
            }
        }
    }

    private ListenerList<Action> Listeners => _listeners ??= new ListenerList<Action>();
}

/// <summary>A control's event with one argument (see <see cref="UIEvent"/> for the listener rules).</summary>
[Serializable]
public class UIEvent<T>
{
    [NonSerialized] private ListenerList<Action<T>>? _listeners;

    /// <summary>Code-added listeners.</summary>
    public int listenerCount => _listeners?.RuntimeCount ?? 0;

    /// <summary>Scene-wired listeners.</summary>
    public int persistentListenerCount => _listeners?.PersistentCount ?? 0;

    /// <summary>Adds a code listener.</summary>
    public void AddListener(Action<T> call) => Listeners.Add(call, persistent: false);

    /// <summary>Removes one code listener (the last equal one).</summary>
    public void RemoveListener(Action<T> call) => _listeners?.Remove(call);

    /// <summary>Removes every code listener; persistent ones stay.</summary>
    public void RemoveAllListeners() => _listeners?.ClearRuntime();

    /// <summary>Adds a listener that <see cref="RemoveAllListeners"/> keeps (scene wiring).</summary>
    public void AddPersistentListener(Action<T> call) => Listeners.Add(call, persistent: true);

    /// <summary>Calls every listener with <paramref name="value"/>.</summary>
    public void Invoke(T value)
    {
        if (_listeners is null)
        {
            return;
        }
        var calls = _listeners.Snapshot();
        for (var i = 0; i < calls.Length; i++)
        {
            try
            {
                calls[i](value);
            }
            catch (Exception e)
            {
                ListenerFailure.Log(e);
            }
        }
    }

    private ListenerList<Action<T>> Listeners => _listeners ??= new ListenerList<Action<T>>();
}

/// <summary>Listeners in call order with a cached array, rebuilt only after a change, so invoking allocates nothing.</summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    private readonly List<TDelegate> _persistent = new();
    private readonly List<TDelegate> _runtime = new();
    private TDelegate[]? _snapshot;

    public int RuntimeCount => _runtime.Count;

    public int PersistentCount => _persistent.Count;

    public void Add(TDelegate call, bool persistent)
    {
        ArgumentNullException.ThrowIfNull(call);
        (persistent ? _persistent : _runtime).Add(call);
        _snapshot = null;
    }

    public void Remove(TDelegate call)
    {
        var index = _runtime.FindLastIndex(d => d.Equals(call));
        if (index >= 0)
        {
            _runtime.RemoveAt(index);
            _snapshot = null;
        }
    }

    public void ClearRuntime()
    {
        if (_runtime.Count > 0)
        {
            _runtime.Clear();
            _snapshot = null;
        }
    }

    public TDelegate[] Snapshot()
    {
        if (_snapshot is null)
        {
            _snapshot = new TDelegate[_persistent.Count + _runtime.Count];
            _persistent.CopyTo(_snapshot, 0);
            _runtime.CopyTo(_snapshot, _persistent.Count);
        }
        return _snapshot;
    }
}

internal static class ListenerFailure
{
    public static void Log(Exception e)
    {
        var engine = EngineContext.TryGetCurrent();
        if (engine is not null)
        {
            engine.Log.Exception(e, "A UI event listener failed");
        }
    }
}
