using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMesh = Quarrion.Engine.Mesh;
using GpuMesh = Raylib_cs.Mesh;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, uploaded once and again only when a mesh's version changes. On the
/// way, positions and normals are mirrored into OpenGL space, texture rows flipped, and every triangle's
/// winding reversed: the mirror moves the camera with the scene, so a face the engine winds clockwise on
/// screen is still clockwise on screen, and OpenGL's front faces are counter-clockwise.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Dictionary<EngineMesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>How many uploads happened.</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU mesh for an engine mesh; false for a mesh without triangles.</summary>
    public bool TryGet(EngineMesh mesh, out GpuMesh gpu)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.version)
            {
                gpu = entry.Gpu;
                return entry.Valid;
            }
            if (entry.Valid)
            {
                RL.UnloadMesh(entry.Gpu);
            }
        }
        var valid = Upload(mesh, out gpu);
        _entries[mesh] = new Entry(gpu, mesh.version, valid);
        Uploads++;
        return valid;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            if (entry.Valid)
            {
                RL.UnloadMesh(entry.Gpu);
            }
        }
        _entries.Clear();
    }

    /// <summary>Flattens an engine mesh into OpenGL-space arrays: positions and normals with Z negated, v flipped.</summary>
    internal static void Convert(EngineMesh mesh, Span<float> positions, Span<float> normals, Span<float> texcoords, Span<byte> colors, ReadOnlySpan<int> order)
    {
        var vertices = mesh.vertices;
        var meshNormals = mesh.normals;
        var uv = mesh.uv;
        var meshColors = mesh.colors;
        for (var i = 0; i < order.Length; i++)
        {
            var v = order[i];
            var p = SpaceConversion.ToGl(vertices[v]);
            positions[(i * 3) + 0] = p.X;
            positions[(i * 3) + 1] = p.Y;
            positions[(i * 3) + 2] = p.Z;
            var n = meshNormals.Length == vertices.Length ? SpaceConversion.ToGl(meshNormals[v]) : Vector3.UnitY;
            normals[(i * 3) + 0] = n.X;
            normals[(i * 3) + 1] = n.Y;
            normals[(i * 3) + 2] = n.Z;
            var t = uv.Length == vertices.Length ? uv[v] : Vector2.Zero;
            texcoords[(i * 2) + 0] = t.X;
            texcoords[(i * 2) + 1] = 1f - t.Y;
            var (r, g, b, a) = meshColors.Length == vertices.Length ? meshColors[v].ToBytes() : ((byte)255, (byte)255, (byte)255, (byte)255);
            colors[(i * 4) + 0] = r;
            colors[(i * 4) + 1] = g;
            colors[(i * 4) + 2] = b;
            colors[(i * 4) + 3] = a;
        }
    }

    /// <summary>The triangles with their second and third corners swapped (clockwise to counter-clockwise).</summary>
    internal static int[] ReverseWinding(int[] triangles)
    {
        var result = new int[triangles.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            result[i] = triangles[i];
            result[i + 1] = triangles[i + 2];
            result[i + 2] = triangles[i + 1];
        }
        return result;
    }

    private static unsafe bool Upload(EngineMesh mesh, out GpuMesh gpu)
    {
        gpu = default;
        var triangles = mesh.triangles;
        if (triangles.Length == 0 || mesh.vertexCount == 0)
        {
            return false;
        }
        // raylib indexes with 16 bits; bigger meshes go up unindexed.
        var indexed = mesh.vertexCount <= ushort.MaxValue;
        int[] order;
        if (indexed)
        {
            order = new int[mesh.vertexCount];
            for (var i = 0; i < order.Length; i++)
            {
                order[i] = i;
            }
        }
        else
        {
            order = ReverseWinding(triangles);
        }
        var count = order.Length;
        // raylib owns these arrays from here on and frees them in UnloadMesh (it draws by the index array).
        gpu.VertexCount = count;
        gpu.TriangleCount = triangles.Length / 3;
        gpu.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        gpu.TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        gpu.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        Convert(mesh, new Span<float>(gpu.Vertices, count * 3), new Span<float>(gpu.Normals, count * 3), new Span<float>(gpu.TexCoords, count * 2), new Span<byte>(gpu.Colors, count * 4), order);
        if (indexed)
        {
            gpu.Indices = (ushort*)RL.MemAlloc((uint)(triangles.Length * sizeof(ushort)));
            var reversed = ReverseWinding(triangles);
            for (var i = 0; i < reversed.Length; i++)
            {
                gpu.Indices[i] = (ushort)reversed[i];
            }
        }
        RL.UploadMesh(ref gpu, false);
        return gpu.VaoId != 0;
    }

    private readonly record struct Entry(GpuMesh Gpu, int Version, bool Valid);
}
