using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// Routes pointers to the UI, every frame in the input phase after <see cref="InputState"/>. Each pointer
/// (mouse 0, touches by id) is tracked on its own with one reused <see cref="PointerEventData"/>:
/// <list type="bullet">
/// <item>press: raycast; the nearest object from the hit upward with an <see cref="IPointerDownHandler"/>
/// takes down, up and click (or, without one, the nearest with an <see cref="IPointerClickHandler"/>);
/// the nearest with an <see cref="IDragHandler"/> becomes the drag target;</item>
/// <item>move: once the pointer has moved more than <see cref="dragThreshold"/> reference units from the
/// press (or at once when the drag target turned the threshold off), the drag begins; if the press went
/// to another object it gets its up and loses its click, so a drag on a scroll view's cell scrolls while a
/// tap on it clicks;</item>
/// <item>release: up to the pressed object, click when the object under the pointer still leads to it and
/// no drag took over, then end-drag.</item>
/// </list>
/// The mouse also hovers (enter and exit) while no button is held, and its wheel goes to the nearest
/// <see cref="IScrollHandler"/> from the object under it upward.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private readonly EngineContext _engine;
    private readonly UiSystem _ui;
    private readonly Dictionary<int, PointerEventData> _pointers = new();
    private readonly List<int> _seen = new();
    private readonly List<int> _stale = new();
    private readonly PointerEventData _hover = new(0);
    private GameObject? _lastClickObject;
    private bool _mouseSeen;

    internal EventSystem(EngineContext engine, UiSystem ui)
    {
        _engine = engine;
        _ui = ui;
    }

    /// <summary>The current engine's router.</summary>
    public static EventSystem current => EngineContext.Current.UI.eventSystem;

    /// <summary>Reference units a press must move before it becomes a drag.</summary>
    public float dragThreshold { get; set; } = 15f;

    /// <summary>Whether pointers are routed at all.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Whether the mouse's hover raises enter and exit (desktop highlights).</summary>
    public bool hoverEnabled { get; set; } = true;

    /// <summary>Whether any tracked pointer is over a UI element that takes raycasts.</summary>
    public bool IsPointerOverGameObject(int pointerId = 0)
    {
        if (_pointers.TryGetValue(pointerId, out var data) && data.isPressed)
        {
            return data.pointerCurrentRaycast.isValid;
        }
        return pointerId == 0 && _hover.pointerCurrentRaycast.isValid;
    }

    /// <summary>The state of a pointer that is down, if any.</summary>
    public PointerEventData? GetPointer(int pointerId) =>
        _pointers.TryGetValue(pointerId, out var data) && data.isPressed ? data : null;

    /// <inheritdoc />
    public void RunFrame(EngineContext engine)
    {
        if (!enabled)
        {
            return;
        }
        _ui.RunLayout();
        var input = engine.Input;
        _seen.Clear();
        var mouseDown = false;
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            _seen.Add(touch.fingerId);
            mouseDown |= touch.fingerId == 0;
            Route(touch);
        }
        ReleaseVanished();
        Hover(input.mousePosition, mouseDown);
        Scroll(input.mousePosition, input.mouseScrollDelta);
    }

    private void Scroll(Vector2 mouse, Vector2 delta)
    {
        if (delta == Vector2.Zero)
        {
            return;
        }
        var hit = _ui.Raycast(mouse);
        var handler = hit.gameObject is null ? null : ExecuteEvents.GetEventHandler<IScrollHandler>(hit.gameObject);
        if (handler is null)
        {
            return;
        }
        _hover.scrollDelta = delta;
        ExecuteEvents.Execute<IScrollHandler>(handler, _hover, static (h, d) => h.OnScroll(d), _engine);
        _hover.scrollDelta = Vector2.Zero;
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
        var world = ToWorld(touch.position, hit);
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
            SetEnter(data, target);
        }
        else
        {
            // The mouse already hovers; its press lands on what it hovers.
            SetEnter(_hover, target);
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
        data.pointerPress = pressHandler ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = _engine.Time.unscaledTime;
        if (data.pointerPress is not null && ReferenceEquals(data.pointerPress, _lastClickObject) && now - data.clickTime < 0.3f)
        {
            data.clickCount++;
        }
        else
        {
            data.clickCount = 1;
        }
        data.clickTime = now;
        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        if (data.pointerDrag is not null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler>(data.pointerDrag, data, static (h, d) => h.OnInitializePotentialDrag(d), _engine);
        }
    }

    private void Move(PointerEventData data, Touch touch)
    {
        var hit = _ui.Raycast(touch.position);
        var world = ToWorld(touch.position, data.pointerPressRaycast.isValid ? data.pointerPressRaycast : hit);
        data.delta = touch.position - data.position;
        data.worldDelta = world - data.worldPosition;
        data.position = touch.position;
        data.worldPosition = world;
        data.pointerCurrentRaycast = hit;
        if (touch.fingerId != 0)
        {
            SetEnter(data, hit.gameObject);
        }
        var drag = data.pointerDrag;
        if (drag is null || !IsLive(drag))
        {
            data.pointerDrag = null;
            return;
        }
        if (!data.dragging)
        {
            var moved = Vector2.Distance(world, data.worldPressPosition);
            if (data.useDragThreshold ? moved <= dragThreshold : data.delta == Vector2.Zero && moved == 0f)
            {
                return;
            }
            data.dragging = true;
            ExecuteEvents.Execute<IBeginDragHandler>(drag, data, static (h, d) => h.OnBeginDrag(d), _engine);
            if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, drag))
            {
                ExecuteEvents.Execute<IPointerUpHandler>(data.pointerPress, data, static (h, d) => h.OnPointerUp(d), _engine);
                data.pointerPress = null;
            }
            data.eligibleForClick = false;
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
            if (click && data.eligibleForClick && clickHandler is not null && ReferenceEquals(clickHandler, press))
            {
                _lastClickObject = press;
                ExecuteEvents.Execute<IPointerClickHandler>(press, data, static (h, d) => h.OnPointerClick(d), _engine);
            }
        }
        if (data.dragging && data.pointerDrag is { } drag && IsLive(drag))
        {
            ExecuteEvents.Execute<IEndDragHandler>(drag, data, static (h, d) => h.OnEndDrag(d), _engine);
        }
        if (data.pointerId != 0)
        {
            SetEnter(data, null);
        }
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
        foreach (var id in _stale)
        {
            Release(_pointers[id], click: false);
        }
    }

    private void Hover(Vector2 mouse, bool mouseDown)
    {
        if (!hoverEnabled)
        {
            return;
        }
        if (!_mouseSeen)
        {
            if (mouse == Vector2.Zero && !mouseDown)
            {
                return;
            }
            _mouseSeen = true;
        }
        if (mouseDown && _pointers.TryGetValue(0, out var pressed) && pressed.isPressed)
        {
            // While held, the mouse is over what the press routing last hit.
            SetEnter(_hover, pressed.pointerCurrentRaycast.gameObject);
            _hover.pointerCurrentRaycast = pressed.pointerCurrentRaycast;
            pressed.pointerEnter = _hover.pointerEnter;
            return;
        }
        // Raycast even when the mouse holds still: a panel may have opened or closed under it.
        var hit = _ui.Raycast(mouse);
        _hover.position = mouse;
        _hover.worldPosition = ToWorld(mouse, hit);
        _hover.pointerCurrentRaycast = hit;
        SetEnter(_hover, hit.gameObject);
    }

    /// <summary>Moves the pointer's hover to <paramref name="target"/>: exit from the objects it left, enter into the new ones.</summary>
    private void SetEnter(PointerEventData data, GameObject? target)
    {
        var old = data.pointerEnter;
        if (ReferenceEquals(old, target))
        {
            return;
        }
        var common = CommonAncestor(old, target);
        for (var t = old is null || !IsAlive(old) ? null : old.transform; t is not null && !ReferenceEquals(t, common); t = t._parent)
        {
            ExecuteEvents.ExecuteOn<IPointerExitHandler>(t.gameObject, data, static (h, d) => h.OnPointerExit(d), _engine);
        }
        data.pointerEnter = target;
        for (var t = target?.transform; t is not null && !ReferenceEquals(t, common); t = t._parent)
        {
            ExecuteEvents.ExecuteOn<IPointerEnterHandler>(t.gameObject, data, static (h, d) => h.OnPointerEnter(d), _engine);
        }
    }

    private static Transform? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || !IsAlive(a))
        {
            return null;
        }
        for (var t = a.transform; t is not null; t = t._parent)
        {
            if (b.transform.IsChildOf(t))
            {
                return t;
            }
        }
        return null;
    }

    private Vector2 ToWorld(Vector2 screen, RaycastResult hit)
    {
        var canvas = hit.canvas;
        if (canvas is null)
        {
            var list = _ui.canvases;
            canvas = list.Count > 0 ? list[0] : null;
        }
        return canvas is null ? screen : screen / canvas.scaleFactor;
    }

    private static bool IsAlive(GameObject go) => !go._isDestroyed;

    private static bool IsLive(GameObject go) => !go._isDestroyed && go._activeInHierarchy;
}
