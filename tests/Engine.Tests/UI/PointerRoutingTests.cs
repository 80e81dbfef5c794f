/*
 * Drives taps, presses and hovers through a headless host and checks which control receives them.
 * The tests build canvases with UiScene, and their buttons append their names to the shared click
 * list, so the list's content and order show where the touches went. Most overlap several controls
 * at one point, then change sorting, groups, raycasters or active state to move the winner. Host
 * methods take reference units on a 1080 x 1920 canvas, while the engine's own input and raycast
 * calls take screen pixels and need ReferenceToScreen first.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class PointerRoutingTests : HostTest
{
    /// <summary>
    /// Middle of the 1080 x 1920 reference canvas. With Size, a button here covers x 390 to 690 and
    /// y 860 to 1060, which the other touch points in these tests stay clear of.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 Size = new(300f, 200f);

    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty; within one test it
    /// accumulates, and later asserts must include the earlier clicks.
    /// </summary>
    private readonly List<string> _clicks = new();

    [Fact]
    public void The_topmost_raycast_target_takes_the_tap_and_a_graphic_that_is_no_target_lets_it_through()
    {
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "Below", Centre, Size, _clicks);
        UiScene.Button(canvas, "Above", Centre, Size, _clicks);
        var label = UiScene.Element(canvas, "Label", Centre, Size).gameObject.AddComponent<Text>();
        // The label was added last and lies over both buttons, so it would take the tap if it were
        // still a target.
        label.raycastTarget = false;

        Host.Tap(Centre);

        Assert.Equal(["Above"], _clicks);
    }

    [Fact]
    public void A_canvas_of_higher_sorting_order_is_on_top_whatever_the_order_canvases_were_made_in()
    {
        // The popup is made first on purpose: if creation order decided, the home canvas would be
        // on top and HomeButton would get the tap.
        var popup = UiScene.Canvas("Popup", sortingOrder: 5);
        var home = UiScene.Canvas("Home", sortingOrder: 0);
        UiScene.Button(home, "HomeButton", Centre, Size, _clicks);
        UiScene.Button(popup, "PopupButton", Centre, Size, _clicks);

        Host.Tap(Centre);

        Assert.Equal(["PopupButton"], _clicks);
    }

    /// <summary>
    /// Both rows have blocksRaycasts off, so the touch passes through whatever interactable says.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_touch_on_a_fading_panel_reaches_what_lies_behind_it(bool interactable, bool blocksRaycasts)
    {
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "HomeButton", Centre, Size, _clicks);
        // The panel is stretched over the whole canvas and its image is a target, so without the
        // group it would stop the tap before HomeButton.
        var panel = UiScene.Stretch(canvas, "Popup");
        panel.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        UiScene.Button(panel, "PopupButton", Centre, Size, _clicks);

        group.interactable = interactable;
        group.blocksRaycasts = blocksRaycasts;
        Host.Tap(Centre);
        // Restoring both flags and tapping the same point shows that the group alone had let the
        // first tap through.
        group.interactable = true;
        group.blocksRaycasts = true;
        Host.Tap(Centre);

        Assert.Equal(["HomeButton", "PopupButton"], _clicks);
    }

    [Fact]
    public void A_panel_that_is_not_interactable_but_blocks_raycasts_stops_touches_and_disables_its_controls()
    {
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "HomeButton", Centre, Size, _clicks);
        var panel = UiScene.Stretch(canvas, "Popup");
        panel.gameObject.AddComponent<Image>().color = new Color(0f, 0f, 0f, 0.5f);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var popupButton = UiScene.Button(panel, "PopupButton", Centre, Size, _clicks);
        UiScene.Element(panel, "Blank", new Vector2(200f, 1700f), Size).gameObject.AddComponent<Image>();
        // BehindBlank is created after the popup, which would put it on top; moving it to first
        // sibling places it underneath, where the Blank image must shield it.
        UiScene.Button(canvas, "BehindBlank", new Vector2(200f, 1700f), Size, _clicks).transform.SetAsFirstSibling();

        group.interactable = false;
        Host.Tap(Centre);
        // This tap hits a plain image with no button, so it shows that the panel blocks touches
        // even where it has no control to disable.
        Host.Tap(new Vector2(200f, 1700f));
        Host.Step();

        Assert.Empty(_clicks);
        Assert.Equal(SelectionState.Disabled, popupButton.currentSelectionState);
        // The popup button works again once the group is interactable, and the list holds just
        // this click, so the two earlier taps left nothing pending.
        group.interactable = true;
        Host.Tap(Centre);
        Assert.Equal(["PopupButton"], _clicks);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_takes_touches_inside_a_panel_that_does_not()
    {
        var canvas = UiScene.Canvas();
        var panel = UiScene.Stretch(canvas, "Panel");
        panel.gameObject.AddComponent<CanvasGroup>().interactable = false;
        var inner = UiScene.Stretch(panel, "Inner");
        // The outer group would disable the button by inheritance; ignoring parent groups ends
        // that chain at Inner, whose own group is still interactable.
        inner.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
        UiScene.Button(inner, "Button", Centre, Size, _clicks);

        Host.Tap(Centre);

        Assert.Equal(["Button"], _clicks);
    }

    [Fact]
    public void A_disabled_raycaster_makes_the_fight_controls_untouchable_until_it_is_enabled()
    {
        var home = UiScene.Canvas("CanvasHome");
        UiScene.Button(home, "Behind", Centre, Size, _clicks);
        var fight = UiScene.Canvas("CanvasGamePlay", sortingOrder: 1);
        UiScene.Button(fight, "btnDodgeRight", Centre, Size, _clicks);
        // The stick covers x 650 to 950 and y 250 to 550, clear of the centre button, so the two
        // taps test separate controls.
        var stick = UiScene.Element(fight, "JoystickRight", new Vector2(800f, 400f), new Vector2(300f, 300f)).gameObject;
        stick.AddComponent<Image>();
        var joystick = stick.AddComponent<Joystick>();
        var presses = 0;
        joystick.onPointerDown.AddListener(() => presses++);
        var raycaster = fight.GetComponent<GraphicRaycaster>()!;

        // With its raycaster off, the fight canvas is skipped although it sorts higher, so the
        // centre tap falls to the home canvas instead of being swallowed.
        raycaster.enabled = false;
        Host.Tap(Centre);
        Host.Tap(new Vector2(800f, 400f));
        Assert.Equal(["Behind"], _clicks);
        Assert.Equal(0, presses);

        raycaster.enabled = true;
        Host.Tap(Centre);
        Host.Tap(new Vector2(800f, 400f));
        // Behind is still the one from the first round; the second centre tap added btnDodgeRight
        // and did not reach the lower canvas.
        Assert.Equal(["Behind", "btnDodgeRight"], _clicks);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void A_canvas_without_a_raycaster_cannot_be_touched()
    {
        // Built by hand because the canvases from UiScene carry a GraphicRaycaster, as the
        // fight-controls test relies on.
        var canvas = new GameObject("Bare").AddComponent<Canvas>();
        canvas.gameObject.AddComponent<CanvasScaler>();
        UiScene.Button(canvas, "Button", Centre, Size, _clicks);

        Host.Tap(Centre);

        Assert.Empty(_clicks);
        // Raycast works in screen pixels, so the centre (540, 960) must be converted first. An
        // invalid result confirms that nothing was hit, not merely that no click was raised.
        Assert.False(Engine.UI.Raycast(Host.ReferenceToScreen(Centre)).isValid);
    }

    [Fact]
    public void Inactive_objects_and_disabled_graphics_take_no_touches()
    {
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "Behind", Centre, Size, _clicks);
        var hidden = UiScene.Button(canvas, "Hidden", Centre, Size, _clicks);
        var unlit = UiScene.Button(canvas, "Unlit", Centre, Size, _clicks);
        // Two ways of being untouchable are stacked above Behind: one object is inactive, the
        // other stays active but has its only image disabled. Either would take the tap if it
        // still counted.
        hidden.gameObject.SetActive(false);
        unlit.GetComponent<Image>()!.enabled = false;

        Host.Tap(Centre);

        Assert.Equal(["Behind"], _clicks);
    }

    [Fact]
    public void Two_touches_are_tracked_apart_and_each_release_clicks_its_own_button()
    {
        var canvas = UiScene.Canvas();
        UiScene.Button(canvas, "Left", new Vector2(200f, 300f), Size, _clicks);
        UiScene.Button(canvas, "Right", new Vector2(880f, 300f), Size, _clicks);

        // Both pointers are down together and are lifted in the opposite order. A single shared
        // pressed control would lose the Left click or give it to the wrong button.
        Host.Press(new Vector2(200f, 300f), pointerId: 1);
        Host.Press(new Vector2(880f, 300f), pointerId: 2);
        Host.Release(pointerId: 2);
        Assert.Equal(["Right"], _clicks);
        Host.Release(pointerId: 1);

        Assert.Equal(["Right", "Left"], _clicks);
    }

    [Fact]
    public void A_click_goes_to_the_button_when_its_child_label_is_hit()
    {
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", Centre, Size, _clicks);
        UiScene.Stretch(button, "Text").gameObject.AddComponent<Text>().text = "BATTLE";

        // The label fills the button and is what the pointer hits; having no click handler of its
        // own, it passes the click up to its parent.
        Host.Click("Canvas/Button/Text");

        Assert.Equal(["Button"], _clicks);
    }

    [Fact]
    public void A_button_deactivated_while_held_neither_clicks_nor_breaks_the_next_press()
    {
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", Centre, Size, _clicks);
        UiScene.Button(canvas, "Other", new Vector2(540f, 300f), Size, _clicks);

        Host.Press(Centre);
        // The button vanishes between press and release. The release must not click it, and the
        // following tap must start from a clean pointer state.
        button.gameObject.SetActive(false);
        Host.Release();
        Host.Tap(new Vector2(540f, 300f));

        Assert.Equal(["Other"], _clicks);
    }

    [Fact]
    public void The_mouse_hover_highlights_a_button_and_leaving_it_restores_the_normal_tint()
    {
        var canvas = UiScene.Canvas();
        var button = UiScene.Button(canvas, "Button", Centre, Size);

        // A move with no press produces hover. Ten frames run before the exact colour comparison,
        // so that a gradual tint change has time to finish.
        Engine.Input.QueuePointerMove(0, Host.ReferenceToScreen(Centre));
        Host.Step(10);
        Assert.Equal(SelectionState.Highlighted, button.currentSelectionState);
        Assert.Equal(button.colors.highlightedColor, button.targetGraphic!.tint);

        // (100, 100) is outside the button's rectangle, so the hover ends there.
        Engine.Input.QueuePointerMove(0, Host.ReferenceToScreen(new Vector2(100f, 100f)));
        Host.Step(10);
        Assert.Equal(SelectionState.Normal, button.currentSelectionState);
        Assert.Equal(Color.white, button.targetGraphic.tint);
    }
}
