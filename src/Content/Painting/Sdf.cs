using System.Numerics;

namespace Quarrion.Content.Painting;

/// <summary>
/// A shape as a signed distance: below 0 inside, above 0 outside, in the painter's units (pixels of a
/// picture, y down). Shapes combine by union, cut and intersection, and move, turn and grow as a whole.
/// </summary>
public delegate float Sdf(Vector2 p);

/// <summary>The shapes item pictures are drawn from.</summary>
public static class Shapes
{
    public static Sdf Circle(Vector2 centre, float radius) => p => Vector2.Distance(p, centre) - radius;

    public static Sdf Ring(Vector2 centre, float radius, float thickness) => p => MathF.Abs(Vector2.Distance(p, centre) - radius) - (thickness / 2f);

    public static Sdf Ellipse(Vector2 centre, Vector2 radii)
    {
        // Scaled circle: near enough for soft edges on pictures this small.
        var k = MathF.Min(radii.X, radii.Y);
        return p =>
        {
            var q = (p - centre) / radii;
            return (q.Length() - 1f) * k;
        };
    }

    /// <summary>A box of half size <paramref name="half"/> turned by <paramref name="degrees"/> (clockwise on the picture), corners rounded by <paramref name="corner"/>.</summary>
    public static Sdf Box(Vector2 centre, Vector2 half, float degrees = 0f, float corner = 0f)
    {
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        var inner = half - new Vector2(corner);
        return p =>
        {
            var d = p - centre;
            var local = new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos));
            var q = Vector2.Abs(local) - inner;
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            return outside + MathF.Min(MathF.Max(q.X, q.Y), 0f) - corner;
        };
    }

    /// <summary>A stroke from <paramref name="a"/> to <paramref name="b"/> with round ends.</summary>
    public static Sdf Capsule(Vector2 a, Vector2 b, float radius) => p => SegmentDistance(p, a, b) - radius;

    /// <summary>A stroke whose radius runs from <paramref name="ra"/> at <paramref name="a"/> to <paramref name="rb"/> at <paramref name="b"/> (a blade, a barrel that widens).</summary>
    public static Sdf Tapered(Vector2 a, Vector2 b, float ra, float rb) => p =>
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (ra + ((rb - ra) * t));
    };

    /// <summary>A closed polygon, convex or not, corners in order.</summary>
    public static Sdf Polygon(params Vector2[] corners)
    {
        var v = (Vector2[])corners.Clone();
        return p =>
        {
            var d = Vector2.DistanceSquared(p, v[0]);
            var sign = 1f;
            for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            {
                var e = v[j] - v[i];
                var w = p - v[i];
                var b = w - (e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f));
                d = MathF.Min(d, Vector2.Dot(b, b));
                var c1 = p.Y >= v[i].Y;
                var c2 = p.Y < v[j].Y;
                var c3 = (e.X * w.Y) > (e.Y * w.X);
                if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
                {
                    sign = -sign;
                }
            }
            return sign * MathF.Sqrt(d);
        };
    }

    /// <summary>A zigzag stroke through the points (lightning, saw teeth outlines).</summary>
    public static Sdf Polyline(float radius, params Vector2[] points)
    {
        var v = (Vector2[])points.Clone();
        return p =>
        {
            var d = float.MaxValue;
            for (var i = 1; i < v.Length; i++)
            {
                d = MathF.Min(d, SegmentDistance(p, v[i - 1], v[i]));
            }
            return d - radius;
        };
    }

    public static Sdf Union(params Sdf[] shapes) => p =>
    {
        var d = float.MaxValue;
        foreach (var s in shapes)
        {
            d = MathF.Min(d, s(p));
        }
        return d;
    };

    public static Sdf Cut(this Sdf shape, Sdf hole) => p => MathF.Max(shape(p), -hole(p));

    public static Sdf Intersect(this Sdf shape, Sdf other) => p => MathF.Max(shape(p), other(p));

    public static Sdf Grow(this Sdf shape, float by) => p => shape(p) - by;

    /// <summary>The shape turned about <paramref name="pivot"/> by <paramref name="degrees"/>, clockwise on the picture.</summary>
    public static Sdf Turn(this Sdf shape, Vector2 pivot, float degrees)
    {
        var (sin, cos) = MathF.SinCos(-degrees * MathF.PI / 180f);
        return p =>
        {
            var d = p - pivot;
            return shape(pivot + new Vector2((d.X * cos) - (d.Y * sin), (d.X * sin) + (d.Y * cos)));
        };
    }

    public static Sdf Move(this Sdf shape, Vector2 by) => p => shape(p - by);

    /// <summary>The shape mirrored left to right about the vertical line at <paramref name="x"/>.</summary>
    public static Sdf MirrorX(this Sdf shape, float x) => p => shape(new Vector2((2f * x) - p.X, p.Y));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
