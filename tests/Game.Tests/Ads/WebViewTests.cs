/*
 * Tests the in-app web view on a headless host against the fixture pages. The view's events are
 * written as short texts into one list, and the tests read that list together with the visible
 * text and the host's log. Pages load while frames are stepped, so Load starts a page and pumps
 * the host until the list shows an end. The test framework makes a new instance for each test,
 * with InitializeAsync before it and DisposeAsync after it.
 */
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Platform.WebView;

namespace Quarrion.Game.Tests.Ads;

public sealed class WebViewTests : IAsyncLifetime
{
    private readonly HeadlessHost _host = new();
    private WebViewFixturePages _pages = null!;
    private InAppWebView _view = null!;
    /// <summary>
    /// Entries start with "started", "finished", "error" or "message", and the tests match on these
    /// prefixes in the order the events arrived.
    /// </summary>
    private readonly List<string> _events = new();

    public async Task InitializeAsync()
    {
        _pages = await WebViewFixturePages.StartAsync();
        // Set again after the await and before any game object is created, since the objects below
        // belong to the current engine.
        _host.Engine.MakeCurrent();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        _view = new GameObject("Web", canvas.transform).AddComponent<InAppWebView>();
        _view.SetReferenceRectangle(canvas.GetComponent<RectTransform>());
        _view.OnPageStarted += (_, url) => _events.Add("started " + url);
        _view.OnPageFinished += (_, status, _) => _events.Add("finished " + status);
        _view.OnPageErrorReceived += (_, code, message) => _events.Add("error " + message);
        _view.OnMessageReceived += (_, message) => _events.Add("message " + message.path + " " + string.Join(",", message.args.Values));
        // Shown without a fade, so the tests need not wait for the view to appear.
        _view.Show(fade: false);
    }

    public async Task DisposeAsync()
    {
        _host.Dispose();
        await _pages.DisposeAsync();
    }

    /// <summary>
    /// Loads a fixture page and returns once it has finished or failed. It does not clear the event
    /// list, so a test that calls it again must clear the list first, or the old ending would stop
    /// the wait at once.
    /// </summary>
    private void Load(string path, double seconds = 10)
    {
        _host.Engine.MakeCurrent();
        _view.Load(_pages.Root + path);
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!_events.Any(e => e.StartsWith("finished", StringComparison.Ordinal) || e.StartsWith("error", StringComparison.Ordinal)))
        {
            Assert.True(DateTime.UtcNow < deadline, "the page neither loaded nor failed: " + string.Join(" | ", _events));
            _host.Step();
            // The reply comes over a real connection, so the loop gives it real time between
            // frames.
            Thread.Sleep(2);
        }
        _host.Step();
    }

    private string Shown => string.Join(" ", _view.VisibleTexts());

    [Fact]
    public void A_malformed_page_still_lays_out_what_it_says()
    {
        Load("/malformed");
        Assert.Contains("finished 200", _events);
        foreach (var word in new[] { "Unclosed", "bold", "inner", "Title", "loose item", "cell" })
        {
            Assert.Contains(word, Shown, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_huge_page_is_cut_to_what_the_view_keeps_and_shows_only_what_is_in_sight()
    {
        Load("/huge", 20);
        Assert.Contains("finished 200", _events);
        Assert.Contains(_host.Messages, m => m.Message.Contains("larger than the web view keeps", StringComparison.Ordinal));
        // The box limit proves that the page was cut, not merely reported as too large.
        Assert.True(_view.page!.boxes.Count <= HtmlLayout.MaxBoxes);
        // The upper limit of 60 shows that drawing follows what is in sight and not the thousands
        // of boxes kept.
        Assert.InRange(_view.pageView!.visibleBoxes, 1, 60);
        // Asks for a large jump; the page must still be over 10000 units long after the cut, and
        // the number of boxes in sight must stay small there too.
        _view.ScrollBy(100000);
        Assert.True(_view.pageView.scroll > 10000);
        Assert.InRange(_view.pageView.visibleBoxes, 1, 60);
    }

    [Fact]
    public void Scripts_never_run_and_local_files_never_open()
    {
        Load("/scripts");
        Assert.DoesNotContain("INJECTED", Shown, StringComparison.Ordinal);
        Assert.Equal(0, _pages.ScriptFetches);
        Assert.Contains("Safe text", Shown, StringComparison.Ordinal);
        // Drops the events of the page load, so the counts below come from the two clicks.
        _events.Clear();

        Assert.True(_view.ClickLabel("Local file"));
        Assert.True(_view.ClickLabel("Script link"));
        _host.Step(2);

        // One error for each refused link, with no page started and the address unchanged.
        Assert.Equal(2, _events.Count(e => e.StartsWith("error", StringComparison.Ordinal)));
        Assert.DoesNotContain(_events, e => e.StartsWith("started", StringComparison.Ordinal));
        Assert.StartsWith(_pages.Root + "/scripts", _view.url, StringComparison.Ordinal);
        Assert.Contains(_host.Messages, m => m.Message.Contains("refused a 'file:' address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_link_of_the_apps_scheme_becomes_a_message_with_its_path()
    {
        Load("/scripts");
        _events.Clear();
        Assert.True(_view.ClickLabel("Close me"));
        _host.Step(2);
        Assert.Equal(["message close page"], _events);
    }

    [Fact]
    public void A_redirect_loop_ends_in_a_page_error()
    {
        Load("/loop");
        Assert.Contains(_events, e => e.StartsWith("error Too many redirects", StringComparison.Ordinal));
        // At least two starts show that redirects are followed; at most twelve show that the chain
        // is cut short.
        Assert.InRange(_events.Count(e => e.StartsWith("started", StringComparison.Ordinal)), 2, 12);
    }

    [Fact]
    public void A_slow_server_times_out_and_a_stopped_load_reports_nothing()
    {
        // One second is well below the server's 30, so the view's own timeout ends this load.
        _view.loadTimeout = 1f;
        Load("/slow", 5);
        Assert.Contains(_events, e => e.StartsWith("error The page did not load within", StringComparison.Ordinal));

        _events.Clear();
        // Raised again so that the timeout cannot fire during the second half, where stopping must
        // be what ends the load.
        _view.loadTimeout = 15f;
        _view.Load(_pages.Root + "/slow");
        _host.Step();
        _view.Stop();
        _host.RunFor(0.5);
        // The start is the one entry allowed: a stopped load reports neither a finish nor an
        // error.
        Assert.Equal(["started " + _pages.Root + "/slow"], _events);
    }

    [Fact]
    public void A_form_posts_its_hidden_fields_and_the_pressed_button()
    {
        Load("/form");
        // Without this the form page's own "finished 200" would end the loop below before the
        // answer arrived.
        _events.Clear();
        Assert.True(_view.ClickLabel("Pick B"));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!_events.Contains("finished 200") && DateTime.UtcNow < deadline)
        {
            _host.Step();
            Thread.Sleep(2);
        }
        Assert.Contains("got s1 b", Shown, StringComparison.Ordinal);
    }
}
