/*
 * Drives particle systems frame by frame and checks emission, lifetimes, stop actions and
 * stretched drawing. Most tests configure a system on a new object, advance Host, then compare the
 * particle count and playing state with values worked out from duration, lifetime and burst size.
 * NewBurst supplies the common short effect, and StopCounter records the callback form of the stop
 * action. Settings are applied before the first step, because that step already emits the burst at
 * time zero.
 */
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Rendering;

public sealed class ParticleSystemTests : HostTest
{
    private sealed class StopCounter : Behaviour, IParticleSystemStoppedHandler
    {
        public int stops;

        public void OnParticleSystemStopped() => stops++;
    }

    /// <summary>
    /// Five particles appear at time 0 and live 0.3 s, while the system plays for 0.5 s. The gap
    /// between those times lets a test tell "no particles left" from "no longer playing". With the
    /// rate at zero, the burst is the sole source of particles.
    /// </summary>
    private static ParticleSystem NewBurst(GameObject go, ParticleSystemStopAction action)
    {
        var system = go.AddComponent<ParticleSystem>();
        system.loop = false;
        system.duration = 0.5f;
        system.emissionRate = 0f;
        system.bursts.Add(new ParticleBurst(0f, 5));
        system.startLifetime = 0.3f;
        system.stopAction = action;
        return system;
    }

    [Fact]
    public void A_looping_effect_filling_up_and_stopping_allocates_nothing_after_it_starts()
    {
        // Set up while inactive, as a template is: the systems start with these settings when it shows.
        var go = new GameObject("Aura");
        go.SetActive(false);
        var system = new GameObject("Sparks", go.transform).AddComponent<ParticleSystem>();
        system.emissionRate = 70f;
        system.duration = 1f;
        system.startLifetime = new ParticleRange(0.4f, 0.9f);
        var outer = go.AddComponent<ParticleSystem>();
        outer.loop = false;
        outer.emissionRate = 0f;
        outer.bursts.Add(new ParticleBurst(0f, 40));
        outer.startLifetime = 2f;
        go.SetActive(true);
        Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Host.Step(90);
        // Stopping and playing the outer system also reaches the child under it, so both go
        // through the stop and restart inside the measured span.
        outer.Stop();
        Host.Step(90);
        // Played again once its particles are gone, as a pooled effect is.
        outer.Play();
        Host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // At 70 particles a second and a longest life of 0.9 s, about 63 can be alive at once,
        // which sets the upper bound.
        Assert.InRange(system.particleCount, 20, 64);
        // Exactly one burst: particles left from the first play would raise this towards 80.
        Assert.Equal(40, outer.particleCount);
    }

    [Fact]
    public void A_non_looping_burst_plays_for_its_duration_and_its_particles_then_calls_back_once()
    {
        var go = new GameObject("Hit");
        var counter = go.AddComponent<StopCounter>();
        var system = NewBurst(go, ParticleSystemStopAction.Callback);

        Assert.True(system.isPlaying);
        Host.Step();
        Assert.Equal(5, system.particleCount);

        // Past the 0.3 s lifetime but short of the 0.5 s duration, so the particles are gone while
        // the system still plays and no callback has come.
        Host.RunFor(0.4);
        Assert.Equal(0, system.particleCount);
        Assert.True(system.isPlaying);
        Assert.Equal(0, counter.stops);

        Host.RunFor(0.2);
        Assert.False(system.isPlaying);
        Assert.Equal(1, counter.stops);
        // A further second would expose a stop action that repeats on each frame after the end.
        Host.RunFor(1);
        Assert.Equal(1, counter.stops);
    }

    [Fact]
    public void Stop_lets_live_particles_finish_before_the_stop_action_and_reactivation_replays()
    {
        var go = new GameObject("Muzzle");
        var system = NewBurst(go, ParticleSystemStopAction.Disable);
        // Looping removes the end by duration, so the explicit Stop is what leads to the stop
        // action.
        system.loop = true;
        Host.Step();
        system.Stop();
        Assert.False(system.isPlaying);
        Assert.Equal(5, system.particleCount);
        Host.Step();
        // The stop action waits for live particles, so the object stays active although the system
        // is no longer playing. The 0.3 s run below outlasts their lifetime and lets the action
        // deactivate it.
        Assert.True(go.activeSelf);

        Host.RunFor(0.3);
        Assert.False(go.activeSelf);

        // Activation alone restarts the system, without a call to Play, and the next step fires
        // the burst afresh.
        go.SetActive(true);
        Assert.True(system.isPlaying);
        Host.Step();
        Assert.Equal(5, system.particleCount);
    }

