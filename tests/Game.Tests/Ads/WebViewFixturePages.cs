/*
 * Serves the awkward pages that the web view and the quiz controller are tested against, from a
 * web server on a free loopback port. StartAsync maps one route per kind of trouble, starts the
 * server and returns the fixture with its root address, to which tests add a path such as "/loop".
 * ScriptFetches records whether a browser asked for the external script.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quarrion.Game.Tests.Ads;

/// <summary>Small pages that break browsers: malformed, huge, scripted, looping, redirected, slow.</summary>
internal sealed class WebViewFixturePages : IAsyncDisposable
{
    private readonly WebApplication _app;

    private WebViewFixturePages(WebApplication app, string root)
    {
        _app = app;
        Root = root;
    }

    public string Root { get; }

    /// <summary>
    /// Stays at 0 as long as nobody requests /evil.js; a field so that it can be incremented
    /// atomically.
    /// </summary>
    public int ScriptFetches;

    public static async Task<WebViewFixturePages> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k => k.Listen(IPAddress.Loopback, 0));
        var app = builder.Build();
        // Captured by the /evil.js handler and assigned once the server has started, before any
        // caller knows the root address.
        WebViewFixturePages? pages = null;
        // Tags are left open or closed in the wrong order, yet each piece of text is plain enough
        // for a test to look for.
        app.MapGet("/malformed", () => Html("<html><body><p>Unclosed <b>bold <div>inner</p></span><h1>Title<li>loose item<table><td>cell</body>"));
        app.MapGet("/huge", () =>
        {
            var text = new StringBuilder("<html><body>");
            // 60000 paragraphs make a page of several megabytes, enough to pass the web view's
            // limit.
            for (var i = 0; i < 60000; i++)
            {
                text.Append("<p>Paragraph number ").Append(i).Append(" of a page far larger than any advert.</p>");
            }
            return Html(text.Append("</body></html>").ToString());
        });
        // Tries scripts three ways (external, inline and onload) and offers links to a local file,
        // to a script and to the app's own scheme. Both scripts would write INJECTED, so that word
        // on screen means one of them ran.
        app.MapGet("/scripts", () => Html("""
            <html><head><script src="/evil.js"></script><script>document.write('INJECTED')</script></head>
            <body onload="alert(1)"><p>Safe text</p><noscript>Enable scripts</noscript>
            <p><a href="file:///etc/passwd">Local file</a></p><p><a href="javascript:alert(1)">Script link</a></p>
            <p><a href="quarrion://close?from=page">Close me</a></p><img src="file:///etc/hosts" width="40" height="40"></body></html>
            """));
        app.MapGet("/evil.js", () =>
        {
            Interlocked.Increment(ref pages!.ScriptFetches);
            return Results.Text("document.body.innerHTML='INJECTED'", "text/javascript");
        });
        // Redirects to itself, so the client has to be the one that gives up.
        app.MapGet("/loop", () => Results.Redirect("/loop"));
        // A single redirect to a page that does load. The target carries no query, so whatever was
        // added to the first address is lost.
        app.MapGet("/hop", () => Results.Redirect("/malformed"));
        // Waits far longer than the tests' load timeouts. The empty continuation absorbs the
        // cancellation when the client leaves early.
        app.MapGet("/slow", async (HttpContext context) =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted).ContinueWith(_ => { });
            return Html("<p>late</p>");
        });
        app.MapGet("/form", () => Html("""
            <form method="post" action="/echo"><input type="hidden" name="secret" value="s1"><button name="pick" value="b">Pick B</button></form>
            """));
        // Writes back both form values: the hidden "s1" and the pressed button's "b" give "got s1
        // b".
        app.MapPost("/echo", async (HttpContext context) =>
        {
            var form = await context.Request.ReadFormAsync();
            return Html($"<p>got {form["secret"]} {form["pick"]}</p>");
        });
        await app.StartAsync();
        // There is one listener, so the first address is the one to use.
        var root = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        pages = new WebViewFixturePages(app, root);
        return pages;
    }

    private static IResult Html(string html) => Results.Content(html, "text/html; charset=utf-8");

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
