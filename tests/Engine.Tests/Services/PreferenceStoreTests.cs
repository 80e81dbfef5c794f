/*
 * Checks that preferences survive being written and read back, that an unreadable file is set
 * aside, and that quitting the engine saves. Each test works in its own temporary directory, and
 * persistence is checked by opening a second PreferenceStore on the same path, since a store reads
 * its file when constructed. Log messages are collected in a list so that a test can check what
 * was reported.
 */
using Quarrion.Engine.Hosting;

namespace Quarrion.Engine.Tests.Services;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quarrion-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Turning output off does not stop messageReceived, which the unreadable-store test relies on.
    /// </summary>
    private readonly LogService _log = new() { outputEnabled = false };
    private readonly List<string> _messages = new();

    public PreferenceStoreTests()
    {
        Directory.CreateDirectory(_dir);
        _log.messageReceived += (message, _, _) => _messages.Add(message);
    }

    private string StorePath => Path.Combine(_dir, PreferenceStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void Keys_and_values_of_any_text_survive_a_round_trip()
    {
        var store = new PreferenceStore(StorePath, _log);
        store.SetString("pref_save_inventory", "{\"None\":{\"Id\":-1,\"Rank\":0}}");
        // Quotes, backslashes, line breaks and characters outside ASCII, in the key as well as the
        // value, must all be escaped or encoded without loss.
        store.SetString("клю\"ч\\日本", "значение\n\t\"кавычки\" 日本語 🤖");
        store.SetInt("pref_gold", int.MinValue);
        store.SetFloat("pref_exotic_received", 2.5f);
        // JSON has no number for NaN, so the store must write it in some other form and still read
        // it back.
        store.SetFloat("odd", float.NaN);
        store.SetString("empty", "");
        Assert.True(store.Save());

        var again = new PreferenceStore(StorePath, _log);
        Assert.Equal("{\"None\":{\"Id\":-1,\"Rank\":0}}", again.GetString("pref_save_inventory"));
        Assert.Equal("значение\n\t\"кавычки\" 日本語 🤖", again.GetString("клю\"ч\\日本"));
        Assert.Equal(int.MinValue, again.GetInt("pref_gold"));
        Assert.Equal(2.5f, again.GetFloat("pref_exotic_received"));
        Assert.True(float.IsNaN(again.GetFloat("odd")));
        // An empty string is a stored value, not a missing key, and it counts towards the six.
        Assert.True(again.HasKey("empty"));
        Assert.Equal(6, again.Count);
    }

    [Fact]
    public void One_value_per_key_and_a_value_of_another_kind_reads_as_the_default()
    {
        var store = new PreferenceStore(StorePath, _log);
        store.SetInt("k", 3);
        // Replaces the integer under the same key, so GetInt below gives its default of 7, not the
        // old 3.
        store.SetString("k", "text");
        Assert.Equal(7, store.GetInt("k", 7));
        Assert.Equal("text", store.GetString("k"));
        store.DeleteKey("k");
        Assert.False(store.HasKey("k"));
    }

    [Theory]
    [InlineData("{\"format\":1,\"ints\":{\"a\":1},\"floa")]
    [InlineData("not json at all")]
    [InlineData("{\"format\":99,\"ints\":{},\"floats\":{},\"strings\":{}}")]
    [InlineData("{\"format\":1,\"ints\":{\"a\":\"x\"},\"floats\":{},\"strings\":{}}")]
    [InlineData("\u0000\u0001\u0002")]
    public void An_unreadable_store_is_kept_aside_and_the_store_starts_empty(string contents)
    {
        // Must be written before the store is constructed. The cases are a file cut off midway,
        // plain text, a format number of 99, a string among the ints, and control characters.
        File.WriteAllText(StorePath, contents);
        var store = new PreferenceStore(StorePath, _log);
        Assert.Equal(0, store.Count);
        Assert.False(File.Exists(StorePath));
        var aside = Assert.Single(Directory.GetFiles(_dir, "*.unreadable-*"));
        // The file is moved with its contents unchanged, so the user's data can still be examined.
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(_messages, m => m.Contains("could not be read", StringComparison.Ordinal) && m.Contains("defaults", StringComparison.Ordinal));

        // The store stays usable after the failure, and saving creates a new file at the usual
        // path.
        store.SetInt("fresh", 1);
        Assert.True(store.Save());
        Assert.Equal(1, new PreferenceStore(StorePath, _log).GetInt("fresh"));
    }

    [Fact]
    public void Quitting_the_engine_saves_the_store()
    {
        // Nothing calls Save here. The file is read only after the host is disposed, so the check
        // covers quitting and disposal together.
        using (var host = new HeadlessHost(new HeadlessHostOptions { DataPath = _dir }))
        {
            host.Engine.Preferences.SetInt("pref_gold", 120);
            host.Engine.Application.Quit();
        }
        Assert.Equal(120, new PreferenceStore(StorePath, _log).GetInt("pref_gold"));
    }
}