    [Fact]
    public void Stop_and_clear_runs_the_stop_action_on_the_next_step_and_destroy_removes_the_object()
    {
        var go = new GameObject("Smoke");
        var system = NewBurst(go, ParticleSystemStopAction.Destroy);
        system.loop = true;
        Host.Step();
        system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        // Clearing takes effect inside the call, while the stop action is left to the next step.
        Assert.Equal(0, system.particleCount);
        Host.Step();
        // The variable still holds a reference, so this comparison relies on the engine's own
        // equality, which treats a destroyed object as null.
        Assert.True(go == null);
    }

    [Fact]
    public void A_looping_system_fires_its_burst_once_per_cycle_even_across_a_long_frame()
    {
        var go = new GameObject("Aura");
        var system = NewBurst(go, ParticleSystemStopAction.None);
        system.loop = true;
        system.duration = 0.1f;
        // Far longer than the frame, so none of the three bursts of 5 expires before the count is
        // taken.
        system.startLifetime = 10f;
        Host.FrameSeconds = 0.25;
        Host.Step();
        // Cycles begin at 0, 0.1 and 0.2 within the first quarter second.
        Assert.Equal(15, system.particleCount);
    }

    [Fact]
    public void Play_and_stop_reach_the_systems_under_the_object()
    {
        var root = new GameObject("FX");
        var parent = root.AddComponent<ParticleSystem>();
        parent.playOnAwake = false;
        var child = new GameObject("Sparks", root.transform).AddComponent<ParticleSystem>();
        child.playOnAwake = false;

        // Just the parent is told to play and stop; the child's state shows whether the call went
        // down the hierarchy.
        parent.Play();
        Assert.True(child.isPlaying);
        parent.Stop();
        Assert.False(child.isPlaying);
    }

    [Fact]
    public void Local_particles_follow_their_emitter_and_those_emitted_after_a_move_stay_where_they_were_born()
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        system.emissionRate = 0f;
        // With no speed of their own, the particles can change position only through the emitter.
        system.startSpeed = 0f;
        system.startLifetime = 10f;
        system.Emit(1);
        Host.Step();

        // Moved to the hit point, then emitting there in the same frame.
        system.transform.position = new System.Numerics.Vector3(1f, 2f, 3f);
        system.Emit(1);
        Host.Step();

        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), system.particles[0].position);
        // The second particle is born after the move, so the offset must count once. Counting it
        // again would put the particle at (2, 4, 6).
        Assert.Equal(new System.Numerics.Vector3(1f, 2f, 3f), system.particles[1].position);
    }

    /// <summary>
    /// The drawn length is size times lengthScale plus speed times velocityScale. The rows give 0.5
    /// × 2 + 0 = 1, then 0.5 × 2 + 10 × 0.1 = 2, then 0 + 10 × 0.2 = 2, covering each term alone
    /// and both together.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f, 0.5f, 1f)]
    [InlineData(10f, 2f, 0.1f, 0.5f, 2f)]
    [InlineData(10f, 0f, 0.2f, 0.5f, 2f)]
    public void A_stretched_particle_lies_along_its_velocity_as_long_as_its_size_and_speed_say(float speed, float lengthScale, float velocityScale, float size, float length)
    {
        var system = new GameObject("Sparks").AddComponent<ParticleSystem>();
        // Turning the emitter moves its forward off the default axis, so the still-particle case
        // fails if a fixed direction is used instead of the transform's.
        system.transform.rotation = Rotations.Euler(0f, 90f, 0f);
        system.renderMode = ParticleSystemRenderMode.Stretch;
        system.lengthScale = lengthScale;
        system.velocityScale = velocityScale;
        var particle = new Particle { velocity = new System.Numerics.Vector3(0f, speed, 0f), size = size };

        system.GetStretch(particle, out var axis, out var drawn);

        // A still particle lies along the emitter's forward.
        var expected = speed > 0f ? System.Numerics.Vector3.UnitY : system.transform.forward;
        Assert.True(System.Numerics.Vector3.Distance(expected, axis) < 1e-5f);
        Assert.Equal(length, drawn, 4);
    }
}
