using System.Text.Json;
using Quarrion.Engine;

namespace Quarrion.Platform.Settings;

/// <summary>
/// Settings that are not tuning: how the desktop window starts, where remote configuration comes from, the
/// house-ad addresses with the publisher's domain, the ad-mediation app key, the analytics address and the developer panel's access code. Built-in defaults are overlaid by <c>settings.json</c> in the data folder, which the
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

    /// <summary>The player's region for privacy rules (an ISO country code such as "DE"); empty: from the system's locale.</summary>
    public const string ConsentRegionKey = "consentRegion";

    /// <summary>The house rewarded page (a quiz landing page).</summary>
    public const string HouseAdRewardedRequestKey = "houseAdRewardedRequest";

    /// <summary>The verification endpoint of the house rewarded page (https only).</summary>
    public const string HouseAdRewardedConfirmationKey = "houseAdRewardedConfirmation";

    /// <summary>The house interstitial pages, separated by spaces.</summary>
    public const string HouseAdInterstitialsKey = "houseAdInterstitials";

    /// <summary>The publisher's domain name the quiz provider knows the game by.</summary>
    public const string PublisherDomainKey = "publisherDomain";

    /// <summary>The ad-mediation SDK's app key.</summary>
    public const string AdMediationAppKeyKey = "adMediationAppKey";

    /// <summary>An http(s) address that also receives the analytics events; empty for none.</summary>
    public const string AnalyticsEndpointKey = "analyticsEndpoint";

    /// <summary>The four digits that open the developer panel (a secret: never logged or shown).</summary>
    public const string AdminAccessCodeKey = "adminAccessCode";

    /// <summary>The desktop's store page, opened where the game opens a phone store address; only an http(s) address opens.</summary>
    public const string StorePageUrlKey = "storePageUrl";

    /// <summary>Where the quiz provider built into the game listens; its addresses are the defaults of the house ads.</summary>
    public const string EmbeddedQuizHost = "127.0.0.1";

    private static readonly KeyValuePair<string, string>[] s_defaults =
    {
        new(FullScreenKey, "false"),
        new(RemoteConfigSourceKey, string.Empty),
        new(ConsentRegionKey, string.Empty),
        new(HouseAdRewardedRequestKey, "https://127.0.0.1:47831/open"),
        new(HouseAdRewardedConfirmationKey, "https://127.0.0.1:47831/api/v1/validatefunquiz"),
        new(HouseAdInterstitialsKey, "https://127.0.0.1:47831/ https://127.0.0.1:47832/"),
        new(PublisherDomainKey, "quarrion.game"),
        new(AdMediationAppKeyKey, "1d2c7f8e5"),
        new(AnalyticsEndpointKey, string.Empty),
        new(AdminAccessCodeKey, "5173"),
        new(StorePageUrlKey, string.Empty),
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
        engine.Application.storePageUrl = settings.storePageUrl;
    }

    /// <summary>The built-in defaults alone.</summary>
    public static GameSettings Defaults() => new();

    /// <summary>Sets one value (tests, and hosts that take options from the command line).</summary>
    public GameSettings With(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value ?? string.Empty;
        return this;
    }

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

    /// <summary>The region privacy rules are decided for (empty: the system's locale decides).</summary>
    public string consentRegion => GetString(ConsentRegionKey);

    /// <summary>The house rewarded page.</summary>
    public string houseAdRewardedRequest => GetString(HouseAdRewardedRequestKey);

    /// <summary>The house rewarded page's verification endpoint.</summary>
    public string houseAdRewardedConfirmation => GetString(HouseAdRewardedConfirmationKey);

    /// <summary>The house interstitial pages.</summary>
    public IReadOnlyList<string> houseAdInterstitials =>
        GetString(HouseAdInterstitialsKey).Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The publisher's domain name.</summary>
    public string publisherDomain => GetString(PublisherDomainKey);

    /// <summary>The ad-mediation app key (a secret: never logged).</summary>
    public string adMediationAppKey => GetString(AdMediationAppKeyKey);

    /// <summary>The desktop's store page (empty: none; the game's store links then open nothing).</summary>
    public string storePageUrl => GetString(StorePageUrlKey);

    /// <summary>The extra analytics address (may carry a key: never logged).</summary>
    public string analyticsEndpoint => GetString(AnalyticsEndpointKey);

    /// <summary>The developer panel's access code, four digits (a secret: never logged or shown).</summary>
    public string adminAccessCode => GetString(AdminAccessCodeKey);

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
        if (property.Name == AdminAccessCodeKey && !IsFourDigits(text))
        {
            // The keypad enters exactly four digits: any other code could never open the panel.
            log.Warning($"{FileName}: the setting \"{property.Name}\" must be four digits; the default is kept.");
            return;
        }
        _values[property.Name] = text;
    }

    private static bool IsFourDigits(string text) => text.Length == 4 && text.All(char.IsAsciiDigit);
}
