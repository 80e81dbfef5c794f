/*
 * Takes an address from request to shown page and turns clicks into new requests. Navigate stops
 * the previous load, sorts the address by kind and starts a background task that fetches and lays
 * out; Post then runs Finish on the main thread, which shows the page, starts its images and arms
 * its refresh. The load is tied together by _generation: Stop raises it, and callbacks posted
 * under an older number are dropped unless they ask to be kept.
 */
using System.Text;
using AngleSharp;
using AngleSharp.Dom;
using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>Loading: fetch and parse off the main thread, then lay out and show on it.</summary>
public sealed partial class InAppWebView
{
    private void Navigate(string address, HttpMethod method, HttpContent? body)
    {
        // Stop must run before the generation is copied, because it raises the number; a copy
        // taken earlier would make Post drop the callbacks of this very load.
        Stop();
        var generation = _generation;
        switch (WebAddress.Classify(address, messageScheme, out var uri))
        {
            case WebAddress.Kind.Message:
                var message = new WebViewMessage(address, messageScheme);
                // Kept across generations: the app still gets the message when another load starts
                // before the callback runs.
                Post(generation, () => OnMessageReceived?.Invoke(this, message), keepGeneration: true);
                return;
            case WebAddress.Kind.Refused:
                // Local files, scripts and every other scheme are never opened.
                var scheme = WebAddress.SchemeOf(address);
                _engine!.Log.Warning($"The web view refused a '{scheme}:' address: it opens only web pages.");
                Post(generation, () => OnPageErrorReceived?.Invoke(this, -10, $"'{scheme}:' addresses are not opened."), keepGeneration: true);
                return;
        }
        url = address;
        isLoading = true;
        var cancel = new CancellationTokenSource();
        _loading = cancel;
        // The frame is read here, on the main thread, and not in the task. A frame that has no
        // size yet counts as 1080 units wide.
        var width = _frame!.rect.Width > 1f ? _frame.rect.Width : 1080f;
        Post(generation, () => OnPageStarted?.Invoke(this, address), keepGeneration: false);
        var fetcher = _fetcher!;
        var timeout = TimeSpan.FromSeconds(loadTimeout);
        _ = Task.Run(async () =>
        {
            // Each address the fetcher reports on its way becomes url and raises OnPageStarted
            // again.
            var response = await fetcher.FetchAsync(uri!, method, body, hop => Post(generation, () =>
            {
                url = hop;
                OnPageStarted?.Invoke(this, hop);
            }, keepGeneration: false), timeout, cancel.Token).ConfigureAwait(false);
            // Skips the layout of a load that was stopped during the fetch. A stop that comes
            // later is caught by the generation check in Post.
            if (cancel.IsCancellationRequested)
            {
                return;
            }
            WebPage? laidOut = null;
            if (response.ok)
            {
                laidOut = await LayoutAsync(response, width).ConfigureAwait(false);
            }
            Post(generation, () => Finish(response, laidOut), keepGeneration: false);
        });
    }

    /// <summary>
    /// Parses and lays out on the calling thread, which is a worker when Navigate calls it, so code
    /// reached from here must not touch scene objects. The document is disposed on return, so
    /// HtmlLayout has to read all it needs before then.
    /// </summary>
    internal static async Task<WebPage> LayoutAsync(WebResponse response, float width)
    {
        var context = BrowsingContext.New(s_parserConfig);
        // Other media types are shown as plain text: encoding turns "a < b" into "a &lt; b", so
        // nothing in them is taken for markup.
        var html = response.mediaType.Contains("html", StringComparison.OrdinalIgnoreCase)
            ? response.text
            : "<pre>" + System.Net.WebUtility.HtmlEncode(response.text) + "</pre>";
        using var document = await context.OpenAsync(request => request.Content(html).Address(response.url)).ConfigureAwait(false);
        var page = HtmlLayout.Layout(document, response.url, response.statusCode, width);
        // The page may be cut by the layout's limits or by the fetcher; either one is enough for
        // the warning in Finish.
        page.truncated |= response.cut;
        return page;
    }

