/*
 * Steps one particle system through a frame and decides when it is finished. Simulate first
 * carries local-space particles along with the emitter, then ages and moves the live ones, then
 * emits new ones, and last checks whether the stop action is due. Live particles fill the first
 * _count slots of _particles, in no fixed order, and emission appends behind them. Play must have
 * reset the cycle fields and OnBecameActive seeded the random state before the steps here give
 * meaningful results.
 */
using System.Numerics;

namespace Quarrion.Engine;

public sealed partial class ParticleSystem
{
    private static readonly Vector3 s_gravity = new(0f, -9.81f, 0f);

    // The cycle time up to which bursts have been emitted (−1 before the first step of a cycle, so a
    // burst at 0 fires).
    [NonSerialized] private float _burstCursorTime = -1f;

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ages, moves and emits particles, then runs the stop action once it is done.</summary>
    internal void Simulate(float deltaTime)
    {
        // A negative speed or delta counts as no time passing, so particles cannot grow younger.
        var dt = Math.Max(0f, deltaTime * simulationSpeed);
        var emitter = transform.position;
        FollowEmitter(emitter);
        // Ageing comes before emission, so a particle born in this step is neither moved nor aged
        // until the next one.
        Age(dt);
        if (_emitting)
        {
            EmitFor(dt, emitter, transform.rotation);
        }
        if (_playing && !_emitting && _count == 0)
        {
            // A non-looping system is done once its cycle ended and its last particle died.
            _playing = false;
            _stopPending = true;
        }
        // Reached both from the natural end above and from Stop, which sets the flag itself;
        // either way the action waits for the last particle.
        if (_stopPending && _count == 0)
        {
            // Cleared before the action runs, so a callback that calls Play and then Stop can set
            // it again for a later step.
            _stopPending = false;
            RunStopAction();
        }
    }

