/*
 * Tests the headless host's application service: the stored device id, the choice of addresses
 * that OpenURL passes on, and the resolving of language names. Hosts from NewHost share one data
 * directory, so what one host stores there the next can read. xUnit builds a new instance per test
 * case, so the constructor makes a fresh directory and Dispose deletes it once the test's hosts
 * have gone.
 */
using Quarrion.Engine.Hosting;

namespace Quarrion.Engine.Tests.Application;

public sealed class ApplicationServiceTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quarrion-app-" + Guid.NewGuid().ToString("N"));

    public ApplicationServiceTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private HeadlessHost NewHost() => new(new HeadlessHostOptions { DataPath = _dir });

    [Fact]
    public void The_device_id_is_made_once_and_kept_across_runs()
    {
        string first;
        // This host is disposed before the next one opens the directory, so a match shows that the
        // id outlived its host.
        using (var host = NewHost())
        {
            first = host.Engine.Application.deviceUniqueIdentifier;
        }
        using (var host = NewHost())
        {
            Assert.Equal(first, host.Engine.Application.deviceUniqueIdentifier);
        }
    }

    [Fact]
    public void An_unreadable_device_id_is_replaced_and_logged()
    {
        // Planted before the host starts, so its first look at the id meets text that is no GUID.
        File.WriteAllText(Path.Combine(_dir, "device-id"), "not an id");
        using var host = NewHost();
        var id = host.Engine.Application.deviceUniqueIdentifier;
        Assert.True(Guid.TryParseExact(id, "N", out _));
        Assert.Contains(host.Messages, m => m.Type == LogType.Warning && m.Message.Contains("device id", StringComparison.Ordinal));
        // Both hosts live until the method ends, so the replacement id has to be stored without
        // waiting for Dispose.
        using var again = NewHost();
        Assert.Equal(id, again.Engine.Application.deviceUniqueIdentifier);
    }

    [Theory]
    [InlineData("https://example.com/quiz?a=1", true)]
    [InlineData("mailto:support@example.com", true)]
    [InlineData("market://details?id=com.quarrion", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("not a url", false)]
    public void Only_web_mail_and_store_addresses_are_opened(string url, bool opened)
    {
        using var host = NewHost();
        var seen = new List<string>();
        host.Engine.Application.urlOpener = seen.Add;
        // A store address goes to the desktop's store page.
        host.Engine.Application.storePageUrl = "https://example.com/store";
        host.Engine.Application.OpenURL(url);
        Assert.Equal(opened, seen.Count == 1);
    }

    /// <summary>
    /// Rows cover a POSIX locale with an encoding suffix, hyphenated tags where script or region
    /// picks the Chinese variant, and a plain English name. Unrecognised and empty names give
    /// Unknown, not an exception.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", SystemLanguage.German)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("Japanese", SystemLanguage.Japanese)]
    [InlineData("xx", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void Language_names_resolve(string name, SystemLanguage expected) => Assert.Equal(expected, LanguageResolver.Resolve(name));
}
