using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Base of everything the engine owns: scene objects, components and data assets.
/// Each object has a unique instance id. A destroyed object compares equal to null
/// (through <c>==</c> and the implicit bool), so game code can test a reference the
/// way it tests for a missing one. Destruction is deferred to the end of the frame.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextInstanceId;

    private readonly int _instanceId = Interlocked.Increment(ref s_nextInstanceId);
    private string _name = string.Empty;

    [NonSerialized] internal bool _isDestroyed;
    [NonSerialized] internal bool _destroyRequested;

    /// <summary>The object's name; scene objects are found by it.</summary>
    public virtual string name
    {
        get => _name;
        set => _name = value ?? string.Empty;
    }

    /// <summary>A unique id, stable for the object's life. A component's id differs from its scene object's id.</summary>
    public int GetInstanceID() => _instanceId;

    /// <summary>True once the object has been destroyed for good (after the end of the frame of its destroy).</summary>
    internal bool IsDestroyed => _isDestroyed;

    /// <summary>True when the reference is null or the object has been destroyed.</summary>
    public static bool IsNullOrDestroyed(EngineObject? obj) => obj is null || obj._isDestroyed;

    public static bool operator ==(EngineObject? left, EngineObject? right)
    {
        var leftGone = IsNullOrDestroyed(left);
        var rightGone = IsNullOrDestroyed(right);
        if (leftGone || rightGone)
        {
            return leftGone && rightGone;
        }
        return ReferenceEquals(left, right);
    }

    public static bool operator !=(EngineObject? left, EngineObject? right) => !(left == right);

    /// <summary>A live object is true; null and destroyed objects are false.</summary>
    public static implicit operator bool(EngineObject? obj) => !IsNullOrDestroyed(obj);

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => _instanceId;

    public override string ToString() => _name;

    /// <summary>Destroys a scene object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => Destroy(obj, 0f);

    /// <summary>Destroys the object after <paramref name="delay"/> seconds of scaled time, at the end of that frame.</summary>
    public static void Destroy(EngineObject? obj, float delay)
    {
        if (IsNullOrDestroyed(obj))
        {
            return;
        }
        switch (obj)
        {
            case GameObject go:
                go.context.Destroyer.Request(go, delay);
                break;
            case Component component when component._gameObject is { } owner:
                owner.context.Destroyer.Request(component, delay);
                break;
            default:
                // Data assets are not owned by a scene; destroying one just marks it gone.
                obj!._isDestroyed = true;
                break;
        }
    }

    /// <summary>Destroys the object at once, running its disable and destroy hooks now. Meant for tools and tests.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsNullOrDestroyed(obj))
        {
            return;
        }
        switch (obj)
        {
            case GameObject go:
                go.context.Destroyer.DestroyNow(go);
                break;
            case Component component when component._gameObject is { } owner:
                owner.context.Destroyer.DestroyNow(component);
                break;
            default:
                obj!._isDestroyed = true;
                break;
        }
    }

    /// <summary>Keeps the root scene object of <paramref name="target"/> alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject target)
    {
        var go = target switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go._isDestroyed)
        {
            return;
        }
        go.context.Scenes.MarkDontDestroy(go);
    }

    /// <summary>Clones a template (a scene object or a component's object) with all its children into the active scene.</summary>
    /// <summary>
    /// The components of type <typeparamref name="T"/> (a class or an interface) in the loaded scenes, the active
    /// scene first, then the don't-destroy objects, each in hierarchy order (parents before children, siblings in
    /// order). Components on inactive objects count only with <paramref name="includeInactive"/>; a disabled
    /// behaviour on an active object counts. Destroyed ones never do.
    /// </summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        EngineContext.Current.Scenes.CollectComponents(found, includeInactive, firstOnly: false);
        return found.ToArray();
    }

    /// <summary>The first component of type <typeparamref name="T"/> in the loaded scenes in the order of <see cref="FindObjectsOfType{T}"/>, or null.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>(1);
        EngineContext.Current.Scenes.CollectComponents(found, includeInactive, firstOnly: true);
        return found.Count > 0 ? found[0] : null;
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent: null, worldPositionStays: false, pose: null);

    /// <summary>Clones a template under <paramref name="parent"/>, keeping the template's local placement.</summary>
    public static T Instantiate<T>(T original, Transform? parent) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays: false, pose: null);

    /// <summary>Clones a template under <paramref name="parent"/>; with <paramref name="worldPositionStays"/> the template's world placement is kept.</summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays, pose: null);

    /// <summary>Clones a template at a world position and rotation, optionally under a parent.</summary>
    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => ObjectCloner.Instantiate(original, parent, worldPositionStays: true, pose: (position, rotation));
}
