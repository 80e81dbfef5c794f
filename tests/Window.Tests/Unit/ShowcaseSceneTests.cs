/*
 * Runs the showcase scene in a headless host and checks its battle button, its hover state and its
 * idle animation. Each test builds its own host, registers the scene before loading it by name,
 * and steps twice before it looks up objects or sends input. Objects are found by path or name, so
 * renaming one in the scene makes a lookup here fail.
 */
using Quarrion.Showcase;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Window.Tests.Unit;

public class ShowcaseSceneTests
{
    [Fact]
    public void The_battle_button_answers_a_click_with_a_count_a_blip_and_a_short_glitch()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Register(host.Engine);
        host.LoadScene(ShowcaseScene.Name);
        host.Step(2);
        host.Click("Canvas/Button Battle");
        host.Step();
        var caption = GameObject.Find("Canvas/Button Battle/Text")!.GetComponent<Text>()!;
        Assert.Contains("x1", caption.text, StringComparison.Ordinal);
        Assert.Contains(AudioWorld.Of(host.Engine).voices.ToArray(), v => v.isOneShot && v.clip.name == "showcase_blip");
        var glitch = GameObject.Find("Main Camera")!.GetComponent<Camera>()!;
        Assert.True(glitch.hasEnabledImageEffect);
        Assert.True(glitch.imageEffects[0].material.IsKeywordEnabled("FRAME"));
        // By the end of this run the effect must have switched itself off, so the checks that it
        // is on have to come first.
        host.RunFor(0.5);
        Assert.False(glitch.hasEnabledImageEffect);
    }

    [Fact]
    public void The_battle_button_lights_up_under_the_mouse()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Register(host.Engine);
        host.LoadScene(ShowcaseScene.Name);
        host.Step(2);
        var button = GameObject.Find("Canvas/Button Battle")!.GetComponent<Button>()!;
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        // The button's centre, (540, 250) reference units, in pixels of the 540 x 960 screen.
        host.Engine.Input.QueuePointerMove(0, new System.Numerics.Vector2(270f, 125f));
        host.Step(2);
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        // At two reference units per pixel, y = 600 is 1200 units, far from the button's centre at
        // 250, so the highlight must clear.
        host.Engine.Input.QueuePointerMove(0, new System.Numerics.Vector2(270f, 600f));
        host.Step(2);
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
    }

    [Fact]
    public void The_routines_animate_the_robot_and_the_fills_without_tweens()
    {
        using var host = new HeadlessHost();
        ShowcaseScene.Register(host.Engine);
        host.LoadScene(ShowcaseScene.Name);
        host.Step(2);
        var arm = GameObject.Find("Robot/Arm L")!.transform;
        var sweep = GameObject.Find("Canvas/Cooldown/Cooldown Sweep")!.GetComponent<Image>()!;
        // Both values are read before time runs. The later checks ask only for a change, not for a
        // particular angle or fill.
        var (armBefore, fillBefore) = (arm.localRotation, sweep.fillAmount);
        host.RunFor(0.5);
        Assert.NotEqual(armBefore, arm.localRotation);
        Assert.NotEqual(fillBefore, sweep.fillAmount);
    }
}
