/*
 * Hosts a small web server on the loopback address that answers verification requests in a way
 * chosen by the first path segment. StartAsync builds and starts the server, reads back the two
 * addresses it was given and returns the fixture; tests then build confirmation addresses from
 * Https or Http. Stranger supplies a certificate for a second instance that must not be accepted.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quarrion.Game.Tests.Ads;

/// <summary>A verification endpoint that misbehaves on purpose: each first path segment is one way of answering.</summary>
internal sealed class VerificationFixture : IAsyncDisposable
{
    private readonly WebApplication _app;

    private VerificationFixture(WebApplication app, string https, string http)
    {
        _app = app;
        Https = https;
        Http = http;
    }

    public string Https { get; }

    public string Http { get; }

    /// <summary>
    /// A field rather than a property because Interlocked.Increment needs a reference to it;
    /// requests may be handled on several threads at once.
    /// </summary>
    public int Requests;

    public static async Task<VerificationFixture> StartAsync(X509Certificate2 certificate)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            // Port 0 lets the system choose a free port, so several fixtures can run side by side.
            k.Listen(IPAddress.Loopback, 0, l => l.UseHttps(certificate));
            k.Listen(IPAddress.Loopback, 0);
        });
        var app = builder.Build();
        // The route handler captures this variable before it has a value. It is assigned before
        // StartAsync returns, and callers learn the addresses only then, so their requests find it
        // set.
        VerificationFixture? fixture = null;
        // A request must have exactly three segments to match; one with another shape gets a 404
        // and is not counted.
        app.MapGet("/{kind}/{domain}/{key}", async (string kind, HttpContext context) =>
        {
            Interlocked.Increment(ref fixture!.Requests);
            switch (kind)
            {
                case "never":
                    // The empty continuation absorbs the cancellation raised when the client hangs
                    // up, so the handler ends quietly instead of throwing.
                    await Task.Delay(TimeSpan.FromSeconds(30), context.RequestAborted).ContinueWith(_ => { });
                    return Results.Ok();
                case "ok":
                    return Results.Text("{\"status\":\"success\",\"status_code\":200,\"message\":\"ok\"}", "application/json");
                case "four":
                    return Results.Text("{\"status\":\"failed\",\"status_code\":400,\"message\":\"no\"}", "application/json");
                case "text":
                    return Results.Text("<html>not json</html>", "text/html");
                case "missing":
                    return Results.NotFound();
                // Covers "error" as well as any kind not listed above.
                default:
                    return Results.StatusCode(500);
            }
        });
        await app.StartAsync();
        // The chosen ports are known only once the server has started, so the addresses cannot be
        // read earlier.
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.ToList();
        // The colon in "http:" matters: a plain "http" prefix would also match the HTTPS address.
        fixture = new VerificationFixture(app, addresses.First(a => a.StartsWith("https", StringComparison.Ordinal)), addresses.First(a => a.StartsWith("http:", StringComparison.Ordinal)));
        return fixture;
    }

    /// <summary>A certificate for 127.0.0.1 that is not the pinned one.</summary>
    public static X509Certificate2 Stranger()
    {
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=127.0.0.1", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        // Names the address the tests dial, so the certificate fits the host and its identity is
        // what sets it apart.
        names.AddIpAddress(IPAddress.Loopback);
        request.CertificateExtensions.Add(names.Build());
        using var made = request.CreateSelfSigned(DateTimeOffset.UtcNow.AddDays(-1), DateTimeOffset.UtcNow.AddDays(1));
        // Exporting and loading again gives the caller a certificate with its own private key,
        // which stays usable after the two objects above are disposed.
        return X509CertificateLoader.LoadPkcs12(made.Export(X509ContentType.Pkcs12), null);
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
