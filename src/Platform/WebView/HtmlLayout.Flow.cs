/*
 * Lays out inline content line by line and works out the style each element is drawn with. Words
 * splits text at white space and gives each word to Word, which measures it and adds it to _line;
 * Place reserves width for other inline boxes. Both advance _x and raise _lineHeight, and call
 * FlushLine when the next item does not fit. FlushLine aligns the pieces, passes them to AddBox
 * and moves _y down, so text still in _line reaches the page only after a flush. StyleOf derives
 * an element's style from its parent's.
 */
using System.Globalization;
using AngleSharp.Css.Dom;
using AngleSharp.Dom;
using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>Inline flow: words fill lines, a full line is aligned and stacked; and the styles of elements.</summary>
internal sealed partial class HtmlLayout
{
    /// <summary>
    /// The order matters: FlushLine stores the value as a number in the box's align, and Word joins
    /// only boxes whose align is 0, which is Left.
    /// </summary>
    private enum TextAlign
    {
        Left,
        Center,
        Right,
    }

    private void Words(string data, Style style)
    {
        var span = data.AsSpan();
        var i = 0;
        var leadingSpace = span.Length > 0 && char.IsWhiteSpace(span[0]);
        // Leading white space takes up width only after something on the line; at the left edge it
        // is dropped.
        if (leadingSpace && _x > _left)
        {
            _x += TextWidth.Of(" ", style.fontSize, style.bold);
        }
        while (i < span.Length)
        {
            while (i < span.Length && char.IsWhiteSpace(span[i]))
            {
                i++;
            }
            var start = i;
            while (i < span.Length && !char.IsWhiteSpace(span[i]))
            {
                i++;
            }
            if (i == start)
            {
                break;
            }
            // The flag is true when white space follows the word: in "a b", "a" carries a space
            // and "b" does not.
            Word(data.Substring(start, i - start), style, i < span.Length);
            if (Full)
            {
                _page.truncated = true;
                return;
            }
        }
    }

    private void Word(string word, Style style, bool spaceAfter)
    {
        var width = TextWidth.Of(word, style.fontSize, style.bold);
        var room = _right - _left;
        if (width > room)
        {
            // A word longer than a line is cut where the line ends.
            var cut = Math.Max(1, (int)(word.Length * (room / width)) - 1);
            // The cut is the share of the word that fits a whole line, less one character: 20
            // characters of width 400 in a room of 200 give 10 - 1 = 9. The head may first wrap to
            // a new line, and the rest can be cut again.
            Word(word[..cut], style, false);
            FlushLine();
            Word(word[cut..], style, spaceAfter);
            return;
        }
        // The width tested leaves out the following space, so a word may end exactly at the right
        // edge with its space hanging over.
        if (_x + width > _right && _line.Count > 0)
        {
            FlushLine();
        }
        // One alignment serves the whole line, so the last item placed decides it.
        _lineAlign = style.align;
        var height = style.fontSize * 1.3f;
        var text = spaceAfter ? word + " " : word;
        var advance = TextWidth.Of(text, style.fontSize, style.bold);
        // Neighbouring words that look alike and share an action grow one box instead of adding
        // one each; a change of size, colour, weight or action starts a new box.
        if (_line.Count > 0 && _line[^1].box is { kind: WebBoxKind.Text } last && last.fontSize == style.fontSize && last.color == style.color
            && last.bold == style.bold && last.action == style.action && last.align == 0 && _line[^1].joinable)
        {
            last.text += text;
            last.rect = last.rect with { Width = last.rect.Width + advance };
        }
        else
        {
            _line.Add(new Piece(new WebBox
            {
                kind = WebBoxKind.Text, rect = new RectangleF(_x, 0, advance, height), text = text, fontSize = style.fontSize,
                color = style.color, bold = style.bold, action = style.action,
            }, 0) { joinable = true });
        }
        _x += advance;
        _lineHeight = MathF.Max(_lineHeight, height);
    }

    /// <summary>Makes room for an inline box on the current line (a new line when it does not fit).</summary>
    private void Place(float width, float height, Style style)
    {
        // Only room is reserved and no piece is added. Since _x has already moved on when this
        // returns, the reserved slot starts at _x - width.
        if (_x + width > _right && _line.Count > 0)
        {
            FlushLine();
        }
        _lineAlign = style.align;
        _x += width;
        _lineHeight = MathF.Max(_lineHeight, height);
    }