    private void Age(float dt)
    {
        var gravity = s_gravity * gravityModifier * dt;
        var end = endColor;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f)
            {
                // The last live particle fills the gap and i steps back, so the moved particle is
                // still aged in this step.
                _particles[i] = _particles[_count - 1];
                _count--;
                i--;
                continue;
            }
            p.velocity += gravity;
            p.position += p.velocity * dt;
            var t = p.normalizedAge;
            // With startSize 2, endSizeMultiplier 0.5 and t 0.5 the size is 2 × (1 − 0.25) = 1.5.
            p.size = p.startSize * (1f + ((endSizeMultiplier - 1f) * t));
            p.color = end is { } target ? Color.LerpUnclamped(p.startColor, target, t) : p.startColor;
        }
    }

    private void EmitFor(float dt, Vector3 origin, Quaternion rotation)
    {
        // A cycle needs some length: with zero, a looping system would never use up the remaining
        // time.
        var length = duration > 0f ? duration : 0.0001f;
        var remaining = dt;
        // A long frame may cross several cycles; each crossing emits that cycle's bursts once.
        while (true)
        {
            // With a 5 s cycle at 4.9 s and a 0.3 s frame, the first pass takes 0.1 s and, when
            // looping, the next takes 0.2 s of a new cycle.
            var step = Math.Min(remaining, length - _cycleTime);
            var from = _burstCursorTime;
            var to = _cycleTime + step;
            EmitBursts(from, to, origin, rotation);
            _emitDebt += Math.Max(0f, emissionRate) * step;
            // Fractions carry over between frames: at 10 per second and 0.016 s steps the debt
            // grows by 0.16, so the seventh step emits one particle and keeps 0.12.
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            for (var i = 0; i < whole; i++)
            {
                EmitOne(origin, rotation);
            }
            _cycleTime = to;
            _burstCursorTime = to;
            remaining -= step;
            if (_cycleTime < length)
            {
                return;
            }
            if (!loop)
            {
                _cycleTime = length;
                // _playing stays true here; Simulate clears it once the last particle has died.
                _emitting = false;
                return;
            }
            _cycleTime = 0f;
            _burstCursorTime = -1f;
            if (remaining <= 0f)
            {
                return;
            }
        }
    }

    private void EmitBursts(float from, float to, Vector3 origin, Quaternion rotation)
    {
        var list = bursts;
        for (var b = 0; b < list.Count; b++)
        {
            var burst = list[b];
            // Open at the start and closed at the end, so a burst on the boundary between two
            // steps fires in only one of them.
            if (burst.time > from && burst.time <= to)
            {
                for (var i = 0; i < burst.count; i++)
                {
                    EmitOne(origin, rotation);
                }
            }
        }
    }

    /// <summary>Carries local-space particles along with the emitter's move since the last step.</summary>
    private void FollowEmitter(Vector3 emitter)
    {
        if (simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            var shift = emitter - _lastEmitterPosition;
            if (shift != Vector3.Zero)
            {
                for (var i = 0; i < _count; i++)
                {
                    _particles[i].position += shift;
                }
            }
        }
        // Recorded in world space too, so a later switch to local space does not apply old
        // movement at once.
        _lastEmitterPosition = emitter;
    }

    private void EmitOne(Vector3 origin, Quaternion rotation)
    {
        var limit = Math.Max(0, maxParticles);
        // At the limit the particle is dropped, and its share of the emission debt is already
        // spent, so it is not made up later.
        if (_count >= limit)
        {
            return;
        }
        if (_count == _particles.Length)
        {
            // Needed when Emit runs before Play has reserved room or settings were raised since;
            // growth doubles, from at least InitialCapacity, up to the limit.
            Array.Resize(ref _particles, Math.Min(limit, Math.Max(InitialCapacity, _particles.Length * 2)));
        }
        var direction = Vector3.Transform(RandomConeDirection(), rotation);
        var lifetime = Math.Max(0.0001f, startLifetime.Evaluate(NextUnit()));
        var size = startSize.Evaluate(NextUnit());
        _particles[_count++] = new Particle
        {
            position = origin + (RandomInSphere() * shapeRadius),
            velocity = direction * startSpeed.Evaluate(NextUnit()),
            remainingLifetime = lifetime,
            startLifetime = lifetime,
            startSize = size,
            size = size,
            startColor = startColor,
            color = startColor,
        };
    }

    private void RunStopAction()
    {
        switch (stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(gameObject);
                break;
            case ParticleSystemStopAction.Callback:
                var handlers = _handlerScratch ??= new List<IParticleSystemStoppedHandler>();
                handlers.Clear();
                gameObject.GetComponents(handlers);
                foreach (var handler in handlers)
                {
                    try
                    {
                        handler.OnParticleSystemStopped();
                    }
                    catch (Exception e)
                    {
                        context.Log.Exception(e, $"Particle stop callback on '{name}' failed");
                    }
                }
                // Emptied again so the reused list does not keep the handlers alive.
                handlers.Clear();
                break;
            default:
                break;
        }
    }

    private Vector3 RandomConeDirection()
    {
        // At 25° cosTheta below falls between about 0.906 and 1; at 180° it spans −1 to 1, the
        // whole sphere.
        var angle = Math.Clamp(shapeAngle, 0f, 180f) * Rotations.Deg2Rad;
        // Uniform over the spherical cap around +Z.
        var cosTheta = 1f - (NextUnit() * (1f - MathF.Cos(angle)));
        var sinTheta = MathF.Sqrt(Math.Max(0f, 1f - (cosTheta * cosTheta)));
        var (sin, cos) = MathF.SinCos(NextUnit() * 2f * MathF.PI);
        return new Vector3(sinTheta * cos, sinTheta * sin, cosTheta);
    }

    private Vector3 RandomInSphere()
    {
        if (shapeRadius <= 0f)
        {
            return Vector3.Zero;
        }
        // Points are drawn in a cube until one lies in the unit sphere, which about 52% do; after
        // eight misses, roughly 0.3% of calls, the centre is used.
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var v = new Vector3((NextUnit() * 2f) - 1f, (NextUnit() * 2f) - 1f, (NextUnit() * 2f) - 1f);
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
        return Vector3.Zero;
    }

    // Each system draws from its own small generator so effects never shift the game's seeded rolls.
    private float NextUnit()
    {
        // A xorshift step, which would stay at zero forever from a zero state; OnBecameActive sets
        // the lowest bit when seeding to prevent that.
        var x = _randomState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _randomState = x;
        // The top 24 bits divided by 2^24 fit a float exactly, so the result is at least 0 and
        // below 1.
        return (x >> 8) * (1f / 16777216f);
    }
}
