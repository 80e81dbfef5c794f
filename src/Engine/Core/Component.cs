namespace Quarrion.Engine;

/// <summary>
/// A part attached to a scene object. Lifecycle, in the order the engine calls it:
/// <list type="number">
/// <item><see cref="Awake"/>: once, when the component is added to an object active in the hierarchy,
/// or when its object first becomes active ("when the component is created").</item>
/// <item><see cref="OnEnable"/>: each time the component becomes effectively active (object active in the
/// hierarchy and, for behaviours, enabled), right after <see cref="Awake"/> the first time.</item>
/// <item><c>Start</c>, <c>Update</c>, <c>LateUpdate</c> (behaviours only, see <see cref="Behaviour"/>).</item>
/// <item><see cref="OnDisable"/>: each time it stops being effectively active, and before it is destroyed.</item>
/// <item><see cref="OnDestroy"/>: once, at the end of the frame of its destroy, if it was ever created.</item>
/// </list>
/// Exceptions thrown by a hook are logged and do not stop the other components.
/// </summary>
public abstract class Component : EngineObject
{
    [NonSerialized] internal GameObject? _gameObject;
    [NonSerialized] internal bool _awoken;
    [NonSerialized] internal bool _enabledState;
    [NonSerialized] internal bool _beingDestroyed;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");

    /// <summary>The transform of the component's scene object.</summary>
    public Transform transform => gameObject._transform;

    /// <summary>The tag of the component's scene object.</summary>
    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    /// <summary>The component's name is its scene object's name.</summary>
    public override string name
    {
        get => _gameObject?.name ?? base.name;
        set
        {
            if (_gameObject is not null)
            {
                _gameObject.name = value;
            }
            base.name = value;
        }
    }

    /// <summary>The engine this component runs in.</summary>
    internal EngineContext context => gameObject.context;

    /// <summary>Whether the scene object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => gameObject.CompareTag(value);

    /// <summary>See <see cref="GameObject.GetComponent{T}"/>.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    /// <summary>See <see cref="GameObject.TryGetComponent{T}"/>.</summary>
    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>See <see cref="GameObject.GetComponents{T}()"/>.</summary>
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    /// <summary>See <see cref="GameObject.GetComponentInChildren{T}"/>.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>See <see cref="GameObject.GetComponentsInChildren{T}(bool)"/>.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>See <see cref="GameObject.GetComponentInParent{T}"/>.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Creation hook: runs once, when the component first becomes part of an active hierarchy.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes effectively active.</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs each time the component stops being effectively active, and before its destruction.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once when the component is destroyed, if it was ever created.</summary>
    protected virtual void OnDestroy()
    {
    }

    /// <summary>Whether the component's own switch is on (always true for components that have none).</summary>
    internal virtual bool IsSwitchedOn => true;

    /// <summary>Engine-side work when the component becomes effectively active (before <see cref="OnEnable"/>).</summary>
    internal virtual void OnBecameActive()
    {
    }

    /// <summary>Engine-side work when the component stops being effectively active (before <see cref="OnDisable"/>).</summary>
    internal virtual void OnBecameInactive()
    {
    }

    /// <summary>Brings the hooks in line with the current activity. Idempotent: calling it twice does nothing more.</summary>
    internal void RefreshLifecycle()
    {
        var go = _gameObject;
        if (go is null || _isDestroyed || go.context.Lifecycle.IsSuspended)
        {
            return;
        }
        if (!_awoken && go._activeInHierarchy && !_beingDestroyed)
        {
            _awoken = true;
            go.context.Lifecycle.Invoke(this, LifecycleHook.Awake);
        }
        var shouldBeActive = _awoken && !_beingDestroyed && !_isDestroyed && go._activeInHierarchy && IsSwitchedOn;
        if (shouldBeActive && !_enabledState)
        {
            _enabledState = true;
            OnBecameActive();
            go.context.Lifecycle.Invoke(this, LifecycleHook.OnEnable);
        }
        else if (!shouldBeActive && _enabledState)
        {
            _enabledState = false;
            OnBecameInactive();
            go.context.Lifecycle.Invoke(this, LifecycleHook.OnDisable);
        }
    }

    internal void InvokeHook(LifecycleHook hook)
    {
        switch (hook)
        {
            case LifecycleHook.Awake:
                Awake();
                break;
            case LifecycleHook.OnEnable:
                OnEnable();
                break;
            case LifecycleHook.OnDisable:
                OnDisable();
                break;
            case LifecycleHook.OnDestroy:
                OnDestroy();
                break;
            default:
                ((Behaviour)this).InvokeBehaviourHook(hook);
                break;
        }
    }
}
