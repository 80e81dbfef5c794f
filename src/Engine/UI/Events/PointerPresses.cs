/*
 * Turns the touches of a frame into calls on UI handlers. RouteAll passes each touch by its phase
 * to Press, Move or Release, then lets go of pressed pointers that sent no touch. The three steps
 * share one PointerEventData per pointer: Press fills in the targets, Move updates position and
 * drag state, and Release reads both and resets them. ExecuteEvents finds and calls the handlers,
 * while PointerHover sends enter and exit.
 */
using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The press, drag and click state machine of every pointer (mouse 0, touches by id), each with one reused
/// <see cref="PointerEventData"/>: a press raycasts and picks its down, click and drag targets, a move
/// starts and continues the drag (taking the press away from a control the drag left), a release sends up
/// and the click. A pointer that vanished without a release is let go without a click.
/// </summary>
internal sealed class PointerPresses
{
    private readonly EngineContext _engine;
    private readonly UiSystem _ui;
    private readonly EventSystem _router;
    private readonly PointerSpace _space;
    private readonly PointerHover _hover;
    /// <summary>
    /// Entries stay after a release, because Press compares with the clickTime and clickCount of
    /// the pointer's previous press, which ResetPress leaves alone.
    /// </summary>
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _seen = new();
    private readonly List<int> _stale = new();
    /// <summary>
    /// Set only when a click is delivered and shared by all pointers; Press needs it to tell a
    /// repeated click from a first one.
    /// </summary>
    private GameObject? _lastClickObject;

    public PointerPresses(EngineContext engine, UiSystem ui, EventSystem router, PointerSpace space, PointerHover hover)
    {
        _engine = engine;
        _ui = ui;
        _router = router;
        _space = space;
        _hover = hover;
    }

    /// <summary>The state of a pointer that is down, if any.</summary>
    public PointerEventData? Pressed(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.isPressed ? data : null;

    /// <summary>Routes this frame's touches; returns whether the mouse is among them.</summary>
    public bool RouteAll(InputState input)
    {
        _seen.Clear();
        var mouseDown = false;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            _seen.Add(touch.fingerId);
            // Any phase counts, so the result is also true in the frame in which pointer 0 reports
            // Ended.
            mouseDown |= touch.fingerId == 0;
            Route(touch);
        }
        // Must follow the loop: a pointer counts as vanished when its id is missing from the
        // completed _seen list.
        ReleaseVanished();
        return mouseDown;
    }

    private void Route(Touch touch)
    {
        if (!_pointers.TryGetValue(touch.fingerId, out var data))
        {
            data = new PointerEventData(touch.fingerId);
            _pointers.Add(touch.fingerId, data);
        }
        switch (touch.phase)
        {
            case TouchPhase.Began:
                // A new press on a pointer still held first closes the old one, so its targets get
                // their up and end drag before Press clears them.
                if (data.isPressed)
                {
                    Release(data, click: false);
                }
                Press(data, touch);
                break;
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (!data.isPressed)
                {
                    // A press that began while routing was off: treat it as beginning now.
                    Press(data, touch);
                    break;
                }
                Move(data, touch);
                break;
            case TouchPhase.Ended:
                if (data.isPressed)
                {
                    // Moving first refreshes the raycast that Release checks for the click, and a
                    // last jump past the threshold still becomes a drag instead of a click.
                    Move(data, touch);
                    Release(data, click: true);
                }
                break;
            case TouchPhase.Canceled:
                if (data.isPressed)
                {
                    Release(data, click: false);
                }
                break;
        }
    }

