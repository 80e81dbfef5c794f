/*
 * Puts together and runs the web server behind the quiz. StartAsync is the way in: it gets the
 * certificate, sets up Kestrel for each configured address, hands every request to one
 * QuizEndpoints instance and, once the server is listening, works out the real addresses. The
 * returned object owns the server and the certificate, and disposing it ends both.
 */
using System.Net;
using System.Security.Cryptography.X509Certificates;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Quarrion.QuizProvider;

/// <summary>A running quiz provider: its addresses (real ports when 0 was asked) and the certificate it serves.</summary>
public sealed class QuizProviderHost : IAsyncDisposable
{
    private readonly WebApplication _app;

    private QuizProviderHost(WebApplication app, X509Certificate2 certificate, IReadOnlyList<string> urls, QuizStore store)
    {
        _app = app;
        Certificate = certificate;
        Urls = urls;
        Store = store;
    }

    public X509Certificate2 Certificate { get; }

    /// <summary>The addresses it listens on, in the order asked.</summary>
    public IReadOnlyList<string> Urls { get; }

    internal QuizStore Store { get; }

    /// <summary>Starts a provider with <paramref name="options"/>; logging goes to <paramref name="log"/> (warnings and errors only).</summary>
    public static async Task<QuizProviderHost> StartAsync(QuizProviderOptions options, Action<string>? log = null, TimeProvider? time = null, string[]? args = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        time ??= TimeProvider.System;
        var certificate = ProviderCertificate.LoadOrCreate(options.CertificatePath);
        // The empty builder: Kestrel and HTTPS only, no configuration sources, no routing.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { Args = args ?? Array.Empty<string>() });
        // The core server comes without HTTPS support, and UseHttps below needs the second call.
        builder.WebHost.UseKestrelCore().UseKestrelHttpsConfiguration();
        builder.Logging.ClearProviders();
        if (log is not null)
        {
            // Without a log delegate no provider is registered, so nothing is written anywhere.
            builder.Logging.AddProvider(new ForwardingLoggerProvider(log));
            builder.Logging.SetMinimumLevel(LogLevel.Warning);
        }
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            // 16,384 bytes, far more than the answer form's few short fields take.
            kestrel.Limits.MaxRequestBodySize = 16 * 1024;
            kestrel.Limits.MaxConcurrentConnections = 256;
            foreach (var url in options.Urls)
            {
                var uri = new Uri(url);
                // Only "localhost" is accepted as a name, and it means the IPv4 loopback; any
                // other host must be an IP address, or parsing throws.
                var address = uri.Host is "localhost" ? IPAddress.Loopback : IPAddress.Parse(uri.Host);
                kestrel.Listen(address, uri.Port, listen =>
                {
                    // An http address is served without TLS, and the verification endpoint refuses
                    // requests that arrive there.
                    if (uri.Scheme == Uri.UriSchemeHttps)
                    {
                        listen.UseHttps(certificate);
                    }
                });
            }
        });
        builder.Services.AddSingleton(time);
        var app = builder.Build();
        var store = new QuizStore(options, time);
        // The one endpoints instance lives as long as the app, so its secret stays the same for
        // each request.
        app.Run(new QuizEndpoints(store, options, time).Handle);
        await app.StartAsync().ConfigureAwait(false);
        // Read only after the start, because a port asked as 0 gets its number when the server
        // binds.
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? new List<string>();
        var urls = new List<string>();
        for (var i = 0; i < options.Urls.Count; i++)
        {
            var asked = new Uri(options.Urls[i]);
            // Bound addresses are paired with the asked ones by position; if the counts differ,
            // the asked port is reported instead.
            var real = bound.Count == options.Urls.Count ? new Uri(bound[i]) : asked;
            urls.Add(new UriBuilder(asked.Scheme, asked.Host, real.Port).Uri.AbsoluteUri.TrimEnd('/'));
        }
        return new QuizProviderHost(app, certificate, urls, store);
    }

    /// <summary>
    /// The server stops before the certificate is disposed, since open HTTPS addresses still use
    /// it.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync().ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Certificate.Dispose();
    }

    private sealed class ForwardingLoggerProvider(Action<string> log) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName) => new Forwarder(log);

        public void Dispose()
        {
        }

        private sealed class Forwarder(Action<string> log) : ILogger
        {
            public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

            /// <summary>
            /// The same threshold as the minimum level set in StartAsync; to let lower levels
            /// through, both must change.
            /// </summary>
            public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

            public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
                log("Quiz provider: " + formatter(state, exception));
        }
    }
}
