using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>How far a scroll view's content may move.</summary>
public enum MovementType
{
    /// <summary>Anywhere.</summary>
    Unrestricted,

    /// <summary>Never past its edges: a taller content stays covering the viewport, a shorter one sits at the top (or left).</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="content"/> inside <see cref="viewport"/> (give the viewport a
/// <see cref="RectMask"/> to clip it), and after release the content glides on with <see cref="inertia"/>.
/// Cells inside still take taps: a press only becomes a drag past the router's threshold. The mouse wheel
/// over it moves the content by <see cref="scrollSensitivity"/> a notch.
/// </summary>
public class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The moving content (a child of the viewport).</summary>
    public RectTransform? content;

    /// <summary>The visible window; the scroll view's own rectangle when null.</summary>
    public RectTransform? viewport;

    /// <summary>Whether drags move the content sideways.</summary>
    public bool horizontal;

    /// <summary>Whether drags move the content up and down.</summary>
    public bool vertical = true;

    /// <summary>How far the content may move.</summary>
    public MovementType movementType = MovementType.Clamped;

    /// <summary>Whether the content keeps moving after release.</summary>
    public bool inertia = true;

    /// <summary>The share of the speed kept after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Reference units the content moves for one notch of the mouse wheel.</summary>
    public float scrollSensitivity = 90f;

    /// <summary>Raised with <see cref="normalizedPosition"/> when the content moves.</summary>
    public UIEvent<Vector2> onValueChanged = new();

    [NonSerialized] private bool _dragging;
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _previous;
    [NonSerialized] private Vector2 _velocity;
    [NonSerialized] private bool _hasPrevious;

    /// <summary>The scroll view's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The content's speed in reference units per second.</summary>
    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>The scroll position per axis: 0 shows the bottom (left) end, 1 the top (right) end.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    /// <summary>1 when the top of the content shows, 0 when its bottom does.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var c) || c.Height <= view.Height)
            {
                return 1f;
            }
            return (view.Y - c.Y) / (c.Height - view.Height);
        }
        set
        {
            if (!Bounds(out var view, out var c))
            {
                return;
            }
            var hidden = MathF.Max(0f, c.Height - view.Height);
            var targetY = view.Y - (Math.Clamp(value, 0f, 1f) * hidden);
            MoveContent(new Vector2(0f, targetY - c.Y));
        }
    }

    /// <summary>0 when the left end of the content shows, 1 when its right end does.</summary>
    public float horizontalNormalizedPosition
    {
        get
        {
            if (!Bounds(out var view, out var c) || c.Width <= view.Width)
            {
                return 0f;
            }
            return (view.X - c.X) / (c.Width - view.Width);
        }
        set
        {
            if (!Bounds(out var view, out var c))
            {
                return;
            }
            var hidden = MathF.Max(0f, c.Width - view.Width);
            var targetX = view.X - (Math.Clamp(value, 0f, 1f) * hidden);
            MoveContent(new Vector2(targetX - c.X, 0f));
        }
    }

    /// <summary>Stops the glide.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    /// <inheritdoc />
    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null)
        {
            return;
        }
        _dragging = true;
        _velocity = Vector2.Zero;
        // From the press, not from where the threshold was crossed, so the content stays under the finger.
        _pointerStart = eventData.worldPressPosition;
        _contentStart = content.anchoredPosition;
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content is null)
        {
            return;
        }
        var moved = eventData.worldPosition - _pointerStart;
        var scale = content._parent?.lossyScale ?? Vector3.One;
        var offset = new Vector2(horizontal ? moved.X / Safe(scale.X) : 0f, vertical ? moved.Y / Safe(scale.Y) : 0f);
        var before = content.anchoredPosition;
        content.anchoredPosition = _contentStart + offset;
        Clamp();
        if (content.anchoredPosition != before)
        {
            onValueChanged.Invoke(normalizedPosition);
        }
    }

    /// <inheritdoc />
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    /// <summary>Turning the wheel up shows what lies above, as on every desktop; a drag in progress keeps the content.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (content is null || _dragging)
        {
            return;
        }
        _velocity = Vector2.Zero;
        var delta = eventData.scrollDelta;
        // A plain wheel scrolls a sideways-only view sideways.
        var sideways = horizontal && !vertical && delta.X == 0f ? -delta.Y : delta.X;
        var offset = new Vector2(horizontal ? -sideways * scrollSensitivity : 0f, vertical ? -delta.Y * scrollSensitivity : 0f);
        if (offset == Vector2.Zero)
        {
            return;
        }
        // The glide's pass reports the move (onValueChanged) once it sees the content moved.
        MoveContent(offset);
        Clamp();
    }

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _dragging = false;
        _velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    /// <summary>Glides, keeps the content in bounds and measures the drag's speed.</summary>
    protected override void LateUpdate()
    {
        if (content is null)
        {
            return;
        }
        var dt = context.Time.unscaledDeltaTime;
        if (!_dragging && _velocity != Vector2.Zero && dt > 0f)
        {
            if (inertia)
            {
                var before = content.anchoredPosition;
                content.anchoredPosition = before + (_velocity * dt);
                _velocity *= MathF.Pow(decelerationRate, dt);
                if (_velocity.LengthSquared() < 1f)
                {
                    _velocity = Vector2.Zero;
                }
            }
            else
            {
                _velocity = Vector2.Zero;
            }
        }
        var clampedBy = Clamp();
        if (clampedBy.X != 0f)
        {
            _velocity.X = 0f;
        }
        if (clampedBy.Y != 0f)
        {
            _velocity.Y = 0f;
        }
        var position = content.anchoredPosition;
        if (_dragging && _hasPrevious && dt > 0f)
        {
            var current = (position - _previous) / dt;
            _velocity = Vector2.Lerp(_velocity, current, MathF.Min(1f, dt * 10f));
        }
        if (_hasPrevious && position != _previous && !_dragging)
        {
            onValueChanged.Invoke(normalizedPosition);
        }
        _previous = position;
        _hasPrevious = true;
    }

    /// <summary>Moves the content back inside its bounds; returns the correction applied.</summary>
    private Vector2 Clamp()
    {
        if (movementType != MovementType.Clamped || !Bounds(out var view, out var c))
        {
            return Vector2.Zero;
        }
        var delta = Vector2.Zero;
        if (vertical)
        {
            if (c.Height <= view.Height || c.YMax < view.YMax)
            {
                delta.Y = view.YMax - c.YMax;
            }
            else if (c.Y > view.Y)
            {
                delta.Y = view.Y - c.Y;
            }
        }
        if (horizontal)
        {
            if (c.Width <= view.Width || c.X > view.X)
            {
                delta.X = view.X - c.X;
            }
            else if (c.XMax < view.XMax)
            {
                delta.X = view.XMax - c.XMax;
            }
        }
        if (delta != Vector2.Zero)
        {
            MoveContent(delta);
        }
        return delta;
    }

    private void MoveContent(Vector2 worldDelta)
    {
        if (content is null || worldDelta == Vector2.Zero)
        {
            return;
        }
        var scale = content._parent?.lossyScale ?? Vector3.One;
        content.anchoredPosition += new Vector2(worldDelta.X / Safe(scale.X), worldDelta.Y / Safe(scale.Y));
    }

    private bool Bounds(out RectangleF view, out RectangleF contentBounds)
    {
        if (content is null || content._isDestroyed)
        {
            view = default;
            contentBounds = default;
            return false;
        }
        view = (viewport ?? rectTransform).worldRect;
        contentBounds = content.worldRect;
        return true;
    }

    private static float Safe(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