    private void Press(PointerEventData data, Touch touch)
    {
        data.ResetPress();
        var hit = _ui.Raycast(touch.position);
        var world = _space.ToWorld(touch.position, hit);
        data.position = touch.position;
        data.pressPosition = touch.position;
        data.delta = Vector2.Zero;
        data.worldPosition = world;
        data.worldPressPosition = world;
        data.worldDelta = Vector2.Zero;
        data.pointerCurrentRaycast = hit;
        data.pointerPressRaycast = hit;
        data.isPressed = true;
        data.eligibleForClick = true;
        var target = hit.gameObject;
        data.rawPointerPress = target;
        if (touch.fingerId != 0)
        {
            _hover.Enter(data, target);
        }
        else
        {
            // The mouse already hovers; its press lands on what it hovers.
            _hover.Enter(_hover.Data, target);
            // Enter ran on the hover's data, so the press data needs its own copy of the target.
            data.pointerEnter = target;
        }
        if (target is null)
        {
            return;
        }
        var pressHandler = ExecuteEvents.GetEventHandler<IPointerDownHandler>(target);
        if (pressHandler is not null)
        {
            ExecuteEvents.Execute<IPointerDownHandler>(pressHandler, data, static (h, d) => h.OnPointerDown(d), _engine);
        }
        // The nearest down handler wins; without one, the nearest click handler takes the press,
        // so a control that handles only clicks still works.
        data.pointerPress = pressHandler ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = _engine.Time.unscaledTime;
        // The interval runs from press to press. After a click on the same object, a press at 10.2
        // following one at 10.0 raises the count to 2; one at 10.4 starts again at 1.
        if (data.pointerPress is not null && ReferenceEquals(data.pointerPress, _lastClickObject) && now - data.clickTime < 0.3f)
        {
            data.clickCount++;
        }
        else
        {
            data.clickCount = 1;
        }
        data.clickTime = now;
        // Only IDragHandler selects the drag target; the initialize, begin and end calls go to
        // that same object.
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag is not null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d), _engine);
        }
    }

    private void Move(PointerEventData data, Touch touch)
    {
        var hit = _ui.Raycast(touch.position);
        // Keeps the scale of the pressed canvas while the pointer crosses others, so worldDelta
        // does not jump between scale factors. A press that hit nothing uses the current hit.
        var world = _space.ToWorld(touch.position, data.pointerPressRaycast.isValid ? data.pointerPressRaycast : hit);
        // Both deltas need the previous positions, so they are computed before those are
        // overwritten.
        data.delta = touch.position - data.position;
        data.worldDelta = world - data.worldPosition;
        data.position = touch.position;
        data.worldPosition = world;
        data.pointerCurrentRaycast = hit;
        if (touch.fingerId != 0)
        {
            _hover.Enter(data, hit.gameObject);
        }
        var drag = data.pointerDrag;
        // A destroyed or inactive target is dropped for the rest of this press.
        if (drag is null || !IsLive(drag))
        {
            data.pointerDrag = null;
            return;
        }
        if (!data.dragging)
        {
            var moved = Vector2.Distance(world, data.worldPressPosition);
            // The distance is in reference units: with a threshold of 10 and a scale factor of 2,
            // 20 pixels still wait and 21 start the drag. With the threshold off, any movement
            // starts it.
            if (data.useDragThreshold ? moved <= _router.dragThreshold : data.delta == Vector2.Zero && moved == 0f)
            {
                return;
            }
            data.dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d), _engine);
            // A separate pressed control gets its up now, and clearing pointerPress keeps Release
            // from sending a second one. An object that is both keeps the press until release, but
            // can no longer click.
            if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, drag))
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d), _engine);
                data.pointerPress = null;
            }
            data.eligibleForClick = false;
            // The first drag call follows in the same frame, so the movement that crossed the
            // threshold reaches the handler.
            ExecuteEvents.Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d), _engine);
            return;
        }
        if (data.delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler>(drag, data, static (h, d) => h.OnDrag(d), _engine);
        }
    }

    private void Release(PointerEventData data, bool click)
    {
        var press = data.pointerPress;
        if (press is not null && IsLive(press))
        {
            ExecuteEvents.Execute<IPointerUpHandler>(press, data, static (h, d) => h.OnPointerUp(d), _engine);
            var under = data.pointerCurrentRaycast.gameObject;
            var clickHandler = under is null ? null : ExecuteEvents.GetEventHandler<IPointerClickHandler>(under);
            // The click needs the handler under the pointer now to be the object that took the
            // press, so sliding off before release cancels it.
            if (click && data.eligibleForClick && clickHandler is not null && ReferenceEquals(clickHandler, press))
            {
                _lastClickObject = press;
                ExecuteEvents.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), _engine);
            }
        }
        // Liveness is checked here because the up and click handlers just called may have
        // destroyed or deactivated the target.
        if (data.dragging && data.pointerDrag is { } drag && IsLive(drag))
        {
            ExecuteEvents.Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d), _engine);
        }
        // A lifted touch is no longer over anything, whereas the mouse goes on hovering.
        if (data.pointerId != 0)
        {
            _hover.Enter(data, null);
        }
        // Comes last, since the handlers above read the press state from the same object.
        data.ResetPress();
    }

    private void ReleaseVanished()
    {
        _stale.Clear();
        foreach (var (id, data) in _pointers)
        {
            if (data.isPressed && !_seen.Contains(id))
            {
                _stale.Add(id);
            }
        }
        // Releasing in a second loop keeps handlers from running while _pointers is being
        // enumerated.
        foreach (var id in _stale)
        {
            Release(_pointers[id], click: false);
        }
    }

    private static bool IsLive(GameObject go) => !go._isDestroyed && go._activeInHierarchy;
}
