/*
 * Turns a parsed document into a flat WebPage: positioned boxes, plus a list of click actions that
 * boxes refer to by index. Layout reads the refresh tag, then walks the tree from the body: Block
 * passes text to Words and elements to Element, which recurses into Block for their content. The
 * walk shares one cursor: _y is the top of the current line, _left and _right bound it, and inline
 * pieces wait in _line until FlushLine ends the line. Code that changes _left or _form for a
 * subtree must restore it afterwards. An instance serves one document at one width.
 */
using System.Globalization;
using AngleSharp.Css.Dom;
using AngleSharp.Dom;
using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>
/// Lays a parsed page out for one width: blocks stack, inline text wraps at spaces, links and buttons become
/// clickable boxes, forms collect their fields, images keep the size their attributes give. Styles come from
/// the page's CSS (colours, backgrounds, font size and weight, alignment) over each tag's defaults. Scripts,
/// styles and other non-visual elements are skipped: nothing on a page ever runs.
/// </summary>
internal sealed partial class HtmlLayout
{
    /// <summary>One CSS pixel in reference units: a 540-pixel-wide page fills the 1080-unit screen.</summary>
    public const float PixelScale = 2f;

    /// <summary>The most boxes one page keeps; the rest is cut and the page says so.</summary>
    public const int MaxBoxes = 6000;

    /// <summary>
    /// Bounds the recursion between Block and Element. The body is depth 0 and its children depth
    /// 1, so an element at depth 48 still has its content laid out, while the content of one at
    /// depth 49 is cut and the page marked truncated.
    /// </summary>
    private const int MaxDepth = 48;
    private const float Padding = 24f;

    /// <summary>
    /// Element returns at these tags before visiting their children, so the text inside them is not
    /// laid out either.
    /// </summary>
    private static readonly HashSet<string> s_skipped = new(StringComparer.OrdinalIgnoreCase)
    {
        "head", "script", "style", "template", "noscript", "iframe", "object", "embed", "svg", "canvas", "video", "audio", "select", "textarea", "title", "meta", "link",
    };

    /// <summary>
    /// A tag listed here starts and ends its own line whatever its style says; other tags do so
    /// only when style.block is set.
    /// </summary>
    private static readonly HashSet<string> s_blocks = new(StringComparer.OrdinalIgnoreCase)
    {
        "html", "body", "div", "p", "h1", "h2", "h3", "h4", "h5", "h6", "section", "article", "header", "footer", "main", "nav", "aside",
        "form", "ul", "ol", "li", "table", "tr", "blockquote", "pre", "figure", "figcaption", "fieldset", "hr", "center", "dl", "dt", "dd", "address",
    };

    private readonly WebPage _page;
    private readonly IDocument _document;
    private readonly bool _styled;
    /// <summary>
    /// Pieces of the unfinished line. They are not in _page.boxes yet, so Full does not count them.
    /// </summary>
    private readonly List<Piece> _line = new();
    private float _y = Padding;
    private float _x;
    private float _left = Padding;
    private float _right;
    private float _lineHeight;
    private TextAlign _lineAlign;
    /// <summary>
    /// The form being walked, or null outside one. Input adds fields to it and Button reads them.
    /// </summary>
    private Form? _form;

    private HtmlLayout(IDocument document, WebPage page)
    {
        _document = document;
        _page = page;
        _right = page.width - Padding;
        _styled = document.StyleSheets.Length > 0 || document.QuerySelector("[style]") is not null;
    }

    /// <summary>Lays <paramref name="document"/> out <paramref name="width"/> reference units wide.</summary>
    public static WebPage Layout(IDocument document, string url, int statusCode, float width)
    {
        var page = new WebPage { url = url, statusCode = statusCode, width = width, title = document.Title ?? string.Empty };
        var layout = new HtmlLayout(document, page);
        layout.ReadRefresh();
        var body = document.Body;
        if (body is not null)
        {
            // The body goes straight to Block, so Element's margins and padding do not apply to
            // it. Its background becomes the colour of the whole page and is taken out of the
            // style handed to the content.
            var style = layout.StyleOf(body, Style.Root);
            if (style.background is { } background)
            {
                page.background = background;
            }
            layout.Block(body, style with { background = null }, 0);
        }
        // Text at the end of the body may still wait in _line; ending the line first lets _y, and
        // so the page height, include it.
        layout.FlushLine();
        page.height = MathF.Max(layout._y + Padding, 1f);
        return page;
    }