    /// <summary>
    /// Ends the current load on the main thread. The loading state is cleared first, so handlers
    /// already see isLoading as false. On failure the page shown before stays in the view.
    /// </summary>
    private void Finish(WebResponse response, WebPage? laidOut)
    {
        isLoading = false;
        _loading = null;
        if (!response.ok || laidOut is null)
        {
            _engine!.Log.Warning($"The web view could not load a page: {response.errorMessage}");
            OnPageErrorReceived?.Invoke(this, response.errorCode, response.errorMessage);
            return;
        }
        if (laidOut.truncated)
        {
            _engine!.Log.Warning($"The page '{laidOut.title}' was larger than the web view keeps; only its beginning is shown.");
        }
        url = laidOut.url;
        _frame!.GetComponent<Engine.UI.Image>()!.color = laidOut.background;
        _view!.Show(laidOut);
        LoadImages(laidOut);
        if (laidOut.refresh is { } refresh)
        {
            // The refresh is armed before OnPageFinished is raised, so a handler that calls Stop
            // or Load cancels it. Update counts _refreshIn down and navigates when it drops below
            // zero.
            _refreshTarget = refresh.Target;
            _refreshIn = refresh.Delay;
        }
        OnPageFinished?.Invoke(this, laidOut.statusCode, laidOut.url);
    }

    private void OnAction(int index)
    {
        var page = _view?.page;
        // As an unsigned number a negative index becomes huge, so one comparison rejects both -1
        // and an index past the end.
        if (page is null || (uint)index >= (uint)page.actions.Count)
        {
            return;
        }
        var action = page.actions[index];
        if (action.method == "post")
        {
            Navigate(action.target, HttpMethod.Post, new FormUrlEncodedContent(action.fields));
            return;
        }
        var target = action.target;
        if (action.method == "get" && action.fields.Count > 0)
        {
            var query = new StringBuilder();
            foreach (var (key, value) in action.fields)
            {
                query.Append(query.Length == 0 ? '?' : '&').Append(Uri.EscapeDataString(key)).Append('=').Append(Uri.EscapeDataString(value));
            }
            // The fields replace a query already in the target: "/find?a=1" with q = "x y" becomes
            // "/find?q=x%20y". Without fields the target keeps its own query.
            var cut = target.IndexOf('?', StringComparison.Ordinal);
            target = (cut >= 0 ? target[..cut] : target) + query;
        }
        Navigate(target, HttpMethod.Get, null);
    }

    /// <summary>Clicks the first link or button whose text contains <paramref name="label"/> (tests and tools).</summary>
    public bool ClickLabel(string label)
    {
        var page = _view?.page;
        if (page is null)
        {
            return false;
        }
        for (var i = 0; i < page.actions.Count; i++)
        {
            if (page.actions[i].label.Contains(label, StringComparison.Ordinal))
            {
                OnAction(i);
                return true;
            }
        }
        return false;
    }

    /// <summary>The texts of the page shown, in layout order (tests read what a player would).</summary>
    public IEnumerable<string> VisibleTexts()
    {
        if (_view?.page is not { } page)
        {
            yield break;
        }
        foreach (var box in page.boxes)
        {
            if (box.kind == WebBoxKind.Text)
            {
                yield return box.text;
            }
        }
    }

    /// <summary>
    /// Queues an action for the main thread and may be called from a background task. The
    /// generation is compared when the action runs, not when it is queued, so a Stop in between
    /// still counts. Exceptions are logged here, so a failing app handler does not reach the code
    /// that runs the queue.
    /// </summary>
    private void Post(int generation, Action action, bool keepGeneration)
    {
        var engine = _engine!;
        engine.MainThread.Post(() =>
        {
            // Work of a load that was stopped or replaced is dropped; a destroyed view hears nothing.
            if (!this || (!keepGeneration && generation != _generation))
            {
                return;
            }
            try
            {
                action();
            }
            catch (Exception e)
            {
                engine.Log.Exception(e, "A web view handler failed");
            }
        });
    }
}
