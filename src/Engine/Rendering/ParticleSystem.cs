using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A particle effect simulated on the CPU each frame (after <c>LateUpdate</c>) into a reused array that the
/// backend draws with the system's <see cref="material"/> as camera-facing squares or, in
/// <see cref="ParticleSystemRenderMode.Stretch"/>, as quads along their velocity. A cycle lasts <see cref="duration"/> seconds, emitting
/// <see cref="emissionRate"/> particles a second plus its <see cref="bursts"/>; a looping system starts the
/// next cycle, a non-looping one stops emitting. <see cref="isPlaying"/> is true from <see cref="Play"/>
/// until <see cref="Stop"/>, or for a non-looping system until its last particle has died. Once a system
/// has stopped and holds no particle, its <see cref="stopAction"/> runs once. With
/// <see cref="playOnAwake"/> the system restarts each time its object becomes active.
/// </summary>
public sealed partial class ParticleSystem : Component
{
    private const int InitialCapacity = 16;

    [NonSerialized] private Particle[] _particles = [];
    [NonSerialized] private int _count;
    [NonSerialized] private bool _playing;
    [NonSerialized] private bool _emitting;
    [NonSerialized] private bool _stopPending;
    [NonSerialized] private float _cycleTime;
    [NonSerialized] private float _emitDebt;
    [NonSerialized] private Vector3 _lastEmitterPosition;
    [NonSerialized] private uint _randomState;
    [NonSerialized] private List<IParticleSystemStoppedHandler>? _handlerScratch;

    /// <summary>Seconds of one emission cycle.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Whether a new cycle starts when one ends.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Whether the system starts playing each time its object becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Particles emitted per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> bursts { get; set; } = new();

    /// <summary>The most particles alive at once.</summary>
    public int maxParticles { get; set; } = 1000;

    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange startLifetime { get; set; } = 1f;

    /// <summary>Speed of a new particle along its emission direction.</summary>
    public ParticleRange startSpeed { get; set; } = 5f;

    /// <summary>Size of a new particle in world units.</summary>
    public ParticleRange startSize { get; set; } = 1f;

    /// <summary>Colour of a new particle.</summary>
    public Color startColor { get; set; } = Color.white;

    /// <summary>Colour a particle reaches at the end of its life (its start colour by default).</summary>
    public Color? endColor { get; set; }

    /// <summary>Size at the end of a particle's life, as a multiple of its start size.</summary>
    public float endSizeMultiplier { get; set; } = 1f;

    /// <summary>Multiple of world gravity (−9.81 on Y) applied to particles.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Half-angle in degrees of the cone around the object's forward axis particles leave along (0 straight ahead, 180 every way).</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>Radius of the sphere around the object's position that particles are born in.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Where live particles are kept when the object moves.</summary>
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Multiplier of the time the system advances by.</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Whether the system runs on unscaled time (keeps moving while the game is frozen).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>What happens once the system has stopped and its last particle has died.</summary>
    public ParticleSystemStopAction stopAction { get; set; } = ParticleSystemStopAction.None;

    /// <summary>True while playing: from <see cref="Play"/> until stopped or, without looping, until done.</summary>
    public bool isPlaying => _playing;

    /// <summary>True while new particles are being emitted.</summary>
    public bool isEmitting => _emitting;

    /// <summary>True when the system is not playing and holds no particle.</summary>
    public bool isStopped => !_playing && _count == 0;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _cycleTime;

    /// <summary>The number of live particles.</summary>
    public int particleCount => _count;

    /// <summary>The live particles, for the backend.</summary>
    public ReadOnlySpan<Particle> particles => new(_particles, 0, _count);

    /// <summary>Starts playing (and, by default, the particle systems under this object); a playing system carries on.</summary>
    public void Play(bool withChildren = true)
    {
        ForEach(withChildren, static system => system.PlaySelf());
    }

    /// <summary>Stops emitting; by default live particles finish their lives.</summary>
    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear)
        {
            ForEach(withChildren, static system => system.StopSelf(clear: true));
        }
        else
        {
            ForEach(withChildren, static system => system.StopSelf(clear: false));
        }
    }

    /// <summary>Removes every live particle without stopping.</summary>
    public void Clear(bool withChildren = true)
    {
        ForEach(withChildren, static system => system._count = 0);
    }

    /// <summary>True while playing or while particles are alive.</summary>
    public bool IsAlive() => _playing || _count > 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var rotation = transform.rotation;
        // Settle the move first: particles born here must not be carried by it again at the next step.
        FollowEmitter(origin);
        for (var i = 0; i < count; i++)
        {
            EmitOne(origin, rotation);
        }
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>Restarts on activation when <see cref="playOnAwake"/> is set.</summary>
    protected override void OnEnable()
    {
        if (playOnAwake)
        {
            _count = 0;
            _playing = false;
            PlaySelf();
        }
    }

    internal override void OnBecameActive()
    {
        base.OnBecameActive();
        _lastEmitterPosition = transform.position;
        if (_randomState == 0)
        {
            _randomState = (uint)GetInstanceID() * 2654435761u | 1u;
        }
        RenderWorld.Of(context).Add(this);
        ParticleSimulation.EnsureFor(context);
    }

    internal override void OnBecameInactive()
    {
        RenderWorld.Of(context).Remove(this);
        base.OnBecameInactive();
    }

    private void PlaySelf()
    {
        _stopPending = false;
        if (_playing)
        {
            return;
        }
        _playing = true;
        _emitting = true;
        Reserve();
        _cycleTime = 0f;
        _emitDebt = 0f;
        _burstCursorTime = -1f;
    }

    private void StopSelf(bool clear)
    {
        if (clear)
        {
            _count = 0;
        }
        if (!_playing)
        {
            return;
        }
        _playing = false;
        _emitting = false;
        _stopPending = true;
    }

    // The buffer is sized for the most particles the settings keep alive at once when play starts, so a
    // pooled effect that plays again, or a looping one filling up, never grows it mid-fight.
    private void Reserve()
    {
        var lifetime = Math.Max(0f, Math.Max(startLifetime.min, startLifetime.max));
        var length = duration > 0f ? duration : 0.0001f;
        var burst = 0;
        foreach (var b in bursts)
        {
            burst += Math.Max(0, b.count);
        }
        var cycles = loop ? (int)MathF.Floor(lifetime / length) + 1 : 1;
        var fromRate = Math.Max(0f, emissionRate) * (loop ? lifetime : Math.Min(lifetime, length));
        var peak = Math.Min(Math.Max(0, maxParticles), (int)Math.Min(int.MaxValue / 2, MathF.Ceiling(fromRate) + ((long)burst * cycles) + 1));
        if (_particles.Length < peak)
        {
            Array.Resize(ref _particles, peak);
        }
    }

    // Walks the systems under this object without a list: playing, stopping and clearing change no hierarchy.
    private void ForEach(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren || _gameObject is null)
        {
            action(this);
            return;
        }
        ForEachUnder(gameObject, action);
    }

    private static void ForEachUnder(GameObject go, Action<ParticleSystem> action)
    {
        var components = go._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleSystem { IsDestroyed: false } system)
            {
                action(system);
            }
        }
        var children = go._transform._children;
        for (var i = 0; i < children.Count; i++)
        {
            ForEachUnder(children[i].gameObject, action);
        }
    }
}
