using System.Globalization;
using System.Text.Json;
using Quarrion.Engine;

namespace Quarrion.Platform.Storage;

/// <summary>
/// A small JSON record in the data folder that people may open and read: written whole through a temporary
/// file and a rename (a crash leaves the old or the new file), read back with a fallback. A file that cannot
/// be read is kept aside under another name and the caller starts from its default.
/// </summary>
public sealed class DataFile<T> where T : class
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        WriteIndented = true,
        IncludeFields = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
    };

    private readonly LogService _log;

    public DataFile(string path, LogService log)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = path;
        _log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>Where the file lives.</summary>
    public string path { get; }

    /// <summary>The stored record, or null when there is none or it could not be read (then it is kept aside and logged).</summary>
    public T? Read()
    {
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), s_options)
                ?? throw new JsonException("the file holds no record");
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            var aside = SetAside();
            _log.Warning($"'{path}' could not be read ({e.Message}); it was kept as '{aside}' and a fresh one is started.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"'{path}' could not be opened ({e.Message}); a fresh one is started.");
        }
        return null;
    }

    /// <summary>Writes the record; false (and logged) when the disk refused.</summary>
    public bool Write(T record)
    {
        var temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var bytes = JsonSerializer.SerializeToUtf8Bytes(record, s_options);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"'{path}' could not be saved: {e.Message}");
            return false;
        }
    }

    private string SetAside()
    {
        var stamp = File.GetLastWriteTimeUtc(path).ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var folder = Path.GetDirectoryName(path)!;
        var stem = Path.GetFileNameWithoutExtension(path);
        var aside = Path.Combine(folder, $"{stem}.unreadable-{stamp}.json");
        for (var n = 1; File.Exists(aside); n++)
        {
            aside = Path.Combine(folder, $"{stem}.unreadable-{stamp}-{n}.json");
        }
        try
        {
            File.Move(path, aside);
        }
        catch (IOException e)
        {
            _log.Error($"'{path}' could not be moved aside: {e.Message}");
        }
        return aside;
    }
}
