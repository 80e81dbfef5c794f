using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Quarrion.Engine;

/// <summary>
/// Ints, floats and strings under text keys, held in memory; one value per key. <see cref="Save"/> writes the
/// whole store to one file by writing a temporary file, flushing it to disk and renaming it over the old
/// one, so a crash leaves the old or the new store, never a torn one. A store file that cannot be read is
/// moved aside, the store starts empty and the log says so.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "preferences.json";

    private const int FormatVersion = 1;

    private readonly Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private readonly LogService _log;

    /// <summary>Opens the store kept at <paramref name="path"/> (it need not exist yet).</summary>
    public PreferenceStore(string path, LogService log)
    {
        this.path = path;
        _log = log;
        Load();
    }

    /// <summary>The store file.</summary>
    public string path { get; }

    /// <summary>True when values changed since the last save.</summary>
    public bool isDirty { get; private set; }

    /// <summary>The number of keys.</summary>
    public int Count => _entries.Count;

    /// <summary>Whether the key holds a value of any kind.</summary>
    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>The int under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public int GetInt(string key, int defaultValue = 0)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Int ? e.Int : defaultValue;

    /// <summary>The float under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public float GetFloat(string key, float defaultValue = 0f)
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.Float ? e.Float : defaultValue;

    /// <summary>The string under the key, or <paramref name="defaultValue"/> when absent or of another kind.</summary>
    public string GetString(string key, string defaultValue = "")
        => _entries.TryGetValue(key, out var e) && e.Kind == Kind.String ? e.String! : defaultValue;

    /// <summary>Stores an int (in memory until the next save).</summary>
    public void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    /// <summary>Stores a float (in memory until the next save).</summary>
    public void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    /// <summary>Stores a string (in memory until the next save).</summary>
    public void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    /// <summary>Removes a key.</summary>
    public void DeleteKey(string key)
    {
        if (_entries.Remove(key))
        {
            isDirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        if (_entries.Count > 0)
        {
            _entries.Clear();
            isDirty = true;
        }
    }

    /// <summary>The keys, in no particular order.</summary>
    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>Writes the whole store to disk atomically. Returns false (and logs) when the disk refused.</summary>
    public bool Save()
    {
        var bytes = Serialize();
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None, 4096, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            isDirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Preferences could not be saved to '{path}': {e.Message}");
            return false;
        }
    }

    private void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = entry;
        isDirty = true;
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            Parse(bytes);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException or InvalidOperationException)
        {
            _entries.Clear();
            var aside = SetAside();
            _log.Warning($"The preference store '{path}' could not be read ({e.Message}); it was kept as '{aside}' and the game starts from defaults.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _entries.Clear();
            _log.Error($"The preference store '{path}' could not be opened ({e.Message}); the game starts from defaults.");
        }
    }

    private string SetAside()
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.unreadable-{stamp}.json");
        var n = 1;
        while (File.Exists(aside))
        {
            aside = Path.Combine(Path.GetDirectoryName(path)!, $"{Path.GetFileNameWithoutExtension(path)}.unreadable-{stamp}-{n++}.json");
        }
        try
        {
            File.Move(path, aside);
        }
        catch (IOException e)
        {
            _log.Error($"The unreadable preference store could not be moved aside: {e.Message}");
        }
        return aside;
    }

    private byte[] Serialize()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = false }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FormatVersion);
            WriteSection(writer, "ints", Kind.Int);
            WriteSection(writer, "floats", Kind.Float);
            WriteSection(writer, "strings", Kind.String);
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private void WriteSection(Utf8JsonWriter writer, string section, Kind kind)
    {
        writer.WriteStartObject(section);
        foreach (var (key, entry) in _entries)
        {
            if (entry.Kind != kind)
            {
                continue;
            }
            switch (kind)
            {
                case Kind.Int:
                    writer.WriteNumber(key, entry.Int);
                    break;
                case Kind.Float when float.IsFinite(entry.Float):
                    writer.WriteNumber(key, entry.Float);
                    break;
                case Kind.Float:
                    writer.WriteString(key, entry.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    writer.WriteString(key, entry.String);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private void Parse(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var format) || format.GetInt32() != FormatVersion)
        {
            throw new InvalidDataException("not a preference store of a known format");
        }
        foreach (var property in Section(root, "ints"))
        {
            _entries[property.Name] = new Entry(Kind.Int, property.Value.GetInt32(), 0f, null);
        }
        foreach (var property in Section(root, "floats"))
        {
            var value = property.Value.ValueKind == JsonValueKind.String
                ? float.Parse(property.Value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture)
                : property.Value.GetSingle();
            _entries[property.Name] = new Entry(Kind.Float, 0, value, null);
        }
        foreach (var property in Section(root, "strings"))
        {
            _entries[property.Name] = new Entry(Kind.String, 0, 0f, property.Value.GetString() ?? string.Empty);
        }
    }

    private static JsonElement.ObjectEnumerator Section(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"the section '{name}' is missing");
        }
        return section.EnumerateObject();
    }

    private enum Kind : byte
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind Kind, int Int, float Float, string? String);
}
