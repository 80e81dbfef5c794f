/*
 * Checks how an animator blends from one state to the next, with Rig building the same three-state
 * robot for most tests. Idle, Attack and Hit each move the arm along a different axis, so a
 * blended position shows how much of each state is in it. Tests start a fade by trigger or from
 * code, step a known number of frames and compare the arm with a pose worked out by hand. The
 * state being entered counts as the current one during a fade, and fadingFromState names the one
 * being left.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.Animation;

/// <summary>Cross-fades between states: blended poses, the events of both sides, interruptions and fades at a clip's end.</summary>
public sealed class AnimatorCrossFadeTests : HostTest
{
    /// <summary>
    /// The length of one host frame in seconds, so 6 steps are 0.1 s and 12 steps are 0.2 s.
    /// </summary>
    private const double Frame = 1.0 / 60.0;

    private sealed class Events : Behaviour
    {
        /// <summary>
        /// Event names in the order they fired, across all states.
        /// </summary>
        public readonly List<string> calls = new();

        private void Strike() => calls.Add("Strike");

        private void Flinch() => calls.Add("Flinch");

        private void Done() => calls.Add("Done");
    }

    private Animator _animator = null!;
    private Events _events = null!;
    private Transform _arm = null!;
    /// <summary>
    /// Kept so that a test can change how the attack ends after the rig is built.
    /// </summary>
    private AnimatorState _attack = null!;

    /// <summary>
    /// "Idle" (2 s loop) moves the arm along x by 1 a second; "Attack" (1 s) pushes it along z by 10 a second,
    /// turns it 90° about y and strikes halfway; "Hit" (0.5 s) holds it at y = 5 and flinches at once.
    /// </summary>
    private void Rig(float attackFade = 0.2f, float hitFade = 0.2f)
    {
        // Allows long frames to count in full instead of being cut to the usual cap.
        Engine.Time.maximumDeltaTime = 1f;
        var go = new GameObject("Robot");
        _arm = new GameObject("Arm", go.transform).transform;
        _events = go.AddComponent<Events>();
        var idle = new AnimationClip("Idle", 2f)
            .SetLinearKeys("Arm", TransformChannel.Position, (0f, Vector3.Zero), (2f, new Vector3(2, 0, 0)));
        var attack = new AnimationClip("Attack", 1f)
            .SetLinearKeys("Arm", TransformChannel.Position, (0f, Vector3.Zero), (1f, new Vector3(0, 0, 10)))
            .SetCurves("Arm", TransformChannel.Rotation, null, AnimationCurve.Linear(0f, 0f, 1f, 90f), null)
            .AddEvent(0.5f, "Strike")
            .AddEvent(1f, "Done");
        var hit = new AnimationClip("Hit", 0.5f)
            .SetLinearKeys("Arm", TransformChannel.Position, (0f, new Vector3(0, 5, 0)), (0.5f, new Vector3(0, 5, 0)))
            .AddEvent(0f, "Flinch");
        var controller = new AnimatorController("Robot");
        // Added first, which makes it the default state that the others return to when their clips
        // end.
        controller.AddState("Idle", idle, loop: true);
        _attack = controller.AddState("Attack", attack);
        var hitState = controller.AddState("Hit", hit);
        // These can be taken from whichever state is playing, even in the middle of another fade.
        controller.AddAnyStateTransition("Attack", _attack, attackFade);
        controller.AddAnyStateTransition("Hit", hitState, hitFade);
        _animator = go.AddComponent<Animator>();
        _animator.runtimeAnimatorController = controller;
    }

    [Fact]
    public void A_transition_with_a_duration_blends_the_outgoing_state_playing_on_into_the_incoming_one()
    {
        Rig();
        Host.RunFor(0.5);
        _animator.SetTrigger("Attack");
        Host.Step(6);

        // Idle at 0.6 s gives (0.6, 0, 0), Attack at 0.1 s (0, 0, 1); halfway through the fade.
        AssertNear(new Vector3(0.3f, 0f, 0.5f), _arm.localPosition);
        Assert.True(_animator.IsInTransition(0));
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Attack"));
        // The outgoing state is still known because it plays on; its time moves from 0.5 to 0.6 s
        // during these steps.
        Assert.Equal("Idle", _animator.fadingFromState?.name);

        Host.Step(6);
        // The fade of 0.2 s is over, so the pose is Attack's alone: z = 10 * 0.2 = 2 and nothing
        // of Idle's x.
        AssertNear(new Vector3(0f, 0f, 2f), _arm.localPosition);
        Assert.False(_animator.IsInTransition(0));
        Assert.Null(_animator.fadingFromState);
    }

    [Fact]
    public void The_state_left_fires_no_more_events_and_the_state_entered_fires_its_own_from_the_start()
    {
        // The longer fade keeps Attack in the blend from 0.4 to 0.8 s of its clip, well past the
        // strike at 0.5 s.
        Rig(hitFade: 0.4f);
        _animator.Play("Attack");
        Host.RunFor(0.4);
        _animator.SetTrigger("Hit");
        // The attack plays on past its strike during the fade, without striking.
        Host.RunFor(0.5);

        Assert.Equal(["Flinch"], _events.calls);
    }

    [Fact]
    public void A_transition_during_a_fade_fades_on_from_the_pose_shown_without_a_jump()
    {
        // The first fade needs 0.4 s, so the second trigger comes when it is a quarter done.
        Rig(attackFade: 0.4f, hitFade: 0.2f);
        Host.RunFor(0.5);
        _animator.SetTrigger("Attack");
        Host.RunFor(0.1);
        // The mixed pose on screen, which belongs to neither state by itself.
        var shown = _arm.localPosition;

        _animator.SetTrigger("Hit");
        Host.Step();
        // One frame of a 0.2 s fade has a weight of 1/12 from the remembered pose to Hit's
        // constant one.
        AssertNear(Vector3.Lerp(shown, new Vector3(0, 5, 0), (float)(Frame / 0.2)), _arm.localPosition);
        // The fade starts from a fixed pose and not from a playing state, so there is no state to
        // name.
        Assert.Null(_animator.fadingFromState);

        Host.RunFor(0.2);
        AssertNear(new Vector3(0, 5, 0), _arm.localPosition);
    }

    [Fact]
    public void A_clip_that_ends_fades_into_its_next_state_from_its_last_pose_after_all_its_events()
    {
        Rig();
        // Read when the clip ends, so it may be set after the controller was assigned.
        _attack.exitTransitionDuration = 0.25f;
        _animator.Play("Attack");
        Host.RunFor(0.9);
        var previous = _arm.localPosition;
        var largestStep = 0f;
        // Thirty frames are 0.5 s: about 0.1 s to the clip's end, 0.25 s of fade and some of Idle
        // afterwards.
        for (var i = 0; i < 30; i++)
        {
            Host.Step();
            largestStep = Math.Max(largestStep, Vector3.Distance(previous, _arm.localPosition));
            previous = _arm.localPosition;
        }

        Assert.Equal(["Strike", "Done"], _events.calls);
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.False(_animator.IsInTransition(0));
        // Without the fade the arm would jump 10 units back in one frame.
        Assert.InRange(largestStep, 0f, 0.8f);
    }

    [Fact]
    public void Speed_zero_holds_the_fade_where_it_is()
    {
        Rig();
        _animator.SetTrigger("Attack");
        // Stops at 0.05 s, a quarter of the way into the fade.
        Host.Step(3);
        _animator.speed = 0f;
        var held = _arm.localPosition;
        Host.RunFor(1);
        Assert.Equal(held, _arm.localPosition);
        Assert.True(_animator.IsInTransition(0));

        _animator.speed = 1f;
        // More than the 0.15 s that remained, so the fade must end if it went on from where it was
        // held.
        Host.RunFor(0.2);
        Assert.False(_animator.IsInTransition(0));
    }

    [Fact]
    public void A_rotation_only_the_state_left_keys_turns_back_to_its_default_over_the_fade()
    {
        Rig();
        // Without the hold the attack would have returned to Idle after 1 s, and the turn would be
        // gone before the fade begins.
        _attack.holdAtEnd = true;
        _animator.Play("Attack");
        Host.RunFor(1.1);
        Assert.Equal(90f, _arm.localEulerAngles.Y, 2);

        _animator.CrossFadeInFixedTime("Idle", 0.2f);
        Host.Step(6);
        // Idle has no rotation keys, so the other side of the blend is the default of 0°, and
        // halfway from 90° gives 45°.
        Assert.Equal(45f, _arm.localEulerAngles.Y, 1);
        Host.Step(6);
        Assert.Equal(0f, _arm.localEulerAngles.Y, 2);
    }

    [Fact]
    public void Cross_fades_from_code_carry_on_a_playing_state_scale_with_its_length_and_refuse_unknown_states()
    {
        Rig();
        _animator.CrossFadeInFixedTime("Attack", 0.2f);
        Host.RunFor(0.1);
        Assert.True(_animator.IsInTransition(0));
        // The state is already the current one, so this must neither restart the clip nor begin a
        // new fade.
        _animator.CrossFadeInFixedTime("Attack", 0.2f);
        Host.RunFor(0.2);
        Assert.False(_animator.IsInTransition(0));
        // 0.1 s and 0.2 s add up to 0.3 of the 1 s clip; a restart by the second call would give
        // 0.2.
        Assert.InRange(_animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 0.28f, 0.32f);

        // Half of the 1 s attack.
        _animator.CrossFade("Idle", 0.5f);
        Host.RunFor(0.4);
        Assert.True(_animator.IsInTransition(0));
        Host.RunFor(0.15);
        Assert.False(_animator.IsInTransition(0));

        _animator.CrossFade("Missing", 0.5f);
        // An unknown name leaves the current state alone and logs a warning instead of throwing.
        Assert.True(_animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Contains(Host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("no state", StringComparison.Ordinal));
    }

    [Fact]
    public void Colours_blend_over_a_fade_and_an_object_only_the_state_left_shows_goes_off_halfway()
    {
        var card = new GameObject("Card");
        var frame = new GameObject("Frame", card.transform).AddComponent<Image>();
        var glow = new GameObject("Glow", card.transform);
        glow.SetActive(false);
        var red = new AnimationClip("Red", 1f).SetColorKeys("Frame", (0f, Color.red)).SetActiveKeys("Glow", (0f, true));
        // Does not key the glow, so its default, inactive, counts for this state.
        var blue = new AnimationClip("Blue", 1f).SetColorKeys("Frame", (0f, Color.blue));
        var controller = new AnimatorController("Card");
        controller.AddState("Red", red, loop: true);
        controller.AddState("Blue", blue, loop: true);
        var animator = card.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        Host.Step();
        Assert.True(glow.activeSelf);

        animator.CrossFadeInFixedTime("Blue", 0.2f);
        // Three frames are 0.05 s of 0.2 s, so a quarter of the red has turned blue.
        Host.Step(3);
        Assert.Equal(0.75f, frame.color.r, 3);
        Assert.Equal(0.25f, frame.color.b, 3);
        Assert.True(glow.activeSelf);

        // Nine frames in all make three quarters of the fade. Activity cannot be blended, so the
        // glow has changed over at the halfway point between the two checks.
        Host.Step(6);
        Assert.Equal(0.25f, frame.color.r, 3);
        Assert.False(glow.activeSelf);
    }

    /// <summary>
    /// Compares by distance, since frame times added up as floats do not land exactly on the round
    /// values.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
