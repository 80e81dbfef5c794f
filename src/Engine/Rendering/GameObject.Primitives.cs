namespace Quarrion.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Creates an object that draws a built-in mesh with a new white material (a mesh filter and a mesh
    /// renderer), under <paramref name="parent"/> or at the root of the active scene. No collider is added:
    /// the fight places its colliders where it needs them.
    /// </summary>
    public static GameObject CreatePrimitive(PrimitiveType type, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(type.ToString()) : new GameObject(type.ToString(), parent);
        go.AddComponent<MeshFilter>().sharedMesh = Mesh.GetPrimitive(type);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(type.ToString());
        return go;
    }
}
