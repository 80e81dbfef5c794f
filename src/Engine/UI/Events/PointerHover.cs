using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// Where the pointers are over the UI: the mouse's hover while no button holds it (enter and exit along the
/// hierarchy between the old and the new object under it, raycasting every frame since panels open and close
/// under a still mouse), its wheel to the nearest scroll handler, and the enter and exit of any pointer.
/// </summary>
internal sealed class PointerHover
{
    private readonly EngineContext _engine;
    private readonly UiSystem _ui;
    private readonly PointerSpace _space;
    private readonly PointerEventData _hover = new(0);
    private bool _mouseSeen;

    public PointerHover(EngineContext engine, UiSystem ui, PointerSpace space)
    {
        _engine = engine;
        _ui = ui;
        _space = space;
    }

    /// <summary>The mouse's hover state.</summary>
    public PointerEventData Data => _hover;

    /// <summary>Moves the mouse's hover: while a press holds it, to what the press routing last hit, else to what is under it.</summary>
    public void Hover(Vector2 mouse, bool mouseDown, PointerEventData? pressed)
    {
        if (!_mouseSeen)
        {
            if (mouse == Vector2.Zero && !mouseDown)
            {
                return;
            }
            _mouseSeen = true;
        }
        if (mouseDown && pressed is not null)
        {
            // While held, the mouse is over what the press routing last hit.
            Enter(_hover, pressed.pointerCurrentRaycast.gameObject);
            _hover.pointerCurrentRaycast = pressed.pointerCurrentRaycast;
            pressed.pointerEnter = _hover.pointerEnter;
            return;
        }
        // Raycast even when the mouse holds still: a panel may have opened or closed under it.
        var hit = _ui.Raycast(mouse);
        _hover.position = mouse;
        _hover.worldPosition = _space.ToWorld(mouse, hit);
        _hover.pointerCurrentRaycast = hit;
        Enter(_hover, hit.gameObject);
    }

    /// <summary>Sends the wheel's turn to the nearest scroll handler from the object under the mouse upward.</summary>
    public void Scroll(Vector2 mouse, Vector2 delta)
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

    /// <summary>Moves the pointer's hover to <paramref name="target"/>: exit from the objects it left, enter into the new ones.</summary>
    public void Enter(PointerEventData data, GameObject? target)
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

    private static bool IsAlive(GameObject go) => !go._isDestroyed;
}
