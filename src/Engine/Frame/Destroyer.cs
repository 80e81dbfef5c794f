/*
 * Collects destroy requests and tears their targets down when RunPhase is called. Request puts a
 * target in the immediate list or, with a positive delay, in a timed list; RunPhase moves due
 * entries from the second to the first and then passes each target to the matching DestroyNow.
 * Flags on the targets keep repeated requests and nested destruction from running the teardown
 * twice.
 */
namespace Quarrion.Engine;

/// <summary>
/// Deferred destruction. Requests made during a frame are carried out in the destroy phase at its end;
/// a scene object is torn down children first: every component of the subtree gets its disable hook,
/// then every component that was ever created gets its destroy hook, and the objects leave the hierarchy.
/// </summary>
internal sealed class Destroyer
{
    private readonly EngineContext _engine;
    private readonly List<EngineObject> _requests = new();
    private readonly List<(EngineObject Target, double Due)> _delayed = new();
    private readonly List<GameObject> _scratch = new();

    public Destroyer(EngineContext engine) => _engine = engine;

    /// <summary>
    /// A delay of 2.5 at time 10 is due at 12.5 and runs in the first phase at or after that time.
    /// The delayed path leaves _destroyRequested unset, so an immediate request can still come
    /// first.
    /// </summary>
    public void Request(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            _delayed.Add((target, _engine.Time.timeAsDouble + delay));
            return;
        }
        if (target._destroyRequested)
        {
            return;
        }
        target._destroyRequested = true;
        _requests.Add(target);
    }

    /// <summary>The destroy phase: carries out every request made so far, including those made by destroy hooks.</summary>
    public void RunPhase()
    {
        // Walks backwards so that RemoveAt does not shift entries still to be checked.
        for (var i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].Due <= _engine.Time.timeAsDouble)
            {
                var target = _delayed[i].Target;
                _delayed.RemoveAt(i);
                Request(target, 0f);
            }
        }
        // Count is read anew on each turn, which picks up requests that hooks append.
        for (var i = 0; i < _requests.Count; i++)
        {
            var target = _requests[i];
            switch (target)
            {
                case GameObject go:
                    DestroyNow(go);
                    break;
                case Component component:
                    DestroyNow(component);
                    break;
                default:
                    break;
            }
        }
        _requests.Clear();
    }

    public void DestroyNow(GameObject go)
    {
        if (go._isDestroyed)
        {
            return;
        }
        _scratch.Clear();
        CollectPostOrder(go, _scratch);
        // Copied because a hook that calls DestroyNow on another object would refill _scratch
        // during the loops below.
        var doomed = _scratch.ToArray();
        foreach (var obj in doomed)
        {
            foreach (var component in obj._components)
            {
                component._beingDestroyed = true;
            }
        }
        foreach (var obj in doomed)
        {
            var components = obj._components;
            for (var i = 0; i < components.Count; i++)
            {
                components[i].RefreshLifecycle();
            }
        }
        foreach (var obj in doomed)
        {
            var components = obj._components;
            for (var i = 0; i < components.Count; i++)
            {
                var component = components[i];
                (component as Behaviour)?.StopAllCoroutines();
                if (component._awoken)
                {
                    _engine.Lifecycle.Invoke(component, LifecycleHook.OnDestroy);
                }
                component._isDestroyed = true;
            }
        }
        // Only the top object is unlinked, and only after the hooks, which can therefore still
        // walk the hierarchy.
        go._transform.Detach();
        foreach (var obj in doomed)
        {
            obj._isDestroyed = true;
            obj._activeInHierarchy = false;
        }
    }

    public void DestroyNow(Component component)
    {
        if (component._isDestroyed)
        {
            return;
        }
        if (component is Transform)
        {
            _engine.Log.Error($"A transform cannot be destroyed on its own; destroy the scene object '{component.name}' instead.");
            // Without this reset, Request would silently drop a later request for the same
            // transform.
            component._destroyRequested = false;
            return;
        }
        component._beingDestroyed = true;
        component.RefreshLifecycle();
        (component as Behaviour)?.StopAllCoroutines();
        if (component._awoken)
        {
            _engine.Lifecycle.Invoke(component, LifecycleHook.OnDestroy);
        }
        component._isDestroyed = true;
        // Removed last, so the component is still in its object's list while its hooks run.
        component._gameObject?._components.Remove(component);
    }

    /// <summary>
    /// Adds descendants before their parent: A with children B and C, where B holds D, gives D, B,
    /// C, A.
    /// </summary>
    private static void CollectPostOrder(GameObject go, List<GameObject> into)
    {
        var children = go._transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            CollectPostOrder(children[i].gameObject, into);
        }
        into.Add(go);
    }
}
