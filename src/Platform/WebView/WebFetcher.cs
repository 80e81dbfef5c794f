/*
 * Loads pages and image bytes over HTTP for a web view and reports most failures as values.
 * FetchAsync loops over redirects under one time limit, then has ReadLimitedAsync read and decode
 * the final body, and returns a WebResponse holding either the page or an error code.
 * FetchBytesAsync is the simpler path for images and answers null on failure. Both use the current
 * client, which is tied to the current cookie container, so ClearCookies replaces the two
 * together.
 */
using System.Net;
using System.Text;
using Quarrion.Platform.Net;

namespace Quarrion.Platform.WebView;

/// <summary>
/// Fetches pages for one web view: its own cookie jar, TLS checked by the engine's pins, redirects followed
/// here (each hop reported, at most <see cref="MaxRedirects"/>), a time limit for the whole load and a size
/// limit past which the rest of the page is dropped. Only http and https are ever fetched.
/// </summary>
internal sealed class WebFetcher : IDisposable
{
    /// <summary>
    /// Hops count from 0, so ten redirects are followed and an eleventh redirect answer fails the
    /// load.
    /// </summary>
    public const int MaxRedirects = 10;

    /// <summary>The most bytes of a page that are read; a larger page is cut there.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    private readonly CertificatePins _pins;
    private HttpClient _client;
    /// <summary>
    /// The client's handler is built around this container, so assigning a new one has no effect
    /// until NewClient runs again.
    /// </summary>
    private CookieContainer _cookies = new();

    public WebFetcher(CertificatePins pins)
    {
        _pins = pins;
        _client = NewClient();
    }

    /// <summary>Forgets every cookie.</summary>
    public void ClearCookies()
    {
        var old = _client;
        // The container must be replaced before NewClient, which reads the field; the old client
        // is disposed once the new one is in place.
        _cookies = new CookieContainer();
        _client = NewClient();
        old.Dispose();
    }

    /// <summary>Loads an address. <paramref name="onHop"/> hears each redirect target before it is fetched.</summary>
    public async Task<WebResponse> FetchAsync(Uri address, HttpMethod method, HttpContent? body, Action<string> onHop, TimeSpan timeout, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // The timer starts once, before the first hop, so all redirects and the reading of the
        // body share the same allowance.
        limit.CancelAfter(timeout);
        // Keeps all hops on one client and its cookies, even if ClearCookies swaps the field
        // meanwhile.
        var client = _client;
        var current = address;
        try
        {
            for (var hop = 0; ; hop++)
            {
                // A request message cannot be sent twice, so each hop builds its own.
                using var request = new HttpRequestMessage(method, current) { Content = body };
                request.Headers.UserAgent.ParseAdd("QuarrionWebView/1.0");
                request.Headers.Accept.ParseAdd("text/html, text/plain;q=0.8");
                // Returning at the headers lets redirects and unsuitable media types be handled
                // without downloading the body, and leaves the size limit to ReadLimitedAsync.
                using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
                var status = (int)response.StatusCode;
                // A 3xx answer without a Location header, such as 304, falls through and is
                // treated as a page.
                if (status is >= 300 and < 400 && response.Headers.Location is { } location)
                {
                    if (hop >= MaxRedirects)
                    {
                        return WebResponse.Failed(-9, $"Too many redirects (more than {MaxRedirects}).");
                    }
                    // A relative target is resolved against the address of this hop, not the first
                    // one: from /a/b, "c" leads to /a/c.
                    var next = location.IsAbsoluteUri ? location : new Uri(current, location);
                    if (next.Scheme is not ("http" or "https"))
                    {
                        return WebResponse.Failed(-10, $"A redirect to a '{next.Scheme}:' address was refused.");
                    }
                    // A 303, and a 301 or 302 after a form post, continue as a plain GET.
                    if (status == 303 || (method == HttpMethod.Post && status is 301 or 302))
                    {
                        // The parameters themselves are overwritten, so later hops also stay a GET
                        // without a body.
                        method = HttpMethod.Get;
                        body = null;
                    }
                    current = next;
                    // After the await with ConfigureAwait(false) this may run on a pool thread, so
                    // the callback must not assume the caller's thread.
                    onHop(current.AbsoluteUri);
                    continue;
                }
                // A missing content type counts as HTML. The second test below also admits types
                // such as application/xhtml+xml.
                var mediaType = response.Content.Headers.ContentType?.MediaType ?? "text/html";
                if (!mediaType.StartsWith("text/", StringComparison.OrdinalIgnoreCase) && !mediaType.Contains("html", StringComparison.OrdinalIgnoreCase))
                {
                    return WebResponse.Failed(-11, $"The page is a '{mediaType}', which the web view does not show.");
                }
                var (text, cut) = await ReadLimitedAsync(response, limit.Token).ConfigureAwait(false);
                // Error statuses such as 404 come back as pages too, with errorCode 0.
                return new WebResponse(status, current.AbsoluteUri, text, mediaType, cut, 0, string.Empty);
            }
        }
        catch (OperationCanceledException) when (!cancel.IsCancellationRequested)
        {
            // Reached when the caller's token is not cancelled; the caller's own cancellation
            // passes the filter and leaves as an exception.
            return WebResponse.Failed(-8, $"The page did not load within {timeout.TotalSeconds:0} s.");
        }
        catch (HttpRequestException e)
        {
            // A failed TLS check arrives as an inner AuthenticationException, which selects the
            // message; the code is -2 either way.
            return WebResponse.Failed(-2, e.InnerException is System.Security.Authentication.AuthenticationException
                ? "The server's certificate was not trusted." : $"The page could not be reached ({e.HttpRequestError}).");
        }
    }

