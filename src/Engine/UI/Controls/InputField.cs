namespace Quarrion.Engine.UI;

/// <summary>What an input field accepts.</summary>
public enum ContentType
{
    /// <summary>Any character.</summary>
    Standard,

    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
}

/// <summary>
/// A text entry box. A click focuses it; while focused it takes the frame's typed text from
/// <see cref="InputState.inputString"/> (characters the content type rejects are dropped), Backspace removes
/// the last character, Enter or a press elsewhere ends the edit and raises <see cref="onEndEdit"/>, and
/// Escape restores the text it had when focused and ends the edit. The caret stays at the end.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = string.Empty;

    /// <summary>What may be typed.</summary>
    public ContentType contentType = ContentType.IntegerNumber;

    /// <summary>The most characters the text holds; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>The label that shows the text.</summary>
    public Text? textComponent;

    /// <summary>Shown instead while the text is empty.</summary>
    public Graphic? placeholder;

    /// <summary>Raised with the text after every change.</summary>
    public UIEvent<string> onValueChanged = new();

    /// <summary>Raised with the text when an edit ends.</summary>
    public UIEvent<string> onEndEdit = new();

    [NonSerialized] private bool _focused;
    [NonSerialized] private string _original = string.Empty;
    [NonSerialized] private int _focusFrame = -1;

    /// <summary>Whether the field takes typing.</summary>
    public bool isFocused => _focused;

    /// <summary>The text (set from code as it stands, cut to the limit).</summary>
    public string text
    {
        get => _text;
        set => SetText(value ?? string.Empty, sendCallback: true);
    }

    /// <summary>Sets the text without raising <see cref="onValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value ?? string.Empty, sendCallback: false);

    /// <summary>Focuses the field.</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable() || _focused)
        {
            return;
        }
        _focused = true;
        _original = _text;
        _focusFrame = context.Time.frameCount;
    }

    /// <summary>Ends the edit, raising <see cref="onEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!_focused)
        {
            return;
        }
        _focused = false;
        onEndEdit.Invoke(_text);
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData) => ActivateInputField();

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        Show();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        DeactivateInputField();
    }

    /// <summary>Takes the frame's typing while focused; subclasses that override call the base.</summary>
    protected override void Update()
    {
        base.Update();
        if (!_focused)
        {
            return;
        }
        var input = context.Input;
        if (!IsInteractable() || PressedElsewhere(input))
        {
            DeactivateInputField();
            return;
        }
        if (input.GetKeyDown(KeyCode.Escape))
        {
            SetText(_original, sendCallback: true);
            DeactivateInputField();
            return;
        }
        var typed = input.inputString;
        for (var i = 0; i < typed.Length && _focused; i++)
        {
            Type(typed[i]);
        }
        if (_focused && input.GetKeyDown(KeyCode.Backspace) && !typed.Contains('\b', StringComparison.Ordinal))
        {
            Type('\b');
        }
        if (_focused && input.GetKeyDown(KeyCode.Return))
        {
            DeactivateInputField();
        }
    }

    private void Type(char ch)
    {
        switch (ch)
        {
            case '\b':
                if (_text.Length > 0)
                {
                    SetText(_text[..^1], sendCallback: true);
                }
                return;
            case '\n':
            case '\r':
                DeactivateInputField();
                return;
        }
        if (char.IsControl(ch) || (characterLimit > 0 && _text.Length >= characterLimit))
        {
            return;
        }
        if (contentType == ContentType.IntegerNumber && !(char.IsAsciiDigit(ch) || (ch == '-' && _text.Length == 0)))
        {
            return;
        }
        SetText(_text + ch, sendCallback: true);
    }

    private bool PressedElsewhere(InputState input)
    {
        if (context.Time.frameCount == _focusFrame)
        {
            return false;
        }
        for (var i = 0; i < input.touchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.phase != TouchPhase.Began)
            {
                continue;
            }
            var pressed = context.UI.eventSystem.GetPointer(touch.fingerId)?.rawPointerPress;
            if (pressed is null || !pressed.transform.IsChildOf(transform))
            {
                return true;
            }
        }
        return false;
    }

    private void SetText(string value, bool sendCallback)
    {
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            value = value[..characterLimit];
        }
        if (string.Equals(value, _text, StringComparison.Ordinal))
        {
            Show();
            return;
        }
        _text = value;
        Show();
        if (sendCallback)
        {
            onValueChanged.Invoke(value);
        }
    }

    private void Show()
    {
        if (textComponent is not null && !textComponent._isDestroyed)
        {
            textComponent.text = _text;
        }
        if (placeholder is not null && !placeholder._isDestroyed)
        {
            placeholder.enabled = _text.Length == 0;
        }
    }
}
