using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A body the physics step moves by its <see cref="velocity"/> (scaled time) and whose colliders raise
/// trigger callbacks. A kinematic body is moved only by code. There is no collision response: bodies pass
/// through each other; gravity applies only with <see cref="useGravity"/>.
/// </summary>
public sealed class Rigidbody : Component
{
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    /// <summary>World velocity in units per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>Moved by code only; velocity is ignored.</summary>
    public bool isKinematic { get; set; }

    /// <summary>Whether gravity (−9.81 on Y) accelerates the body.</summary>
    public bool useGravity { get; set; }

    /// <summary>The body's world position.</summary>
    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>The body's world rotation.</summary>
    public Quaternion rotation
    {
        get => transform.rotation;
        set => transform.rotation = value;
    }

    /// <summary>Moves the body to a world position.</summary>
    public void MovePosition(Vector3 target) => transform.position = target;

    /// <summary>Turns the body to a world rotation.</summary>
    public void MoveRotation(Quaternion target) => transform.rotation = target;

    /// <summary>Advances a dynamic body; returns how far it moved.</summary>
    internal Vector3 Integrate(float deltaTime)
    {
        if (isKinematic || deltaTime <= 0f)
        {
            return Vector3.Zero;
        }
        if (useGravity)
        {
            velocity += s_gravity * deltaTime;
        }
        var step = velocity * deltaTime;
        if (step != Vector3.Zero)
        {
            transform.position += step;
        }
        return step;
    }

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
