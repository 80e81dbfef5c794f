/*
 * Checks how a Button turns pointer input into clicks and tints, and how its click event treats
 * its listeners. The tests place buttons on a canvas whose centre is (540, 960), send input
 * through the host, and step frames where a state or a fade needs time. Clicks are recorded in
 * lists, so a missing, doubled or misordered call shows up in the comparison.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class ButtonTests : HostTest
{
    [Fact]
    public void Clicking_a_button_by_its_path_raises_its_click_once()
    {
        var clicks = new List<string>();
        var canvas = UiScene.Canvas();
        var home = UiScene.Stretch(canvas, "Home");
        // The list passed last receives the button's name on each click.
        UiScene.Button(home, "ButtonBattle", new Vector2(540f, 300f), new Vector2(400f, 150f), clicks);
        Host.Step();

        Host.Click("Canvas/Home/ButtonBattle");

        Assert.Equal(["ButtonBattle"], clicks);
    }

    [Fact]
    public void Replacing_the_code_listeners_leaves_exactly_one_and_keeps_the_scene_wiring()
    {
        var calls = new List<string>();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", new Vector2(540f, 960f), new Vector2(200f, 100f));
        // A persistent listener stands for wiring stored in the scene: RemoveAllListeners leaves
        // it in place, and it runs before those added from code.
        button.onClick.AddPersistentListener(() => calls.Add("scene"));
        button.onClick.AddListener(() => calls.Add("first"));
        button.onClick.AddListener(() => calls.Add("second"));
        Host.Step();

        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(() => calls.Add("replacement"));
        Host.Click("Canvas/Button");

        // The count covers listeners added from code only, so it is 1 although two calls are made.
        Assert.Equal(1, button.onClick.listenerCount);
        Assert.Equal(["scene", "replacement"], calls);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_next_still_runs()
    {
        var calls = new List<string>();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", new Vector2(540f, 960f), new Vector2(200f, 100f));
        // Added first, so that the second listener runs only if the exception is caught for each
        // listener separately.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => calls.Add("after"));
        Host.Step();

        Host.Click("Canvas/Button");

        Assert.Equal(["after"], calls);
        Assert.Contains(Host.Messages, m => m.Type == LogType.Exception && m.Message.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_and_shows_its_disabled_tint()
    {
        var clicks = new List<string>();
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", new Vector2(540f, 960f), new Vector2(200f, 100f), clicks);
        button.interactable = false;
        // Ten frames let the fade to the disabled tint finish, as the tint is compared exactly
        // below.
        Host.Step(10);

        Host.Click("Canvas/Button");

        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tint);
    }

    [Fact]
    public void Releasing_outside_the_button_does_not_click()
    {
        var clicks = new List<string>();
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "Button", new Vector2(540f, 960f), new Vector2(200f, 100f), clicks);
        Host.Step();

        Host.Press(new Vector2(540f, 960f));
        // The button is 100 high around y = 960 and so reaches from 910 to 1010. At 1500 the
        // pointer is well outside, and the release there cancels the click.
        Host.DragTo(new Vector2(540f, 1500f));
        Host.Release();

        Assert.Empty(clicks);
    }

    [Fact]
    public void A_held_button_shows_its_pressed_tint_and_fades_back_after_release()
    {
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", new Vector2(540f, 960f), new Vector2(200f, 100f));
        Host.Step();

        // The release below must name the same pointer, as it is what ends this press.
        Host.Press(new Vector2(540f, 960f), pointerId: 1);
        // The state changes with the press, but the tint needs some frames to reach its final
        // colour.
        Host.Step(10);
        Assert.Equal(SelectionState.Pressed, button.currentSelectionState);
        Assert.Equal(button.colors.pressedColor, button.targetGraphic!.tint);

        Host.Release(pointerId: 1);
        Host.Step(10);
        Assert.Equal(Color.white, button.targetGraphic.tint);
    }

    [Fact]
    public void Clones_of_a_button_template_get_click_events_of_their_own()
    {
        var calls = new List<string>();
        var canvas = UiScene.Canvas();
        // The template only serves for copying. Its clones are placed under the canvas, at the
        // centre unless moved.
        var template = GameObject.CreateTemplate("Cell");
        template.AddComponent<RectTransform>().sizeDelta = new Vector2(200f, 100f);
        template.AddComponent<Image>();
        template.AddComponent<Button>();
        var first = EngineObject.Instantiate(template, canvas.transform).GetComponent<Button>()!;
        var second = EngineObject.Instantiate(template, canvas.transform).GetComponent<Button>()!;
        second.rectTransform.anchoredPosition = new Vector2(0f, 300f);
        first.onClick.AddListener(() => calls.Add("first"));
        second.onClick.AddListener(() => calls.Add("second"));

        // The second clone is centred at 960 + 300 = 1260 and covers y from 1210 to 1310, while
        // the first ends at 1010, so the tap can reach only the second.
        Host.Tap(new Vector2(540f, 1260f));

        Assert.NotSame(first.onClick, second.onClick);
        Assert.Equal(["second"], calls);
        // The test never assigns targetGraphic; each clone must refer to its own Image, or the
        // tint would show on another button.
        Assert.Same(second.GetComponent<Image>(), second.targetGraphic);
    }
}
