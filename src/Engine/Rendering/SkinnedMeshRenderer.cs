namespace Quarrion.Engine;

/// <summary>
/// A renderer that carries its own mesh. The robots' parts are rigid, so the mesh simply follows the
/// object's transform; the type exists so parts can be found apart from props.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    /// <summary>The mesh drawn.</summary>
    public Mesh? sharedMesh { get; set; }
}
