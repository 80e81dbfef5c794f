namespace Quarrion.Engine;

/// <summary>
/// Steps every trail on an active object once a frame in the physics phase, after the bodies moved, so a
/// projectile's trail records where its body put it this frame.
/// </summary>
internal sealed class TrailSimulation : IFrameSystem
{
    private readonly List<TrailRenderer> _trails = new();
    private TrailRenderer[] _snapshot = new TrailRenderer[16];

    public static TrailSimulation For(EngineContext engine) =>
        engine.GetService(static e =>
        {
            // The physics step joins the phase first, so trails sample after it.
            PhysicsWorld.Of(e);
            var simulation = new TrailSimulation();
            e.AddSystem(FramePhase.Physics, simulation);
            return simulation;
        });

    public void Add(TrailRenderer trail) => _trails.Add(trail);

    public void Remove(TrailRenderer trail) => _trails.Remove(trail);

    public void RunFrame(EngineContext engine)
    {
        var count = _trails.Count;
        if (_snapshot.Length < count)
        {
            Array.Resize(ref _snapshot, Math.Max(count, _snapshot.Length * 2));
        }
        _trails.CopyTo(_snapshot);
        var dt = engine.Time.deltaTime;
        for (var i = 0; i < count; i++)
        {
            var trail = _snapshot[i];
            _snapshot[i] = null!;
            if (trail.IsDestroyed || !trail.gameObject.activeInHierarchy)
            {
                continue;
            }
            trail.Step(dt);
        }
    }
}
