/*
 * Builds independent copies of engine objects. Instantiate sends scene objects and components
 * through CloneHierarchy, and other engine objects through a plain field copy in CloneData.
 * CreateShell walks the template recursively, filling a map from each source object to its
 * counterpart and a list of component pairs. The list drives the field copy; the map redirects
 * references and lets Instantiate find the counterpart of a requested component.
 */
using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Instantiation of templates. The whole hierarchy is copied first, detached and silent; then every
/// component's fields are copied with <see cref="FieldCopier"/>, remapping references into the template to
/// the copy; then the copy is placed and, if it lands in an active hierarchy, its components get their
/// creation and enable hooks like any new object. The template is never changed.
/// </summary>
internal static class ObjectCloner
{
    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original._isDestroyed)
        {
            throw new ArgumentException($"Cannot instantiate '{original.name}': it has been destroyed.", nameof(original));
        }
        // A component cannot be cloned alone: its whole object is copied, and the map then yields
        // the matching component on the copy.
        return original switch
        {
            GameObject go => (T)(EngineObject)CloneHierarchy(go, parent, worldPositionStays, pose).Root,
            Component component => (T)CloneHierarchy(component.gameObject, parent, worldPositionStays, pose).Map[component],
            _ => (T)CloneData(original),
        };
    }

    private static EngineObject CloneData(EngineObject original)
    {
        var copy = (EngineObject)Activator.CreateInstance(original.GetType(), nonPublic: true)!;
        copy.name = original.name;
        FieldCopier.CopyFields(original, copy, new Dictionary<object, object>(ReferenceEqualityComparer.Instance));
        return copy;
    }

    private static (GameObject Root, Dictionary<object, object> Map) CloneHierarchy(
        GameObject template, Transform? parent, bool worldPositionStays, (Vector3 Position, Quaternion Rotation)? pose)
    {
        // Without a parent the template's own engine is used, so the check below can fail only
        // when a parent is given.
        var engine = parent?.gameObject.context ?? template.context;
        if (!ReferenceEquals(engine, template.context))
        {
            throw new InvalidOperationException("A template can only be instantiated in the engine that built it.");
        }
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Source, Component Copy)>();
        var root = CreateShell(template, null, engine, map, pairs);
        // Fields wait until every shell exists, because a root component may refer to one on a
        // child that is created last.
        foreach (var (source, copy) in pairs)
        {
            FieldCopier.CopyFields(source, copy, map);
            if (source is Behaviour sourceBehaviour && copy is Behaviour copyBehaviour)
            {
                // The public setter would call RefreshLifecycle while later pairs are still
                // uncopied.
                copyBehaviour.SetEnabledSilently(sourceBehaviour.enabled);
            }
        }
        // Only the root is renamed; cloning "Crate(Clone)" gives "Crate(Clone)(Clone)".
        root.name = template.name + "(Clone)";

        var t = root.transform;
        if (parent is not null)
        {
            t.AttachTo(parent);
        }
        else
        {
            engine.Scenes.activeScene.AddRoot(root);
        }
        // Placement follows attachment because these are world values: under an unrotated,
        // unscaled parent at x = 10, world x = 3 means local x = -7. An explicit pose wins over
        // worldPositionStays.
        if (pose is { } p)
        {
            t.position = p.Position;
            t.rotation = p.Rotation;
        }
        else if (worldPositionStays)
        {
            var templateTransform = template.transform;
            t.position = templateTransform.position;
            t.rotation = templateTransform.rotation;
        }
        t.MarkDirty();
        // Hooks run last, so Awake sees copied fields and the final pose.
        engine.Lifecycle.RefreshHierarchy(root);
        return (root, map);
    }

    private static GameObject CreateShell(GameObject source, Transform? parent, EngineContext engine,
        Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = new GameObject(source.name, engine, parent, template: parent is null, source.transform.GetType())
        {
            tag = source.tag,
            layer = source.layer,
        };
        copy.SetActiveSilently(source.activeSelf);
        map[source] = copy;
        map[source.transform] = copy.transform;
        pairs.Add((source.transform, copy.transform));
        foreach (var component in source._components)
        {
            // The constructor call above already supplied the transform, of the source's type.
            // Components awaiting destruction are left out and get no map entry.
            if (component is Transform || component._isDestroyed || component._destroyRequested)
            {
                continue;
            }
            var clone = (Component)Activator.CreateInstance(component.GetType(), nonPublic: true)!;
            // Unlike AddComponent, this only links the component and runs no hooks.
            copy.AttachComponent(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in source.transform._children)
        {
            // Skipping a child drops its whole subtree.
            if (!child.gameObject._isDestroyed && !child.gameObject._destroyRequested)
            {
                CreateShell(child.gameObject, copy.transform, engine, map, pairs);
            }
        }
        return copy;
    }
}
