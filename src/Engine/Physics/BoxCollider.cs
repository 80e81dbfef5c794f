using System.Numerics;

namespace Quarrion.Engine;

/// <summary>A box of <see cref="size"/> around <see cref="center"/>, both in the object's local space (scaled by its transform).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>The box's centre in local space.</summary>
    public Vector3 center { get; set; }

    /// <summary>The box's full size in local space.</summary>
    public Vector3 size { get; set; } = Vector3.One;

    internal override OrientedBox WorldBox()
    {
        var t = transform;
        return new OrientedBox(t.TransformPoint(center), t.rotation, size * t.lossyScale * 0.5f);
    }
}