    /// <summary>
    /// Takes the first refresh tag whose delay parses as a number and ignores later ones. "5;
    /// url=/next" splits into "5" and "url=/next", giving a delay of 5 seconds and "/next" resolved
    /// against the page address. "5" alone reloads the page itself. Splitting into two parts at
    /// most keeps further semicolons inside the address.
    /// </summary>
    private void ReadRefresh()
    {
        foreach (var meta in _document.QuerySelectorAll("meta[http-equiv]"))
        {
            if (!string.Equals(meta.GetAttribute("http-equiv"), "refresh", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            var content = meta.GetAttribute("content") ?? string.Empty;
            var parts = content.Split(';', 2, StringSplitOptions.TrimEntries);
            if (!float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var delay))
            {
                continue;
            }
            var target = _page.url;
            if (parts.Length > 1)
            {
                var value = parts[1];
                var equals = value.IndexOf('=', StringComparison.Ordinal);
                // The "url" prefix is optional: without it the whole value is the address, so an
                // equals sign in a query does not cut the address short.
                if (equals >= 0 && value[..equals].Trim().Equals("url", StringComparison.OrdinalIgnoreCase))
                {
                    value = value[(equals + 1)..];
                }
                target = WebAddress.Resolve(_page.url, value.Trim().Trim('\'', '"'));
            }
            _page.refresh = (Math.Clamp(delay, 0f, 3600f), target);
            return;
        }
    }

    private bool Full => _page.boxes.Count >= MaxBoxes;

    /// <summary>
    /// Lays out the children of an element in document order, at the cursor where it stands. It
    /// adds no spacing or line breaks of its own, so inline elements and blocks can share it.
    /// </summary>
    private void Block(IElement element, Style style, int depth)
    {
        if (depth > MaxDepth || Full)
        {
            _page.truncated = true;
            return;
        }
        foreach (var node in element.ChildNodes)
        {
            if (Full)
            {
                _page.truncated = true;
                return;
            }
            switch (node)
            {
                case IText text:
                    Words(text.Data, style);
                    break;
                case IElement child:
                    Element(child, style, depth + 1);
                    break;
            }
        }
    }

    private void Element(IElement element, Style parent, int depth)
    {
        var tag = element.LocalName;
        if (s_skipped.Contains(tag) || element.HasAttribute("hidden"))
        {
            return;
        }
        var style = StyleOf(element, parent);
        if (style.hidden)
        {
            return;
        }
        switch (tag)
        {
            case "br":
                FlushLine(force: true, style);
                return;
            case "hr":
                FlushLine();
                // The bar is 3 units high and starts 12 below the cursor; moving on by 28 leaves
                // 13 units beneath it.
                AddBox(new WebBox { kind = WebBoxKind.Fill, rect = new RectangleF(_left, _y + 12, _right - _left, 3), color = style.color.WithAlpha(0.4f) });
                _y += 28;
                return;
            case "img":
                Picture(element, style);
                return;
            case "button":
                // The whole text of the element becomes one label, so markup inside a button is
                // not laid out by itself. A missing type counts as submit, as in HTML.
                Button(element, style, element.TextContent, element.GetAttribute("name"), element.GetAttribute("value"),
                    !string.Equals(element.GetAttribute("type"), "button", StringComparison.OrdinalIgnoreCase));
                return;
            case "input":
                Input(element, style);
                return;
        }
        if (tag == "a" && element.GetAttribute("href") is { } href)
        {
            // The action index travels in the style, so boxes made from that style inside the link
            // open the same target.
            style = style with { action = AddAction(new WebAction { target = WebAddress.Resolve(_page.url, href), label = Collapse(element.TextContent) }), underline = true };
        }
        var block = s_blocks.Contains(tag) || style.block;
        if (!block)
        {
            Block(element, style, depth);
            return;
        }
        // The pending line belongs to the content before this block. It has to end before the
        // block's top and first box index are taken, or that text would count as part of the
        // block.
        FlushLine();
        var (top, bottom) = Margins(tag, style.fontSize);
        _y += top;
        var start = _page.boxes.Count;
        var blockTop = _y;
        var savedLeft = _left;
        var savedForm = _form;
        if (tag == "li")
        {
            // The bullet is added directly at the old left edge; only then does _left move in, so
            // wrapped lines of the item align beside the bullet and not under it.
            AddText("•", style, _left, _y, style.fontSize * 1.3f);
            _left += style.fontSize * 1.1f;
        }
        else if (tag is "ul" or "ol" or "blockquote")
        {
            _left += 24f;
        }
        if (tag == "form")
        {
            _form = new Form(WebAddress.Resolve(_page.url, element.GetAttribute("action") ?? string.Empty),
                string.Equals(element.GetAttribute("method"), "post", StringComparison.OrdinalIgnoreCase) ? "post" : "get");
            // Hidden fields are collected before the content is walked, so a submit button has
            // them even when they stand below it in the form.
            foreach (var hidden in element.QuerySelectorAll("input[type=hidden]"))
            {
                if (hidden.GetAttribute("name") is { Length: > 0 } name)
                {
                    _form.fields.Add(new(name, hidden.GetAttribute("value") ?? string.Empty));
                }
            }
        }
        if (style.background is not null)
        {
            _y += 16f;
        }
        Block(element, style, depth);
        FlushLine();
        if (style.background is { } background)
        {
            _y += 16f;
            // The height is known only now, so the fill is inserted at the index the block began
            // with, ahead of its content in the list. Nested blocks insert at or after that index,
            // which keeps it valid. The fill reaches 8 units past both sides: with edges at 24 and
            // 1056 it runs from 16 to 1064.
            _page.boxes.Insert(start, new WebBox { kind = WebBoxKind.Fill, rect = new RectangleF(savedLeft - 8, blockTop, _right - savedLeft + 16, _y - blockTop), color = background });
        }
        _left = savedLeft;
        _form = savedForm;
        _y += bottom;
    }

    private void Input(IElement element, Style style)
    {
        var type = (element.GetAttribute("type") ?? "text").ToLowerInvariant();
        switch (type)
        {
            case "hidden":
                // Element already collected the hidden fields when it entered the form; adding one
                // here would send it twice.
                return;
            case "submit" or "button":
                Button(element, style, element.GetAttribute("value") ?? "Submit", element.GetAttribute("name"), element.GetAttribute("value"), type == "submit");
                return;
            default:
                // Typed fields are not offered: a box shows where one is, and its value goes with the form.
                var width = MathF.Min(360f, _right - _left);
                // Place comes before the box is built because it may change both _x and _y.
                // Afterwards _x lies past the reserved width, so the box starts at _x - width.
                Place(width, style.fontSize * 1.8f, style);
                var rect = new RectangleF(_x - width, _y, width, style.fontSize * 1.6f);
                _line.Add(new Piece(new WebBox { kind = WebBoxKind.Fill, rect = rect, color = Color.FromBytes(230, 232, 240) }, 0));
                if (element.GetAttribute("name") is { Length: > 0 } name && _form is not null)
                {
                    _form.fields.Add(new(name, element.GetAttribute("value") ?? string.Empty));
                }
                return;
        }
    }

    /// <summary>
    /// Adds a fill and a label over the same rectangle, both with the same action, so either can be
    /// clicked. A submit button in a form sends that form; any other button takes the action of a
    /// link around it, or -1 for none.
    /// </summary>
    private void Button(IElement element, Style style, string label, string? name, string? value, bool submit)
    {
        label = Collapse(label);
        var fontSize = style.fontSize;
        var textWidth = TextWidth.Of(label, fontSize, true);
        var width = MathF.Min(textWidth + 64f, _right - _left);
        var height = fontSize * 2.2f;
        var action = -1;
        if (submit && _form is not null)
        {
            // The list is copied so that this button's own name and value go only with its own
            // click and not with those of other buttons in the form.
            var fields = new List<KeyValuePair<string, string>>(_form.fields);
            if (!string.IsNullOrEmpty(name))
            {
                fields.Add(new(name, value ?? string.Empty));
            }
            action = AddAction(new WebAction { target = _form.action, method = _form.method, fields = fields, label = label });
        }
        else if (style.action >= 0)
        {
            action = style.action;
        }
        Place(width + 12f, height + 12f, style);
        var left = _x - width - 12f;
        var background = style.background ?? Color.FromBytes(40, 120, 230);
        // The second argument of Piece repeats the offset of the box below _y: 6 here, 4 for
        // pictures and 0 for input fields. Change both together.
        _line.Add(new Piece(new WebBox { kind = WebBoxKind.Fill, rect = new RectangleF(left, _y + 6, width, height), color = background, action = action, name = label }, 6));
        var color = style.explicitColor ? style.color : Color.white;
        _line.Add(new Piece(new WebBox { kind = WebBoxKind.Text, rect = new RectangleF(left, _y + 6, width, height), text = label, fontSize = fontSize, color = color, bold = true, action = action, align = 1, name = label }, 6));
    }

    private void Picture(IElement element, Style style)
    {
        var source = element.GetAttribute("src");
        var width = Number(element.GetAttribute("width"), 120f) * PixelScale;
        // A missing height is 0.6 of the width. With neither attribute, 120 by 72 CSS pixels
        // become 240 by 144 units.
        var height = Number(element.GetAttribute("height"), width / PixelScale * 0.6f) * PixelScale;
        var room = _right - _left;
        if (width > room)
        {
            // The height must shrink before width is overwritten, since the ratio needs the old
            // width. In 1032 units of room, 1600 by 960 becomes 1032 by 619.2.
            height *= room / width;
            width = room;
        }
        Place(width + 8f, height + 8f, style);
        var box = new WebBox
        {
            kind = WebBoxKind.Image,
            rect = new RectangleF(_x - width - 8f, _y + 4f, width, height),
            color = Color.white,
            source = string.IsNullOrEmpty(source) ? null : WebAddress.Resolve(_page.url, source),
            text = element.GetAttribute("alt") ?? string.Empty,
            action = style.action,
        };
        _line.Add(new Piece(box, 4));
    }

    /// <summary>
    /// Returns the index that boxes carry and InAppWebView.OnAction looks up. Actions are only
    /// appended here, so indices given out earlier stay valid.
    /// </summary>
    private int AddAction(WebAction action)
    {
        _page.actions.Add(action);
        return _page.actions.Count - 1;
    }

    private void AddBox(WebBox box)
    {
        if (Full)
        {
            _page.truncated = true;
            return;
        }
        _page.boxes.Add(box);
    }

    private void AddText(string text, Style style, float x, float y, float width) =>
        AddBox(new WebBox { kind = WebBoxKind.Text, rect = new RectangleF(x, y, width, style.fontSize * 1.3f), text = text, fontSize = style.fontSize, color = style.color, bold = style.bold, action = style.action });

    /// <summary>
    /// Reads "120" or "120px" as 120. Missing text, percentages, zero, negative numbers and values
    /// of 10000 or more give the fallback.
    /// </summary>
    private static float Number(string? text, float fallback) =>
        float.TryParse(text?.Replace("px", string.Empty, StringComparison.Ordinal), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value > 0 && value < 10000 ? value : fallback;

    /// <summary>
    /// A null separator splits at any white space, so line breaks and runs of spaces in the markup
    /// become single spaces and the ends are trimmed.
    /// </summary>
    private static string Collapse(string text) => string.Join(' ', text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    /// <summary>
    /// Margins of neighbours add up instead of collapsing as in CSS: two paragraphs at size 32
    /// stand 16 + 16 = 32 units apart.
    /// </summary>
    private static (float Top, float Bottom) Margins(string tag, float fontSize) => tag switch
    {
        "h1" or "h2" or "h3" or "h4" or "h5" or "h6" => (fontSize * 0.5f, fontSize * 0.4f),
        "p" or "ul" or "ol" or "form" or "blockquote" or "table" or "figure" or "fieldset" or "pre" => (fontSize * 0.5f, fontSize * 0.5f),
        "li" => (4f, 4f),
        _ => (0f, 0f),
    };

    private sealed class Form(string action, string method)
    {
        public string action = action;
        public string method = method;
        public readonly List<KeyValuePair<string, string>> fields = new();
    }
}
