/*
 * Checks which methods an animation event may call by name, and when those methods are looked up.
 * The tests use event names that engine classes also define, such as Rebind, and watch the clip's
 * time for signs that an engine method ran. Small behaviours at the end of the class count or
 * record the calls that reach them.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Animation;

public sealed class AnimationEventReceiverTests : HostTest
{
    [Theory]
    [InlineData("Step")]
    [InlineData("Rebind")]
    public void An_event_named_like_an_engine_method_reaches_only_the_games_behaviours(string functionName)
    {
        // Raises the cap on a frame's delta time well above the 0.125 s frames used here.
        Engine.Time.maximumDeltaTime = 1f;
        var go = new GameObject("Robot");
        var arm = new GameObject("Arm", go.transform).transform;
        var receiver = go.AddComponent<Receiver>();
        var clip = new AnimationClip("Swing", 1f)
            .SetLinearKeys("Arm", TransformChannel.Position, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 10)));
        // The float argument goes to Step(float), while Rebind() takes none; both forms have to be
        // matched.
        clip.AddEvent(0.25f, functionName, 0.5f);
        var controller = new AnimatorController("Robot");
        controller.AddState("Swing", clip, loop: false).holdAtEnd = true;
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        Host.FrameSeconds = 0.125;

        // Four frames of 0.125 s reach 0.5 s, passing the event at 0.25 s on the way.
        Host.Step(4);

        // The event fired once, on the game's behaviour only: the clip neither jumped ahead nor restarted.
        Assert.Equal([functionName], receiver.Calls);
        // Had the event reached the animator's own Rebind, the clip would have started over and
        // been behind 0.5; the arm's z of 10 * 0.5 = 5 confirms the time.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(5f, arm.localPosition.Z, 3);
        Assert.DoesNotContain(Host.Messages, m => m.Message.Contains("no receiver", StringComparison.Ordinal));
    }

    [Fact]
    public void An_event_only_engine_methods_answer_has_no_receiver()
    {
        var go = new GameObject("Robot");
        var clip = new AnimationClip("Swing", 1f);
        // Both names exist on engine types, one on the animator and one inherited by the
        // behaviour, and no game class here declares them.
        clip.AddEvent(0.1f, "Rebind");
        clip.AddEvent(0.2f, "StopAllCoroutines");
        var controller = new AnimatorController("Robot");
        controller.AddState("Swing", clip, loop: true);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var idle = go.AddComponent<Idle>();
        idle.StartCoroutine(idle.Tick());

        Host.RunFor(2.5);

        // The event is passed at 0.1, 1.1 and 2.1 s, yet the message appears once.
        Assert.Equal(1, Host.Messages.Count(m => m.Message.Contains("'Rebind' on 'Robot' has no receiver", StringComparison.Ordinal)));
        Assert.Equal(1, Host.Messages.Count(m => m.Message.Contains("'StopAllCoroutines' on 'Robot' has no receiver", StringComparison.Ordinal)));
        // The routine ticks once a frame, with one frame of slack for its start; a
        // StopAllCoroutines call would have ended it after 0.2 s.
        Assert.True(idle.Ticks >= Host.FrameCount - 1, "the behaviour's routine was not stopped by the event");
        // Three passes, three firings that nobody took: the clip was never restarted by its own event.
        Assert.Equal(2.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1);
    }

    [Fact]
    public void An_events_first_call_finds_its_receivers_ready_and_allocates_nothing()
    {
        var go = new GameObject("Robot");
        var first = go.AddComponent<Counter>();
        var clip = new AnimationClip("Swing", 1f);
        clip.AddEvent(0.4f, "Hold");
        clip.AddEvent(0.9f, "Strike");
        var controller = new AnimatorController("Robot");
        controller.AddState("Swing", clip, loop: true);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        // Lets the animator do its setup, including the receiver lookup, before the measurement
        // starts.
        Host.Step();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Sixty frames are one second, so "Hold" and "Strike" are both called for the first time
        // inside the measured span.
        Host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(2, first.Calls);

        // A behaviour that comes later is found too.
        var second = go.AddComponent<Counter>();
        Host.Step(60);
        Assert.Equal(4, first.Calls);
        // The late behaviour joins for the second pass alone and gets two calls, while the first
        // one goes from 2 to 4.
        Assert.Equal(2, second.Calls);
    }

    /// <summary>
    /// The handlers just add to a number, so that they allocate nothing themselves.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Calls;

        public void Hold() => Calls++;

        public void Strike() => Calls++;
    }

    private sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Holds the method names in call order, which shows repeated calls as well as missing
        /// ones.
        /// </summary>
        public readonly List<string> Calls = new();

        public void Step(float value) => Calls.Add("Step");

        public void Rebind() => Calls.Add("Rebind");

    }

    private sealed class Idle : Behaviour
    {
        public int Ticks;

        /// <summary>
        /// Never ends by itself, so a count that stops growing means something stopped the routine.
        /// </summary>
        public System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }
}
