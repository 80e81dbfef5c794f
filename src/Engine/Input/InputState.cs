using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// This frame's input: pointers (mouse as pointer 0, touches), pointer axes, keys, buttons and typed text.
/// Whoever produces input (the window backend, a test) queues raw events with the <c>Queue…</c> methods at
/// any time; at the start of each frame (the first <see cref="FramePhase.Input"/> system) they become this
/// frame's state. A pointer changes phase at most once per frame: a press and release queued together are
/// seen as a press this frame and a release the next, so every press is observable.
/// </summary>
public sealed class InputState : IFrameSystem
{
    private readonly Queue<RawEvent> _pending = new();
    private readonly List<Pointer> _pointers = new();
    private readonly List<Touch> _touches = new();
    private readonly HashSet<KeyCode> _held = new();
    private readonly HashSet<KeyCode> _down = new();
    private readonly HashSet<KeyCode> _up = new();
    private readonly List<RawEvent> _deferred = new();
    private readonly HashSet<int> _changedThisFrame = new();
    private readonly ScreenService _screen;
    private string _typed = string.Empty;
    private readonly System.Text.StringBuilder _typedBuilder = new();
    private Vector2 _scrollBuilder;
    private Vector2 _leftStick;
    private Vector2 _rightStick;

    internal InputState(ScreenService screen) => _screen = screen;

    /// <summary>Degrees (axis units) per reference unit of drag for "Mouse X" and "Mouse Y"; the reference screen is 1080 units wide.</summary>
    public float axisSensitivity { get; set; } = 0.1f;

    /// <summary>The mouse position (pointer 0), pressed or not.</summary>
    public Vector2 mousePosition { get; private set; }

    /// <summary>This frame's mouse-wheel movement in notches: y above 0 when the wheel turns up (away from the player), x for a sideways wheel.</summary>
    public Vector2 mouseScrollDelta { get; private set; }

    /// <summary>Pointers that are down or were released this frame.</summary>
    public int touchCount => _touches.Count;

    /// <summary>Whether any key or pointer went down this frame.</summary>
    public bool anyKeyDown => _down.Count > 0 || _touches.Exists(static t => t.phase == TouchPhase.Began);

    /// <summary>Text typed this frame (for input fields).</summary>
    public string inputString => _typed;

