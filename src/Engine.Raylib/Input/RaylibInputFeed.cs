/*
 * Polls raylib once per Feed and compares the result with remembered state, queueing only the
 * differences as engine input. Mouse, touches, keys, gamepad and text each have their own step,
 * and the first two convert window positions through the letterbox. ReleaseAll ends held keys and
 * pointers from outside the normal flow and sets a suppression flag. While that flag stands, the
 * left button and touches read as up, until a Feed finds neither in use.
 */
using Quarrion.Engine.UI;
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Turns raylib's mouse, touch, keyboard and gamepad state into the engine's queued input once per frame:
/// the mouse is pointer 0, touches are pointers 1 and up, positions are pixels of the game area from its
/// bottom left. Only changes are queued, so the engine sees every press and release once.
/// </summary>
internal sealed class RaylibInputFeed
{
    /// <summary>
    /// Keeps touches clear of pointer 0, the mouse: touch slot 0 is pointer 1 and slot 9 is pointer
    /// 10.
    /// </summary>
    private const int TouchIdBase = 1;
    private const int MaxTouches = 10;

    private static readonly Dictionary<KeyboardKey, KeyCode> s_codes = BuildKeyTable();

    private static readonly (GamepadButton Button, KeyCode Code)[] s_gamepad =
    [
        (GamepadButton.RightFaceDown, KeyCode.JoystickButton0),
        (GamepadButton.RightFaceRight, KeyCode.JoystickButton1),
        (GamepadButton.RightFaceLeft, KeyCode.JoystickButton2),
        (GamepadButton.RightFaceUp, KeyCode.JoystickButton3),
        (GamepadButton.LeftTrigger1, KeyCode.JoystickButton4),
        (GamepadButton.RightTrigger1, KeyCode.JoystickButton5),
        (GamepadButton.MiddleLeft, KeyCode.JoystickButton6),
        (GamepadButton.MiddleRight, KeyCode.JoystickButton7),
        (GamepadButton.LeftThumb, KeyCode.JoystickButton8),
        (GamepadButton.RightThumb, KeyCode.JoystickButton9),
    ];

    /// <summary>
    /// Ready-made strings for the ASCII range, so ordinary typing creates no new string per
    /// character.
    /// </summary>
    private static readonly string[] s_asciiText = BuildAsciiText();

    /// <summary>
    /// Holds only keys found in s_codes, which is why the releases can index that table without a
    /// check.
    /// </summary>
    private readonly HashSet<KeyboardKey> _heldKeys = new();
    private readonly List<KeyboardKey> _released = new();
    private readonly bool[] _gamepadHeld = new bool[s_gamepad.Length];
    private readonly Vector2[] _sticks = new Vector2[2];
    /// <summary>
    /// The touch arrays are indexed by slot, which comes from raylib's touch id and not from the
    /// position in its list.
    /// </summary>
    private readonly bool[] _touchDown = new bool[MaxTouches];
    private readonly Vector2[] _touchPosition = new Vector2[MaxTouches];
    private readonly bool[] _touchSeen = new bool[MaxTouches];
    /// <summary>
    /// NaN equals nothing, itself included, so the first Feed queues a move wherever the mouse is.
    /// </summary>
    private Vector2 _lastMouse = new(float.NaN, float.NaN);
    private bool _mouseDown;
    private bool _suppressed;

    /// <summary>Queues what changed since the last call.</summary>
    public void Feed(InputState input, Letterbox layout)
    {
        if (_suppressed)
        {
            // After a cancel, presses that were held then count only once everything has been let go.
            _suppressed = RL.IsMouseButtonDown(MouseButton.Left) || RL.GetTouchPointCount() > 0;
        }
        FeedMouse(input, layout);
        FeedTouches(input, layout);
        FeedKeys(input);
        FeedGamepad(input);
        FeedText(input);
    }

