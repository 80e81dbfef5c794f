/*
 * Feeds raw input events into the engine and reads them back through the polling calls. A queued
 * event is visible only after Host.Step has processed it, so each test alternates between
 * queueing, stepping and asserting. Some state lasts until a new event, such as sticks, while
 * drags, typed text and down or up edges hold for one frame.
 */
using System.Numerics;
using Quarrion.Engine.Tests.Fixtures;

namespace Quarrion.Engine.Tests.Input;

public sealed class InputStateTests : HostTest
{
    [Fact]
    public void Gamepad_sticks_read_as_axes_until_they_move_again()
    {
        var input = Engine.Input;
        // The y value of -2 is beyond the stick's range and reads back as -1.
        input.QueueStick(0, new Vector2(0.5f, -2f));
        input.QueueStick(1, new Vector2(-0.25f, 0.75f));
        Host.Step();

        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
        Assert.Equal(-1f, input.GetAxis("Vertical"));
        Assert.Equal(-0.25f, input.GetAxis("Right Horizontal"));
        Assert.Equal(0.75f, input.GetAxis("Right Vertical"));
        Host.Step();
        Assert.Equal(0.5f, input.GetAxis("Horizontal"));
        input.QueueStick(0, Vector2.Zero);
        Host.Step();
        Assert.Equal(0f, input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_tap_queued_within_one_frame_is_seen_as_a_press_then_a_release()
    {
        var input = Engine.Input;
        input.QueuePointerDown(0, new Vector2(10, 20));
        // Both events arrive before one step, but the release is held for the following frame so
        // that polling code can see the press. The ended touch is still listed in its frame and
        // disappears in the next.
        input.QueuePointerUp(0, new Vector2(10, 20));

        Host.Step();
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        Assert.True(input.GetMouseButtonDown(0));

        Host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).phase);
        Assert.True(input.GetMouseButtonUp(0));

        Host.Step();
        Assert.Equal(0, input.touchCount);
    }

    [Fact]
    public void The_axes_report_this_frames_drag_in_reference_units_and_two_fingers_are_counted()
    {
        var input = Engine.Input;
        input.QueuePointerDown(1, new Vector2(100, 100));
        Host.Step();
        input.QueuePointerMove(1, new Vector2(110, 100));
        // Moves within one frame add up: 50 px across gives 50 * 2 * 0.1 = 10, and 20 px down
        // gives -4.
        input.QueuePointerMove(1, new Vector2(150, 80));
        Host.Step();
        // 540 px wide screen: 1 px is 2 reference units, times 0.1.
        Assert.Equal(10f, input.GetAxis("Mouse X"), 4);
        Assert.Equal(-4f, input.GetAxis("Mouse Y"), 4);
        // The argument is a position in the touch list, not the pointer id, which is 1 here.
        Assert.Equal(TouchPhase.Moved, input.GetTouch(0).phase);

        Host.Step();
        Assert.Equal(0f, input.GetAxis("Mouse X"));
        Assert.Equal(TouchPhase.Stationary, input.GetTouch(0).phase);

        input.QueuePointerDown(2, new Vector2(300, 300));
        Host.Step();
        Assert.Equal(2, input.touchCount);
    }

    [Fact]
    public void Keys_go_down_hold_and_come_up()
    {
        var input = Engine.Input;
        input.QueueKeyDown(KeyCode.Escape);
        input.QueueKeyUp(KeyCode.Escape);
        Host.Step();
        Assert.True(input.GetKeyDown(KeyCode.Escape));
        Assert.True(input.backPressed);
        Host.Step();
        Assert.True(input.GetKeyUp(KeyCode.Escape));
        // In the release frame the key already counts as up.
        Assert.False(input.GetKey(KeyCode.Escape));
        input.QueueText("42");
        Host.Step();
        Assert.Equal("42", input.inputString);
        Host.Step();
        Assert.Equal(string.Empty, input.inputString);
    }
}