    /// <summary>The pointer at <paramref name="index"/> of this frame's list.</summary>
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>The pointer with an id, if it is down or was released this frame.</summary>
    public bool TryGetPointer(int id, out Touch touch)
    {
        foreach (var t in _touches)
        {
            if (t.fingerId == id)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    /// <summary>
    /// "Mouse X" and "Mouse Y": this frame's drag of the pointers that are down, summed and scaled by
    /// <see cref="axisSensitivity"/>; 0 otherwise. "Horizontal" and "Vertical" (and "Right Horizontal", "Right
    /// Vertical"): the gamepad's left (right) stick in [−1, 1], right and up positive.
    /// </summary>
    public float GetAxis(string axisName)
    {
        switch (axisName)
        {
            case "Horizontal":
                return _leftStick.X;
            case "Vertical":
                return _leftStick.Y;
            case "Right Horizontal":
                return _rightStick.X;
            case "Right Vertical":
                return _rightStick.Y;
        }
        var drag = Vector2.Zero;
        foreach (var t in _touches)
        {
            if (t.phase is TouchPhase.Moved or TouchPhase.Stationary or TouchPhase.Ended)
            {
                drag += t.deltaPosition;
            }
        }
        var perPixel = 1080f / Math.Max(1, _screen.width) * axisSensitivity;
        return axisName switch
        {
            "Mouse X" => drag.X * perPixel,
            "Mouse Y" => drag.Y * perPixel,
            _ => 0f,
        };
    }

    /// <summary>Whether a key is held.</summary>
    public bool GetKey(KeyCode key) => _held.Contains(key);

    /// <summary>Whether a key went down this frame.</summary>
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);

    /// <summary>Whether a key was released this frame.</summary>
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    /// <summary>Whether a mouse button is held (0 left, 1 right, 2 middle).</summary>
    public bool GetMouseButton(int button) => GetKey(KeyCode.Mouse0 + button);

    /// <summary>Whether a mouse button went down this frame.</summary>
    public bool GetMouseButtonDown(int button) => GetKeyDown(KeyCode.Mouse0 + button);

    /// <summary>Whether a mouse button was released this frame.</summary>
    public bool GetMouseButtonUp(int button) => GetKeyUp(KeyCode.Mouse0 + button);

    /// <summary>Whether the back or close gesture happened this frame (Escape, or the gamepad's B / back button).</summary>
    public bool backPressed => GetKeyDown(KeyCode.Escape) || GetKeyDown(KeyCode.JoystickButton1) || GetKeyDown(KeyCode.JoystickButton6);

    /// <summary>Queues a pointer press at a screen position.</summary>
    public void QueuePointerDown(int id, Vector2 position) => Enqueue(new RawEvent(RawKind.PointerDown, id, position, KeyCode.None, null));

    /// <summary>Queues a pointer move (a press in progress, or the mouse hovering for pointer 0).</summary>
    public void QueuePointerMove(int id, Vector2 position) => Enqueue(new RawEvent(RawKind.PointerMove, id, position, KeyCode.None, null));

    /// <summary>Queues a pointer release at a screen position.</summary>
    public void QueuePointerUp(int id, Vector2 position) => Enqueue(new RawEvent(RawKind.PointerUp, id, position, KeyCode.None, null));

    /// <summary>Queues the loss of a pointer without a release (focus lost).</summary>
    public void QueuePointerCancel(int id) => Enqueue(new RawEvent(RawKind.PointerCancel, id, default, KeyCode.None, null));

    /// <summary>Queues a key or button press.</summary>
    public void QueueKeyDown(KeyCode key) => Enqueue(new RawEvent(RawKind.KeyDown, 0, default, key, null));

    /// <summary>Queues a key or button release.</summary>
    public void QueueKeyUp(KeyCode key) => Enqueue(new RawEvent(RawKind.KeyUp, 0, default, key, null));

    /// <summary>Queues a mouse-wheel movement in notches (several in one frame add up).</summary>
    public void QueueScroll(Vector2 delta) => Enqueue(new RawEvent(RawKind.Scroll, 0, delta, KeyCode.None, null));

    /// <summary>Queues where a gamepad stick now stands (0 the left stick, 1 the right one), each axis in [−1, 1], right and up positive.</summary>
    public void QueueStick(int stick, Vector2 value) => Enqueue(new RawEvent(RawKind.Stick, stick, Vector2.Clamp(value, -Vector2.One, Vector2.One), KeyCode.None, null));

    /// <summary>Queues typed text.</summary>
    public void QueueText(string text) => Enqueue(new RawEvent(RawKind.Text, 0, default, KeyCode.None, text));

    /// <summary>Turns the queued events into this frame's state.</summary>
    public void RunFrame(EngineContext engine)
    {
        _down.Clear();
        _up.Clear();
        _typedBuilder.Clear();
        _scrollBuilder = Vector2.Zero;
        _changedThisFrame.Clear();
        // Pointers released or cancelled last frame are gone; the others hold still unless they move.
        _pointers.RemoveAll(static p => p.Phase is TouchPhase.Ended or TouchPhase.Canceled);
        foreach (var p in _pointers)
        {
            p.Delta = Vector2.Zero;
            p.Phase = TouchPhase.Stationary;
        }
        lock (_pending)
        {
            while (_pending.Count > 0)
            {
                var e = _pending.Dequeue();
                if (!Apply(e))
                {
                    _deferred.Add(e);
                }
            }
            foreach (var e in _deferred)
            {
                _pending.Enqueue(e);
            }
            _deferred.Clear();
        }
        _typed = _typedBuilder.Length == 0 ? string.Empty : _typedBuilder.ToString();
        mouseScrollDelta = _scrollBuilder;
        _touches.Clear();
        foreach (var p in _pointers)
        {
            _touches.Add(new Touch(p.Id, p.Position, p.Delta, p.Phase, p.PressPosition));
        }
    }

    private void Enqueue(RawEvent e)
    {
        lock (_pending)
        {
            _pending.Enqueue(e);
        }
    }

    /// <summary>Applies one event; false when it must wait for the next frame.</summary>
    private bool Apply(RawEvent e)
    {
        switch (e.Kind)
        {
            case RawKind.KeyDown:
                if (_up.Contains(e.Key))
                {
                    return false;
                }
                if (_held.Add(e.Key))
                {
                    _down.Add(e.Key);
                }
                return true;
            case RawKind.KeyUp:
                if (_down.Contains(e.Key))
                {
                    return false;
                }
                if (_held.Remove(e.Key))
                {
                    _up.Add(e.Key);
                }
                return true;
            case RawKind.Text:
                _typedBuilder.Append(e.Text);
                return true;
            case RawKind.Scroll:
                _scrollBuilder += e.Position;
                return true;
            case RawKind.Stick:
                if (e.Id == 0)
                {
                    _leftStick = e.Position;
                }
                else
                {
                    _rightStick = e.Position;
                }
                return true;
        }
        if (_changedThisFrame.Contains(e.Id) && e.Kind != RawKind.PointerMove)
        {
            return false;
        }
        var pointer = FindPointer(e.Id);
        if (e.Id == 0)
        {
            mousePosition = e.Kind == RawKind.PointerCancel ? mousePosition : e.Position;
        }
        switch (e.Kind)
        {
            case RawKind.PointerDown:
                if (pointer is not null)
                {
                    return true;
                }
                _pointers.Add(new Pointer { Id = e.Id, Position = e.Position, PressPosition = e.Position, Phase = TouchPhase.Began });
                _changedThisFrame.Add(e.Id);
                if (e.Id == 0)
                {
                    _held.Add(KeyCode.Mouse0);
                    _down.Add(KeyCode.Mouse0);
                }
                return true;
            case RawKind.PointerMove:
                if (pointer is null)
                {
                    return true;
                }
                if (pointer.Phase is TouchPhase.Ended or TouchPhase.Canceled)
                {
                    return false;
                }
                pointer.Delta += e.Position - pointer.Position;
                pointer.Position = e.Position;
                if (pointer.Phase == TouchPhase.Stationary && pointer.Delta != Vector2.Zero)
                {
                    pointer.Phase = TouchPhase.Moved;
                }
                return true;
            case RawKind.PointerUp:
            case RawKind.PointerCancel:
                if (pointer is null)
                {
                    return true;
                }
                if (e.Kind == RawKind.PointerUp)
                {
                    pointer.Delta += e.Position - pointer.Position;
                    pointer.Position = e.Position;
                }
                pointer.Phase = e.Kind == RawKind.PointerUp ? TouchPhase.Ended : TouchPhase.Canceled;
                _changedThisFrame.Add(e.Id);
                if (e.Id == 0 && _held.Remove(KeyCode.Mouse0))
                {
                    _up.Add(KeyCode.Mouse0);
                }
                return true;
            default:
                return true;
        }
    }

    // A plain loop: a predicate capturing the event would allocate on every pointer event (a drag, each frame).
    private Pointer? FindPointer(int id)
    {
        foreach (var pointer in _pointers)
        {
            if (pointer.Id == id)
            {
                return pointer;
            }
        }
        return null;
    }

    private enum RawKind
    {
        PointerDown,
        PointerMove,
        PointerUp,
        PointerCancel,
        KeyDown,
        KeyUp,
        Text,
        Scroll,
        Stick,
    }

    private readonly record struct RawEvent(RawKind Kind, int Id, Vector2 Position, KeyCode Key, string? Text);

    private sealed class Pointer
    {
        public int Id;
        public Vector2 Position;
        public Vector2 PressPosition;
        public Vector2 Delta;
        public TouchPhase Phase;
    }
}
