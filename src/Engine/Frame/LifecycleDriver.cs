namespace Quarrion.Engine;

/// <summary>
/// Runs component hooks when activity changes. Activity flags of a whole subtree are settled first, then
/// hooks run parent first, depth first; every refresh is idempotent, so a hook that changes activity
/// again simply leaves the later refreshes nothing to do. While suspended (a scene or template being
/// built) flags are kept but hooks wait until the outermost suspension ends.
/// </summary>
internal sealed class LifecycleDriver
{
    private readonly EngineContext _engine;
    private readonly Stack<List<GameObject>> _listPool = new();
    private int _suspendDepth;

    public LifecycleDriver(EngineContext engine) => _engine = engine;

    public bool IsSuspended => _suspendDepth > 0;

    public SuspendScope Suspend()
    {
        _suspendDepth++;
        return new SuspendScope(this);
    }

    public void RefreshHierarchy(GameObject go)
    {
        var changed = RentList();
        try
        {
            Collect(go, changed);
            if (IsSuspended)
            {
                return;
            }
            foreach (var obj in changed)
            {
                RefreshComponents(obj);
            }
        }
        finally
        {
            ReturnList(changed);
        }
    }

    public void RefreshComponents(GameObject go)
    {
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].RefreshLifecycle();
        }
        if (!go._activeInHierarchy)
        {
            // Leaving the active hierarchy ends the routines of every behaviour, enabled or not.
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Behaviour { _routines.Count: > 0 } behaviour)
                {
                    behaviour.StopAllCoroutines();
                }
            }
        }
    }

    public void Invoke(Component component, LifecycleHook hook)
    {
        try
        {
            component.InvokeHook(hook);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"{hook} of {component.GetType().Name} on '{component.name}' failed");
        }
    }

    private static void Collect(GameObject go, List<GameObject> changed)
    {
        var now = go.ComputeActiveInHierarchy();
        if (now == go._activeInHierarchy)
        {
            return;
        }
        go._activeInHierarchy = now;
        changed.Add(go);
        var children = go._transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].gameObject, changed);
        }
    }

    private void Resume()
    {
        _suspendDepth--;
        if (_suspendDepth > 0)
        {
            return;
        }
        // Everything built while suspended gets its hooks now, in hierarchy order.
        var all = RentList();
        try
        {
            foreach (var scene in _engine.Scenes.LoadedScenes())
            {
                foreach (var root in scene.Roots)
                {
                    Flatten(root, all);
                }
            }
            foreach (var obj in all)
            {
                RefreshComponents(obj);
            }
        }
        finally
        {
            ReturnList(all);
        }
    }

    private static void Flatten(GameObject go, List<GameObject> into)
    {
        into.Add(go);
        var children = go._transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            Flatten(children[i].gameObject, into);
        }
    }

    private List<GameObject> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<GameObject>();

    private void ReturnList(List<GameObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }

    /// <summary>Ends a suspension when disposed.</summary>
    public readonly struct SuspendScope : IDisposable
    {
        private readonly LifecycleDriver _driver;

        public SuspendScope(LifecycleDriver driver) => _driver = driver;

        public void Dispose() => _driver.Resume();
    }
}
