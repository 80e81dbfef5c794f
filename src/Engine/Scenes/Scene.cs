namespace Quarrion.Engine;

/// <summary>A loaded set of root scene objects. The engine keeps one active scene plus the scene of don't-destroy objects.</summary>
public sealed class Scene
{
    private static int s_nextHandle;

    private readonly List<GameObject> _roots = new();

    internal Scene(string name)
    {
        this.name = name;
        handle = Interlocked.Increment(ref s_nextHandle);
    }

    /// <summary>The name the scene was registered under.</summary>
    public string name { get; }

    /// <summary>A number unique to this load of the scene.</summary>
    public int handle { get; }

    /// <summary>True from activation until the scene is replaced.</summary>
    public bool isLoaded { get; internal set; }

    /// <summary>The number of root objects.</summary>
    public int rootCount => _roots.Count;

    /// <summary>A copy of the root objects, in order.</summary>
    public GameObject[] GetRootGameObjects() => _roots.ToArray();

    /// <summary>Appends the root objects, in order, to <paramref name="results"/>.</summary>
    public void GetRootGameObjects(List<GameObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.AddRange(_roots);
    }

    internal List<GameObject> Roots => _roots;

    internal void AddRoot(GameObject go)
    {
        go._rootScene = this;
        _roots.Add(go);
    }

    internal void RemoveRoot(GameObject go)
    {
        _roots.Remove(go);
        if (ReferenceEquals(go._rootScene, this))
        {
            go._rootScene = null;
        }
    }

    internal int IndexOfRoot(GameObject go) => _roots.IndexOf(go);

    internal void MoveRoot(GameObject go, int index)
    {
        if (_roots.Remove(go))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
        }
    }

    public override string ToString() => name;
}
