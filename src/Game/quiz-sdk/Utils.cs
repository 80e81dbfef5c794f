using System.Security.Cryptography;
using System.Text;

namespace ZentavoSDK;

public static class Utils
{
    // The quiz provider knows keys as MD5 hex digits; the digest names a key, it protects nothing.
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Security", "CA5351", Justification = "The key format is fixed by the quiz provider.")]
    public static string StringToMD5(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input ?? string.Empty)));
}
