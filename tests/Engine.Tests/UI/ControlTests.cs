/*
 * Checks the slider, toggle, input field and dropdown through the input a player would give:
 * presses, drags, typed text and keys. Each test builds its control on a shared canvas field,
 * which is new for every test, and adds listeners after setup so that only later changes are
 * recorded. Queued text and keys are handled when the host steps a frame, so a step follows before
 * the result is read.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class ControlTests : HostTest
{
    private readonly Canvas _canvas;

    public ControlTests() => _canvas = UiScene.Canvas();

    [Theory]
    [InlineData(false, 150f, 100f)]
    [InlineData(false, -5f, 0f)]
    [InlineData(false, 37.25f, 37.25f)]
    [InlineData(true, 37.5f, 38f)]
    [InlineData(true, 36.5f, 36f)]
    [InlineData(false, float.NaN, 0f)]
    public void A_slider_holds_its_value_in_range_and_rounds_whole_numbers(bool whole, float input, float expected)
    {
        // The range is 0 to 100: 150 and -5 go to the nearer end, and NaN becomes 0. With whole
        // numbers a half rounds to the even neighbour, so 37.5 gives 38 but 36.5 gives 36.
        var slider = MakeSlider(out _);
        slider.wholeNumbers = whole;

        slider.value = input;

        Assert.Equal(expected, slider.value);
    }

    [Fact]
    public void A_slider_moves_its_fill_and_raises_its_event_only_on_a_change()
    {
        var slider = MakeSlider(out var fill);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        slider.value = 25f;
        // Setting the same value again raises nothing.
        slider.value = 25f;
        // Moves the fill without raising the event. 50 of 100 puts the right anchor at 0.5, and
        // half of the 600 wide slider is 300.
        slider.SetValueWithoutNotify(50f);

        Assert.Equal([25f], seen);
        Assert.Equal(new Vector2(0.5f, 1f), fill.anchorMax);
        Assert.Equal(300f, fill.rect.Width, 3);
    }

    [Fact]
    public void A_health_bar_subclass_hears_every_change_before_the_listeners()
    {
        var go = UiScene.Element(_canvas, "HealthBar", new Vector2(540f, 1600f), new Vector2(600f, 40f)).gameObject;
        var bar = go.AddComponent<TrailingBar>();
        bar.maxValue = 200f;
        var order = new List<string>();
        bar.onValueChanged.AddListener(v => order.Add("event " + v));
        // Set after maxValue, so a hook call during setup would not be recorded.
        bar.seen = order;

        bar.value = 150f;

        // The subclass hook runs first, so a bar can update itself before any listener reacts.
        Assert.Equal(["hook 150", "event 150"], order);
    }

    [Fact]
    public void Dragging_an_interactable_slider_sets_its_value_from_the_pointer()
    {
        var slider = MakeSlider(out _);

        Host.Press(new Vector2(390f, 960f));
        // The slider is 600 wide around x = 540 and starts at 240, so 690 gives (690 - 240) / 600
        // = 0.75, or 75. The press at 390 alone would give 25.
        Host.DragTo(new Vector2(690f, 960f), steps: 2);
        Host.Release();

        Assert.Equal(75f, slider.value, 3);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark()
    {
        var rt = UiScene.Element(_canvas, "Toggle", new Vector2(540f, 960f), new Vector2(100f, 100f));
        rt.gameObject.AddComponent<Image>();
        var check = UiScene.Stretch(rt, "Checkmark").gameObject.AddComponent<Image>();
        // The check mark covers the whole toggle; this lets the pointer reach the toggle's own
        // Image.
        check.raycastTarget = false;
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = check;
        // Fixes the starting state before the listener is added, so the two clicks give exactly
        // true, then false.
        toggle.isOn = false;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Host.Click("Canvas/Toggle");
        Assert.True(toggle.isOn);
        Assert.True(check.enabled);
        Host.Click("Canvas/Toggle");

        Assert.Equal([true, false], seen);
        Assert.False(check.enabled);
    }

    [Fact]
    public void An_integer_field_takes_digits_and_a_leading_minus_and_ends_its_edit_on_enter()
    {
        var field = MakeField(out var label);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        Host.Click("Canvas/InputField");
        Assert.True(field.isFocused);
        // The letter and the second minus are refused, leaving "-123"; the backspace then gives
        // "-12".
        Engine.Input.QueueText("-1a2-3");
        Host.Step();
        Engine.Input.QueueKeyDown(KeyCode.Backspace);
        Host.Step();
        Engine.Input.QueueKeyUp(KeyCode.Backspace);
        Engine.Input.QueueKeyDown(KeyCode.Return);
        Host.Step();

        Assert.Equal("-12", field.text);
        Assert.Equal("-12", label.text);
        // The event comes once, with the final text, not for each key.
        Assert.Equal(["-12"], ended);
        Assert.False(field.isFocused);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_escape_restores_the_text()
    {
        var field = MakeField(out _);
        field.text = "5";
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);

        Host.Click("Canvas/InputField");
        Engine.Input.QueueText("0");
        Host.Step();
        // Lies outside the field, which covers x from 340 to 740, so the press takes the focus
        // away and ends the edit.
        Host.Tap(new Vector2(100f, 100f));
        Assert.Equal(["50"], ended);

        Host.Click("Canvas/InputField");
        // The text becomes "509" until Escape returns it to "50", the text at the start of this
        // edit rather than the first "5". Escape also raises onEndEdit, hence the second "50".
        Engine.Input.QueueText("9");
        Host.Step();
        Engine.Input.QueueKeyDown(KeyCode.Escape);
        Host.Step();

        Assert.Equal("50", field.text);
        Assert.Equal(["50", "50"], ended);
    }

    [Fact]
    public void Typing_reaches_a_field_only_while_it_is_focused_and_within_its_limit()
    {
        var field = MakeField(out _);
        field.characterLimit = 3;

        // Typed with no field focused, so it is dropped, not kept for the next focus: the final
        // text is "987", without a "12" in front.
        Engine.Input.QueueText("12");
        Host.Step();
        Assert.Equal(string.Empty, field.text);

        Host.Click("Canvas/InputField");
        Engine.Input.QueueText("98765");
        Host.Step();
        Assert.Equal("987", field.text);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_click_on_an_option_chooses_it()
    {
        var rt = UiScene.Element(_canvas, "Dropdown", new Vector2(540f, 1200f), new Vector2(400f, 90f));
        rt.gameObject.AddComponent<Image>();
        var caption = UiScene.Stretch(rt, "Label").gameObject.AddComponent<Text>();
        caption.raycastTarget = false;
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.captionText = caption;
        // The first option is selected at once and shown in the caption.
        dropdown.AddOptions(["Stage 1", "Stage 2", "Stage 3"]);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        Assert.Equal("Stage 1", caption.text);

        Host.Click("Canvas/Dropdown");
        Assert.True(dropdown.isExpanded);
        // The open list is a child of the canvas, not of the dropdown. Item names hold the index,
        // counted from 0, and the option's text, so this chooses index 2.
        Host.Click("Canvas/Dropdown List/Item 2: Stage 3");

        Assert.Equal([2], seen);
        Assert.Equal("Stage 3", caption.text);
        Assert.False(dropdown.isExpanded);
        // The list object is gone only after a further frame, although isExpanded is already
        // false.
        Host.Step();
        Assert.Null(GameObject.Find("Canvas/Dropdown List"));
    }

    [Fact]
    public void A_click_beside_an_open_dropdown_closes_it_without_a_change()
    {
        var rt = UiScene.Element(_canvas, "Dropdown", new Vector2(540f, 1200f), new Vector2(400f, 90f));
        rt.gameObject.AddComponent<Image>();
        var dropdown = rt.gameObject.AddComponent<Dropdown>();
        dropdown.AddOptions(["A", "B"]);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);

        Host.Click("Canvas/Dropdown");
        // Outside the dropdown, which covers x from 340 to 740; closing this way leaves the choice
        // alone and raises no event.
        Host.Tap(new Vector2(100f, 100f));

        Assert.False(dropdown.isExpanded);
        Assert.Empty(seen);
    }

    /// <summary>
    /// Makes a slider from 0 to 100 with a fill. The Image on the root is what the pointer hits,
    /// and the fill is no raycast target, so it does not get in the way of a drag.
    /// </summary>
    private Slider MakeSlider(out RectTransform fill)
    {
        var rt = UiScene.Element(_canvas, "Slider", new Vector2(540f, 960f), new Vector2(600f, 40f));
        rt.gameObject.AddComponent<Image>();
        fill = UiScene.Stretch(rt, "Fill");
        fill.gameObject.AddComponent<Image>().raycastTarget = false;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.maxValue = 100f;
        return slider;
    }

    /// <summary>
    /// Sets no content type: the refusal of letters in the integer test is how the field behaves by
    /// default.
    /// </summary>
    private InputField MakeField(out Text label)
    {
        var rt = UiScene.Element(_canvas, "InputField", new Vector2(540f, 960f), new Vector2(400f, 90f));
        rt.gameObject.AddComponent<Image>();
        label = UiScene.Stretch(rt, "Text").gameObject.AddComponent<Text>();
        label.raycastTarget = false;
        var field = rt.gameObject.AddComponent<InputField>();
        field.textComponent = label;
        return field;
    }

    private sealed class TrailingBar : Slider
    {
        /// <summary>
        /// Null until a test sets it, and the hook then records nothing.
        /// </summary>
        public List<string>? seen;

        protected override void OnValueSet(float newValue) =>
            seen?.Add("hook " + newValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
