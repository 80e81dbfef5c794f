using System.Numerics;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Platform.WebView;

/// <summary>
/// Draws the part of a laid-out page that is in the viewport with pooled interface objects: a fill, a text
/// or an image per visible box, each clickable when its box does something. Only a scroll or a new page
/// moves the objects, so a still page costs nothing per frame.
/// </summary>
internal sealed class WebPageView
{
    private const float Margin = 200f;

    private readonly RectTransform _viewport;
    private readonly RectTransform _fillLayer;
    private readonly RectTransform _textLayer;
    private readonly Action<int> _onAction;
    private readonly List<Slot> _fills = new();
    private readonly List<Slot> _texts = new();
    private WebPage? _page;
    private int _usedFills;
    private int _usedTexts;

    public WebPageView(RectTransform viewport, Action<int> onAction)
    {
        _viewport = viewport;
        // Backgrounds always draw under text, whichever pool grew first.
        _fillLayer = UiBuild.Stretch(viewport, "Boxes");
        _textLayer = UiBuild.Stretch(viewport, "Texts");
        _onAction = onAction;
    }

    public WebPage? page => _page;

    /// <summary>How far the page is scrolled, in reference units from its top.</summary>
    public float scroll { get; private set; }

    public float maxScroll => _page is null ? 0f : MathF.Max(0f, _page.height - _viewport.rect.Height);

    /// <summary>The objects currently showing boxes (tests read what is on screen through them).</summary>
    public int visibleBoxes => _usedFills + _usedTexts;

    public void Show(WebPage? page)
    {
        _page = page;
        scroll = 0f;
        Refresh();
    }

    public void ScrollBy(float delta) => ScrollTo(scroll + delta);

    public void ScrollTo(float value)
    {
        var clamped = Math.Clamp(value, 0f, maxScroll);
        if (clamped != scroll)
        {
            scroll = clamped;
            Refresh();
        }
    }

    /// <summary>The slot objects showing the page's text (tests find links and buttons by their words).</summary>
    public IEnumerable<(GameObject Object, WebBox Box)> Shown()
    {
        for (var i = 0; i < _usedFills; i++)
        {
            yield return (_fills[i].rect.gameObject, _fills[i].box!);
        }
        for (var i = 0; i < _usedTexts; i++)
        {
            yield return (_texts[i].rect.gameObject, _texts[i].box!);
        }
    }

    public void Refresh()
    {
        _usedFills = 0;
        _usedTexts = 0;
        if (_page is not null)
        {
            var top = scroll - Margin;
            var bottom = scroll + _viewport.rect.Height + Margin;
            var boxes = _page.boxes;
            for (var i = 0; i < boxes.Count; i++)
            {
                var box = boxes[i];
                if (box.rect.Y + box.rect.Height < top || box.rect.Y > bottom)
                {
                    continue;
                }
                if (box.kind == WebBoxKind.Text)
                {
                    Bind(Take(_texts, ref _usedTexts, text: true), box);
                }
                else
                {
                    Bind(Take(_fills, ref _usedFills, text: false), box);
                }
            }
        }
        Release(_fills, _usedFills);
        Release(_texts, _usedTexts);
    }

    private void Bind(Slot slot, WebBox box)
    {
        slot.box = box;
        var rect = slot.rect;
        rect.anchoredPosition = new Vector2(box.rect.X, -(box.rect.Y - scroll));
        rect.sizeDelta = new Vector2(box.rect.Width, box.rect.Height);
        if (slot.text is { } text)
        {
            text.fontSize = box.fontSize;
            text.color = box.color;
            text.alignment = box.align switch { 1 => TextAnchor.MiddleCenter, 2 => TextAnchor.MiddleRight, _ => TextAnchor.MiddleLeft };
            // Page text is never read as the game's own markup; a bold run gets the one tag it needs.
            var plain = box.text.Contains('<', StringComparison.Ordinal);
            text.supportRichText = box.bold && !plain;
            text.text = box.bold && !plain ? "<b>" + box.text + "</b>" : box.text;
            text.raycastTarget = box.action >= 0;
        }
        else if (slot.image is { } image)
        {
            image.color = box.kind == WebBoxKind.Image && box.sprite is null ? Color.FromBytes(200, 205, 215) : box.color;
            image.sprite = box.sprite;
            image.raycastTarget = box.action >= 0;
        }
        slot.button!.enabled = box.action >= 0;
        if (!rect.gameObject.activeSelf)
        {
            rect.gameObject.SetActive(true);
        }
    }

    private Slot Take(List<Slot> pool, ref int used, bool text)
    {
        if (used == pool.Count)
        {
            var go = new GameObject(text ? "Text" : "Box", text ? _textLayer : _fillLayer);
            var rect = go.AddComponent<RectTransform>();
            rect.anchorMin = new Vector2(0f, 1f);
            rect.anchorMax = new Vector2(0f, 1f);
            rect.pivot = new Vector2(0f, 1f);
            var slot = new Slot(rect);
            if (text)
            {
                slot.text = go.AddComponent<Text>();
                slot.text.horizontalOverflow = HorizontalWrapMode.Overflow;
                slot.text.verticalOverflow = VerticalWrapMode.Overflow;
            }
            else
            {
                slot.image = go.AddComponent<Image>();
            }
            slot.button = go.AddComponent<Button>();
            slot.button.transition = Transition.None;
            slot.button.onClick.AddListener(() =>
            {
                if (slot.box is { action: >= 0 } box)
                {
                    _onAction(box.action);
                }
            });
            pool.Add(slot);
        }
        return pool[used++];
    }

    private static void Release(List<Slot> pool, int used)
    {
        for (var i = used; i < pool.Count; i++)
        {
            pool[i].box = null;
            if (pool[i].rect.gameObject.activeSelf)
            {
                pool[i].rect.gameObject.SetActive(false);
            }
        }
    }

    private sealed class Slot(RectTransform rect)
    {
        public readonly RectTransform rect = rect;
        public Text? text;
        public Image? image;
        public Button? button;
        public WebBox? box;
    }
}