    /// <summary>Releases everything held (the window lost focus or closes), so nothing stays stuck down.</summary>
    public void ReleaseAll(InputState input)
    {
        foreach (var key in _heldKeys)
        {
            input.QueueKeyUp(s_codes[key]);
        }
        _heldKeys.Clear();
        // Without this, a button still held would count as a new press on the next Feed, as
        // _mouseDown is cleared below.
        _suppressed = true;
        if (_mouseDown)
        {
            // Queued as a cancel and not as an up, so the engine can tell an interrupted press
            // from a completed one.
            input.QueuePointerCancel(0);
            _mouseDown = false;
        }
        for (var i = 0; i < MaxTouches; i++)
        {
            if (_touchDown[i])
            {
                input.QueuePointerCancel(TouchIdBase + i);
                _touchDown[i] = false;
            }
        }
    }

    private void FeedMouse(InputState input, Letterbox layout)
    {
        var position = layout.WindowToViewport(RL.GetMousePosition());
        if (position != _lastMouse)
        {
            input.QueuePointerMove(0, position);
            _lastMouse = position;
        }
        // Suppression reads as "not down"; since ReleaseAll has already cleared _mouseDown, no
        // stray up follows.
        var down = RL.IsMouseButtonDown(MouseButton.Left) && !_suppressed;
        if (down && !_mouseDown)
        {
            input.QueuePointerDown(0, position);
        }
        else if (!down && _mouseDown)
        {
            input.QueuePointerUp(0, position);
        }
        _mouseDown = down;
        var wheel = RL.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
        {
            // raylib's sideways wheel is positive to the left; the engine's is positive to the right.
            input.QueueScroll(new Vector2(-wheel.X, wheel.Y));
        }
        FeedButton(input, MouseButton.Right, KeyCode.Mouse1);
        FeedButton(input, MouseButton.Middle, KeyCode.Mouse2);
    }

    /// <summary>
    /// Relies on raylib's own per-frame press and release flags, so these buttons need no
    /// remembered state here.
    /// </summary>
    private static void FeedButton(InputState input, MouseButton button, KeyCode code)
    {
        if (RL.IsMouseButtonPressed(button))
        {
            input.QueueKeyDown(code);
        }
        if (RL.IsMouseButtonReleased(button))
        {
            input.QueueKeyUp(code);
        }
    }

    /// <summary>
    /// Marks the slots seen in this pass, queueing a down for new ones and a move for changed ones,
    /// then lifts the slots that were down but not seen.
    /// </summary>
    private void FeedTouches(InputState input, Letterbox layout)
    {
        Array.Clear(_touchSeen);
        var count = _suppressed ? 0 : Math.Min(RL.GetTouchPointCount(), MaxTouches);
        var mouse = RL.GetMousePosition();
        for (var i = 0; i < count; i++)
        {
            // Compared in window pixels, before conversion, because the mouse position is in the
            // same space.
            var window = RL.GetTouchPosition(i);
            // The desktop backend mirrors the left mouse button as touch 0; the mouse is already pointer 0.
            if (count == 1 && window == mouse)
            {
                continue;
            }
            // Using the id keeps a finger on its pointer when another lifts: id 3 stays pointer 4
            // even after it moves up in raylib's list. The clamp keeps the index inside the
            // arrays.
            var slot = Math.Clamp(RL.GetTouchPointId(i), 0, MaxTouches - 1);
            var position = layout.WindowToViewport(window);
            _touchSeen[slot] = true;
            if (!_touchDown[slot])
            {
                input.QueuePointerDown(TouchIdBase + slot, position);
                _touchDown[slot] = true;
            }
            else if (position != _touchPosition[slot])
            {
                input.QueuePointerMove(TouchIdBase + slot, position);
            }
            _touchPosition[slot] = position;
        }
        for (var slot = 0; slot < MaxTouches; slot++)
        {
            if (_touchDown[slot] && !_touchSeen[slot])
            {
                // A lifted touch is no longer reported, so the up uses its last known position.
                input.QueuePointerUp(TouchIdBase + slot, _touchPosition[slot]);
                _touchDown[slot] = false;
            }
        }
    }

