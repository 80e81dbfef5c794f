using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// The colliders and bodies of one engine, its casts, and its step: in the physics phase (after
/// <c>LateUpdate</c>) every dynamic body moves by its velocity, then trigger contacts are found and their
/// callbacks run.
/// </summary>
public sealed partial class PhysicsWorld : IFrameSystem
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();

    private PhysicsWorld()
    {
    }

    /// <summary>The physics world of <paramref name="engine"/>, created (and added to its frame) on first use.</summary>
    public static PhysicsWorld Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static e =>
        {
            var world = new PhysicsWorld();
            e.AddSystem(FramePhase.Physics, world);
            return world;
        });
    }

    /// <summary>Whether casts see trigger colliders when they do not say.</summary>
    public bool queriesHitTriggers { get; set; } = true;

    /// <summary>The number of enabled colliders on active objects.</summary>
    public int colliderCount => _colliders.Count;

    /// <summary>A reused one-slot buffer for the nearest-hit casts.</summary>
    internal RaycastHit[] SingleHit { get; } = new RaycastHit[1];

    internal void Add(Collider collider) => _colliders.Add(collider);

    internal void Remove(Collider collider) => _colliders.Remove(collider);

    internal void Add(Rigidbody body) => _bodies.Add(body);

    internal void Remove(Rigidbody body) => _bodies.Remove(body);

    /// <summary>
    /// Sweeps a box and writes the colliders it touches, nearest first, into <paramref name="results"/>;
    /// returns how many. When more are touched than fit, the nearest are kept. A zero direction finds nothing.
    /// </summary>
    public int BoxCast(Vector3 center, Vector3 halfExtents, Vector3 direction, Span<RaycastHit> results, Quaternion orientation, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        var lengthSquared = direction.LengthSquared();
        if (results.Length == 0 || lengthSquared < 1e-12f || float.IsNaN(lengthSquared) || !(maxDistance >= 0f))
        {
            return 0;
        }
        var unit = direction / MathF.Sqrt(lengthSquared);
        var distanceLimit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        var hitTriggers = triggers == QueryTriggerInteraction.Collide || (triggers == QueryTriggerInteraction.UseGlobal && queriesHitTriggers);
        // An unset quaternion (all zero) means no turn rather than a box without axes.
        orientation = orientation.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(orientation);
        var cast = new OrientedBox(center, orientation, halfExtents);
        var count = 0;
        foreach (var collider in _colliders)
        {
            if ((layerMask & (1 << collider.gameObject.layer)) == 0 || (collider.isTrigger && !hitTriggers))
            {
                continue;
            }
            var box = collider.WorldBox();
            if (!box.Sweep(cast, unit, distanceLimit, out var distance, out var normal))
            {
                continue;
            }
            var hit = new RaycastHit
            {
                collider = collider,
                distance = distance,
                normal = normal,
                point = box.ClosestPoint(center + (unit * distance)),
            };
            count = InsertByDistance(results, count, hit);
        }
        return count;
    }

    private static int InsertByDistance(Span<RaycastHit> results, int count, in RaycastHit hit)
    {
        var index = count;
        while (index > 0 && results[index - 1].distance > hit.distance)
        {
            index--;
        }
        if (index >= results.Length)
        {
            return count;
        }
        var last = Math.Min(count, results.Length - 1);
        for (var i = last; i > index; i--)
        {
            results[i] = results[i - 1];
        }
        results[index] = hit;
        return Math.Min(count + 1, results.Length);
    }
}
