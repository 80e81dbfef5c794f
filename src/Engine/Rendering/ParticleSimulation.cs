namespace Quarrion.Engine;

/// <summary>Advances every active particle system once a frame, in the physics phase (after <c>LateUpdate</c>), so the backend draws this frame's particles.</summary>
internal sealed class ParticleSimulation : IFrameSystem
{
    private ParticleSystem[] _snapshot = new ParticleSystem[16];

    public static void EnsureFor(EngineContext engine) =>
        engine.GetService(static e =>
        {
            var simulation = new ParticleSimulation();
            e.AddSystem(FramePhase.Physics, simulation);
            return simulation;
        });

    public void RunFrame(EngineContext engine)
    {
        var list = RenderWorld.Of(engine).ParticleList;
        var count = list.Count;
        if (_snapshot.Length < count)
        {
            Array.Resize(ref _snapshot, Math.Max(count, _snapshot.Length * 2));
        }
        // Stop actions may deactivate or destroy systems, so step a snapshot of the list.
        list.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var system = _snapshot[i];
            _snapshot[i] = null!;
            if (system.IsDestroyed || !system.gameObject.activeInHierarchy)
            {
                continue;
            }
            try
            {
                system.Simulate(system.useUnscaledTime ? engine.Time.unscaledDeltaTime : engine.Time.deltaTime);
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, $"Particle system '{system.name}' failed");
            }
        }
    }
}
