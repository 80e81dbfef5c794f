/*
 * Generates vertices, normals, texture coordinates and indices in code for six basic shapes, on
 * the first request for a shape. A request indexes a table of lazy factories; the chosen factory
 * fills a fresh Builder with vertices, joins them with triangles and has the Builder turn the
 * result into a frozen Mesh. Vertices must be added before the triangles that use them, because
 * the Builder reads their positions and normals to settle the winding. Later requests return the
 * same Mesh instance.
 */
using System.Numerics;

namespace Quarrion.Engine;

/// <summary>Builds the built-in meshes once per process; they are read-only and shared.</summary>
internal static class MeshPrimitives
{
    /// <summary>
    /// Steps around the vertical axis, 15 degrees apiece; Rings counts the steps from pole to pole
    /// of the sphere, 11.25 degrees apiece.
    /// </summary>
    private const int Segments = 24;
    private const int Rings = 16;

    /// <summary>
    /// Get indexes this table with the enum's numeric value, so the order here must follow
    /// PrimitiveType. Lazy in its default mode runs a factory once even when threads race for it.
    /// </summary>
    private static readonly Lazy<Mesh>[] s_meshes =
    [
        new(() => Sphere()),
        new(() => Capsule()),
        new(() => Cylinder()),
        new(() => Cube()),
        new(() => Plane()),
        new(() => Quad()),
    ];

    public static Mesh Get(PrimitiveType type)
    {
        // The unsigned cast turns a negative value into a huge one, so a single comparison rejects
        // both ends of the range.
        if ((uint)type >= (uint)s_meshes.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
        return s_meshes[(int)type].Value;
    }

    private static Mesh Cube()
    {
        var b = new Builder();
        Face(b, Vector3.UnitZ, Vector3.UnitY);
        Face(b, -Vector3.UnitZ, Vector3.UnitY);
        Face(b, Vector3.UnitX, Vector3.UnitY);
        Face(b, -Vector3.UnitX, Vector3.UnitY);
        Face(b, Vector3.UnitY, Vector3.UnitZ);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ);
        return b.Build("Cube");

        // Adds four vertices of its own per face rather than sharing corners, which keeps the
        // normals flat and the edges hard: 24 vertices for the cube. Here n and up must be
        // perpendicular unit vectors.
        static void Face(Builder b, Vector3 n, Vector3 up)
        {
            // right = n × up makes bottom-left, top-left, top-right clockwise seen from the front.
            var right = Vector3.Cross(n, up);
            var centre = n * 0.5f;
            var first = b.Count;
            b.Add(centre - (right * 0.5f) - (up * 0.5f), n, new Vector2(0, 0));
            b.Add(centre - (right * 0.5f) + (up * 0.5f), n, new Vector2(0, 1));
            b.Add(centre + (right * 0.5f) + (up * 0.5f), n, new Vector2(1, 1));
            b.Add(centre + (right * 0.5f) - (up * 0.5f), n, new Vector2(1, 0));
            b.Triangle(first, first + 1, first + 2);
            b.Triangle(first, first + 2, first + 3);
        }
    }

    private static Mesh Quad()
    {
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Add(new Vector3(-0.5f, -0.5f, 0), n, new Vector2(0, 0));
        b.Add(new Vector3(-0.5f, 0.5f, 0), n, new Vector2(0, 1));
        b.Add(new Vector3(0.5f, 0.5f, 0), n, new Vector2(1, 1));
        b.Add(new Vector3(0.5f, -0.5f, 0), n, new Vector2(1, 0));
        b.Triangle(0, 1, 2);
        b.Triangle(0, 2, 3);
        return b.Build("Quad");
    }

