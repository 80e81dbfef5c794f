/*
 * Writes small settings files into a headless host's data folder, loads them with
 * GameSettings.Load, and checks the resulting values together with the warnings logged on the way.
 * The rule under test is that a bad entry costs one warning and falls back to its default without
 * disturbing its neighbours. Further tests check that values stay out of the log and that an
 * installed store page setting redirects market addresses.
 */
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Settings;
using Xunit;

namespace Quarrion.Game.Tests.Platform;

public sealed class GameSettingsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A missing file is no fault and gives no warning. Text "true" and a trailing comment are
    /// accepted, "maybe" costs one warning, and two values of the wrong kind cost two. A root that
    /// is not an object, or text that breaks off, costs a single warning for the whole file.
    /// </summary>
    [Theory]
    [InlineData(null, false, "", 0)]
    [InlineData("{\"fullScreen\": true, \"remoteConfigSource\": \"https://config.example/game.json\"}", true, "https://config.example/game.json", 0)]
    [InlineData("{\"fullScreen\": \"true\"} // written by hand", true, "", 0)]
    [InlineData("{\"fullScreen\": \"maybe\", \"remoteConfigSource\": \"\"}", false, "", 1)]
    [InlineData("{\"fullScreen\": [true], \"remoteConfigSource\": {\"a\": 1}}", false, "", 2)]
    [InlineData("[\"fullScreen\"]", false, "", 1)]
    [InlineData("{\"fullScreen\": tru", false, "", 1)]
    public void The_file_overlays_the_defaults_and_a_bad_value_keeps_its_default(string? file, bool fullScreen, string source, int warnings)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(_host.DataPath, GameSettings.FileName), file);
        }

        var settings = GameSettings.Load(_host.DataPath, _host.Engine.Log);

        Assert.Equal(fullScreen, settings.fullScreen);
        Assert.Equal(source, settings.remoteConfigSource);
        Assert.Equal(warnings, _host.Messages.Count(m => m.Type == LogType.Warning));
    }

    [Fact]
    public void Values_are_never_written_to_the_log_and_the_file_is_left_as_it_was()
    {
        var path = Path.Combine(_host.DataPath, GameSettings.FileName);
        // Three differently marked values: a usable string, a text that is no boolean, and an
        // array. The shared prefix lets one search find any of them in the log.
        const string text = "{\"adKey\": \"k3y-VALUE-77\", \"fullScreen\": \"k3y-VALUE-78\", \"other\": [\"k3y-VALUE-79\"]}";
        File.WriteAllText(path, text);

        var settings = GameSettings.Load(_host.DataPath, _host.Engine.Log);

        Assert.Equal("k3y-VALUE-77", settings.GetString("adKey"));
        // Something must have been logged, or the search for leaked values below would pass on an
        // empty log.
        Assert.NotEmpty(_host.Messages);
        Assert.DoesNotContain(_host.Messages, m => m.Message.Contains("k3y-VALUE", StringComparison.Ordinal));
        Assert.Equal(text, File.ReadAllText(path));
    }

    /// <summary>
    /// The code may be given as text or as a number, but must be exactly four digits: "24680" is
    /// too long and "24a8" holds a letter, so both fall back to the default with one warning.
    /// </summary>
    [Theory]
    [InlineData(null, "5173", 0)]
    [InlineData("{\"adminAccessCode\": \"2468\"}", "2468", 0)]
    [InlineData("{\"adminAccessCode\": \"24680\"}", "5173", 1)]
    [InlineData("{\"adminAccessCode\": \"24a8\"}", "5173", 1)]
    [InlineData("{\"adminAccessCode\": 2468}", "2468", 0)]
    public void The_admin_code_is_four_digits_from_the_file_else_the_default_and_never_logged(string? file, string code, int warnings)
    {
        if (file is not null)
        {
            File.WriteAllText(Path.Combine(_host.DataPath, GameSettings.FileName), file);
        }

        var settings = GameSettings.Load(_host.DataPath, _host.Engine.Log);

        Assert.Equal(code, settings.adminAccessCode);
        Assert.Equal(warnings, _host.Messages.Count(m => m.Type == LogType.Warning));
        // The codes in the rows all begin with "24", so even a partly printed code would be found.
        Assert.DoesNotContain(_host.Messages, m => m.Message.Contains("24", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_page_setting_is_where_a_store_address_opens()
    {
        File.WriteAllText(Path.Combine(_host.DataPath, GameSettings.FileName), "{\"storePageUrl\": \"https://store.example/quarrion\"}");
        var opened = new List<string>();
        // Collects the opened addresses in a list instead of passing them to a browser.
        _host.Engine.Application.urlOpener = opened.Add;

        // Install has to run before OpenURL, because loading alone just returns the settings and
        // does not attach them to the engine.
        GameSettings.Install(_host.Engine, GameSettings.Load(_host.DataPath, _host.Engine.Log));
        Application.OpenURL("market://details?id=" + Application.identifier);

        Assert.Equal(["https://store.example/quarrion"], opened);
        Assert.Equal(string.Empty, GameSettings.Defaults().storePageUrl);
    }
}
