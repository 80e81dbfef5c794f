using System.Numerics;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.ExtraView;

// Spins a decoration of the arena at a constant rate.
public class AutoRotate : Behaviour
{
    // Euler degrees per second on each axis.
    public Vector3 RotateSpeed = new(0f, 45f, 0f);

    [NonSerialized] private Transform _transform = null!;

    protected override void Awake() => _transform = transform;

    protected override void Update() => _transform.Rotate(RotateSpeed * Time.deltaTime);
}
