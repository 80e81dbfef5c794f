using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>What a laid-out box of a page is.</summary>
internal enum WebBoxKind
{
    /// <summary>A coloured rectangle (a block's or a button's background, a rule).</summary>
    Fill,

    /// <summary>One line of text of one style.</summary>
    Text,

    /// <summary>An image, drawn once its source has loaded.</summary>
    Image,
}

/// <summary>
/// One box of a laid-out page, in reference units measured from the top-left corner of the page (y grows
/// downward). <see cref="action"/> is the index of what a click on it does, or -1.
/// </summary>
internal sealed class WebBox
{
    public WebBoxKind kind;
    public RectangleF rect;
    public string text = string.Empty;
    public int fontSize;
    public Color color;
    public bool bold;

    /// <summary>0 left, 1 centre, 2 right: how the text sits in its box.</summary>
    public int align;
    public int action = -1;
    public string? source;

    /// <summary>An image's picture once it has loaded.</summary>
    public Sprite? sprite;
    public string name = string.Empty;
}

/// <summary>What a link or a button does.</summary>
internal sealed class WebAction
{
    /// <summary>The address to go to (links, form targets), already resolved against the page.</summary>
    public string target = string.Empty;

    /// <summary>"get" or "post" for a form submission; empty for a plain link.</summary>
    public string method = string.Empty;

    /// <summary>The fields a form submission sends, the pressed button's own name and value last.</summary>
    public List<KeyValuePair<string, string>> fields = new();

    /// <summary>The link's or button's text (tests click by it).</summary>
    public string label = string.Empty;
}

/// <summary>A page laid out for one width: its boxes in draw order, what clicks do, and its height.</summary>
internal sealed class WebPage
{
    public string url = string.Empty;
    public string title = string.Empty;
    public int statusCode;
    public float width;
    public float height;
    public Color background = Color.white;
    public readonly List<WebBox> boxes = new();
    public readonly List<WebAction> actions = new();

    /// <summary>A meta refresh: seconds to wait and where to go, or null.</summary>
    public (float Delay, string Target)? refresh;

    /// <summary>Whether the page had more than the view keeps, and was cut.</summary>
    public bool truncated;
}