    private void FlushLine(bool force = false, Style style = default)
    {
        // Flushing an empty line adds no height unless forced, so repeated calls leave no gaps. A
        // forced one adds a blank line: size 32 gives 41.6, and sizes below 24 count as 24.
        if (_line.Count == 0)
        {
            if (force)
            {
                _y += MathF.Max(style.fontSize, 24f) * 1.3f;
            }
            _x = _left;
            _lineHeight = 0f;
            return;
        }
        var used = _x - _left;
        var offset = _lineAlign switch
        {
            TextAlign.Center => (_right - _left - used) * 0.5f,
            TextAlign.Right => _right - _left - used,
            _ => 0f,
        };
        foreach (var piece in _line)
        {
            var box = piece.box;
            // With 400 of room and 300 used, centring shifts by 50 and right alignment by 100. The
            // offset turns negative when a trailing space overruns the line, and the clamp then
            // keeps the line at the left edge.
            box.rect = box.rect with { X = box.rect.X + MathF.Max(0f, offset) };
            if (box.kind == WebBoxKind.Text && piece.pad == 0)
            {
                // Inline text sits in the middle of its line; buttons and images already have their place.
                box.rect = box.rect with { Y = _y + ((_lineHeight - box.rect.Height) * 0.5f) };
                box.text = box.text.TrimEnd();
                box.align = (int)_lineAlign;
            }
            AddBox(box);
        }
        _line.Clear();
        _y += _lineHeight;
        _x = _left;
        _lineHeight = 0f;
    }

    private Style StyleOf(IElement element, Style parent)
    {
        // Everything else is inherited, but a background, block display or hiding belongs to the
        // element itself and must not pass to its children through this copy.
        var style = parent with { background = null, block = false, hidden = false };
        var tag = element.LocalName;
        var size = parent.fontSize;
        var declared = false;
        if (_styled && _document.DefaultView is { } window)
        {
            var css = window.GetComputedStyle(element);
            var fontSize = css.GetPropertyValue("font-size");
            // Computed styles also report inherited sizes, so a value equal to the parent's counts
            // as undeclared; otherwise it would block the heading sizes chosen by tag below.
            if (fontSize.EndsWith("px", StringComparison.Ordinal) && fontSize != parent.cssFontSize
                && float.TryParse(fontSize[..^2], NumberStyles.Float, CultureInfo.InvariantCulture, out var px) && px > 0)
            {
                size = (int)Math.Clamp(px * PixelScale, 12f, 200f);
                declared = true;
            }
            style = style with { cssFontSize = fontSize };
            // The same comparison tells a declared colour from an inherited one. The explicitColor
            // flag passes on to children, so a link inside a coloured element keeps that colour
            // instead of the link blue.
            if (CssColor.TryParse(css.GetPropertyValue("color"), out var color) && color != parent.cssColor)
            {
                style = style with { color = color, explicitColor = true, cssColor = color };
            }
            if (CssColor.TryParse(css.GetPropertyValue("background-color"), out var background) && background.a > 0f)
            {
                style = style with { background = background };
            }
            var weight = css.GetPropertyValue("font-weight");
            if (weight.Length > 0)
            {
                // Numeric weights count as bold from 600 up; any other non-empty value, such as
                // "normal", clears inherited boldness.
                style = style with { bold = weight is "bold" or "bolder" || (int.TryParse(weight, out var w) && w >= 600) };
            }
            style = css.GetPropertyValue("text-align") switch
            {
                "center" => style with { align = TextAlign.Center },
                "right" or "end" => style with { align = TextAlign.Right },
                "left" or "start" => style with { align = TextAlign.Left },
                _ => style,
            };
            var display = css.GetPropertyValue("display");
            if (display == "none" || css.GetPropertyValue("visibility") == "hidden")
            {
                return style with { hidden = true };
            }
            if (display is "block" or "flex" or "grid" or "list-item" or "table")
            {
                style = style with { block = true };
            }
        }
        if (!declared)
        {
            // Headings scale from the parent's size, with fractions cut off: under a parent of 32,
            // "h1" gives 64 and "h3" gives 37.
            size = tag switch
            {
                "h1" => (int)(parent.fontSize * 2f),
                "h2" => (int)(parent.fontSize * 1.5f),
                "h3" => (int)(parent.fontSize * 1.17f),
                "h5" or "small" => (int)(parent.fontSize * 0.83f),
                "h6" => (int)(parent.fontSize * 0.67f),
                _ => size,
            };
        }
        style = style with { fontSize = Math.Clamp(size, 12, 200) };
        // This runs after the computed weight, so these tags come out bold whatever weight was
        // read.
        if (tag is "b" or "strong" or "th" or "h1" or "h2" or "h3" or "h4" or "h5" or "h6" && !style.bold)
        {
            style = style with { bold = true };
        }
        if (tag == "center")
        {
            style = style with { align = TextAlign.Center };
        }
        if (tag == "a" && !style.explicitColor)
        {
            style = style with { color = Color.FromBytes(30, 90, 220) };
        }
        return style;
    }

    /// <summary>
    /// The css fields keep the values as computed, before scaling, so that StyleOf can compare a
    /// child's values with its parent's.
    /// </summary>
    private readonly record struct Style(int fontSize, Color color, bool bold, Color? background, TextAlign align, int action, bool underline, bool hidden, bool block, bool explicitColor, string cssFontSize, Color cssColor)
    {
        public static readonly Style Root = new(32, Color.FromBytes(24, 28, 40), false, null, TextAlign.Left, -1, false, false, false, false, string.Empty, default);
    }

    private record struct Piece(WebBox box, float pad)
    {
        /// <summary>
        /// Word sets this on its own text; it stays false by default, which stops later words from
        /// merging into other pieces.
        /// </summary>
        public bool joinable;
    }
}