    private static Mesh Plane()
    {
        // Ten one-unit cells per side take 11 x 11 vertices, spanning -5 to 5 on x and z.
        const int cells = 10;
        var b = new Builder();
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                b.Add(new Vector3(x - 5f, 0f, z - 5f), Vector3.UnitY, new Vector2(x / (float)cells, z / (float)cells));
            }
        }
        b.Grid(0, cells, cells);
        return b.Build("Plane");
    }

    private static Mesh Sphere()
    {
        var b = new Builder();
        for (var r = 0; r <= Rings; r++)
        {
            var lat = (MathF.PI * r / Rings) - (MathF.PI / 2f);
            Ring(b, lat, 0f, r / (float)Rings);
        }
        b.Grid(0, Rings, Segments);
        return b.Build("Sphere");
    }

    private static Mesh Capsule()
    {
        var b = new Builder();
        var half = Rings / 2;
        var rows = 0;
        for (var r = 0; r <= half; r++, rows++)
        {
            var lat = (MathF.PI / 2f * r / half) - (MathF.PI / 2f);
            Ring(b, lat, -0.5f, r / (float)(Rings + 1) * 0.5f);
        }
        // The equator is added twice, at y -0.5 and again at 0.5, and the grid row between the two
        // copies becomes the straight side. With half = 8 that makes 18 rows of vertices, hence 17
        // rows of cells.
        for (var r = 0; r <= half; r++, rows++)
        {
            var lat = MathF.PI / 2f * r / half;
            Ring(b, lat, 0.5f, 0.5f + (r / (float)(Rings + 1) * 0.5f));
        }
        b.Grid(0, rows - 1, Segments);
        return b.Build("Capsule");
    }

    private static Mesh Cylinder()
    {
        var b = new Builder();
        for (var row = 0; row <= 1; row++)
        {
            // Runs to Segments inclusive: the last vertex lies on the first but has u = 1 instead
            // of 0, so the texture does not run backwards across the closing cell.
            for (var s = 0; s <= Segments; s++)
            {
                var angle = 2f * MathF.PI * s / Segments;
                var n = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
                b.Add((n * 0.5f) + new Vector3(0f, row == 0 ? -1f : 1f, 0f), n, new Vector2(s / (float)Segments, row));
            }
        }
        b.Grid(0, 1, Segments);
        Cap(b, 1f);
        Cap(b, -1f);
        return b.Build("Cylinder");

        // Uses its own vertices because the rim needs vertical normals where the side has
        // horizontal ones. The vector n serves as both centre position and unit normal, which
        // holds only for y of 1 or -1.
        static void Cap(Builder b, float y)
        {
            var n = new Vector3(0f, y, 0f);
            var centre = b.Count;
            b.Add(n, n, new Vector2(0.5f, 0.5f));
            for (var s = 0; s < Segments; s++)
            {
                var angle = 2f * MathF.PI * s / Segments;
                var (sin, cos) = MathF.SinCos(angle);
                b.Add(new Vector3(cos * 0.5f, y, sin * 0.5f), n, new Vector2(0.5f + (cos * 0.5f), 0.5f + (sin * 0.5f)));
            }
            for (var s = 0; s < Segments; s++)
            {
                // The modulo closes the fan: at s = 23 the last corner is rim vertex 0 again. Both
                // caps pass the same order, and Triangle flips the upper one.
                b.Triangle(centre, centre + 1 + s, centre + 1 + ((s + 1) % Segments));
            }
        }
    }

    private static void Ring(Builder b, float latitude, float yOffset, float v)
    {
        var (sinLat, cosLat) = MathF.SinCos(latitude);
        for (var s = 0; s <= Segments; s++)
        {
            var angle = 2f * MathF.PI * s / Segments;
            var (sin, cos) = MathF.SinCos(angle);
            var n = new Vector3(cosLat * cos, sinLat, cosLat * sin);
            b.Add((n * 0.5f) + new Vector3(0f, yOffset, 0f), n, new Vector2(s / (float)Segments, v));
        }
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uv = new();
        private readonly List<int> _indices = new();

        public int Count => _positions.Count;

        public void Add(Vector3 position, Vector3 normal, Vector2 uv)
        {
            _positions.Add(position);
            _normals.Add(normal);
            _uv.Add(uv);
        }

        /// <summary>Adds a triangle, turning it to face along its vertices' normals; degenerate ones (poles) are dropped.</summary>
        public void Triangle(int a, int b, int c)
        {
            // The cross product's length is twice the triangle's area, and its direction is the
            // side the current winding faces.
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (face.LengthSquared() < 1e-12f)
            {
                return;
            }
            var expected = _normals[a] + _normals[b] + _normals[c];
            if (Vector3.Dot(face, expected) < 0f)
            {
                (b, c) = (c, b);
            }
            _indices.Add(a);
            _indices.Add(b);
            _indices.Add(c);
        }

        /// <summary>Triangulates rows × columns cells of a grid of (columns + 1)-vertex rows starting at <paramref name="first"/>.</summary>
        public void Grid(int first, int rows, int columns)
        {
            var stride = columns + 1;
            for (var r = 0; r < rows; r++)
            {
                for (var s = 0; s < columns; s++)
                {
                    // In the plane (stride 11), row 1, column 2 gives i0 = 13 and i1 = 24, so the
                    // cell becomes 13, 24, 25 and 13, 25, 14.
                    var i0 = first + (r * stride) + s;
                    var i1 = i0 + stride;
                    Triangle(i0, i1, i1 + 1);
                    Triangle(i0, i1 + 1, i0 + 1);
                }
            }
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                vertices = _positions.ToArray(),
                normals = _normals.ToArray(),
                uv = _uv.ToArray(),
            };
            // Assigned after the vertices, since the setter checks indices against the vertex
            // count; freezing comes last because a frozen mesh rejects these setters.
            mesh.triangles = _indices.ToArray();
            return mesh.Freeze();
        }
    }
}
