/*
 * Exercises the driver that steps registered tweens once per frame: how registrations are added,
 * restarted, killed and dropped after a fault. Tests play tweens or schedules, advance the host by
 * whole frames of 1/64 second, then read the target, the callbacks and the driver's registration
 * count. Being registered and IsPlaying are separate states, because a kill removes the
 * registration and leaves the flag set. Several tests act from inside a callback, where the driver
 * is in the middle of its pass.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class DriverTests : TweenTest
{
    [Fact]
    public void A_kill_stops_tweens_where_they_stand_without_a_callback_and_leaves_them_playing()
    {
        var panel = NewObject("Panel");
        var completed = false;
        var scale = panel.transform.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.Linear).OnComplete(() => completed = true);
        scale.Play();
        Host.Step(32);

        // Frame 32 of 64 on a linear curve leaves the scale at 0.5. The kill neither jumps to the
        // end value nor rewinds, so the 64 further frames must leave it there.
        panel.transform.DOKill();
        Host.Step(64);

        Assert.Equal(new Vector3(0.5f), panel.transform.localScale);
        Assert.False(completed);
        Assert.True(scale.IsPlaying);
        Assert.Equal(0, Driver.UpdateEvent.Count);

        // A killed tween can be played again: it writes its start value at once, registers anew
        // and completes on frame 65 of the new run, within the 70 stepped.
        scale.Play();
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        Host.Step(70);
        Assert.True(completed);
    }

    [Fact]
    public void A_schedule_kept_by_a_component_survives_a_kill_of_the_component_and_dies_with_cancel_schedule()
    {
        var owner = NewObject("Owner");
        var keeper = owner.AddComponent<Keeper>();
        var componentCalls = 0;
        var objectCalls = 0;
        // The two schedules differ in the id they are kept under: the component's own id here, the
        // game object's id below. Both would run on frame 17, one after the 16 frames of their
        // 0.25 seconds.
        keeper.DOSchedule(() => componentCalls++, 0.25f);
        owner.DOSchedule(() => objectCalls++, 0.25f);

        // Kills the object's tweens and the schedule the object keeps, not the one the component keeps.
        keeper.DOKill();
        Host.Step(20);
        Assert.Equal((1, 0), (componentCalls, objectCalls));

        // The first schedule has already run, so a new one is needed to show that CancelSchedule
        // reaches what DOKill left alone.
        keeper.DOSchedule(() => componentCalls++, 0.25f);
        keeper.CancelSchedule();
        Host.Step(20);
        Assert.Equal(1, componentCalls);
    }

    [Fact]
    public void A_pass_steps_the_registrations_present_when_it_began()
    {
        var target = NewObject();
        var steps = new List<string>();
        BaseAnimation? later = null;
        BaseAnimation? playedFromCallback = null;
        // A zero-length schedule completes on the second pass, so its callback runs in the middle
        // of frame 2, while the tween registered after it is still waiting for its step.
        var first = target.DOSchedule(() =>
        {
            AnimationExtensions.DOKill(later!.GetInstanceID());
            playedFromCallback = new SimpleAnimation(7).SetUpdateCallback(_ => steps.Add("new@" + Frames)).Play();
        }, 0f);
        later = new SimpleAnimation(99).SetUpdateCallback(_ => steps.Add("later@" + Frames)).SetDuration(10f).Play();
        // Play has already called the update callback with the start value, and that entry is
        // dropped so that the list starts with frame 1.
        steps.Clear();

        Host.Step(3);

        // Frame 2 completes the schedule, whose callback kills "later" and plays a new tween (its start write
        // comes inside the callback). The killed one still steps on frame 2, then no more; the new one first
        // steps on frame 3.
        Assert.Equal(new[] { "later@1", "new@2", "later@2", "new@3" }, steps);
        Assert.NotNull(playedFromCallback);
    }

    [Fact]
    public void Playing_a_registered_tween_again_restarts_it_in_place()
    {
        var target = NewObject();
        var counter = target.transform.DOFloatProgression(0f, 1f, null!).SetCurve(PresetCurves.Linear);
        counter.Play();
        Host.Step(8);
        counter.Play();
        Host.Step(8);

        Assert.Equal(1, Driver.UpdateEvent.Count);
        // The second Play sets the elapsed time back to zero, so it holds 8 frames and not 16. A
        // second registration would step the counter twice per frame and also give 16.
        Assert.Equal(8f / 64f, counter.elapsedTime);
    }

    [Fact]
    public void Change_float_play_restarts_a_running_counter_from_the_new_start_without_a_second_registration()
    {
        var target = NewObject();
        var values = new List<float>();
        var counter = target.transform.DOFloatProgression(0f, 10f, values.Add);
        counter.SetCurve(PresetCurves.Linear).Play();
        Host.Step(16);

        // The new range takes effect inside Play, which writes 100 before any frame. Sixteen of 64
        // frames later the linear value is 100 + 0.25 × 100 = 125.
        counter.Play(100f, 200f);
        Assert.Equal(100f, values[^1]);
        Host.Step(16);

        Assert.Equal(1, Driver.UpdateEvent.Count);
        Assert.Single(Driver.AnimationsOf(target.GetInstanceID()));
        Assert.Equal(125f, values[^1]);
    }

    /// <summary>
    /// The rows cover the ways into a replay: the plain Play on a counter, the counter's overload
    /// that takes a new range, and Play on a keyframe tween.
    /// </summary>
    [Theory]
    [InlineData("play")]
    [InlineData("counter play")]
    [InlineData("keyframe play")]
    public void A_tween_played_again_from_its_own_completion_callback_runs_another_pass(string replay)
    {
        var target = NewObject();
        var completions = new List<int>();
        BaseAnimation tween = replay == "keyframe play"
            ? target.transform.DOScale(new[] { new KeyNode<Vector3>(0f, Vector3.Zero), new KeyNode<Vector3>(1f, Vector3.One) })
            : target.transform.DOFloatProgression(0f, 1f, _ => { });
        tween.SetCurve(PresetCurves.Linear).SetDuration(0.25f).OnComplete(() =>
        {
            completions.Add(Frames);
            // Replaying only on the first completion ends the chain after two passes. Sixty frames
            // leave room for a third completion at 51, which would show up if the tween kept
            // going.
            if (completions.Count == 1)
            {
                if (replay == "counter play")
                {
                    ((ChangeFloat)tween).Play(0f, 1f);
                }
                else
                {
                    tween.Play();
                }
                // The replay must still hold after Play returns into the callback: the driver,
                // finishing the old pass afterwards, must not stop the tween that has just been
                // restarted.
                Assert.True(tween.IsPlaying);
            }
        });
        tween.Play();

        Host.Step(60);

        // 16 running frames and one that notices the end, twice.
        Assert.Equal(new[] { 17, 34 }, completions);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, Driver.UpdateEvent.Count);
    }

    [Fact]
    public void A_scene_unload_resets_the_time_scale_and_kills_all_but_the_dont_destroy_ids()
    {
        Host.Engine.Scenes.Register("Arena", _ => { });
        Host.Engine.Scenes.Register("Main", _ => { });
        Host.LoadScene("Arena");
        var fighter = NewObject("Fighter");
        var kept = NewObject("Kept");
        DontDestroyOnLoad(kept);
        var fighterTween = fighter.transform.DOScale(Vector3.Zero, Vector3.One);
        fighterTween.Play();
        // DontDestroyOnLoad keeps the object and SetDontDestroy keeps its tweens. The schedule
        // below does not ask for this itself; it survives because it is registered under the same
        // id.
        var keptTween = kept.transform.DOScale(Vector3.Zero, Vector3.One).SetDuration(2f).SetDontDestroy().Play();
        var keptSchedule = AnimationExtensions.DOSchedule(kept.GetInstanceID(), () => { }, 5f);
        // With time frozen before the load, the kept tween can only move afterwards if the unload
        // puts the time scale back to 1, which the last assertion depends on.
        Host.Engine.Time.timeScale = 0f;
        Host.Step(4);

        Host.LoadScene("Main");

        Assert.Equal(1f, Host.Engine.Time.timeScale);
        Assert.Equal(2, Driver.UpdateEvent.Count);
        Assert.True(UpdateRegistrations.Contains(keptTween));
        Assert.True(UpdateRegistrations.Contains(keptSchedule));
        Assert.False(UpdateRegistrations.Contains(fighterTween));
        Host.Step(4);
        Assert.True(kept.transform.localScale.X > 0f);
    }

    [Fact]
    public void A_second_driver_is_destroyed_and_the_first_stays()
    {
        var second = AnimationBehaviour.CreateSingleton();
        Host.Step();

        Assert.Same(Driver, second);
        Assert.Single(Host.Engine.Scenes.dontDestroyScene.GetRootGameObjects(), o => o.name == "DOAnimation");
    }

    [Fact]
    public void A_faulty_tween_is_logged_and_stopped_without_disturbing_the_others_of_its_frame()
    {
        var doomed = NewObject("Doomed");
        var healthy = NewObject("Healthy");
        // Interpolating towards the NaN key gives NaN for times between the keys, so this tween
        // faults once its delay of 0.1 lengths is over.
        var broken = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(1f, float.NaN));
        var fromCallback = healthy.DOSchedule(() => throw new InvalidOperationException("boom"), 0f);
        var badCurve = healthy.transform.DOMove(Vector3.Zero, Vector3.One).SetCurve(broken).SetDelay(0.1f).Play();
        var destroyed = doomed.transform.DOScale(Vector3.Zero, Vector3.One).Play();
        var fine = healthy.transform.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.Linear).Play();
        // The object is destroyed after Play, which still needed a live transform for the start
        // value, and before the first step, which must then find the target gone.
        Object.DestroyImmediate(doomed);

        Host.Step(70);

        Assert.Equal(Vector3.One, healthy.transform.localScale);
        Assert.False(fine.IsPlaying);
        Assert.False(destroyed.IsPlaying);
        Assert.False(badCurve.IsPlaying);
        Assert.False(fromCallback.IsPlaying);
        Assert.Equal(0, Driver.UpdateEvent.Count);
        var errors = Errors.ToList();
        // Three errors over 70 frames mean that a faulty tween is reported once and not stepped
        // again, though the throwing schedule and the NaN move share their object with the tween
        // that finishes.
        Assert.Equal(3, errors.Count);
        Assert.Contains(errors, e => e.Contains("SimpleScale", StringComparison.Ordinal) && e.Contains("destroyed", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("SimpleMove", StringComparison.Ordinal) && e.Contains("NaN", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("Scheduler", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    private static void DontDestroyOnLoad(GameObject go) => Object.DontDestroyOnLoad(go);

    /// <summary>
    /// An empty component gives the schedules an owner whose id differs from that of its game
    /// object.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
    }

    /// <summary>
    /// A nested type is found before imported ones, so this name binds calls such as
    /// Object.DestroyImmediate to the static methods inherited from EngineObject, not to
    /// System.Object.
    /// </summary>
    private sealed class Object : EngineObject
    {
    }
}
