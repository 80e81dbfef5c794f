/*
 * Checks the animator's basic contract: state changes, event firing, speed, rebinding and its
 * behaviour when disabled or cloned. Rig builds a robot whose Idle keys nothing and whose Attack
 * moves and turns the arm, so an arm back at (1, 2, 3) shows that the defaults were restored.
 * Tests put the clip at a known time with Play, choose a frame length and step the host. EventLog
 * then tells which events fired, in what order and with what arguments. Attack lasts 1 s, so its
 * normalized time equals its seconds.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Animation;

public sealed class AnimatorTests : HostTest
{
    private sealed class EventLog : Behaviour
    {
        /// <summary>
        /// Method names with their arguments, in firing order.
        /// </summary>
        public readonly List<string> calls = new();
        /// <summary>
        /// When set, Hold stops this animator from inside its own event; null makes Hold just
        /// record the call.
        /// </summary>
        public Animator? freezeOn;

        public void Hit() => calls.Add("Hit");

        public void MakeDamage(float multiplier) => calls.Add($"MakeDamage({multiplier})");

        public void Count(int n) => calls.Add($"Count({n})");

        public void Say(string text) => calls.Add($"Say({text})");

        public void Hold()
        {
            calls.Add("Hold");
            if (freezeOn is not null)
            {
                freezeOn.speed = 0f;
            }
        }

        /// <summary>
        /// Private on purpose: events are expected to find methods that are not public.
        /// </summary>
        private void Secret() => calls.Add("Secret");
    }

    /// <summary>
    /// Triggers can be set by name or by this hash; the two must refer to the same trigger.
    /// </summary>
    private static readonly int AttackTrigger = Animator.StringToHash("Attack");

    /// <summary>An object with an arm child; "Idle" loops with the arm at rest, "Attack" (1 s) swings the arm and fires events.</summary>
    private (Animator Animator, EventLog Log, Transform Arm) Rig(Action<AnimationClip>? attackEvents = null, bool loopAttack = false)
    {
        // Long single frames are the point of several tests.
        Engine.Time.maximumDeltaTime = 1f;
        var go = new GameObject("Robot");
        var arm = new GameObject("Arm", new GameObject("Body", go.transform).transform).transform;
        // A rest position that Attack's path from z = 0 to 10 does not pass through, so default
        // and keyed poses cannot be confused.
        arm.localPosition = new Vector3(1, 2, 3);
        var log = go.AddComponent<EventLog>();
        // Without keys, this state leaves the arm on its default pose.
        var idle = new AnimationClip("Idle", 2f);
        var attack = new AnimationClip("Attack", 1f)
            .SetLinearKeys("Body/Arm", TransformChannel.Position, (0f, new Vector3(0, 0, 0)), (1f, new Vector3(0, 0, 10)))
            .SetLinearKeys("Body/Arm", TransformChannel.Rotation, (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));
        // The events are added before the clip goes into the controller.
        attackEvents?.Invoke(attack);
        var controller = new AnimatorController("Robot");
        // The first state added is the default, so Attack falls back to it when it does not loop.
        controller.AddState("Idle", idle, loop: true);
        var attackState = controller.AddState("Attack", attack, loop: loopAttack);
        // No duration is given, so the trigger switches states without a blend.
        controller.AddAnyStateTransition("Attack", attackState);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        return (animator, log, arm);
    }

    [Fact]
    public void The_hash_is_stable_fnv1a_of_utf8()
    {
        // The constants exceed int.MaxValue, so the cast needs unchecked to compile; the hash is
        // the same 32 bits read as a signed number.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
        // FNV-1a 32 of "a" is 0xE40C292C.
        Assert.Equal(unchecked((int)0xE40C292Cu), Animator.StringToHash("a"));
        Assert.Equal(Animator.StringToHash("Attack_Right"), Animator.StringToHash("Attack_Right"));
        Assert.NotEqual(Animator.StringToHash("Attack_Left"), Animator.StringToHash("Attack_Right"));
        // In UTF-8 "é" is two bytes and "e" one, so hashing must not reduce the text to plain
        // letters.
        Assert.NotEqual(Animator.StringToHash("é"), Animator.StringToHash("e"));
    }

    [Fact]
    public void An_event_jumped_over_by_one_frame_fires_exactly_once()
    {
        var (animator, log, _) = Rig(clip => clip.AddEvent(0.5f, "Hit"));
        // The third argument is the normalized start time, so the clip begins at 0.4, before the
        // event.
        animator.Play("Attack", 0, 0.4f);
        Host.FrameSeconds = 0.5;
        // One frame goes from 0.4 to 0.9; the event at 0.5 lies between and must be caught by
        // range, not by an exact match.
        Host.Step();
        Assert.Equal(["Hit"], log.calls);
        Assert.Equal(0.9f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        Host.FrameSeconds = 1.0 / 60.0;
        // Runs through the end of the clip and back to Idle, where the event must not fire a
        // second time.
        Host.RunFor(0.5);
        Assert.Equal(["Hit"], log.calls);
    }

    [Fact]
    public void Speed_zero_freezes_the_clip_and_its_events()
    {
        var (animator, log, arm) = Rig(clip => clip.AddEvent(0.5f, "Hit"));
        animator.Play("Attack", 0, 0.4f);
        animator.speed = 0f;
        Host.RunFor(2);
        Assert.Empty(log.calls);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.Equal(0.4f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // The pose is still applied while frozen: z = 10 * 0.4 = 4.
        Assert.Equal(4f, arm.localPosition.Z, 3);

        animator.speed = 1f;
        // Moves from 0.4 to 0.6 and so passes the event at 0.5.
        Host.RunFor(0.2);
        Assert.Equal(["Hit"], log.calls);
    }

    [Fact]
    public void Events_of_a_long_frame_fire_in_time_order_with_their_arguments_and_loops_fire_once_per_pass()
    {
        // The events are added out of time order on purpose; they have to fire as 0, 0.2, 0.5,
        // 0.8.
        var (animator, log, _) = Rig(
            clip => clip
                .AddEvent(new AnimationEvent(0.8f, "Say") { stringParameter = "late" })
                .AddEvent(0.2f, "MakeDamage", 1.5f)
                .AddEvent(new AnimationEvent(0.5f, "Count") { intParameter = 3 })
                .AddEvent(0f, "Secret"),
            loopAttack: true);
        animator.Play("Attack", 0, 0f);
        // The first frame covers 0 to 0.3 and holds two events, so the order within a single frame
        // matters as well.
        Host.FrameSeconds = 0.3;
        Host.Step(3);
        // 0.9 s of a looping 1 s clip.
        Assert.Equal(["Secret", "MakeDamage(1.5)", "Count(3)", "Say(late)"], log.calls);
        log.calls.Clear();
        // Four more frames go from 0.9 to 2.1 s, crossing the loop point at 1 and again at 2.
        Host.Step(4);
        // To 2.1: the rest of pass 0 has no event, pass 1 fires all four, pass 2 its start.
        Assert.Equal(["Secret", "MakeDamage(1.5)", "Count(3)", "Say(late)", "Secret"], log.calls);
    }

    [Fact]
    public void A_handler_that_sets_speed_zero_holds_the_clip_at_its_event()
    {
        var (animator, log, _) = Rig(clip => clip.AddEvent(0.3f, "Hold").AddEvent(0.6f, "Hit"));
        // Must be set before the first step, since Hold fires within it.
        log.freezeOn = animator;
        animator.Play("Attack", 0, 0f);
        Host.FrameSeconds = 0.8;
        Host.Step();
        Assert.Equal(["Hold"], log.calls);
        // The frame would have reached 0.8, but the clip stays at the event that stopped it, and
        // the event at 0.6 has to wait.
        Assert.Equal(0.3f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        Host.FrameSeconds = 0.1;
        animator.speed = 1f;
        // Goes from 0.3 to 0.7. Hold sits exactly at the starting time and must not fire again,
        // while Hit at 0.6 does.
        Host.Step(4);
        Assert.Equal(["Hold", "Hit"], log.calls);
    }

    [Fact]
    public void A_trigger_set_during_another_state_transitions_and_the_default_state_returns_at_the_clip_end()
    {
        var (animator, _, arm) = Rig();
        Host.Step(10);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetTrigger(AttackTrigger);
        Host.Step();
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Attack"));
        // A state answers to its short name and to the name with its layer in front.
        Assert.True(info.IsName("Base Layer.Attack"));
        Assert.Equal(Animator.StringToHash("Attack"), info.shortNameHash);
        // Taking the transition uses the trigger up; if it stayed set, Attack could be entered
        // again.
        Assert.False(animator.IsTriggerSet(AttackTrigger));

        // Stays just short of the clip's end, with z near 9.
        Host.RunFor(0.9);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.True(arm.localPosition.Z > 8f);

        Host.RunFor(0.15);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Idle does not animate the arm, so it is back on its default pose.
        Assert.Equal(new Vector3(1, 2, 3), arm.localPosition);
    }

    [Fact]
    public void Rebind_restores_the_default_pose_and_state()
    {
        var (animator, _, arm) = Rig();
        var rest = arm.localRotation;
        animator.SetTrigger("Attack");
        // No transition uses this trigger, so it stays set until Rebind clears it.
        animator.SetTrigger("Unused");
        Host.RunFor(0.5);
        Assert.Equal(5f, arm.localPosition.Z, 1);
        Assert.NotEqual(rest, arm.localRotation);

        animator.Rebind();
        // Checked without a step in between: Rebind itself puts the pose back and does not wait
        // for the next frame.
        Assert.Equal(new Vector3(1, 2, 3), arm.localPosition);
        Assert.Equal(rest, arm.localRotation);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("Unused")));
    }

    [Fact]
    public void Play_switches_at_once_carries_on_a_playing_state_and_refuses_unknown_states()
    {
        var (animator, _, _) = Rig();
        animator.Play("Attack");
        Host.RunFor(0.5);
        // Without a start time, playing the current state again changes nothing; with an explicit
        // 0, as below, it restarts at once.
        animator.Play("Attack");
        Assert.InRange(animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.45f, 0.55f);
        animator.Play("Attack", 0, 0f);
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);

        animator.Play("Missing");
        // A name with no state is refused with a warning, and the playing state goes on.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        Assert.Contains(Host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("no state", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_animator_holds_and_an_event_without_receiver_is_logged_once()
    {
        var (animator, log, arm) = Rig(clip => clip.AddEvent(0.1f, "Nobody").AddEvent(0.2f, "Hit"), loopAttack: true);
        animator.Play("Attack", 0, 0f);
        // Stops before Hit at 0.2, so the log must still be empty after the disabled second.
        Host.RunFor(0.1);
        animator.enabled = false;
        var held = arm.localPosition;
        Host.RunFor(1);
        Assert.Equal(held, arm.localPosition);
        Assert.Empty(log.calls);

        animator.enabled = true;
        animator.Play("Attack", 0, 0f);
        Host.RunFor(2.5);
        // In 2.5 s the looping clip passes 0.2 three times, at 0.2, 1.2 and 2.2. "Nobody" is
        // passed as often but logged once.
        Assert.Equal(3, log.calls.Count);
        Assert.Single(Host.Messages, m => m.Message.Contains("'Nobody'", StringComparison.Ordinal));
    }

    [Fact]
    public void Reactivation_starts_over_in_the_default_state_and_clones_animate_their_own_copies()
    {
        var (animator, _, arm) = Rig();
        var template = GameObject.CreateTemplate("T");
        // Passing false keeps the robot's local pose under its new parent.
        animator.transform.SetParent(template.transform, false);
        var clone = EngineObject.Instantiate(template);
        var cloneAnimator = clone.GetComponentInChildren<Animator>()!;
        // The path starts below the clone, so the robot's name comes first, unlike the clip paths,
        // which start at the animator.
        var cloneArm = clone.transform.Find("Robot/Body/Arm")!;

        cloneAnimator.Play("Attack", 0, 0f);
        Host.RunFor(0.5);
        Assert.Equal(5f, cloneArm.localPosition.Z, 1);
        // The original's arm has not moved, so the clone's animator is bound to the clone's own
        // children.
        Assert.Equal(new Vector3(1, 2, 3), arm.localPosition);

        clone.SetActive(false);
        clone.SetActive(true);
        // Holds right after reactivation, with no step: the state and the arm's pose are both
        // reset by then.
        Assert.True(cloneAnimator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(new Vector3(1, 2, 3), cloneArm.localPosition);
    }
}
