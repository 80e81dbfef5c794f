using System.Numerics;

namespace Quarrion.Engine;

/// <summary>A box in world space: centre, three unit axes and the half extents along them.</summary>
internal readonly struct OrientedBox
{
    private const float Epsilon = 1e-6f;

    private OrientedBox(Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfExtents)
    {
        this.center = center;
        this.axisX = axisX;
        this.axisY = axisY;
        this.axisZ = axisZ;
        this.halfExtents = halfExtents;
    }

    public OrientedBox(Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        this.center = center;
        axisX = Vector3.Transform(Vector3.UnitX, rotation);
        axisY = Vector3.Transform(Vector3.UnitY, rotation);
        axisZ = Vector3.Transform(Vector3.UnitZ, rotation);
        this.halfExtents = Vector3.Abs(halfExtents);
    }

    public Vector3 center { get; }

    public Vector3 axisX { get; }

    public Vector3 axisY { get; }

    public Vector3 axisZ { get; }

    public Vector3 halfExtents { get; }

    /// <summary>The same box with its centre elsewhere.</summary>
    public OrientedBox MovedTo(Vector3 newCenter) => new(newCenter, axisX, axisY, axisZ, halfExtents);

    /// <summary>Half the length of the box's shadow on a unit axis.</summary>
    public float Radius(Vector3 axis) =>
        (halfExtents.X * MathF.Abs(Vector3.Dot(axisX, axis)))
        + (halfExtents.Y * MathF.Abs(Vector3.Dot(axisY, axis)))
        + (halfExtents.Z * MathF.Abs(Vector3.Dot(axisZ, axis)));

    /// <summary>The point of the box nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point)
    {
        var d = point - center;
        return center
            + (axisX * Math.Clamp(Vector3.Dot(d, axisX), -halfExtents.X, halfExtents.X))
            + (axisY * Math.Clamp(Vector3.Dot(d, axisY), -halfExtents.Y, halfExtents.Y))
            + (axisZ * Math.Clamp(Vector3.Dot(d, axisZ), -halfExtents.Z, halfExtents.Z));
    }

    /// <summary>
    /// Sweeps <paramref name="moving"/> along the unit <paramref name="direction"/> up to <paramref name="maxDistance"/>
    /// against this box with the separating-axis test on all 15 axes, solved exactly for the first moment of
    /// contact. Returns the distance travelled (0 when already touching) and the normal of the face met.
    /// </summary>
    public bool Sweep(in OrientedBox moving, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        var enter = 0f;
        var exit = maxDistance;
        var enterNormal = -direction;
        var offset = center - moving.center;
        Span<Vector3> own = [axisX, axisY, axisZ];
        Span<Vector3> other = [moving.axisX, moving.axisY, moving.axisZ];
        distance = 0f;
        normal = -direction;
        for (var i = 0; i < 15; i++)
        {
            Vector3 axis;
            if (i < 3)
            {
                axis = own[i];
            }
            else if (i < 6)
            {
                axis = other[i - 3];
            }
            else
            {
                axis = Vector3.Cross(own[(i - 6) / 3], other[(i - 6) % 3]);
                var lengthSquared = axis.LengthSquared();
                if (lengthSquared < Epsilon)
                {
                    // Parallel edges: the face axes already decide.
                    continue;
                }
                axis /= MathF.Sqrt(lengthSquared);
            }
            var separation = Vector3.Dot(offset, axis);
            var reach = Radius(axis) + moving.Radius(axis) + Epsilon;
            var speed = Vector3.Dot(direction, axis);
            if (MathF.Abs(speed) < Epsilon)
            {
                if (MathF.Abs(separation) > reach)
                {
                    return false;
                }
                continue;
            }
            var t0 = (separation - reach) / speed;
            var t1 = (separation + reach) / speed;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            if (t0 > enter)
            {
                enter = t0;
                enterNormal = speed > 0f ? -axis : axis;
            }
            exit = Math.Min(exit, t1);
            if (enter > exit)
            {
                return false;
            }
        }
        distance = enter;
        normal = enterNormal;
        return true;
    }

    /// <summary>Whether two boxes overlap.</summary>
    public bool Overlaps(in OrientedBox other) => Sweep(other, Vector3.UnitZ, 0f, out _, out _);
}
