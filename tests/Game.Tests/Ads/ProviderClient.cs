/*
 * Speaks to a quiz provider over HTTP without the game's web view, and supplies the clock that the
 * provider tests move. Complete opens a quiz, then lets RightAnswer fill in each form and Post
 * send it, until a page comes back without one. VerifyStatus then tells how the provider judges a
 * key. The requests share one HttpClient and one root address, so a client belongs to a single
 * provider and should be disposed after use.
 */
using System.Net;
using AngleSharp.Html.Parser;
using Quarrion.QuizProvider;

namespace Quarrion.Game.Tests.Ads;

/// <summary>Talks to a quiz provider as a browser would, trusting exactly its certificate.</summary>
internal sealed class ProviderClient : IDisposable
{
    private readonly HttpClient _http;
    private readonly string _root;

    public ProviderClient(QuizProviderHost provider, string? root = null)
    {
        var pinned = provider.Certificate.RawData;
        var handler = new HttpClientHandler
        {
            AllowAutoRedirect = true,
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate is not null && certificate.RawData.AsSpan().SequenceEqual(pinned),
        };
        _http = new HttpClient(handler);
        _root = root ?? provider.Urls[0];
    }

    public static string NewKey() => Guid.NewGuid().ToString("N");

    /// <summary>
    /// The path is joined to the root as it stands, so it must begin with a slash. The body is
    /// returned whatever the HTTP status, which lets tests read refusals too.
    /// </summary>
    public async Task<string> Get(string path) => await (await _http.GetAsync(_root + path)).Content.ReadAsStringAsync();

    /// <summary>
    /// Returns the status_code inside the JSON body, not the HTTP status: an unknown key is
    /// answered with HTTP 200 and 404 in the body.
    /// </summary>
    public async Task<int> VerifyStatus(string domain, string key)
    {
        var body = await Get($"/api/v1/validatefunquiz/{domain}/{key}");
        using var json = System.Text.Json.JsonDocument.Parse(body);
        return json.RootElement.GetProperty("status_code").GetInt32();
    }

    /// <summary>Opens and answers a key's quiz; returns the answer forms it sent, in order.</summary>
    public async Task<List<Dictionary<string, string>>> Complete(string domain, string key)
    {
        var sent = new List<Dictionary<string, string>>();
        var page = await Get($"/open?src_domain={domain}&handshakekey={key}");
        // The limit of ten keeps a quiz that goes on serving forms from looping forever.
        for (var i = 0; i < 10 && page.Contains("<form", StringComparison.Ordinal); i++)
        {
            var form = RightAnswer(page);
            sent.Add(form);
            page = await Post(form);
        }
        return sent;
    }

    public async Task<string> Post(Dictionary<string, string> form)
    {
        using var content = new FormUrlEncodedContent(form);
        return await (await _http.PostAsync(_root + "/quiz/answer", content)).Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Finds the question by its heading and copies the hidden fields, which tie the form to its
    /// key. It throws if the heading is not in the bank.
    /// </summary>
    public static Dictionary<string, string> RightAnswer(string page)
    {
        var document = new HtmlParser().ParseDocument(page);
        var question = QuizBank.All.First(q => document.QuerySelector("h2")!.TextContent == q.Text);
        var form = document.QuerySelectorAll("input[type=hidden]").ToDictionary(e => e.GetAttribute("name")!, e => e.GetAttribute("value")!);
        // The parser returns button text with its entities decoded, so the bank's choice is
        // decoded too before they are compared.
        var button = document.QuerySelectorAll("button").First(b => b.TextContent == WebUtility.HtmlDecode(question.Choices[question.Answer]));
        form["choice"] = button.GetAttribute("value")!;
        return form;
    }

    public void Dispose() => _http.Dispose();
}

/// <summary>A clock the tests move by hand.</summary>
internal sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = start;

    public override DateTimeOffset GetUtcNow() => Now;
}
