namespace Quarrion.Engine;

/// <summary>
/// Base of the shapes physics sees. A collider follows its object's world transform, animated or not; it
/// belongs to the nearest <see cref="Rigidbody"/> on its object or above it. A trigger collider reports
/// bodies entering it instead of blocking them; casts see triggers unless told otherwise.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Reports entries instead of blocking.</summary>
    public bool isTrigger { get; set; }

    /// <summary>The rigid body on this object or the nearest ancestor, or null.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            for (var t = _gameObject?.transform; t is not null; t = t._parent)
            {
                var body = t.gameObject.GetComponent<Rigidbody>();
                if (body is not null)
                {
                    return body;
                }
            }
            return null;
        }
    }

    /// <summary>The point of the collider nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public System.Numerics.Vector3 ClosestPoint(System.Numerics.Vector3 position) => WorldBox().ClosestPoint(position);

    /// <summary>The collider as a box in world space now.</summary>
    internal abstract OrientedBox WorldBox();

    internal override void OnBecameActive()
    {
        base.OnBecameActive();
        PhysicsWorld.Of(context).Add(this);
    }

    internal override void OnBecameInactive()
    {
        PhysicsWorld.Of(context).Remove(this);
        base.OnBecameInactive();
    }
}
