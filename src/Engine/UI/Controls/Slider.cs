using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>Which way a slider grows.</summary>
public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> (whole numbers optionally), shown by a
/// fill rectangle whose anchors cover the filled share and dragged by the pointer while interactable.
/// Health bars derive from it: <see cref="Set"/> and <see cref="OnValueSet"/> are the points to extend.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private float _value;

    /// <summary>The rectangle stretched over the filled share (its anchors are set; give it zero size delta).</summary>
    public RectTransform? fillRect;

    /// <summary>A handle placed at the value, if any.</summary>
    public RectTransform? handleRect;

    /// <summary>Which way the fill grows.</summary>
    public SliderDirection direction = SliderDirection.LeftToRight;

    /// <summary>Raised with the new value whenever it changes through <see cref="value"/> or a drag.</summary>
    public UIEvent<float> onValueChanged = new();

    /// <summary>The lowest value.</summary>
    public float minValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, sendCallback: true);
        }
    }

    /// <summary>The highest value.</summary>
    public float maxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, sendCallback: true);
        }
    }

    /// <summary>Whether the value is rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, sendCallback: true);
        }
    }

    /// <summary>The value, held within the range (and rounded for whole numbers).</summary>
    public virtual float value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>The value as a share of the range, in [0, 1].</summary>
    public float normalizedValue
    {
        get => _maxValue == _minValue ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + ((_maxValue - _minValue) * value);
    }

    /// <summary>Sets the value without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(float input) => Set(input, sendCallback: false);

    /// <summary>Holds the input in range, stores it, moves the fill and raises the event when it changed.</summary>
    protected virtual void Set(float input, bool sendCallback)
    {
        var clamped = ClampValue(input);
        var changed = clamped != _value;
        _value = clamped;
        UpdateVisuals();
        if (changed)
        {
            OnValueSet(clamped);
            if (sendCallback)
            {
                onValueChanged.Invoke(clamped);
            }
        }
    }

    /// <summary>Runs after every change of the value, before the event (subclasses react here).</summary>
    protected virtual void OnValueSet(float newValue)
    {
    }

    /// <inheritdoc />
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <inheritdoc />
    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        SetFromPointer(eventData);
    }

    /// <inheritdoc />
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData);

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        UpdateVisuals();
    }

    private float ClampValue(float input)
    {
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        if (!IsInteractable())
        {
            return;
        }
        var track = fillRect?.parent as RectTransform ?? rectTransform;
        var r = track.worldRect;
        var p = eventData.worldPosition;
        var t = direction switch
        {
            SliderDirection.LeftToRight => (p.X - r.X) / MathF.Max(1e-5f, r.Width),
            SliderDirection.RightToLeft => (r.XMax - p.X) / MathF.Max(1e-5f, r.Width),
            SliderDirection.BottomToTop => (p.Y - r.Y) / MathF.Max(1e-5f, r.Height),
            _ => (r.YMax - p.Y) / MathF.Max(1e-5f, r.Height),
        };
        normalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        var n = normalizedValue;
        var (min, max) = direction switch
        {
            SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
            SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
            SliderDirection.BottomToTop => (Vector2.Zero, new Vector2(1f, n)),
            _ => (new Vector2(0f, 1f - n), Vector2.One),
        };
        if (fillRect is not null && !fillRect._isDestroyed)
        {
            fillRect.anchorMin = min;
            fillRect.anchorMax = max;
        }
        if (handleRect is not null && !handleRect._isDestroyed)
        {
            var at = direction switch
            {
                SliderDirection.LeftToRight => new Vector2(n, 0.5f),
                SliderDirection.RightToLeft => new Vector2(1f - n, 0.5f),
                SliderDirection.BottomToTop => new Vector2(0.5f, n),
                _ => new Vector2(0.5f, 1f - n),
            };
            handleRect.anchorMin = at;
            handleRect.anchorMax = at;
        }
    }
}
