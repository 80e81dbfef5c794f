/*
 * Pins the exact frame on which delays, loops, triggers, schedules and completions happen, at 64
 * frames a second. Most tests build a linear counter that logs each written value and each
 * completion with its frame number, then step the host and compare the logs. The frame on which a
 * run reaches its end writes the end value, and the next one notices the end and calls back, so a
 * pass of n frames completes on frame n + 1. The test framework creates a new instance for each
 * case, so the logs start empty.
 */
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class TimingTests : TweenTest
{
    private readonly GameObject _target;
    private readonly List<(int Frame, float Value)> _values = new();
    private readonly List<int> _completions = new();

    public TimingTests()
    {
        _target = NewObject();
    }

    /// <summary>
    /// The linear curve makes the value's share of the range equal to the elapsed share of the
    /// time, so expected values can be read off the frame count.
    /// </summary>
    private ChangeFloat Counter(float from = 0f, float to = 1f)
    {
        var counter = _target.transform.DOFloatProgression(from, to, v => _values.Add((Frames, v)));
        counter.SetCurve(PresetCurves.Linear).OnComplete(() => _completions.Add(Frames));
        return counter;
    }

    /// <summary>
    /// Takes the last write of the frame and throws if there was none, so it may only be asked
    /// about frames that wrote.
    /// </summary>
    private float ValueAt(int frame) => _values.Last(v => v.Frame == frame).Value;

    [Theory]
    // duration 2 s, delay 0.5 lengths: the wait is 0.5 × 2 ÷ speed seconds, then the run lasts 2 ÷ speed seconds.
    [InlineData(1f, 64, 192)]
    [InlineData(2f, 32, 96)]
    public void The_delay_is_counted_in_lengths_of_the_tween_and_completion_comes_one_frame_after_the_end(float speed, int delayFrames, int endFrame)
    {
        Counter(3f, 7f).SetDuration(2f).SetDelay(0.5f).SetSpeed(speed).Play();

        // At speed 1 the wait is 64 frames and the run 128, ending at 192; at speed 2 both halve,
        // to 32 + 64 = 96. The start value written by Play is part of the log and must be 3 as
        // well.
        StepTo(delayFrames);
        Assert.All(_values, v => Assert.Equal(3f, v.Value));
        Host.Step();
        Assert.True(ValueAt(delayFrames + 1) > 3f);

        StepTo(endFrame - 1);
        Assert.True(ValueAt(endFrame - 1) < 7f);
        Host.Step();
        Assert.Equal(7f, ValueAt(endFrame));
        Assert.Empty(_completions);

        Host.Step();
        Assert.Equal(new[] { endFrame + 1 }, _completions);
    }

    [Fact]
    public void The_start_value_is_written_inside_play_before_any_frame()
    {
        var scaled = NewObject("Scaled");
        scaled.transform.DOScale(new System.Numerics.Vector3(2f), new System.Numerics.Vector3(5f)).SetDelay(1f).Play();
        Counter(3f, 7f).SetDelay(1f).Play();

        Assert.Equal(new System.Numerics.Vector3(2f), scaled.transform.localScale);
        // The single entry at frame 0 shows that Play writes the start value even though a delay
        // of a full length follows.
        Assert.Equal(new[] { (0, 3f) }, _values);
    }

    [Fact]
    public void Loop_two_makes_three_passes_holds_the_end_on_each_restart_and_completes_once()
    {
        // 0.25 s a pass: 16 frames of running, then one frame that notices the end.
        var counter = Counter().SetDuration(0.25f).SetLoop(2);
        counter.Play();

        Host.Step(100);

        Assert.Equal(new[] { 51 }, _completions);
        Assert.False(counter.IsPlaying);
        // Looping counts the field down, so a finished tween has no loops left to repeat.
        Assert.Equal(0, counter.loop);
        Assert.Equal(new[] { 16, 33, 50 }, _values.Where(v => v.Value == 1f).Select(v => v.Frame));
        // The frames that notice the end of a pass write nothing, so the end value stays visible
        // until the restarted pass writes on the frame after.
        Assert.DoesNotContain(_values, v => v.Frame is 17 or 34);
    }

    [Fact]
    public void A_finished_looped_tween_played_again_makes_a_single_pass_because_its_loops_are_used_up()
    {
        var counter = Counter().SetDuration(0.25f).SetLoop(1);
        counter.Play();
        Host.Step(40);
        Assert.Equal(new[] { 34 }, _completions);

        counter.Play();
        Host.Step(40);
        // The first run took two passes, 2 × 17 = 34. The replay starts after frame 40 and makes
        // one pass of 17 frames, so a second loop would have moved its completion to 74.
        Assert.Equal(new[] { 34, 40 + 17 }, _completions);
    }

    [Fact]
    public void An_endless_loop_calls_its_completion_after_every_pass_and_never_stops()
    {
        var counter = Counter().SetDuration(0.25f).SetLoop(-1);
        counter.Play();

        Host.Step(17 * 5);

        // The counter calls back at the end of each 17-frame pass when endless, where a loop with
        // a count calls back once after its last pass.
        Assert.Equal(new[] { 17, 34, 51, 68, 85 }, _completions);
        Assert.True(counter.IsPlaying);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_zero_duration_completes_on_the_second_frame_with_the_end_value_even_when_no_time_passes(float timeScale)
    {
        // With a scale of 0 no time ever adds up, so the end must follow from the zero length
        // itself and not from elapsed time.
        Host.Engine.Time.timeScale = timeScale;
        Counter(2f, 9f).SetDuration(0f).Play();

        Host.Step();
        Assert.Equal(9f, ValueAt(1));
        Assert.Empty(_completions);
        Host.Step(3);
        Assert.Equal(new[] { 2 }, _completions);
    }

    [Fact]
    public void A_trigger_fires_once_on_the_first_frame_past_its_time_before_that_frame_is_written()
    {
        var seen = new List<(int Frame, float Value)>();
        var triggers = new TriggerEvent?[] { new(0.5f, () => seen.Add((Frames, _values[^1].Value))) };
        var counter = Counter().SetDuration(0.25f).SetLoop(1);
        counter.OnEventTrigger(triggers).Play();

        Host.Step(40);
        // Progress is exactly 0.5 after frame 8, which is not past it; frame 9 fires, still seeing frame 8's value.
        Assert.Equal(new[] { (9, 0.5f) }, seen);
        // Firing clears the slot in the caller's own array. That is why the second loop pass, the
        // replay and another counter given the same array do not fire again, and why a null slot
        // must be accepted.
        Assert.Null(triggers[0]);

        counter.OnEventTrigger(triggers).Play();
        Counter().SetDuration(0.25f).OnEventTrigger(triggers).Play();
        Host.Step(40);
        Assert.Single(seen);
    }

    [Fact]
    public void A_two_second_schedule_runs_on_the_first_frame_after_two_seconds_of_scaled_time()
    {
        var keeper = _target.AddComponent<Keeper>();
        var calls = new List<int>();
        keeper.DOSchedule(() => calls.Add(Frames), 2f);

        Host.Step(64);
        Host.Engine.Time.timeScale = 0f;
        Host.Step(64);
        Host.Engine.Time.timeScale = 1f;
        // 2 s is 128 frames of scaled time; 64 frozen frames sit in between.
        StepTo(128 + 64);
        Assert.Empty(calls);

        Host.Step(10);
        Assert.Equal(new[] { 128 + 64 + 1 }, calls);
    }

    [Fact]
    public void A_zero_second_schedule_runs_on_the_second_frame_pass()
    {
        var calls = new List<int>();
        // The first pass reaches the end of the zero length and the second notices it, the same
        // extra frame as for a tween.
        _target.DOSchedule(() => calls.Add(Frames), 0f);

        Host.Step();
        Assert.Empty(calls);
        Host.Step(5);
        Assert.Equal(new[] { 2 }, calls);
    }

    [Fact]
    public void A_looped_schedule_calls_at_the_end_of_every_pass_until_cancelled()
    {
        var keeper = _target.AddComponent<Keeper>();
        var calls = new List<int>();
        keeper.DOScheduleLoop(() => calls.Add(Frames), 0.25f);

        // Three passes of 16 + 1 frames end exactly on the third call, and the 40 frames after the
        // cancel would have held two more.
        Host.Step(17 * 3);
        keeper.CancelSchedule();
        Host.Step(40);

        Assert.Equal(new[] { 17, 34, 51 }, calls);
    }

    [Fact]
    public void With_time_scale_zero_scaled_tweens_and_schedules_freeze_while_unscaled_tweens_run_on()
    {
        var unscaled = new List<float>();
        var scaled = Counter();
        scaled.Play();
        var free = _target.transform.DOFloatProgression(0f, 1f, unscaled.Add);
        free.SetCurve(PresetCurves.Linear).SetUnscaleTime().Play();
        var called = false;
        _target.DOSchedule(() => called = true, 0.25f);

        Host.Step(8);
        Host.Engine.Time.timeScale = 0f;
        var frozenAt = scaled.elapsedTime;
        Host.Step(32);

        Assert.Equal(frozenAt, scaled.elapsedTime);
        Assert.Equal(0.125f, _values[^1].Value);
        Assert.False(called);
        // The unscaled counter has run through all 40 frames, while the scaled one stopped after 8
        // of 64, at 0.125. The schedule was due on frame 17, so it too would have run had its time
        // not frozen.
        Assert.Equal(40f / 64f, unscaled[^1]);
    }

    /// <summary>
    /// Schedules are started and cancelled through a component here, and an empty one is enough to
    /// own them.
    /// </summary>
    private sealed class Keeper : Behaviour
    {
    }
}
