/*
 * Checks when coroutines start, wait, resume and end. Each test adds a Runner to an object, starts
 * one or more of the iterators kept at the bottom of the class, and steps Host while the iterators
 * write to a shared list, counter or flag. Starting a coroutine runs it up to its first yield
 * before the call returns, so where an iterator yields decides what a test sees before the first
 * step. The expected counts depend on this.
 */
using System.Collections;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Routines;

public sealed class RoutineTests : HostTest
{
    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_but_not_real_time_waits()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        var scaledDone = false;
        var realDone = false;
        runner.StartCoroutine(After(new WaitForSeconds(1f), () => scaledDone = true));
        runner.StartCoroutine(After(new WaitForSecondsRealtime(1f), () => realDone = true));
        // Set before any frame has run, so the scaled wait has used none of its second. That
        // second starts counting when the scale returns to 1: 0.9 s is too short and 1.1 s is
        // enough.
        Engine.Time.timeScale = 0f;

        Host.RunFor(2.0);
        Assert.True(realDone);
        Assert.False(scaledDone);
        Assert.Equal(0f, Engine.Time.time);

        Engine.Time.timeScale = 1f;
        Host.RunFor(0.9);
        Assert.False(scaledDone);
        Host.RunFor(0.2);
        Assert.True(scaledDone);
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_a_frame_wait_resumes_next_frame()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        var steps = new List<int>();
        runner.StartCoroutine(Counting(steps));
        // Holds already one entry, from the part that ran inside StartCoroutine. Each step then
        // adds one, giving frames 0, 1 and 2.
        Assert.Equal([Engine.Time.frameCount], steps);
        Host.Step();
        Host.Step();
        Assert.Equal([0, 1, 2], steps);
    }

    [Fact]
    public void A_nested_routine_runs_inside_its_parent_and_the_parent_resumes_after_it()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        var log = new List<string>();
        runner.StartCoroutine(Outer(log));
        Assert.Equal(["outer start", "inner start"], log);
        Host.Step();
        // One step finishes both: the parent goes on in the frame in which the inner routine ends,
        // not one frame later.
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], log);
    }

    [Fact]
    public void Deactivating_the_owner_stops_its_routines_but_disabling_it_does_not()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        var ticks = 0;
        var routine = runner.StartCoroutine(Forever(() => ticks++));
        // Disabling the component leaves its routine ticking; deactivating the object ends it for
        // good. Activating the object again does not revive it, so the count stays at 3.
        runner.enabled = false;
        Host.Step(3);
        Assert.Equal(3, ticks);

        runner.gameObject.SetActive(false);
        Host.Step(3);
        Assert.Equal(3, ticks);
        Assert.True(routine.isDone);

        runner.gameObject.SetActive(true);
        Host.Step(3);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void Stopping_one_routine_leaves_the_others_and_stopping_all_ends_them()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        int a = 0, b = 0;
        var first = runner.StartCoroutine(Forever(() => a++));
        runner.StartCoroutine(Forever(() => b++));
        // Stopped before any step, and Forever yields before its first tick, so the first counter
        // never leaves 0.
        runner.StopCoroutine(first);
        Host.Step(2);
        Assert.Equal((0, 2), (a, b));
        runner.StopAllCoroutines();
        Host.Step(2);
        Assert.Equal((0, 2), (a, b));
    }

    [Fact]
    public void Waiting_on_a_condition_and_on_another_routine()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        var go = false;
        var log = new List<string>();
        var gate = runner.StartCoroutine(Gate(() => go, log));
        runner.StartCoroutine(WaitFor(gate, log));
        // Several frames pass with the condition false, to show that the gate holds and that the
        // routine behind it waits too.
        Host.Step(5);
        Assert.Empty(log);
        // The lambda given to the gate reads this variable anew at each check, so the change is
        // seen in the next step.
        go = true;
        Host.Step();
        // A routine waiting on another resumes as soon as that one ends.
        Assert.Equal(["gate open", "after gate"], log);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped()
    {
        var runner = new GameObject("R").AddComponent<Runner>();
        var routine = runner.StartCoroutine(Failing());
        Host.Step();
        // The step returned normally, so the exception stayed inside the routine's handling and
        // ended that routine.
        Assert.True(routine.isDone);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("routine broke", StringComparison.Ordinal));
    }

    private IEnumerator Counting(List<int> steps)
    {
        while (true)
        {
            steps.Add(Engine.Time.frameCount);
            yield return null;
        }
    }

    /// <summary>
    /// The wait is passed as a plain object, so one helper serves scaled and real-time waits alike.
    /// </summary>
    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    /// <summary>
    /// Yields before ticking, so the ticks equal the steps run since the start.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            yield return null;
            tick();
        }
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        // Yields the iterator itself, without StartCoroutine, and so has it run as a nested part
        // of this routine.
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner start");
        yield return null;
        log.Add("inner end");
    }

    private static IEnumerator Gate(Func<bool> open, List<string> log)
    {
        yield return new WaitUntil(open);
        log.Add("gate open");
    }

    private static IEnumerator WaitFor(Coroutine other, List<string> log)
    {
        // Waits on a coroutine that was started separately, unlike the nested case above.
        yield return other;
        log.Add("after gate");
    }

    private static IEnumerator Failing()
    {
        // This yield moves the failure into a later step; without it the exception would arise
        // inside StartCoroutine.
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    /// <summary>
    /// An empty component whose sole use is to own the coroutines, since their life is tied to its
    /// object.
    /// </summary>
    private sealed class Runner : Behaviour
    {
    }
}
