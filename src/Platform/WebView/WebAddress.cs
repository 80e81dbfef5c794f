namespace Quarrion.Platform.WebView;

/// <summary>What the web view does with an address: fetch it, hand it to the app as a message, or refuse it.</summary>
internal static class WebAddress
{
    public enum Kind
    {
        Web,
        Message,
        Refused,
    }

    /// <summary>An address resolved against the page it appears on; unparsable ones stay as written (and are refused later).</summary>
    public static string Resolve(string baseUrl, string href)
    {
        href = href.Trim();
        if (!href.StartsWith('/') && Uri.TryCreate(href, UriKind.Absolute, out var absolute))
        {
            return absolute.OriginalString;
        }
        if (Uri.TryCreate(baseUrl, UriKind.Absolute, out var page) && Uri.TryCreate(page, href, out var resolved))
        {
            return resolved.AbsoluteUri;
        }
        return href;
    }

    public static Kind Classify(string url, string messageScheme, out Uri? uri)
    {
        uri = null;
        if (url.StartsWith(messageScheme + "://", StringComparison.OrdinalIgnoreCase) || url.StartsWith(messageScheme + ":", StringComparison.OrdinalIgnoreCase))
        {
            return Kind.Message;
        }
        if (Uri.TryCreate(url, UriKind.Absolute, out var parsed) && parsed.Scheme is "http" or "https" && !string.IsNullOrEmpty(parsed.Host))
        {
            uri = parsed;
            return Kind.Web;
        }
        return Kind.Refused;
    }

    /// <summary>The scheme of an address, for log lines that must not repeat the whole address.</summary>
    public static string SchemeOf(string url)
    {
        var colon = url.IndexOf(':', StringComparison.Ordinal);
        return colon > 0 && colon < 16 ? url[..colon] : "unknown";
    }
}
