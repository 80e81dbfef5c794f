using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// A text label. Its string is parsed into <see cref="runs"/> once per change (rich text, inline icons,
/// line breaks); the window backend lays the runs out with <see cref="fontSize"/>, <see cref="alignment"/>
/// and the overflow modes inside the rectangle. Icons come from <see cref="inlineSprites"/>, else from the
/// engine's default set (<see cref="UiSystem.inlineSprites"/>). The last few strings' runs are kept, so a
/// label stepping between a handful of strings (an amount following a needle, a blinking caption) parses
/// each once and then allocates nothing when it changes.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    private string _text = string.Empty;
    private bool _supportRichText = true;

    private const int ParsedKept = 8;

    [NonSerialized] private List<TextRun>? _runs;
    [NonSerialized] private bool _runsDirty = true;
    [NonSerialized] private Parsed[]? _parsed;
    [NonSerialized] private int _nextParsed;
    [NonSerialized] private MeasureCache _unwrapped;
    [NonSerialized] private MeasureCache _wrapped;

    /// <summary>Font size in reference units.</summary>
    public int fontSize = 36;

    /// <summary>Where the text sits in its rectangle.</summary>
    public TextAnchor alignment = TextAnchor.MiddleCenter;

    /// <summary>What happens at the right edge.</summary>
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;

    /// <summary>What happens at the bottom edge.</summary>
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Line height as a multiple of the font's.</summary>
    public float lineSpacing = 1f;

    /// <summary>Icons for <c>&lt;sprite=N&gt;</c> (0 gold, 1 gem, 2 other); null uses the engine's default set.</summary>
    public Sprite?[]? inlineSprites;

    /// <summary>The string shown, with rich-text tags.</summary>
    public virtual string text
    {
        get => _text;
        set
        {
            value ??= string.Empty;
            if (!string.Equals(_text, value, StringComparison.Ordinal))
            {
                _text = value;
                _runsDirty = true;
            }
        }
    }

    /// <summary>Whether tags are parsed (otherwise the text is shown as it stands, line breaks kept).</summary>
    public bool supportRichText
    {
        get => _supportRichText;
        set
        {
            if (_supportRichText != value)
            {
                _supportRichText = value;
                _runsDirty = true;
            }
        }
    }

    /// <summary>The parsed runs of the current text.</summary>
    public IReadOnlyList<TextRun> runs
    {
        get
        {
            if (_runsDirty || _runs is null)
            {
                _runs = Parse();
                _runsDirty = false;
            }
            return _runs;
        }
    }

    /// <summary>The text without tags: the characters of the text runs, line breaks as "\n", icons left out.</summary>
    public string plainText
    {
        get
        {
            var parts = runs;
            var builder = new System.Text.StringBuilder();
            foreach (var run in parts)
            {
                builder.Append(run.text);
            }
            return builder.ToString();
        }
    }

    /// <summary>The width of the longest line laid out without wrapping, in reference units (what a size fitter gives it).</summary>
    public float preferredWidth => Measured(ref _unwrapped, float.PositiveInfinity).X;

    /// <summary>The height of every line laid out at the rectangle's current width (wrapped when the text wraps).</summary>
    public float preferredHeight =>
        Measured(ref _wrapped, horizontalOverflow == HorizontalWrapMode.Wrap ? rectTransform.rect.Width : float.PositiveInfinity).Y;

    /// <summary>Built in, below a <see cref="LayoutElement"/>.</summary>
    public int layoutPriority => 0;

    float ILayoutElement.GetMinSize(int axis) => 0f;

    float ILayoutElement.GetPreferredSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    float ILayoutElement.GetFlexibleSize(int axis) => -1f;

    /// <summary>The sprite of an inline icon index, or null.</summary>
    public Sprite? GetInlineSprite(int index)
    {
        var set = inlineSprites ?? context.UI.inlineSprites;
        return set is not null && (uint)index < (uint)set.Length ? set[index] : null;
    }

    internal override void AppendDraw(UiDrawList list, in UiDrawContext context)
    {
        _ = runs;
        var item = context.MakeItem(UiDrawKind.Text, this);
        item.text = this;
        item.textScale = UiDrawContext.VerticalScale(rectTransform) / UiDrawContext.VerticalScale(context.Canvas.transform);
        if (!float.IsFinite(item.textScale))
        {
            item.textScale = 1f;
        }
        list.Add(item);
    }

    // Layout asks for the same measure several times a frame; it changes only with the text or its settings.
    private Vector2 Measured(ref MeasureCache cache, float width)
    {
        var measurer = context.UI.textMeasurer;
        if (!cache.Matches(measurer, this, width))
        {
            cache = new MeasureCache(measurer, _text, fontSize, lineSpacing, _supportRichText, horizontalOverflow, width, measurer.Measure(this, width));
        }
        return cache.Result;
    }

    // The runs of the current string: those kept from an earlier parse of the same string, else a new parse
    // into the oldest kept list.
    private List<TextRun> Parse()
    {
        _parsed ??= new Parsed[ParsedKept];
        for (var i = 0; i < _parsed.Length; i++)
        {
            ref var kept = ref _parsed[i];
            if (kept.Runs is not null && kept.Rich == _supportRichText && string.Equals(kept.Source, _text, StringComparison.Ordinal))
            {
                return kept.Runs;
            }
        }
        ref var slot = ref _parsed[_nextParsed];
        _nextParsed = (_nextParsed + 1) % _parsed.Length;
        slot.Runs ??= new List<TextRun>();
        RichTextParser.Parse(_text, _supportRichText, slot.Runs);
        slot.Source = _text;
        slot.Rich = _supportRichText;
        return slot.Runs;
    }

    private struct Parsed
    {
        public string? Source;
        public bool Rich;
        public List<TextRun>? Runs;
    }

    private readonly record struct MeasureCache(
        ITextMeasurer? Measurer, string? Source, int FontSize, float LineSpacing, bool Rich, HorizontalWrapMode Wrap, float Width, Vector2 Result)
    {
        public bool Matches(ITextMeasurer measurer, Text text, float width) =>
            ReferenceEquals(Measurer, measurer) && ReferenceEquals(Source, text._text) && FontSize == text.fontSize
            && LineSpacing == text.lineSpacing && Rich == text._supportRichText && Wrap == text.horizontalOverflow && Width == width;
    }
}
