using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>One choice of a drop-down.</summary>
[Serializable]
public sealed class OptionData
{
    public OptionData()
    {
    }

    public OptionData(string text, Sprite? image = null)
    {
        this.text = text;
        this.image = image;
    }

    public string text = string.Empty;
    public Sprite? image;
}

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen one; a click opens a list under the
/// control (on top of its canvas, over a blocker that closes it), and a click on an item chooses it.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    private int _value;

    /// <summary>The choices.</summary>
    public List<OptionData> options = new();

    /// <summary>The label showing the chosen option.</summary>
    public Text? captionText;

    /// <summary>The image showing the chosen option's sprite.</summary>
    public Image? captionImage;

    /// <summary>The height of one item of the open list, reference units.</summary>
    public float itemHeight = 90f;

    /// <summary>The font size of the items.</summary>
    public int itemFontSize = 36;

    /// <summary>The list's background colour.</summary>
    public Color listColor = new(0.15f, 0.15f, 0.18f, 0.96f);

    /// <summary>The items' text colour.</summary>
    public Color itemTextColor = Color.white;

    /// <summary>Raised with the new index when the choice changes.</summary>
    public UIEvent<int> onValueChanged = new();

    [NonSerialized] private GameObject? _list;
    [NonSerialized] private GameObject? _blocker;

    /// <summary>The chosen index, held within the options.</summary>
    public int value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Whether the list is open.</summary>
    public bool isExpanded => _list is not null;

    /// <summary>Sets the index without raising <see cref="onValueChanged"/>.</summary>
    public void SetValueWithoutNotify(int input) => Set(input, sendCallback: false);

    /// <summary>Appends options with these texts.</summary>
    public void AddOptions(IEnumerable<string> texts)
    {
        ArgumentNullException.ThrowIfNull(texts);
        foreach (var t in texts)
        {
            options.Add(new OptionData(t));
        }
        RefreshShownValue();
    }

    /// <summary>Removes every option.</summary>
    public void ClearOptions()
    {
        options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        var option = (uint)_value < (uint)options.Count ? options[_value] : null;
        if (captionText is not null && !captionText._isDestroyed)
        {
            captionText.text = option?.text ?? string.Empty;
        }
        if (captionImage is not null && !captionImage._isDestroyed)
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image is not null;
        }
    }

    /// <inheritdoc />
    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (isExpanded)
        {
            Hide();
        }
        else if (IsInteractable())
        {
            Show();
        }
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (isExpanded || options.Count == 0)
        {
            return;
        }
        var canvas = GetComponentInParent<Canvas>();
        if (canvas is null)
        {
            return;
        }
        var root = canvas.rootCanvas.transform;
        _blocker = new GameObject("Blocker", root);
        var blockerRect = _blocker.AddComponent<RectTransform>();
        blockerRect.anchorMin = Vector2.Zero;
        blockerRect.anchorMax = Vector2.One;
        blockerRect.sizeDelta = Vector2.Zero;
        _blocker.AddComponent<Image>().color = Color.clear;
        var blockerButton = _blocker.AddComponent<Button>();
        blockerButton.transition = Transition.None;
        blockerButton.onClick.AddListener(Hide);

        _list = new GameObject("Dropdown List", root);
        var listRect = _list.AddComponent<RectTransform>();
        var own = rectTransform.worldRect;
        var height = itemHeight * options.Count;
        listRect.anchorMin = Vector2.Zero;
        listRect.anchorMax = Vector2.Zero;
        listRect.pivot = new Vector2(0f, 1f);
        listRect.sizeDelta = new Vector2(own.Width, height);
        // Below the control, or above it when the screen has no room below.
        var top = own.Y >= height ? own.Y : own.YMax + height;
        listRect.position = new Vector3(own.X, top, 0f);
        _list.AddComponent<Image>().color = listColor;
        for (var i = 0; i < options.Count; i++)
        {
            AddItem(listRect, i, own.Width);
        }
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is not null)
        {
            Destroy(_list);
            _list = null;
        }
        if (_blocker is not null)
        {
            Destroy(_blocker);
            _blocker = null;
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        base.Awake();
        RefreshShownValue();
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void AddItem(RectTransform list, int index, float width)
    {
        var item = new GameObject("Item " + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + ": " + options[index].text, list);
        var rt = item.AddComponent<RectTransform>();
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(0f, 1f);
        rt.pivot = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(width, itemHeight);
        rt.anchoredPosition = new Vector2(0f, -index * itemHeight);
        var background = item.AddComponent<Image>();
        background.color = index == _value ? new Color(1f, 1f, 1f, 0.15f) : Color.clear;
        var button = item.AddComponent<Button>();
        var chosen = index;
        button.onClick.AddListener(() =>
        {
            value = chosen;
            Hide();
        });
        var label = new GameObject("Item Label", item.transform);
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.anchorMin = Vector2.Zero;
        labelRect.anchorMax = Vector2.One;
        labelRect.sizeDelta = new Vector2(-40f, 0f);
        var text = label.AddComponent<Text>();
        text.text = options[index].text;
        text.fontSize = itemFontSize;
        text.color = itemTextColor;
        text.alignment = TextAnchor.MiddleLeft;
        text.raycastTarget = false;
    }

    private void Set(int input, bool sendCallback)
    {
        var clamped = options.Count == 0 ? 0 : Math.Clamp(input, 0, options.Count - 1);
        if (clamped == _value)
        {
            RefreshShownValue();
            return;
        }
        _value = clamped;
        RefreshShownValue();
        if (sendCallback)
        {
            onValueChanged.Invoke(clamped);
        }
    }
}
