using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Triangles with per-vertex positions, normals, texture coordinates and colours. Triangles are wound
/// clockwise seen from their front in the engine's left-handed space. Every change bumps
/// <see cref="version"/> so the backend uploads the mesh again; the primitives of
/// <see cref="GetPrimitive"/> are built once, shared, and cannot be changed.
/// </summary>
public sealed class Mesh : DataAsset
{
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[] _colors = [];
    private int[] _triangles = [];

    /// <summary>An empty mesh.</summary>
    public Mesh(string meshName = "")
    {
        name = meshName;
    }

    /// <summary>A built-in mesh, built on first use and shared by every caller (read-only).</summary>
    public static Mesh GetPrimitive(PrimitiveType type) => MeshPrimitives.Get(type);

    /// <summary>Bumped by every change; the backend compares it with what it uploaded.</summary>
    public int version { get; private set; }

    /// <summary>True for the shared primitives, which refuse changes.</summary>
    public bool isReadOnly { get; private set; }

    /// <summary>The number of vertices.</summary>
    public int vertexCount => _vertices.Length;

    /// <summary>Vertex positions (setting one replaces the array; changing the returned array needs <see cref="MarkModified"/>).</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set => Change(ref _vertices, value);
    }

    /// <summary>Vertex normals, one per vertex or none.</summary>
    public Vector3[] normals
    {
        get => _normals;
        set => Change(ref _normals, value);
    }

    /// <summary>Texture coordinates, one per vertex or none; (0, 0) is the texture's bottom left.</summary>
    public Vector2[] uv
    {
        get => _uv;
        set => Change(ref _uv, value);
    }

    /// <summary>Vertex colours, one per vertex or none (white).</summary>
    public Color[] colors
    {
        get => _colors;
        set => Change(ref _colors, value);
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0)
            {
                throw new ArgumentException("Triangles need three indices each.", nameof(value));
            }
            foreach (var index in value)
            {
                if ((uint)index >= (uint)_vertices.Length)
                {
                    throw new ArgumentException($"Index {index} is outside the {_vertices.Length} vertices.", nameof(value));
                }
            }
            Change(ref _triangles, value);
        }
    }

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public (Vector3 Min, Vector3 Max) bounds
    {
        get
        {
            if (_vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }
            var min = _vertices[0];
            var max = _vertices[0];
            foreach (var v in _vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }
            return (min, max);
        }
    }

    /// <summary>Removes every vertex and triangle.</summary>
    public void Clear()
    {
        ThrowIfReadOnly();
        _vertices = [];
        _normals = [];
        _uv = [];
        _colors = [];
        _triangles = [];
        version++;
    }

    /// <summary>Recomputes normals as the area-weighted average of the faces around each vertex.</summary>
    public void RecalculateNormals()
    {
        ThrowIfReadOnly();
        var result = new Vector3[_vertices.Length];
        for (var i = 0; i + 2 < _triangles.Length; i += 3)
        {
            int a = _triangles[i], b = _triangles[i + 1], c = _triangles[i + 2];
            // Clockwise winding in a left-handed space: (b - a) × (c - a) points out of the front face.
            var face = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
        {
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        }
        _normals = result;
        version++;
    }

    /// <summary>Tells the backend that the arrays were changed in place.</summary>
    public void MarkModified()
    {
        ThrowIfReadOnly();
        version++;
    }

    internal Mesh Freeze()
    {
        isReadOnly = true;
        return this;
    }

    private void Change<T>(ref T[] field, T[] value)
    {
        ArgumentNullException.ThrowIfNull(value);
        ThrowIfReadOnly();
        field = value;
        version++;
    }

    private void ThrowIfReadOnly()
    {
        if (isReadOnly)
        {
            throw new InvalidOperationException($"The built-in mesh '{name}' is shared and cannot be changed; make a new mesh instead.");
        }
    }
}
