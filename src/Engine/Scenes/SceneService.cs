namespace Quarrion.Engine;

/// <summary>
/// Scenes registered by name with a builder, loaded at the end of the frame (<see cref="LoadScene"/>) or
/// asynchronously with held activation. Activation replaces every open scene except the one of don't-destroy
/// objects: the old scene's objects are destroyed, <see cref="sceneUnloaded"/> is raised once for it, then the
/// new scene is built with its hooks held until it is complete, and <see cref="sceneLoaded"/> is raised.
/// </summary>
public sealed class SceneService
{
    private readonly EngineContext _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<SceneLoad> _pending = new();
    private (Scene Scene, Action<Scene> Builder)? _deferred;

    internal SceneService(EngineContext engine)
    {
        _engine = engine;
        activeScene = new Scene("Untitled") { isLoaded = true };
        dontDestroyScene = new Scene("DontDestroyOnLoad") { isLoaded = true };
    }

    /// <summary>The scene new objects are created in.</summary>
    public Scene activeScene { get; private set; }

    /// <summary>The scene that holds objects marked to survive scene loads.</summary>
    public Scene dontDestroyScene { get; }

    /// <summary>Raised once for each scene that a load replaced, after its objects were destroyed.</summary>
    public event Action<Scene>? sceneUnloaded;

    /// <summary>Raised when a newly loaded scene has been built and activated.</summary>
    public event Action<Scene>? sceneLoaded;

    /// <summary>Registers (or replaces) the builder of a scene.</summary>
    public void Register(string sceneName, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(sceneName);
        ArgumentNullException.ThrowIfNull(builder);
        _builders[sceneName] = builder;
    }

    /// <summary>Whether a scene of that name is registered.</summary>
    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>
    /// Loads a scene. Asked for during a frame (a button handler, a tween callback) it takes effect in that
    /// frame's scene phase, after its end-of-frame routines and destroys, so the rest of the frame runs on in
    /// the old scene as it was; the returned scene is loaded from then on. A later request in the same frame
    /// replaces an earlier one. Asked for between frames (set-up, tests) the scene is built at once.
    /// </summary>
    public Scene LoadScene(string sceneName)
    {
        var builder = GetBuilder(sceneName);
        var scene = new Scene(sceneName);
        if (_engine.IsRunningFrame)
        {
            _deferred = (scene, builder);
            return scene;
        }
        return Activate(scene, builder);
    }

    /// <summary>
    /// Starts loading a scene. Progress reaches 0.9 on the next frame; the scene is activated at the end
    /// of the first frame in which <see cref="AsyncOperation.allowSceneActivation"/> is true from then on.
    /// </summary>
    public AsyncOperation LoadSceneAsync(string sceneName)
    {
        var builder = GetBuilder(sceneName);
        var load = new SceneLoad(sceneName, builder, _engine.Time.frameCount);
        _pending.Add(load);
        return load;
    }

