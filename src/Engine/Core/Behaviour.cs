using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Quarrion.Engine;

/// <summary>
/// A component with an <see cref="enabled"/> switch, per-frame hooks and frame routines.
/// On top of the <see cref="Component"/> lifecycle:
/// <list type="bullet">
/// <item><see cref="Start"/> runs once, in the start phase of the first frame in which the behaviour is
/// effectively active ("just before its first frame"), before its first <see cref="Update"/>.</item>
/// <item><see cref="Update"/> runs every frame while effectively active; <see cref="LateUpdate"/> after the
/// frame's animators.</item>
/// <item>Frame routines (<see cref="StartCoroutine"/>) keep running while the behaviour is disabled but stop
/// when its object leaves the active hierarchy or the behaviour is destroyed.</item>
/// </list>
/// The full frame order is written down once, on <see cref="EngineContext.RunFrame"/>.
/// </summary>
public abstract class Behaviour : Component
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_hookMasks = new();

    private bool _enabled = true;

    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _startQueued;
    [NonSerialized] internal int _updateSlot = -1;
    [NonSerialized] internal int _lateUpdateSlot = -1;
    [NonSerialized] internal List<Coroutine>? _routines;
    [NonSerialized] private HookMask _hooks;

    /// <summary>Creates the behaviour and notes which per-frame hooks its type overrides.</summary>
    protected Behaviour()
    {
        _hooks = s_hookMasks.GetOrAdd(GetType(), DetectHooks);
    }

    /// <summary>The behaviour's own switch. Turning it off runs <see cref="Component.OnDisable"/> and stops its per-frame hooks.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            RefreshLifecycle();
        }
    }

    /// <summary>True when the behaviour is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && _gameObject is { _activeInHierarchy: true } && !_isDestroyed;

    internal override bool IsSwitchedOn => _enabled;

    /// <summary>Sets the switch without running hooks (clones are set up before they go live).</summary>
    internal void SetEnabledSilently(bool value) => _enabled = value;

    internal bool HasUpdate => (_hooks & HookMask.Update) != 0;

    internal bool HasLateUpdate => (_hooks & HookMask.LateUpdate) != 0;

    /// <summary>Runs once before the first <see cref="Update"/>.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every frame while the behaviour is effectively active.</summary>
    protected virtual void Update()
    {
    }

    /// <summary>Runs every frame after the animators, while the behaviour is effectively active.</summary>
    protected virtual void LateUpdate()
    {
    }

    /// <summary>
    /// Runs when the application goes to the background (true: the window was minimised or lost the focus) and
    /// when it comes back (false), at the start of the next frame, before <see cref="OnApplicationFocus"/>;
    /// only on behaviours that are active and enabled. The preferences are saved after the pause hooks.
    /// </summary>
    protected virtual void OnApplicationPause(bool pauseStatus)
    {
    }

    /// <summary>Runs after <see cref="OnApplicationPause"/> with the opposite flag: false going away, true coming back.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    internal void RunApplicationPause(bool pauseStatus) => OnApplicationPause(pauseStatus);

    internal void RunApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    /// <summary>Starts a frame routine owned by this behaviour. It runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return context.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine started on this behaviour.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null && ReferenceEquals(routine.owner, this))
        {
            context.Routines.Stop(routine);
        }
    }

    /// <summary>Stops the routine started on this behaviour from <paramref name="routine"/>.</summary>
    public void StopCoroutine(IEnumerator routine)
    {
        if (_routines is null)
        {
            return;
        }
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(_routines[i].root, routine))
            {
                context.Routines.Stop(_routines[i]);
            }
        }
    }

    /// <summary>Stops every routine started on this behaviour.</summary>
    public void StopAllCoroutines()
    {
        if (_routines is null || _gameObject is null)
        {
            return;
        }
        for (var i = _routines.Count - 1; i >= 0; i--)
        {
            context.Routines.Stop(_routines[i]);
        }
    }

    internal override void OnBecameActive() => context.Behaviours.OnActivated(this);

    internal override void OnBecameInactive()
    {
        context.Behaviours.OnDeactivated(this);
        if (!gameObject._activeInHierarchy || _beingDestroyed)
        {
            StopAllCoroutines();
        }
    }

    internal void InvokeBehaviourHook(LifecycleHook hook)
    {
        switch (hook)
        {
            case LifecycleHook.Start:
                Start();
                break;
            case LifecycleHook.Update:
                Update();
                break;
            case LifecycleHook.LateUpdate:
                LateUpdate();
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(hook), hook, null);
        }
    }

    internal void RunUpdate() => Update();

    internal void RunLateUpdate() => LateUpdate();

    private static HookMask DetectHooks(Type type)
    {
        var mask = HookMask.None;
        if (IsOverridden(type, nameof(Update)))
        {
            mask |= HookMask.Update;
        }
        if (IsOverridden(type, nameof(LateUpdate)))
        {
            mask |= HookMask.LateUpdate;
        }
        return mask;
    }

    private static bool IsOverridden(Type type, string method)
    {
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.GetBaseDefinition().DeclaringType == typeof(Behaviour) && info.DeclaringType != typeof(Behaviour);
    }

    [Flags]
    private enum HookMask
    {
        None = 0,
        Update = 1,
        LateUpdate = 2,
    }
}
