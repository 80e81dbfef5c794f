using System.Runtime.InteropServices;

namespace Quarrion.Engine;

/// <summary>
/// Everything one engine has to draw: the effectively active cameras, renderers, lights and particle
/// systems, in the order they became active, and the scene-wide render settings. The window backend reads
/// it each frame through spans (no allocation); update code only changes the components themselves.
/// </summary>
public sealed class RenderWorld
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<ParticleSystem> _particleSystems = new();

    private RenderWorld()
    {
    }

    /// <summary>The render world of <paramref name="engine"/>, created on first use.</summary>
    public static RenderWorld Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static _ => new RenderWorld());
    }

    /// <summary>Enabled cameras on active objects, in activation order (the backend sorts by <see cref="Camera.depth"/>).</summary>
    public ReadOnlySpan<Camera> cameras => CollectionsMarshal.AsSpan(_cameras);

    /// <summary>Enabled mesh, skinned-mesh and sprite renderers on active objects.</summary>
    public ReadOnlySpan<Renderer> renderers => CollectionsMarshal.AsSpan(_renderers);

    /// <summary>Enabled lights on active objects.</summary>
    public ReadOnlySpan<Light> lights => CollectionsMarshal.AsSpan(_lights);

    /// <summary>Particle systems on active objects (playing or not; the backend draws their live particles).</summary>
    public ReadOnlySpan<ParticleSystem> particleSystems => CollectionsMarshal.AsSpan(_particleSystems);

    /// <summary>The light every surface receives regardless of lights.</summary>
    public Color ambientLight { get; set; } = new(0.2f, 0.22f, 0.3f, 1f);

    internal List<ParticleSystem> ParticleList => _particleSystems;

    internal void Add(Camera camera) => _cameras.Add(camera);

    internal void Remove(Camera camera) => _cameras.Remove(camera);

    internal void Add(Renderer renderer) => _renderers.Add(renderer);

    internal void Remove(Renderer renderer) => _renderers.Remove(renderer);

    internal void Add(Light light) => _lights.Add(light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);
}
