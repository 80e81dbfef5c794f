/*
 * Checks the component that reacts when a particle effect stops: it runs a callback and returns
 * the effect to its pool through its root object. Templates are built in code and spawned by
 * SimplePool, then the host runs longer than the effect can last. The outcome is read from the
 * active flag and from which object the next spawn returns. The root reference is set on the
 * template and has to point at the copy after spawning.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class ParticleSystemCallbackTests : UtilitiesTest
{
    // A burst of 0.5 s whose particles live 0.3 s: it has stopped well within a second.
    private GameObject HitEffect(bool noDespawn)
    {
        var template = GameObject.CreateTemplate("HitFx");
        var system = template.AddComponent<ParticleSystem>();
        system.loop = false;
        system.duration = 0.5f;
        // With no steady emission, the burst of five at time zero supplies all the particles.
        system.emissionRate = 0f;
        system.bursts.Add(new ParticleBurst(0f, 5));
        system.startLifetime = 0.3f;
        // Makes the stop reach the callback component; without it neither the callback nor the
        // return to the pool would be triggered.
        system.stopAction = ParticleSystemStopAction.Callback;
        var callback = template.AddComponent<ParticleSystemCallback>();
        callback.IsNoDespawn = noDespawn;
        callback.SetRootObject();
        return template;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_stopped_effect_calls_back_once_and_returns_to_its_pool_unless_kept(bool noDespawn, bool staysActive)
    {
        var template = HitEffect(noDespawn);
        var effect = SimplePool.Spawn<ParticleSystemCallback>(template, new Vector3(0, 1, 0))!;
        var calls = 0;
        Assert.Same(effect, effect.SetCallback(() => calls++));

        // The effect needs at most 0.5 + 0.3 = 0.8 s, so 1.5 s also leaves time for an unwanted
        // second callback to show.
        Host.RunFor(1.5);

        Assert.Equal(1, calls);
        Assert.Equal(staysActive, effect.gameObject.activeSelf);
        Assert.Equal(new Vector3(0, 1, 0), effect.transform.position);
        var next = SimplePool.Spawn(template, Vector3.Zero);
        // A returned effect is handed out again by this spawn. One that was kept is still in use,
        // so the pool must supply another object.
        Assert.Equal(!staysActive, ReferenceEquals(effect.gameObject, next));
    }

    [Fact]
    public void The_root_object_of_a_template_points_at_each_copy_and_a_child_effect_returns_its_root()
    {
        var template = GameObject.CreateTemplate("Muzzle");
        var child = new GameObject("Sparks", template.transform);
        var system = child.AddComponent<ParticleSystem>();
        system.loop = false;
        system.duration = 0.2f;
        system.startLifetime = 0.1f;
        system.stopAction = ParticleSystemStopAction.Callback;
        // The particles sit on a child while the root is the object that was spawned, so the end
        // of the child's effect must return the whole root.
        child.AddComponent<ParticleSystemCallback>().rootObject = template;

        var root = SimplePool.Spawn(template, Vector3.Zero);
        var callback = root.GetComponentInChildren<ParticleSystemCallback>()!;
        // A reference still pointing at the template would make the effect despawn the template
        // instead of this copy.
        Assert.Same(root, callback.rootObject);
        Assert.Equal(ParticleSystemStopAction.Callback, callback.GetStopAction());

        Host.RunFor(1);
        Assert.False(root.activeSelf);
    }

    [Fact]
    public void An_effect_without_a_root_stays_and_says_so()
    {
        var template = HitEffect(noDespawn: false);
        // Undoes the SetRootObject call made in HitEffect, so the copy has nothing to return when
        // it stops.
        template.GetComponent<ParticleSystemCallback>()!.rootObject = null;
        var effect = SimplePool.Spawn(template, Vector3.Zero);

        Host.RunFor(1.5);
        Assert.True(effect);
        Assert.True(effect.activeSelf);
        Assert.Contains(Logged(LogType.Warning), m => m.Contains("without a root object", StringComparison.Ordinal));
    }
}
