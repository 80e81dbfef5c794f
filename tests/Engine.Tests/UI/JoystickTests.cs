/*
 * Checks the on-screen joystick: its events, its knob and direction, and which finger holds it.
 * The constructor places two sticks on one canvas and steps the host; both write tagged entries
 * into the shared _events list, so a test can check order across the sticks. Tests drive them with
 * host presses, drags and releases, where the pointer id tells the fingers apart.
 */
using System.Numerics;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Tests.Fixtures;
using Quarrion.Engine.UI;

namespace Quarrion.Engine.Tests.UI;

public class JoystickTests : HostTest
{
    /// <summary>
    /// The sticks are 200 units wide, so this one spans x 200 to 400 and the right one 680 to 880;
    /// no press can land on both.
    /// </summary>
    private static readonly Vector2 StickCentre = new(300f, 400f);

    private readonly List<string> _events = new();
    private readonly Joystick _left;
    private readonly RectTransform _knob;

    public JoystickTests()
    {
        var canvas = UiScene.Canvas();
        _left = MakeStick(canvas, "JoystickLeft", StickCentre, "Left");
        _knob = _left.knob!;
        MakeStick(canvas, "JoystickRight", new Vector2(780f, 400f), "Right");
        Host.Step();
    }

    [Fact]
    public void Press_drag_and_release_are_each_reported_once()
    {
        Host.Press(StickCentre + new Vector2(10f, 0f), pointerId: 1);
        Host.DragTo(StickCentre + new Vector2(60f, 0f), pointerId: 1, steps: 1);
        Host.Release(pointerId: 1);
        // Further steps after the release would expose an event that is repeated each frame.
        Host.Step(3);

        Assert.Equal(["Left.Down", "Left.Drag", "Left.Up"], _events);
    }

    [Fact]
    public void The_knob_follows_the_finger_within_the_radius_and_springs_back_on_release()
    {
        Host.Press(StickCentre, pointerId: 1);
        Host.DragTo(StickCentre + new Vector2(0f, 50f), pointerId: 1, steps: 1);
        Assert.Equal(new Vector2(0f, 50f), _knob.anchoredPosition);
        // Direction is the knob's offset over the radius of 100: 50 / 100 = 0.5.
        Assert.Equal(new Vector2(0f, 0.5f), _left.Direction);

        // This offset is 500 long, so the knob stops at 100 along the same line, at (60, 80),
        // while the direction becomes (0.6, 0.8).
        Host.DragTo(StickCentre + new Vector2(300f, 400f), pointerId: 1, steps: 1);
        Assert.Equal(100f, _knob.anchoredPosition.Length(), 3);
        Assert.Equal(new Vector2(0.6f, 0.8f), _left.Direction);

        Host.Release(pointerId: 1);
        Assert.Equal(Vector2.Zero, _knob.anchoredPosition);
        Assert.Equal(Vector2.Zero, _left.Direction);
    }

    [Fact]
    public void Both_sticks_are_held_at_once_by_two_fingers_and_released_apart()
    {
        Host.Press(StickCentre, pointerId: 3);
        Host.Press(new Vector2(780f, 400f), pointerId: 4);
        Host.DragTo(StickCentre + new Vector2(-40f, 0f), pointerId: 3, steps: 1);
        // The right stick was pressed last but goes up first, so each release must follow its
        // pointer id and not the order of presses.
        Host.Release(pointerId: 4);
        Host.Release(pointerId: 3);

        Assert.Equal(["Left.Down", "Right.Down", "Left.Drag", "Right.Up", "Left.Up"], _events);
    }

    [Fact]
    public void A_second_finger_on_a_held_stick_does_not_take_it_over()
    {
        Host.Press(StickCentre, pointerId: 1);
        // The point is 20 units off the centre and well inside the stick, so it is refused because
        // finger 1 holds the stick, not because it misses.
        Host.Press(StickCentre + new Vector2(20f, 20f), pointerId: 2);
        Host.DragTo(StickCentre + new Vector2(60f, 0f), pointerId: 2, steps: 1);
        Host.Release(pointerId: 2);

        Assert.True(_left.isPressed);
        Assert.Equal(["Left.Down"], _events);
    }

    [Fact]
    public void Release_from_code_reports_the_release_once_and_ignores_the_finger_until_it_presses_again()
    {
        // Releasing a stick that nobody holds must not report an up.
        _left.Release();
        Assert.Empty(_events);

        Host.Press(StickCentre, pointerId: 1);
        Host.DragTo(StickCentre + new Vector2(50f, 0f), pointerId: 1, steps: 1);
        _left.Release();
        Assert.False(_left.isPressed);
        Assert.Equal(Vector2.Zero, _left.Direction);
        Assert.Equal(Vector2.Zero, _knob.anchoredPosition);

        // Finger 1 is still down on the host's side. If the stick still listened to it, this drag
        // would set the direction to 0.8 and log another drag.
        Host.DragTo(StickCentre + new Vector2(80f, 0f), pointerId: 1, steps: 1);
        Host.Release(pointerId: 1);
        Assert.Equal(Vector2.Zero, _left.Direction);

        Host.Press(StickCentre, pointerId: 1);
        Host.Release(pointerId: 1);
        Assert.Equal(["Left.Down", "Left.Drag", "Left.Up", "Left.Down", "Left.Up"], _events);
    }

    [Fact]
    public void A_held_stick_still_gets_its_release_after_its_canvas_stops_taking_touches()
    {
        var raycaster = _left.GetComponentInParent<GraphicRaycaster>()!;
        Host.Press(StickCentre, pointerId: 1);
        raycaster.enabled = false;
        // The stick took the press while the raycaster was on, so the drag and release still
        // belong to it.
        Host.DragTo(StickCentre + new Vector2(40f, 0f), pointerId: 1, steps: 1);
        Host.Release(pointerId: 1);

        // A new press has to be found by the raycaster, now off, so it adds nothing to the events.
        Host.Press(StickCentre, pointerId: 2);
        Host.Release(pointerId: 2);

        Assert.Equal(["Left.Down", "Left.Drag", "Left.Up"], _events);
    }

    private Joystick MakeStick(Canvas canvas, string name, Vector2 centre, string tag)
    {
        var background = UiScene.Element(canvas, name, centre, new Vector2(200f, 200f));
        background.gameObject.AddComponent<Image>();
        var stick = background.gameObject.AddComponent<Joystick>();
        var knob = new GameObject("Knob", background).AddComponent<RectTransform>();
        knob.sizeDelta = new Vector2(80f, 80f);
        // The knob covers the middle of the stick; as it takes no touches, a press there reaches
        // the background that carries the Joystick.
        knob.gameObject.AddComponent<Image>().raycastTarget = false;
        stick.knob = knob;
        stick.onPointerDown.AddListener(() => _events.Add(tag + ".Down"));
        stick.onDrag.AddListener(_ => _events.Add(tag + ".Drag"));
        stick.onPointerUp.AddListener(() => _events.Add(tag + ".Up"));
        return stick;
    }
}