    /// <summary>Loads an image's bytes (same limits as a page); null when it cannot be had.</summary>
    public async Task<byte[]?> FetchBytesAsync(Uri address, TimeSpan timeout, CancellationToken cancel)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeout);
        try
        {
            using var response = await _client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            // An absent Content-Length compares as false here, so the loop below has to count the
            // bytes as well.
            if (!response.IsSuccessStatusCode || response.Content.Headers.ContentLength > MaxBytes)
            {
                return null;
            }
            await using var stream = await response.Content.ReadAsStreamAsync(limit.Token).ConfigureAwait(false);
            using var memory = new MemoryStream();
            var buffer = new byte[16384];
            int read;
            while ((read = await stream.ReadAsync(buffer, limit.Token).ConfigureAwait(false)) > 0)
            {
                // Unlike a page, an image over the limit is dropped whole rather than cut.
                if (memory.Length + read > MaxBytes)
                {
                    return null;
                }
                memory.Write(buffer, 0, read);
            }
            return memory.ToArray();
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }

    public void Dispose() => _client.Dispose();

    /// <summary>
    /// The client's own timeout is switched off because each fetch sets its limit through a token;
    /// the default of 100 seconds would end longer ones early.
    /// </summary>
    private HttpClient NewClient() => new(_pins.CreateHandler(_cookies)) { Timeout = Timeout.InfiniteTimeSpan };

    private static async Task<(string Text, bool Cut)> ReadLimitedAsync(HttpResponseMessage response, CancellationToken cancel)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var memory = new MemoryStream();
        var buffer = new byte[16384];
        var cut = false;
        int read;
        while ((read = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            // With 2,097,000 bytes held and 16,384 read, 152 are kept to reach 2,097,152, and the
            // page is marked cut. A page of exactly the limit is not, since the next read returns
            // 0.
            var keep = (int)Math.Min(read, MaxBytes - memory.Length);
            memory.Write(buffer, 0, keep);
            if (keep < read)
            {
                cut = true;
                break;
            }
        }
        var charset = response.Content.Headers.ContentType?.CharSet;
        Encoding encoding;
        try
        {
            // The charset may arrive in quotes, which GetEncoding would not recognise; an unknown
            // name throws and falls back to UTF-8.
            encoding = string.IsNullOrEmpty(charset) ? Encoding.UTF8 : Encoding.GetEncoding(charset.Trim('"'));
        }
        catch (ArgumentException)
        {
            encoding = Encoding.UTF8;
        }
        // GetBuffer avoids a copy but can be longer than what was written, so the length must be
        // passed.
        return (encoding.GetString(memory.GetBuffer(), 0, (int)memory.Length), cut);
    }
}

/// <summary>The outcome of a fetch: a page (with its status) or a transport error.</summary>
internal sealed record WebResponse(int statusCode, string url, string text, string mediaType, bool cut, int errorCode, string errorMessage)
{
    /// <summary>
    /// Tells whether an answer arrived, not whether its HTTP status was a success.
    /// </summary>
    public bool ok => errorCode == 0;

    /// <summary>
    /// The code must not be 0, or ok would report the failure as a page.
    /// </summary>
    public static WebResponse Failed(int code, string message) => new(0, string.Empty, string.Empty, string.Empty, false, code, message);
}
