/*
 * Supplies the TLS certificate from a PKCS#12 file without a password. A readable file is returned
 * as it stands; a missing or damaged one leads on to making a new key pair and self-signed
 * certificate, which is stored before it is returned. The caller owns the returned object and
 * disposes it.
 */
using System.Net;
using System.Security.Cryptography;
using System.Security.Cryptography.X509Certificates;

namespace Quarrion.QuizProvider;

/// <summary>The provider's TLS certificate: read from its file, or made once (self-signed for 127.0.0.1) and kept there.</summary>
public static class ProviderCertificate
{
    public static X509Certificate2 LoadOrCreate(string path, string host = "127.0.0.1")
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (File.Exists(path))
        {
            try
            {
                return X509CertificateLoader.LoadPkcs12FromFile(path, password: null);
            }
            catch (CryptographicException)
            {
                // A damaged file is replaced; the game pins whatever the provider serves.
                File.Move(path, path + ".unreadable", overwrite: true);
            }
        }
        using var key = RSA.Create(2048);
        var request = new CertificateRequest("CN=" + host + ", O=Quarrion quiz provider", key, HashAlgorithmName.SHA256, RSASignaturePadding.Pkcs1);
        var names = new SubjectAlternativeNameBuilder();
        if (IPAddress.TryParse(host, out var address))
        {
            names.AddIpAddress(address);
        }
        else
        {
            names.AddDnsName(host);
        }
        request.CertificateExtensions.Add(names.Build());
        request.CertificateExtensions.Add(new X509BasicConstraintsExtension(false, false, 0, true));
        request.CertificateExtensions.Add(new X509EnhancedKeyUsageExtension([new Oid("1.3.6.1.5.5.7.3.1")], false));
        var now = DateTimeOffset.UtcNow;
        // The start lies a day back so that a client whose clock runs a little behind still finds
        // it valid.
        using var made = request.CreateSelfSigned(now.AddDays(-1), now.AddYears(5));
        var bytes = made.Export(X509ContentType.Pkcs12);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        File.WriteAllBytes(temporary, bytes);
        if (!OperatingSystem.IsWindows())
        {
            // The private key is for this user only.
            File.SetUnixFileMode(temporary, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        }
        // The file gets its final name only once it is complete and its mode is set, so an
        // interrupted write leaves no half certificate at the path.
        File.Move(temporary, path, overwrite: true);
        return X509CertificateLoader.LoadPkcs12(bytes, password: null);
    }
}