    /// <summary>Finds an active object of the loaded scenes by name or by a path from a root.</summary>
    public GameObject? FindActive(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        var slash = nameOrPath.IndexOf('/', StringComparison.Ordinal);
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                GameObject? found;
                if (slash >= 0)
                {
                    found = FindPath(root, nameOrPath, slash);
                }
                else
                {
                    found = FindByName(root.transform, nameOrPath);
                }
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    /// <summary>Appends the components of type <typeparamref name="T"/> of the loaded scenes, in hierarchy order.</summary>
    internal void CollectComponents<T>(List<T> into, bool includeInactive, bool firstOnly) where T : class
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.Roots)
            {
                if (Collect(root.transform, into, includeInactive, firstOnly))
                {
                    return;
                }
            }
        }
    }

    // True once the first match is in and only that was asked for.
    private static bool Collect<T>(Transform node, List<T> into, bool includeInactive, bool firstOnly) where T : class
    {
        var go = node.gameObject;
        if (go._isDestroyed || (!includeInactive && !go._activeInHierarchy))
        {
            return false;
        }
        foreach (var component in go._components)
        {
            if (component is T match && !component._isDestroyed)
            {
                into.Add(match);
                if (firstOnly)
                {
                    return true;
                }
            }
        }
        foreach (var child in node._children)
        {
            if (Collect(child, into, includeInactive, firstOnly))
            {
                return true;
            }
        }
        return false;
    }

    internal IEnumerable<Scene> LoadedScenes()
    {
        yield return activeScene;
        yield return dontDestroyScene;
    }

    internal void MarkDontDestroy(GameObject go)
    {
        var t = go.transform;
        if (t.parent is not null)
        {
            _engine.Log.Warning($"DontDestroyOnLoad only applies to root objects; '{go.name}' is kept with its root.");
            go = t.root.gameObject;
        }
        if (go._rootScene is null || ReferenceEquals(go._rootScene, dontDestroyScene))
        {
            return;
        }
        go._rootScene.RemoveRoot(go);
        dontDestroyScene.AddRoot(go);
    }

    /// <summary>Scene phase of the frame: advances pending loads and activates the first that may.</summary>
    internal void RunActivationPhase()
    {
        if (_deferred is { } deferred)
        {
            // Asynchronous loads wait for the next frame's scene phase.
            _deferred = null;
            Activate(deferred.Scene, deferred.Builder);
            return;
        }
        if (_pending.Count == 0)
        {
            return;
        }
        var load = _pending[0];
        if (load.RequestFrame >= _engine.Time.frameCount)
        {
            return;
        }
        if (load.progress < 0.9f)
        {
            load.SetProgress(0.9f);
        }
        if (!load.allowSceneActivation)
        {
            return;
        }
        _pending.RemoveAt(0);
        Activate(new Scene(load.SceneName), load.Builder);
        load.Finish();
    }

    private Scene Activate(Scene scene, Action<Scene> builder)
    {
        var old = activeScene;
        old.isLoaded = false;
        var roots = old.Roots.ToArray();
        foreach (var root in roots)
        {
            _engine.Destroyer.DestroyNow(root);
        }
        old.Roots.Clear();
        Raise(sceneUnloaded, old);

        scene.isLoaded = true;
        activeScene = scene;
        using (_engine.Lifecycle.Suspend())
        {
            try
            {
                StartupTrace.Mark($"building scene {scene.name}");
                builder(scene);
                StartupTrace.Mark($"built scene {scene.name}");
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"Building scene '{scene.name}' failed");
            }
        }
        Raise(sceneLoaded, scene);
        return scene;
    }

    private void Raise(Action<Scene>? handlers, Scene scene)
    {
        if (handlers is null)
        {
            return;
        }
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)handler)(scene);
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, "A scene event handler failed");
            }
        }
    }

    private Action<Scene> GetBuilder(string sceneName)
    {
        if (!_builders.TryGetValue(sceneName, out var builder))
        {
            throw new ArgumentException($"No scene named '{sceneName}' is registered.", nameof(sceneName));
        }
        return builder;
    }

    private static GameObject? FindByName(Transform t, string targetName)
    {
        if (!t.gameObject.activeInHierarchy)
        {
            return null;
        }
        if (t.gameObject.name == targetName)
        {
            return t.gameObject;
        }
        for (var i = 0; i < t.childCount; i++)
        {
            var found = FindByName(t.GetChild(i), targetName);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static GameObject? FindPath(GameObject root, string path, int firstSlash)
    {
        var start = path[0] == '/' ? 1 : 0;
        var rootName = path.AsSpan(start, Math.Max(0, (start == 1 ? path.IndexOf('/', 1) : firstSlash) - start));
        if (!rootName.SequenceEqual(root.name))
        {
            return null;
        }
        var rest = path[(start + rootName.Length + 1)..];
        var found = rest.Length == 0 ? root.transform : root.transform.Find(rest);
        return found is not null && found.gameObject.activeInHierarchy ? found.gameObject : null;
    }

    private sealed class SceneLoad : AsyncOperation
    {
        public SceneLoad(string sceneName, Action<Scene> builder, int requestFrame)
        {
            SceneName = sceneName;
            Builder = builder;
            RequestFrame = requestFrame;
        }

        public string SceneName { get; }

        public Action<Scene> Builder { get; }

        public int RequestFrame { get; }

        public void SetProgress(float value) => progress = value;

        public void Finish() => Complete();
    }
}
