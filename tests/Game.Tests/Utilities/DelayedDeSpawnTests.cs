/*
 * Checks that a pooled copy goes back to its pool after a delay, and that killing its tweens or
 * loading a scene cancels this. The constructor creates the tween driver and the template before
 * each test.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class DelayedDeSpawnTests : UtilitiesTest
{
    private readonly GameObject _template;

    public DelayedDeSpawnTests()
    {
        AnimationBehaviour.CreateSingleton();
        _template = GameObject.CreateTemplate("Spark");
    }

    [Fact]
    public void A_delayed_despawn_returns_the_copy_after_its_time()
    {
        var copy = SimplePool.Spawn(_template, Vector3.Zero);
        copy.DeSpawn(0.5f);

        Host.RunFor(0.4);
        Assert.True(copy.activeSelf);
        Host.RunFor(0.2);
        Assert.False(copy.activeSelf);
        // Getting the same copy from the next spawn proves that it went back to the pool and was
        // not just hidden.
        Assert.Same(copy, SimplePool.Spawn(_template, Vector3.Zero));
    }

    [Fact]
    public void A_kill_on_any_component_of_the_copy_cancels_the_despawn()
    {
        var copy = SimplePool.Spawn(_template, Vector3.Zero);
        copy.DeSpawn(0.5f);
        // The despawn was started on the game object but is killed through its transform, so both
        // must lead to the same target.
        copy.transform.DOKill();

        Host.RunFor(1);
        Assert.True(copy.activeSelf);
    }

    [Fact]
    public void A_scene_unload_cancels_the_despawn()
    {
        Engine.Scenes.Register("Main", _ => { });
        var copy = SimplePool.Spawn(_template, Vector3.Zero);
        // Keeps the copy alive across the scene load; otherwise its active flag could not show
        // whether the despawn was cancelled.
        EngineObject.DontDestroyOnLoad(copy);
        copy.DeSpawn(0.5f);
        Host.LoadScene("Main");

        Host.RunFor(1);
        Assert.True(copy.activeSelf);
    }
}
