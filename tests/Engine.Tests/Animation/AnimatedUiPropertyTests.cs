/*
 * Drives an animator through a hosted scene, frame by frame, and checks the UI properties its
 * clips key. Each test builds objects, hands clips to Controller, which makes the first state the
 * default, and then steps the Host and compares values at times chosen on either side of a key.
 * States with a null clip key nothing, so entering one shows whether the properties return to the
 * defaults they had before the animation. Key times are in seconds, while event times are
 * fractions of the clip's length.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.Tests.UI;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.Animation;

/// <summary>Clips keying UI colours, canvas-group alpha, activity and sprites, the way the screens use them.</summary>
public sealed class AnimatedUiPropertyTests : HostTest
{
    /// <summary>
    /// Differs from white in green and blue but not in red, so a fade between the two must leave
    /// red at 1.
    /// </summary>
    private static readonly Color Orange = new(1f, 0.5f, 0f, 1f);

    /// <summary>A settings drawer that hides itself when its fade-out clip reaches its end event.</summary>
    private sealed class Drawer : Behaviour
    {
        /// <summary>
        /// Counts the calls of the end event, so a second firing would show as 2.
        /// </summary>
        public int hidden;

        /// <summary>
        /// Found by the name given to AddEvent, although it is private. It deactivates the
        /// animator's own object from inside the event call, so the animator must cope with being
        /// switched off in the middle of its update.
        /// </summary>
        private void OnFadedOut()
        {
            hidden++;
            gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// Adds the states in the order given; the first is the default one, and tests also rely on the
    /// order when they index controller.states.
    /// </summary>
    private static AnimatorController Controller(params (string Name, AnimationClip? Clip, bool Loop)[] states)
    {
        var controller = new AnimatorController("UI");
        foreach (var (name, clip, loop) in states)
        {
            var state = controller.AddState(name, clip, loop);
            // A state that does not loop stays on its last pose; without this it would go back to
            // the default state when its clip ends.
            state.holdAtEnd = !loop;
        }
        return controller;
    }

    [Fact]
    public void A_panel_clip_fades_its_canvas_group_switches_a_child_off_and_hides_the_panel_at_its_end_event()
    {
        var canvas = UiScene.Canvas();
        var panel = UiScene.Stretch(canvas, "PanelSetting").gameObject;
        var group = panel.AddComponent<CanvasGroup>();
        var blocker = UiScene.Stretch(group, "Blocker").gameObject;
        blocker.AddComponent<Image>();
        var drawer = panel.AddComponent<Drawer>();
        // The empty path addresses the animator's own object, and "Blocker" a child by name. The
        // event time of 1 is the end of the clip, 0.5 s in, not one second.
        var fadeOut = new AnimationClip("SettingFadeOut", 0.5f)
            .SetCanvasGroupAlphaKeys("", (0f, 1f), (0.5f, 0f))
            .SetActiveKeys("Blocker", (0f, true), (0.25f, false))
            .AddEvent(1f, "OnFadedOut");
        var animator = panel.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(("Shown", null, true), ("SettingFadeOut", fadeOut, false));
        Host.Step();

        animator.Play("SettingFadeOut");
        Host.RunFor(0.2);
        // 0.2 s into the 0.5 s fade the alpha is 1 - 0.2 / 0.5 = 0.6, and the blocker's switch at
        // 0.25 s is still ahead.
        Assert.Equal(0.6f, group.alpha, 2);
        Assert.True(blocker.activeSelf);

        Host.RunFor(0.1);
        // At 0.3 s the alpha is 1 - 0.3 / 0.5 = 0.4 and the key at 0.25 s has been passed, while
        // the panel waits for its event.
        Assert.Equal(0.4f, group.alpha, 2);
        Assert.False(blocker.activeSelf);
        Assert.True(panel.activeSelf);

        // Brings the clip to 0.55 s, just past its end, so the event has fired.
        Host.RunFor(0.25);
        Assert.Equal(1, drawer.hidden);
        Assert.False(panel.activeSelf);

        // Shown again, the drawer starts over on its default pose.
        panel.SetActive(true);
        // These hold without a step in between: switching the object off and on is enough to
        // restore the alpha, the child and the default state.
        Assert.Equal(1f, group.alpha);
        Assert.True(blocker.activeSelf);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Shown"));
        // "Shown" has no clip and so no event; a count of 2 would mean that the old fade-out had
        // carried on.
        Host.RunFor(1);
        Assert.Equal(1, drawer.hidden);
    }

    [Fact]
    public void A_control_button_trigger_clip_keys_its_colour_while_pressed_and_leaves_it_on_release()
    {
        var canvas = UiScene.Canvas();
        var buttons = UiScene.Stretch(canvas, "ControlButtons");
        var background = UiScene.Element(buttons, "JoystickRight", new Vector2(780f, 400f), new Vector2(200f, 200f));
        var image = background.gameObject.AddComponent<Image>();
        image.color = Color.white;
        var stick = background.gameObject.AddComponent<Joystick>();
        var label = UiScene.Element(background, "Label", new Vector2(100f, 100f), new Vector2(100f, 40f)).gameObject.AddComponent<Text>();
        // Keeps the label from taking pointer hits, so that the press goes to the joystick's own
        // image.
        label.raycastTarget = false;
        // The colour channels differ from each other and from white, so a clip that wrote more
        // than the alpha would be noticed.
        label.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        var pressed = new AnimationClip("PressedRight", 0.1f)
            .SetColorKeys("JoystickRight", (0f, Color.white), (0.1f, Orange))
            .SetAlphaKeys("JoystickRight/Label", (0f, 1f), (0.1f, 0.5f));
        var controller = Controller(("Normal", null, true), ("PressedRight", pressed, false));
        // Index 1 is "PressedRight" and index 0 "Normal", by the order in the call above. No
        // duration is given, so the states switch without a blend.
        controller.AddAnyStateTransition("DownRight", controller.states[1]);
        controller.AddAnyStateTransition("UpRight", controller.states[0]);
        var animator = buttons.gameObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        stick.onPointerDown.AddListener(() => animator.SetTrigger("DownRight"));
        stick.onPointerUp.AddListener(() => animator.SetTrigger("UpRight"));
        Host.Step();

        Host.Press(new Vector2(780f, 400f), pointerId: 1);
        Host.RunFor(0.05);
        // Green falls from 1 to 0.5 over 0.1 s, so it is 0.75 at 0.05 s. The range accepts clip
        // times from 0.04 to 0.09 s, which leaves room for the frame in which the press is
        // handled.
        Assert.InRange(image.color.g, 0.55f, 0.8f);
        Assert.Equal(1f, image.color.r);

        // Runs past the end of the clip; the held state keeps the last keys, orange and an alpha
        // of 0.5.
        Host.RunFor(0.1);
        Assert.Equal(Orange, image.color);
        // Only the alpha of the label is keyed: its colour stays its own.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), label.color);

        Host.Release(pointerId: 1);
        // "Normal" keys nothing, so both values come from the defaults: white for the image and
        // full alpha for the label.
        Assert.Equal(Color.white, image.color);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), label.color);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_reward_card_clip_swaps_the_sprite_at_its_key_and_the_default_state_puts_the_first_sprite_back(bool inWorld)
    {
        // The sprites have no texture; the test compares references and draws nothing it looks at.
        var back = new Sprite(null, new RectangleF(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, "CardBack");
        var icon = new Sprite(null, new RectangleF(0, 0, 64, 64), new Vector2(0.5f, 0.5f), 100f, "Icon_AXE");
        var card = new GameObject("Reward");
        var shown = new GameObject("Icon", card.transform);
        // Lets the checks below read the sprite the same way from a SpriteRenderer or an Image,
        // since the clip's keys have to work on both.
        Func<Sprite?> sprite;
        if (inWorld)
        {
            var renderer = shown.AddComponent<SpriteRenderer>();
            renderer.sprite = back;
            sprite = () => renderer.sprite;
        }
        else
        {
            var image = shown.AddComponent<Image>();
            image.sprite = back;
            sprite = () => image.sprite;
        }
        var glow = new GameObject("Glow", card.transform);
        glow.SetActive(false);
        var reveal = new AnimationClip("ShowRewardCrate", 1f)
            .SetSpriteKeys("Icon", (0f, back), (0.5f, icon))
            .SetActiveKeys("Glow", (0f, false), (0.5f, true))
            .SetColorKeys("Icon", (0f, Color.white), (0.5f, Color.white), (1f, new Color(1f, 1f, 0.5f, 1f)));
        var animator = card.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(("Idle", null, true), ("ShowRewardCrate", reveal, false));
        Host.Step();

        animator.Play("ShowRewardCrate");
        // A sprite cannot be blended, so at 0.45 s the first key still holds in full; the next run
        // passes the key at 0.5 s.
        Host.RunFor(0.45);
        Assert.Same(back, sprite());
        Assert.False(glow.activeSelf);

        Host.RunFor(0.1);
        Assert.Same(icon, sprite());
        Assert.True(glow.activeSelf);

        animator.Play("Idle");
        Host.Step();
        // "Idle" has no clip, so the card back and the hidden glow are the defaults from before
        // the reveal, not keyed values.
        Assert.Same(back, sprite());
        Assert.False(glow.activeSelf);
    }

    [Fact]
    public void A_keyed_object_is_switched_once_when_states_that_both_show_it_follow_each_other()
    {
        var card = new GameObject("Reward");
        var glow = new GameObject("Glow", card.transform);
        // Inactive by default, so an animator that restored the defaults between two states would
        // switch the glow off and on again.
        glow.SetActive(false);
        var switches = glow.AddComponent<Recorder>();
        // A single key at 0 holds its value for the whole clip.
        var open = new AnimationClip("Open", 0.5f).SetActiveKeys("Glow", (0f, true));
        var done = new AnimationClip("Done", 0.5f).SetActiveKeys("Glow", (0f, true));
        var controller = Controller(("Open", open, false), ("Done", done, true));
        var animator = card.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        Host.Step();
        // Drops the calls recorded while the first state switched the glow on, so that the check
        // below sees the state changes alone.
        Take();

        animator.Play("Done");
        Host.Step(3);
        animator.Play("Open");
        Host.Step(3);

        Assert.True(glow.activeSelf);
        // The final activity alone would not reveal a brief off and on; the recorded OnDisable
        // would.
        Assert.DoesNotContain("Glow.OnDisable", Take());
    }

    [Fact]
    public void A_clip_keying_a_component_its_object_lacks_logs_once_and_animates_the_rest()
    {
        var panel = new GameObject("Panel");
        var child = new GameObject("Content", panel.transform);
        // "Content" has no canvas group, so the first track has no target while the position track
        // does.
        var clip = new AnimationClip("Fade", 1f)
            .SetCanvasGroupAlphaKeys("Content", (0f, 0f), (1f, 1f))
            .SetLinearKeys("Content", TransformChannel.Position, (0f, Vector3.Zero), (1f, new Vector3(0, 100, 0)));
        var animator = panel.AddComponent<Animator>();
        animator.runtimeAnimatorController = Controller(("Fade", clip, true));
        Host.RunFor(0.5);
        // Makes the animator start over, which gives the missing component a second chance to be
        // reported.
        panel.SetActive(false);
        panel.SetActive(true);
        Host.RunFor(0.5);

        // The clip restarted on reactivation, so half a second gives y = 50; had it carried on it
        // would be near 0 or 100.
        Assert.Equal(50f, child.transform.localPosition.Y, 0);
        Assert.Single(Host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("canvas group", StringComparison.Ordinal));
    }
}
