using System.Text.Json;
using Quarrion.Engine;

namespace Quarrion.Platform.Settings;

/// <summary>
/// Settings that are not tuning: how the desktop window starts, where remote configuration comes from and,
/// later, service keys. Built-in defaults are overlaid by <c>settings.json</c> in the data folder, which the
/// player or a deployment may write; the game only reads it. Values are never logged, since some are keys.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The file in the data folder that overrides the defaults.</summary>
    public const string FileName = "settings.json";

    /// <summary>Start the window full screen.</summary>
    public const string FullScreenKey = "fullScreen";

    /// <summary>Empty for the configuration shipped with the game, else an http(s) address.</summary>
    public const string RemoteConfigSourceKey = "remoteConfigSource";

    private static readonly KeyValuePair<string, string>[] s_defaults =
    {
        new(FullScreenKey, "false"),
        new(RemoteConfigSourceKey, string.Empty),
    };

    private readonly Dictionary<string, string> _values = new(StringComparer.Ordinal);

    private GameSettings()
    {
        foreach (var (key, value) in s_defaults)
        {
            _values[key] = value;
        }
    }

    private static readonly GameSettings s_defaultsOnly = new();

    /// <summary>The current engine's settings (see <see cref="Install"/>), else the built-in defaults.</summary>
    public static GameSettings Current => EngineContext.TryGetCurrent()?.FindService<GameSettings>() ?? s_defaultsOnly;

    /// <summary>Makes <paramref name="settings"/> the engine's settings, read by game code through <see cref="Current"/>.</summary>
    public static void Install(EngineContext engine, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(settings);
        if (!ReferenceEquals(engine.GetService(_ => settings), settings))
        {
            throw new InvalidOperationException("The settings were already installed for this engine.");
        }
    }

    /// <summary>The built-in defaults alone.</summary>
    public static GameSettings Defaults() => new();

    /// <summary>
    /// The defaults overlaid by the data folder's file. A missing file is normal; an unreadable one, or a value
    /// of the wrong kind, is logged (by key, never by value) and the default stands.
    /// </summary>
    public static GameSettings Load(string dataPath, LogService log)
    {
        ArgumentNullException.ThrowIfNull(dataPath);
        ArgumentNullException.ThrowIfNull(log);
        var settings = new GameSettings();
        var path = Path.Combine(dataPath, FileName);
        if (!File.Exists(path))
        {
            return settings;
        }
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions
            {
                AllowTrailingCommas = true,
                CommentHandling = JsonCommentHandling.Skip,
            });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{FileName} does not hold an object of settings; the defaults are used.");
                return settings;
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                settings.Overlay(property, log);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"{FileName} could not be read ({e.GetType().Name}); the defaults are used.");
        }
        return settings;
    }

    /// <summary>A text setting, or <paramref name="fallback"/> when it is not set.</summary>
    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var value) ? value : fallback;

    /// <summary>A yes/no setting, or <paramref name="fallback"/> when it is not set.</summary>
    public bool GetBool(string key, bool fallback = false) =>
        _values.TryGetValue(key, out var value) && bool.TryParse(value, out var parsed) ? parsed : fallback;

    /// <summary>Whether the window starts full screen.</summary>
    public bool fullScreen => GetBool(FullScreenKey);

    /// <summary>Where remote configuration is fetched from (empty: the shipped file).</summary>
    public string remoteConfigSource => GetString(RemoteConfigSourceKey);

    private void Overlay(JsonProperty property, LogService log)
    {
        var value = property.Value;
        string? text = value.ValueKind switch
        {
            JsonValueKind.String => value.GetString(),
            JsonValueKind.True => "true",
            JsonValueKind.False => "false",
            JsonValueKind.Number => value.GetRawText(),
            _ => null,
        };
        if (text is null)
        {
            log.Warning($"{FileName}: the setting \"{property.Name}\" is not a text, number or yes/no value and is ignored.");
            return;
        }
        var known = Array.FindIndex(s_defaults, d => d.Key == property.Name);
        if (known >= 0 && bool.TryParse(s_defaults[known].Value, out _) && !bool.TryParse(text, out _))
        {
            log.Warning($"{FileName}: the setting \"{property.Name}\" must be true or false; the default is kept.");
            return;
        }
        _values[property.Name] = text;
    }
}
