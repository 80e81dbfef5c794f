namespace Quarrion.Engine;

/// <summary>
/// A scene object: a name, a tag, a layer, an activity flag, a transform and a list of components.
/// Objects made with the public constructors join the active scene as roots; objects made with
/// <see cref="CreateTemplate"/> belong to no scene and never run, so they can serve as templates.
/// </summary>
public sealed partial class GameObject : EngineObject
{
    /// <summary>The tag of an object nobody tagged.</summary>
    public const string Untagged = "Untagged";

    [NonSerialized] internal readonly EngineContext context;
    [NonSerialized] internal Transform _transform;
    [NonSerialized] internal readonly List<Component> _components = new(4);
    [NonSerialized] internal Scene? _rootScene;
    [NonSerialized] internal bool _activeInHierarchy;
    private bool _activeSelf = true;
    private string _tag = Untagged;

    /// <summary>The layer index (0 to 31); physics masks select layers by it.</summary>
    public int layer;

    /// <summary>Creates an empty active object at the root of the active scene.</summary>
    public GameObject()
        : this("New Game Object")
    {
    }

    /// <summary>Creates an empty active object with a name at the root of the active scene.</summary>
    public GameObject(string name)
        : this(name, EngineContext.Current, parent: null, template: false, typeof(Transform))
    {
    }

    /// <summary>
    /// Creates an object and adds the given components. A transform type among them (such as a UI
    /// rectangle) replaces the plain transform before any other component is added.
    /// </summary>
    public GameObject(string name, params Type[] components)
        : this(name, EngineContext.Current, parent: null, template: false, PickTransformType(components))
    {
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                AddComponent(type);
            }
        }
    }

    /// <summary>Creates an object directly under <paramref name="parent"/>, in the parent's scene (or template).</summary>
    public GameObject(string name, Transform parent, params Type[] components)
        : this(name, parent.gameObject.context, parent, template: false, PickTransformType(components))
    {
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                AddComponent(type);
            }
        }
    }

    internal GameObject(string name, EngineContext context, Transform? parent, bool template, Type transformType)
    {
        this.name = name;
        this.context = context;
        _transform = CreateTransform(transformType);
        if (parent is not null)
        {
            _transform.AttachTo(parent);
        }
        else if (!template)
        {
            context.Scenes.activeScene.AddRoot(this);
        }
        _activeInHierarchy = ComputeActiveInHierarchy();
    }

    /// <summary>
    /// Creates a root object that belongs to no scene: it and its children stay inactive in the
    /// hierarchy and run no hooks, and clones of it are ordinary live objects.
    /// </summary>
    public static GameObject CreateTemplate(string name, params Type[] components)
    {
        var go = new GameObject(name, EngineContext.Current, parent: null, template: true, PickTransformType(components));
        foreach (var type in components)
        {
            if (!typeof(Transform).IsAssignableFrom(type))
            {
                go.AddComponent(type);
            }
        }
        return go;
    }

    /// <summary>The object's transform (a UI rectangle for UI objects).</summary>
    public Transform transform => _transform;

    /// <summary>The object's own activity flag.</summary>
    public bool activeSelf => _activeSelf;

    /// <summary>True when the object and all its parents are active and it lives in a loaded scene.</summary>
    public bool activeInHierarchy => _activeInHierarchy;

    /// <summary>The object's tag ("Untagged" by default).</summary>
    public string tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    /// <summary>The scene the object lives in, or null for templates.</summary>
    public Scene? scene
    {
        get
        {
            var root = _transform.root;
            return root.gameObject._rootScene;
        }
    }

    /// <summary>True for objects that belong to no scene (templates and their children).</summary>
    public bool isTemplate => scene is null;

    /// <summary>Whether the object carries <paramref name="value"/> as its tag.</summary>
    public bool CompareTag(string value) => string.Equals(_tag, value, StringComparison.Ordinal);

    /// <summary>
    /// Sets the object's own activity. Components of every object whose activity in the hierarchy
    /// changes receive their creation and enable or disable hooks at once.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_isDestroyed || _activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        context.Lifecycle.RefreshHierarchy(this);
    }

    /// <summary>Sets the own flag without running hooks (clones are set up before they go live).</summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    internal bool ComputeActiveInHierarchy()
    {
        if (!_activeSelf || _isDestroyed)
        {
            return false;
        }
        var parent = _transform._parent;
        if (parent is not null)
        {
            return parent.gameObject._activeInHierarchy;
        }
        return _rootScene is { isLoaded: true };
    }

    private Transform CreateTransform(Type transformType)
    {
        var t = (Transform)Activator.CreateInstance(transformType, nonPublic: true)!;
        t._gameObject = this;
        _components.Add(t);
        return t;
    }

    private static Type PickTransformType(Type[] components)
    {
        foreach (var type in components)
        {
            if (typeof(Transform).IsAssignableFrom(type))
            {
                return type;
            }
        }
        return typeof(Transform);
    }
}
