namespace Quarrion.Platform.WebView;

/// <summary>
/// A message a page sends to the app: a link (or a refresh) to an address of the app's own scheme, such as
/// "quarrion://close?reason=done". <see cref="path"/> is what follows the scheme, up to the query.
/// </summary>
public sealed class WebViewMessage
{
    public WebViewMessage(string rawMessage, string scheme)
    {
        this.rawMessage = rawMessage;
        this.scheme = scheme;
        var rest = rawMessage.Length > scheme.Length + 1 ? rawMessage[(scheme.Length + 1)..] : string.Empty;
        rest = rest.TrimStart('/');
        var query = rest.IndexOf('?', StringComparison.Ordinal);
        path = (query >= 0 ? rest[..query] : rest).TrimEnd('/');
        var args = new Dictionary<string, string>(StringComparer.Ordinal);
        if (query >= 0)
        {
            foreach (var pair in rest[(query + 1)..].Split('&', StringSplitOptions.RemoveEmptyEntries))
            {
                var equals = pair.IndexOf('=', StringComparison.Ordinal);
                var key = Uri.UnescapeDataString(equals >= 0 ? pair[..equals] : pair);
                args[key] = equals >= 0 ? Uri.UnescapeDataString(pair[(equals + 1)..]) : string.Empty;
            }
        }
        this.args = args;
    }

    /// <summary>The whole address.</summary>
    public string rawMessage { get; }

    /// <summary>The app's scheme.</summary>
    public string scheme { get; }

    /// <summary>"close", "closeQQEvent", …</summary>
    public string path { get; }

    /// <summary>The query's arguments.</summary>
    public IReadOnlyDictionary<string, string> args { get; }
}
