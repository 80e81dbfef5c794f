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
    private readonly UiSystem _ui;
    private readonly PointerPresses _presses;
    private readonly PointerHover _hover;

    internal EventSystem(EngineContext engine, UiSystem ui)
    {
        _ui = ui;
        var space = new PointerSpace(ui);
        _hover = new PointerHover(engine, ui, space);
        _presses = new PointerPresses(engine, ui, this, space, _hover);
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
        if (_presses.Pressed(pointerId) is { } data)
        {
            return data.pointerCurrentRaycast.isValid;
        }
        return pointerId == 0 && _hover.Data.pointerCurrentRaycast.isValid;
    }

    /// <summary>The state of a pointer that is down, if any.</summary>
    public PointerEventData? GetPointer(int pointerId) => _presses.Pressed(pointerId);

    /// <inheritdoc />
    public void RunFrame(EngineContext engine)
    {
        if (!enabled)
        {
            return;
        }
        _ui.RunLayout();
        var input = engine.Input;
        var mouseDown = _presses.RouteAll(input);
        if (hoverEnabled)
        {
            _hover.Hover(input.mousePosition, mouseDown, _presses.Pressed(0));
        }
        _hover.Scroll(input.mousePosition, input.mouseScrollDelta);
    }
}
