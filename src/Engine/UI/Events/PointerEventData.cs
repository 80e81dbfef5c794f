using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The state of one pointer as the UI sees it; one object per pointer id, reused for every event of that
/// pointer (handlers must not keep it). Positions are screen pixels of the game viewport, origin bottom left;
/// <see cref="worldPosition"/> and <see cref="worldDelta"/> are the same in reference units.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    /// <summary>The pointer's id: 0 the mouse, others touches.</summary>
    public int pointerId { get; }

    /// <summary>Current position, screen pixels.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the last frame, screen pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the press began, screen pixels.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Current position in reference units (of the canvas under the press, else of the first canvas).</summary>
    public Vector2 worldPosition { get; internal set; }

    /// <summary>Movement since the last frame in reference units.</summary>
    public Vector2 worldDelta { get; internal set; }

    /// <summary>Where the press began, reference units.</summary>
    public Vector2 worldPressPosition { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult pointerCurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer when it was pressed.</summary>
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The object the pointer is over (for enter/exit).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (down, up and click go to it).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object the press landed on, whether or not it takes presses.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object that takes drags for this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The mouse wheel's movement this frame in notches, y above 0 for the wheel turned up (scroll events only).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>Whether a drag is in progress.</summary>
    public bool dragging { get; internal set; }

    /// <summary>Whether releasing now would click (no drag took over the press).</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Whether the drag waits for the threshold; a handler of <see cref="IInitializePotentialDragHandler"/> may turn it off.</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>Whether the pointer is down.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>Clicks in a row at the same place.</summary>
    public int clickCount { get; internal set; }

    /// <summary>Unscaled time of the last click.</summary>
    public float clickTime { get; internal set; }

    internal void ResetPress()
    {
        pointerPress = null;
        rawPointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        useDragThreshold = true;
        isPressed = false;
        pointerPressRaycast = default;
    }
}
