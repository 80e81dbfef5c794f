using System.Text;

namespace Quarrion.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object and the descendants its clips name. Each frame
/// (animation phase, after <c>Update</c>) it takes the first transition whose trigger is set (consuming the
/// trigger), advances the state by the frame time × <see cref="speed"/> × the state's speed, fires the
/// clip's events passed over (once per pass, in time order, also when a frame jumps over several), moves to
/// the next state when a non-looping clip ends, and writes the pose. A transition with a duration cross-fades:
/// the animator is in the new state at once (its events, its transitions), while the pose blends from the
/// state left, which plays on without firing events, over the duration. Properties animated by some state
/// but not the current one keep their default pose (taken when the animator first binds). Speed 0 or a
/// disabled animator freezes the clip, its fade and its events. Each time the object becomes active the
/// animator starts over in the default state, on the default pose.
/// </summary>
public sealed partial class Animator : Behaviour
{
    /// <summary>The name of the single layer; full state paths read "Base Layer.Name".</summary>
    public const string BaseLayerName = "Base Layer";

    private AnimatorController? _controller;
    private float _speed = 1f;

    [NonSerialized] private AnimatorState? _state;
    [NonSerialized] private double _time;
    [NonSerialized] private double _eventCursor;
    [NonSerialized] private bool _cursorInclusive;
    [NonSerialized] private int _stateVersion;
    [NonSerialized] private readonly List<int> _triggers = new();
    [NonSerialized] private Dictionary<int, float>? _floats;
    [NonSerialized] private Dictionary<int, int>? _ints;
    [NonSerialized] private Dictionary<int, bool>? _bools;

    /// <summary>
    /// The stable hash of a state, trigger or parameter name: 32-bit FNV-1a over the name's UTF-8 bytes,
    /// read as a signed int. The same name always gives the same number, in every run.
    /// </summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        const uint offsetBasis = 2166136261u;
        const uint prime = 16777619u;
        var hash = offsetBasis;
        var byteCount = Encoding.UTF8.GetByteCount(name);
        Span<byte> bytes = byteCount <= 256 ? stackalloc byte[byteCount] : new byte[byteCount];
        Encoding.UTF8.GetBytes(name, bytes);
        foreach (var b in bytes)
        {
            hash ^= b;
            hash *= prime;
        }
        return unchecked((int)hash);
    }

    /// <summary>The state machine played; changing it starts over in its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }
            _controller = value;
            if (_gameObject is not null && gameObject.activeInHierarchy)
            {
                Bind();
                EnterState(_controller?.defaultState, 0);
            }
        }
    }

    /// <summary>Speed multiplier of every state (0 freezes the clip and its events; negative counts as 0).</summary>
    public float speed
    {
        get => _speed;
        set => _speed = float.IsNaN(value) ? 0f : Math.Max(0f, value);
    }

    /// <summary>Which time the animator advances by.</summary>
    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    /// <summary>Always 1: the animator has one layer.</summary>
    public int layerCount => 1;

    /// <summary>The state being played (null without a controller).</summary>
    public AnimatorState? currentState => _state;

    /// <summary>The current state of the layer (only layer 0 exists).</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) => new(_state, (float)_time, _speed);

    /// <summary>Sets a trigger: it stays set until a transition takes it or it is reset.</summary>
    public void SetTrigger(int id)
    {
        if (!_triggers.Contains(id))
        {
            _triggers.Add(id);
        }
    }

    /// <summary>Sets a trigger by name.</summary>
    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    /// <summary>Clears a trigger that no transition took yet.</summary>
    public void ResetTrigger(int id) => _triggers.Remove(id);

    /// <summary>Clears a trigger by name.</summary>
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Whether a trigger is set and not yet taken.</summary>
    public bool IsTriggerSet(int id) => _triggers.Contains(id);

    /// <summary>Stores a float parameter (for the game's own reading).</summary>
    public void SetFloat(int id, float value) => (_floats ??= new())[id] = value;

    /// <summary>Stores a float parameter by name.</summary>
    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);

    /// <summary>A float parameter, 0 when unset.</summary>
    public float GetFloat(int id) => _floats is not null && _floats.TryGetValue(id, out var v) ? v : 0f;

    /// <summary>A float parameter by name.</summary>
    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>Stores an int parameter.</summary>
    public void SetInteger(int id, int value) => (_ints ??= new())[id] = value;

    /// <summary>Stores an int parameter by name.</summary>
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);

    /// <summary>An int parameter, 0 when unset.</summary>
    public int GetInteger(int id) => _ints is not null && _ints.TryGetValue(id, out var v) ? v : 0;

    /// <summary>An int parameter by name.</summary>
    public int GetInteger(string name) => GetInteger(StringToHash(name));

    /// <summary>Stores a bool parameter.</summary>
    public void SetBool(int id, bool value) => (_bools ??= new())[id] = value;

    /// <summary>Stores a bool parameter by name.</summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    /// <summary>A bool parameter, false when unset.</summary>
    public bool GetBool(int id) => _bools is not null && _bools.TryGetValue(id, out var v) && v;

    /// <summary>A bool parameter by name.</summary>
    public bool GetBool(string name) => GetBool(StringToHash(name));

    /// <summary>
    /// Switches to the state with hash <paramref name="stateNameHash"/> (short name or "Base Layer.Name") at
    /// <paramref name="normalizedTime"/>; with the default time, a state already playing carries on and
    /// another one starts from its beginning. An unknown state logs a warning and changes nothing.
    /// </summary>
    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        var target = _controller?.FindState(stateNameHash);
        if (target is null)
        {
            LogWarning($"Animator on '{name}' has no state with hash {stateNameHash}.");
            return;
        }
        if (float.IsNegativeInfinity(normalizedTime))
        {
            if (ReferenceEquals(target, _state))
            {
                return;
            }
            normalizedTime = 0f;
        }
        EnsureBound();
        EnterState(target, float.IsNaN(normalizedTime) ? 0 : Math.Max(0f, normalizedTime));
    }

    /// <summary>Switches to a state by name (see <see cref="Play(int, int, float)"/>).</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>
    /// Puts every animated transform back on its default pose and the animator in its default state from the
    /// start, with no trigger set and no parameter stored. The speed is kept.
    /// </summary>
    public void Rebind()
    {
        Bind();
        RestoreDefaults();
        _triggers.Clear();
        _floats?.Clear();
        _ints?.Clear();
        _bools?.Clear();
        EnterState(_controller?.defaultState, 0);
    }

    internal override void OnBecameActive()
    {
        base.OnBecameActive();
        Rebind();
        AnimatorSystem.For(context).Add(this);
    }

    internal override void OnBecameInactive()
    {
        AnimatorSystem.For(context).Remove(this);
        base.OnBecameInactive();
    }

    private void EnterState(AnimatorState? state, double normalizedTime)
    {
        _state = state;
        _time = normalizedTime;
        _eventCursor = normalizedTime;
        _cursorInclusive = true;
        _stateVersion++;
        _writeDefaults = true;
        _currentTargets = state?.motion is { } clip ? TargetsOf(clip) : null;
        _currentTargetsVersion = state?.motion?.version ?? -1;
        EndFade();
    }

    private void LogWarning(string message)
    {
        if (_gameObject is not null)
        {
            context.Log.Warning(message);
        }
    }
}
