namespace Quarrion.Engine;

/// <summary>Holds the mesh that the <see cref="MeshRenderer"/> of the same object draws.</summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;
    [NonSerialized] private bool _ownsMesh;

    /// <summary>The mesh as assigned, shared with whoever else uses it.</summary>
    public Mesh? sharedMesh
    {
        get => _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownsMesh = false;
        }
    }

    /// <summary>
    /// This object's own mesh: on first read, a shared mesh is replaced by an editable copy so changes
    /// touch only this object.
    /// </summary>
    public Mesh mesh
    {
        get
        {
            if (!_ownsMesh || _sharedMesh is null)
            {
                var copy = new Mesh(_sharedMesh?.name ?? name);
                if (_sharedMesh is not null)
                {
                    copy.vertices = (System.Numerics.Vector3[])_sharedMesh.vertices.Clone();
                    copy.normals = (System.Numerics.Vector3[])_sharedMesh.normals.Clone();
                    copy.uv = (System.Numerics.Vector2[])_sharedMesh.uv.Clone();
                    copy.colors = (Color[])_sharedMesh.colors.Clone();
                    copy.triangles = (int[])_sharedMesh.triangles.Clone();
                }
                _sharedMesh = copy;
                _ownsMesh = true;
            }
            return _sharedMesh;
        }
        set
        {
            _sharedMesh = value;
            _ownsMesh = value is not null;
        }
    }
}
