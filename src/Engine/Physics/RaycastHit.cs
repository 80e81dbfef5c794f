using System.Numerics;

namespace Quarrion.Engine;

/// <summary>What a cast hit: the collider, the point on its surface, the surface normal facing the cast, and how far the cast travelled.</summary>
public struct RaycastHit
{
    /// <summary>The collider hit.</summary>
    public Collider collider { get; internal set; }

    /// <summary>The contact point on the collider's surface (the point nearest the cast's centre when it started inside).</summary>
    public Vector3 point { get; internal set; }

    /// <summary>The surface normal at the contact, facing back along the cast (the reverse direction when it started inside).</summary>
    public Vector3 normal { get; internal set; }

    /// <summary>How far the cast travelled before touching; 0 when it started touching.</summary>
    public float distance { get; internal set; }

    /// <summary>The transform of the collider hit.</summary>
    public readonly Transform transform => collider.transform;

    /// <summary>The rigid body the collider belongs to, if any.</summary>
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
