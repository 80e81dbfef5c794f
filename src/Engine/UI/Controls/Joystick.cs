using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>Which axes an on-screen joystick reports.</summary>
public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}

/// <summary>
/// An on-screen joystick: a press on its rectangle holds it (one pointer at a time), the knob follows that
/// pointer within <see cref="radius"/> of the centre, and the release lets it spring back. It raises
/// <see cref="onPointerDown"/> once per press, <see cref="onDrag"/> once per frame in which the held pointer
/// moved, and <see cref="onPointerUp"/> once per release. <see cref="Direction"/> is the knob's offset over
/// the radius (length at most 1, zero inside the dead zone).
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The knob; anchored at the joystick's centre.</summary>
    public RectTransform? knob;

    /// <summary>How far the knob may travel, in reference units; 0 uses half the joystick's width.</summary>
    public float radius;

    /// <summary>The share of the radius below which the direction reads zero.</summary>
    public float deadZone;

    /// <summary>Which axes are reported.</summary>
    public AxisOptions axisOptions = AxisOptions.Both;

    /// <summary>The press.</summary>
    public UIEvent onPointerDown = new();

    /// <summary>A move of the held pointer, with the new direction.</summary>
    public UIEvent<Vector2> onDrag = new();

    /// <summary>The release.</summary>
    public UIEvent onPointerUp = new();

    [NonSerialized] private int _pointer = -1;
    [NonSerialized] private Vector2 _direction;

    /// <summary>The knob's offset as a share of the radius.</summary>
    public Vector2 Direction => _direction;

    /// <summary>The horizontal share.</summary>
    public float Horizontal => _direction.X;

    /// <summary>The vertical share.</summary>
    public float Vertical => _direction.Y;

    /// <summary>Whether a pointer holds the joystick.</summary>
    public bool isPressed => _pointer >= 0;

    /// <summary>The joystick's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The travel radius in reference units.</summary>
    public float effectiveRadius => radius > 0f ? radius : MathF.Max(1f, rectTransform.rect.Width * 0.5f);

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <inheritdoc />
    public void OnPointerDown(PointerEventData eventData)
    {
        if (_pointer >= 0)
        {
            return;
        }
        _pointer = eventData.pointerId;
        Follow(eventData.worldPosition);
        onPointerDown.Invoke();
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointer)
        {
            return;
        }
        Follow(eventData.worldPosition);
        onDrag.Invoke(_direction);
    }

    /// <inheritdoc />
    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId != _pointer)
        {
            return;
        }
        _pointer = -1;
        Centre();
        onPointerUp.Invoke();
    }

    /// <summary>
    /// Ends the press from code as if the finger had been lifted (the release is reported); the finger still on
    /// the glass moves nothing until it is lifted and pressed again. Does nothing while not held.
    /// </summary>
    public void Release()
    {
        if (_pointer < 0)
        {
            return;
        }
        _pointer = -1;
        Centre();
        onPointerUp.Invoke();
    }

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);

    /// <summary>A hidden joystick lets go silently: its press is over without a release to report.</summary>
    protected override void OnDisable()
    {
        _pointer = -1;
        Centre();
    }

    private void Follow(Vector2 worldPoint)
    {
        var r = effectiveRadius;
        var offset = (worldPoint - rectTransform.worldCenter) / r;
        offset = axisOptions switch
        {
            AxisOptions.Horizontal => new Vector2(offset.X, 0f),
            AxisOptions.Vertical => new Vector2(0f, offset.Y),
            _ => offset,
        };
        if (offset.LengthSquared() > 1f)
        {
            offset = Vector2.Normalize(offset);
        }
        if (knob is not null && !knob._isDestroyed)
        {
            knob.anchoredPosition = offset * r;
        }
        _direction = offset.Length() < deadZone ? Vector2.Zero : offset;
    }

    private void Centre()
    {
        _direction = Vector2.Zero;
        if (knob is not null && !knob._isDestroyed)
        {
            knob.anchoredPosition = Vector2.Zero;
        }
    }
}
