namespace Quarrion.Engine.UI;

/// <summary>An on/off switch: a click flips <see cref="isOn"/>, <see cref="graphic"/> (the check mark) shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>The graphic shown while on.</summary>
    public Graphic? graphic;

    /// <summary>Raised with the new state whenever it changes.</summary>
    public UIEvent<bool> onValueChanged = new();

    /// <summary>Whether the switch is on.</summary>
    public bool isOn
    {
        get => _isOn;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isOn = !_isOn;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        ShowState();
    }

    private void Set(bool value, bool sendCallback)
    {
        if (_isOn == value)
        {
            ShowState();
            return;
        }
        _isOn = value;
        ShowState();
        if (sendCallback)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (graphic is not null && !graphic._isDestroyed)
        {
            graphic.enabled = _isOn;
        }
    }
}
