/*
 * Tests the quiz provider through its web addresses: completing and verifying keys, expiry, the
 * session limit, the kept certificate and route matching. Start launches a provider on free
 * loopback ports, HTTPS first and plain HTTP second, and returns a client for the first. xUnit
 * builds a new instance for each test case, so the folder, the clock and the provider are not
 * shared between cases. After a case, DisposeAsync stops the provider and then removes the folder.
 */
using Quarrion.QuizProvider;

namespace Quarrion.Game.Tests.Ads;

public sealed class QuizProviderTests : IAsyncLifetime
{
    private const string Domain = "quarrion.game";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "quarrion-quiz-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Starts at a fixed moment and moves only when a test sets it, so expiry does not depend on
    /// how long a test runs.
    /// </summary>
    private readonly ManualTime _time = new(new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.Zero));
    /// <summary>
    /// Null until Start has run, and again once a test has disposed its provider itself;
    /// DisposeAsync then skips it.
    /// </summary>
    private QuizProviderHost? _provider;

    private async Task<ProviderClient> Start(QuizProviderOptions? options = null)
    {
        // Addresses and certificate path are overwritten even in options passed in. Port 0 lets
        // the system choose a free port, so the real addresses come from the provider's Urls.
        options ??= new QuizProviderOptions();
        options.Urls = new List<string> { "https://127.0.0.1:0", "http://127.0.0.1:0" };
        options.CertificatePath = Path.Combine(_folder, "quiz-provider.pfx");
        _provider = await QuizProviderHost.StartAsync(options, time: _time);
        return new ProviderClient(_provider);
    }

    [Fact]
    public async Task Only_the_servers_check_of_a_keys_own_answers_completes_it()
    {
        using var client = await Start();
        var key = ProviderClient.NewKey();
        await client.Get($"/open?src_domain={Domain}&handshakekey={key}");
        // The three answers differ: 400 for a key opened but not finished, 200 for a completed
        // one, 404 for one the provider does not know.
        Assert.Equal(400, await client.VerifyStatus(Domain, key));

        // The completion page on its own completes nothing.
        Assert.Contains("not finished", await client.Get($"/done?src_domain={Domain}&handshakekey={key}"), StringComparison.Ordinal);
        Assert.Equal(400, await client.VerifyStatus(Domain, key));

        await client.Complete(Domain, key);
        Assert.Equal(200, await client.VerifyStatus(Domain, key));
        // A completion belongs to the domain and key together, so the right key under another
        // domain is unknown.
        Assert.Equal(404, await client.VerifyStatus("other.example", key));
        Assert.Equal(404, await client.VerifyStatus(Domain, ProviderClient.NewKey()));
    }

    [Fact]
    public async Task Another_keys_answers_replayed_complete_nothing()
    {
        using var client = await Start();
        var first = ProviderClient.NewKey();
        var answers = await client.Complete(Domain, first);
        var second = ProviderClient.NewKey();
        await client.Get($"/open?src_domain={Domain}&handshakekey={second}");

        foreach (var form in answers)
        {
            // Only the key is swapped; the other fields still come from the first key's forms, and
            // that mismatch must keep the second quiz unfinished.
            form["handshakekey"] = second;
            await client.Post(form);
        }

        Assert.Equal(200, await client.VerifyStatus(Domain, first));
        Assert.Equal(400, await client.VerifyStatus(Domain, second));
    }

    [Fact]
    public async Task Completions_expire_and_the_store_never_holds_more_than_its_limit()
    {
        using var client = await Start(new QuizProviderOptions { MaxSessions = 20, CompletionLifetime = TimeSpan.FromMinutes(10) });
        var key = ProviderClient.NewKey();
        await client.Complete(Domain, key);
        // Nine of the ten minutes have passed, so the completion holds; two more make eleven and
        // it is gone. The check in between must not prolong it, or the second one would still find
        // it.
        _time.Now += TimeSpan.FromMinutes(9);
        Assert.Equal(200, await client.VerifyStatus(Domain, key));
        _time.Now += TimeSpan.FromMinutes(2);
        Assert.Equal(404, await client.VerifyStatus(Domain, key));

        for (var i = 0; i < 200; i++)
        {
            await client.Get($"/open?src_domain={Domain}&handshakekey={ProviderClient.NewKey()}");
        }
        // After 200 openings exactly 20 sessions remain: the store fills to its limit and stays
        // there.
        Assert.Equal(20, _provider!.Store.Count);
    }

    [Fact]
    public async Task Verification_over_plain_http_is_refused_and_the_certificate_is_kept_for_the_next_start()
    {
        using var client = await Start();
        var key = ProviderClient.NewKey();
        await client.Complete(Domain, key);
        using var plain = new HttpClient();
        // Urls[1] is the plain HTTP address. The key is already completed, so the 403 can only be
        // due to the connection.
        var reply = await plain.GetAsync($"{_provider!.Urls[1]}/api/v1/validatefunquiz/{Domain}/{key}");
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, reply.StatusCode);
        Assert.Contains("\"status_code\":403", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);

        var thumbprint = _provider.Certificate.Thumbprint;
        await _provider.DisposeAsync();
        // Cleared so that DisposeAsync does not dispose the stopped provider again if the next
        // start fails.
        _provider = null;
        // Uses the same folder, so the certificate file from the first run is found; a newly made
        // certificate would have another thumbprint.
        await Start();
        Assert.Equal(thumbprint, _provider!.Certificate.Thumbprint);
    }

    /// <summary>
    /// A malformed key, a domain with a space in it, and a well-formed key whose quiz was not
    /// opened first. None of them may leave a session in the store.
    /// </summary>
    [Theory]
    [InlineData("/open?src_domain=quarrion.game&handshakekey=not-a-key")]
    [InlineData("/open?src_domain=bad%20domain&handshakekey=0123456789abcdef0123456789abcdef")]
    [InlineData("/quiz?src_domain=quarrion.game&handshakekey=0123456789abcdef0123456789abcdef")]
    public async Task Bad_or_unknown_quiz_addresses_get_a_page_that_leads_back_to_the_game(string path)
    {
        using var client = await Start();
        var page = await client.Get(path);
        Assert.Contains("quarrion://close", page, StringComparison.Ordinal);
        Assert.Equal(0, _provider!.Store.Count);
    }

    /// <summary>
    /// Letter case and one trailing slash make no difference, a missing or extra segment gives 404,
    /// and a known path with the wrong method gives 405.
    /// </summary>
    [Theory]
    [InlineData("GET", "/nowhere", 404)]
    [InlineData("GET", "/quiz/answer", 405)]
    [InlineData("POST", "/open?src_domain=quarrion.game&handshakekey=0123456789abcdef0123456789abcdef", 405)]
    [InlineData("GET", "/api/v1/validatefunquiz/quarrion.game", 404)]
    [InlineData("GET", "/API/v1/ValidateFunQuiz/quarrion.game/0123456789abcdef0123456789abcdef", 200)]
    [InlineData("GET", "/api/v1/validatefunquiz/quarrion.game/0123456789abcdef0123456789abcdef/", 200)]
    [InlineData("GET", "/api/v1/validatefunquiz/quarrion.game/0123456789abcdef0123456789abcdef/more", 404)]
    [InlineData("GET", "/done/", 200)]
    public async Task Addresses_are_matched_as_web_routes_are(string method, string path, int status)
    {
        await Start();
        var pinned = _provider!.Certificate.RawData;
        // Redirects are not followed here, unlike in ProviderClient, so the status checked is that
        // of the address itself.
        using var handler = new HttpClientHandler
        {
            AllowAutoRedirect = false,
            ServerCertificateCustomValidationCallback = (_, certificate, _, _) => certificate is not null && certificate.RawData.AsSpan().SequenceEqual(pinned),
        };
        using var http = new HttpClient(handler);
        using var request = new HttpRequestMessage(new HttpMethod(method), _provider.Urls[0] + path);
        using var reply = await http.SendAsync(request);
        Assert.Equal(status, (int)reply.StatusCode);
        if (path.Contains("validatefunquiz", StringComparison.OrdinalIgnoreCase) && status == 200)
        {
            // An unknown key is answered, in the body.
            Assert.Contains("\"status_code\":404", await reply.Content.ReadAsStringAsync(), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Nothing is started here, because tests choose their own options when they call Start.
    /// </summary>
    public Task InitializeAsync() => Task.CompletedTask;

    public async Task DisposeAsync()
    {
        if (_provider is not null)
        {
            await _provider.DisposeAsync();
        }
        try
        {
            // Runs after the provider has stopped, so its files are no longer in use. A missing
            // folder also raises an IOException, and failed cleanup of this kind must not fail the
            // test.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
