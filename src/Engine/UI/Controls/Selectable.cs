namespace Quarrion.Engine.UI;

/// <summary>The look a control is in.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>How a control shows its state.</summary>
public enum Transition
{
    /// <summary>No change.</summary>
    None,

    /// <summary>The target graphic is tinted with the state's colour of <see cref="Selectable.colors"/>.</summary>
    ColorTint,
}

/// <summary>
/// Base of the controls the player presses: an <see cref="interactable"/> switch (also off while a canvas
/// group above is not interactable), a state (normal, highlighted under the mouse, pressed, disabled) and a
/// colour transition of its <see cref="targetGraphic"/>.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;

    /// <summary>How the state is shown.</summary>
    public Transition transition = Transition.ColorTint;

    /// <summary>The tints of the states.</summary>
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    /// <summary>The graphic the transition tints; by default the graphic on the control's own object.</summary>
    public Graphic? targetGraphic;

    [NonSerialized] private bool _hovered;
    [NonSerialized] private int _pressedBy = -1;
    [NonSerialized] private Color _fadeFrom = Color.white;
    [NonSerialized] private Color _fadeTo = Color.white;
    [NonSerialized] private float _fadeElapsed;
    [NonSerialized] private bool _tintStarted;

    /// <summary>Whether the control takes presses.</summary>
    public bool interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The control's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The state shown now.</summary>
    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }
            if (_pressedBy >= 0 && _hovered)
            {
                return SelectionState.Pressed;
            }
            return _hovered ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the control and every canvas group above it are interactable, and it is active.</summary>
    public bool IsInteractable() => _interactable && isActiveAndEnabled && CanvasGroup.Evaluate(gameObject).Interactable;

    /// <summary>Whether a pointer is holding the control down.</summary>
    protected bool isPointerDown => _pressedBy >= 0;

    /// <inheritdoc />
    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable() && _pressedBy < 0)
        {
            _pressedBy = eventData.pointerId;
            _hovered = true;
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.pointerId == _pressedBy)
        {
            _pressedBy = -1;
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    /// <inheritdoc />
    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    /// <inheritdoc />
    protected override void Awake()
    {
        UiObjects.EnsureRect(gameObject);
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        _pressedBy = -1;
        _hovered = false;
        _tintStarted = false;
        targetGraphic?.SetTint(Color.white);
    }

    /// <summary>Moves the tint toward the current state's colour. Subclasses that override call the base.</summary>
    protected override void Update()
    {
        var graphic = targetGraphic;
        if (graphic is null || transition != Transition.ColorTint)
        {
            return;
        }
        var target = StateColor(currentSelectionState) * colors.colorMultiplier;
        if (!_tintStarted)
        {
            _tintStarted = true;
            _fadeFrom = _fadeTo = target;
            _fadeElapsed = colors.fadeDuration;
            graphic.SetTint(target);
            return;
        }
        if (target != _fadeTo)
        {
            _fadeFrom = graphic.tint;
            _fadeTo = target;
            _fadeElapsed = 0f;
        }
        if (_fadeElapsed < colors.fadeDuration)
        {
            _fadeElapsed += context.Time.unscaledDeltaTime;
            graphic.SetTint(Color.Lerp(_fadeFrom, _fadeTo, colors.fadeDuration <= 0f ? 1f : _fadeElapsed / colors.fadeDuration));
        }
        else if (graphic.tint != _fadeTo)
        {
            graphic.SetTint(_fadeTo);
        }
    }

    private Color StateColor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => colors.highlightedColor,
        SelectionState.Pressed => colors.pressedColor,
        SelectionState.Disabled => colors.disabledColor,
        _ => colors.normalColor,
    };
}