    /// <summary>
    /// Drains the press queue first and checks for releases second, so a key tapped and let go
    /// between two calls still yields a down followed by an up.
    /// </summary>
    private void FeedKeys(InputState input)
    {
        // raylib queues this frame's presses; only keys held down need asking about a release.
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
        {
            // Keys missing from the table are dropped, and Add returns false for a key already
            // held, so no second down is queued.
            if (s_codes.TryGetValue(key, out var code) && _heldKeys.Add(key))
            {
                input.QueueKeyDown(code);
            }
        }
        foreach (var key in _heldKeys)
        {
            if (!RL.IsKeyDown(key))
            {
                _released.Add(key);
            }
        }
        // Removal waits until here because the set can't be changed while it is being enumerated.
        foreach (var key in _released)
        {
            _heldKeys.Remove(key);
            input.QueueKeyUp(s_codes[key]);
        }
        _released.Clear();
    }

    /// <summary>
    /// A missing gamepad reads as no buttons down and centred sticks, so unplugging it mid-press
    /// queues the releases by itself.
    /// </summary>
    private void FeedGamepad(InputState input)
    {
        var available = RL.IsGamepadAvailable(0);
        for (var i = 0; i < s_gamepad.Length; i++)
        {
            var down = available && RL.IsGamepadButtonDown(0, s_gamepad[i].Button);
            if (down != _gamepadHeld[i])
            {
                if (down)
                {
                    input.QueueKeyDown(s_gamepad[i].Code);
                }
                else
                {
                    input.QueueKeyUp(s_gamepad[i].Code);
                }
                _gamepadHeld[i] = down;
            }
        }
        FeedStick(input, 0, available ? new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY)) : Vector2.Zero);
        FeedStick(input, 1, available ? new Vector2(RL.GetGamepadAxisMovement(0, GamepadAxis.RightX), -RL.GetGamepadAxisMovement(0, GamepadAxis.RightY)) : Vector2.Zero);
    }

    // Raylib's sticks read down as positive; the engine's up is.
    private void FeedStick(InputState input, int stick, Vector2 value)
    {
        // Sends a stick only when its value differs from the last one sent; an untouched stick
        // starts at zero and queues nothing.
        if (value != _sticks[stick])
        {
            input.QueueStick(stick, value);
            _sticks[stick] = value;
        }
    }

    /// <summary>
    /// Empties raylib's character queue, which is separate from the key presses and holds Unicode
    /// code points.
    /// </summary>
    private static void FeedText(InputState input)
    {
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
        {
            // Code points from 128 up are converted individually; those above U+FFFF become a
            // surrogate pair in one string.
            input.QueueText(c < s_asciiText.Length ? s_asciiText[c] : char.ConvertFromUtf32(c));
        }
    }

    /// <summary>
    /// Builds the key lookup. Several raylib keys may share an engine code, as both Enter keys do,
    /// but a raylib key listed twice would make ToDictionary throw.
    /// </summary>
    private static Dictionary<KeyboardKey, KeyCode> BuildKeyTable()
    {
        var table = new List<(KeyboardKey, KeyCode)>
        {
            (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Enter, KeyCode.Return),
            (KeyboardKey.KpEnter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape), (KeyboardKey.Space, KeyCode.Space),
            (KeyboardKey.Delete, KeyCode.Delete), (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Right, KeyCode.RightArrow), (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Home, KeyCode.Home),
            (KeyboardKey.End, KeyCode.End), (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Comma, KeyCode.Comma),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
        };
        // The three loops count on digits, letters and function keys having consecutive values in
        // both enums: i = 2 pairs Two with Alpha2, C with C and F3 with F3.
        for (var i = 0; i < 10; i++)
        {
            table.Add((KeyboardKey.Zero + i, KeyCode.Alpha0 + i));
        }
        for (var i = 0; i < 26; i++)
        {
            table.Add((KeyboardKey.A + i, KeyCode.A + i));
        }
        for (var i = 0; i < 12; i++)
        {
            table.Add((KeyboardKey.F1 + i, KeyCode.F1 + i));
        }
        return table.ToDictionary(static pair => pair.Item1, static pair => pair.Item2);
    }

    private static string[] BuildAsciiText()
    {
        var texts = new string[128];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = ((char)i).ToString();
        }
        return texts;
    }
}
