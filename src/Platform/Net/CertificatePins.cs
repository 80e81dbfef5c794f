using System.Collections.Concurrent;
using System.Net.Security;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;
using Quarrion.Engine;

namespace Quarrion.Platform.Net;

/// <summary>
/// TLS trust for the game's own requests (house-ad pages and their verification): a host that has a pinned
/// certificate is trusted exactly when it presents that certificate (the quiz provider built into the game
/// signs its own); every other host goes through the machine's normal certificate validation.
/// </summary>
public sealed class CertificatePins
{
    private readonly ConcurrentDictionary<string, string> _pins = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>The pins of an engine.</summary>
    public static CertificatePins Of(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetService(static _ => new CertificatePins());
    }

    /// <summary>Trusts exactly <paramref name="certificate"/> for <paramref name="host"/> (replacing an earlier pin).</summary>
    public void Pin(string host, X509Certificate2 certificate)
    {
        ArgumentException.ThrowIfNullOrEmpty(host);
        ArgumentNullException.ThrowIfNull(certificate);
        _pins[host] = Fingerprint(certificate);
    }

    /// <summary>Whether a host has a pin.</summary>
    public bool IsPinned(string host) => _pins.ContainsKey(host);

    /// <summary>The check for a TLS connection to <paramref name="host"/>.</summary>
    public bool Validate(string host, X509Certificate2? certificate, SslPolicyErrors errors)
    {
        if (_pins.TryGetValue(host, out var pinned))
        {
            return certificate is not null && CryptographicOperations.FixedTimeEquals(
                Convert.FromHexString(pinned), Convert.FromHexString(Fingerprint(certificate)));
        }
        return errors == SslPolicyErrors.None;
    }

    /// <summary>A handler whose TLS connections are checked by these pins; redirects are left to the caller.</summary>
    public SocketsHttpHandler CreateHandler(System.Net.CookieContainer? cookies = null)
    {
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            UseCookies = cookies is not null,
            ConnectTimeout = TimeSpan.FromSeconds(10),
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        if (cookies is not null)
        {
            handler.CookieContainer = cookies;
        }
        handler.SslOptions.RemoteCertificateValidationCallback = (sender, certificate, _, errors) =>
        {
            var host = sender is SslStream stream ? stream.TargetHostName : string.Empty;
            return Validate(host, certificate as X509Certificate2 ?? (certificate is null ? null : new X509Certificate2(certificate)), errors);
        };
        return handler;
    }

    private static string Fingerprint(X509Certificate2 certificate) => Convert.ToHexString(SHA256.HashData(certificate.RawData));
}
