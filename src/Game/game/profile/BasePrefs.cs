using System.Globalization;
using Quarrion.Engine;

namespace _Quarrion.Scripts;

// How values sit in the preference store: booleans as ints, enumerations as member names, records as
// JSON, date-times as local regional text.
public static class BasePrefs
{
    public static bool GetBool(string key, bool defaultValue) => Preferences.GetInt(key, defaultValue ? 1 : 0) == 1;

    public static void SetBool(string key, bool value) => Preferences.SetInt(key, value ? 1 : 0);

    public static void SetEnum<T>(string key, T value) where T : struct, Enum => Preferences.SetString(key, value.ToString());

    public static T GetEnum<T>(string key, T defaultValue) where T : struct, Enum
    {
        var text = Preferences.GetString(key, defaultValue.ToString());
        if (TryReadMember(text, out T value))
        {
            return value;
        }
        Log.Warning($"The preference '{key}' holds '{text}', which is no {typeof(T).Name}; it reads as {defaultValue}.");
        return defaultValue;
    }

    // One member's exact name, or a plain integer that is a defined member. The framework's parser would also
    // take a comma list and combine its members, so a damaged "Sword002, Gun001" would read as another item.
    private static bool TryReadMember<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        if (Enum.IsDefined(typeof(T), text))
        {
            return Enum.TryParse(text, ignoreCase: false, out value);
        }
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
        {
            try
            {
                value = (T)Enum.ToObject(typeof(T), number);
            }
            catch (ArgumentException)
            {
                return false;
            }
            return Enum.IsDefined(value) && Convert.ToInt64(value, CultureInfo.InvariantCulture) == number;
        }
        return false;
    }

    public static void SetJson<T>(string key, T value)
    {
        Preferences.SetString(key, JsonConventions.Serialize(value));
        Preferences.Save();
    }

    public static T? GetJson<T>(string key)
    {
        if (!Preferences.HasKey(key))
        {
            return default;
        }
        return JsonConventions.Deserialize<T>(Preferences.GetString(key));
    }

    // Like GetJson, but a record that cannot be read yields false. Its text goes to the log and is copied
    // under the side key before the caller's default replaces it, so nothing the player had is lost.
    public static bool TryGetJson<T>(string key, out T? value)
    {
        value = default;
        if (!Preferences.HasKey(key))
        {
            return false;
        }
        var text = Preferences.GetString(key);
        try
        {
            value = JsonConventions.Deserialize<T>(text);
            if (value is not null)
            {
                return true;
            }
            Log.Error($"The saved record '{key}' is empty; it falls back to its default. Its text was: {text}");
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException)
        {
            Log.Error($"The saved record '{key}' could not be read ({e.Message}); it falls back to its default. Its text was: {text}");
        }
        Preferences.SetString(UnreadableKey(key), text);
        return false;
    }

    public static string UnreadableKey(string key) => key + ".unreadable";

    public static string FormatDate(DateTime local) => local.ToString("G", CultureInfo.CurrentCulture);

    public static void SetDate(string key, DateTime local) => Preferences.SetString(key, FormatDate(local));

    // Text that does not parse counts as no date.
    public static bool TryGetDate(string key, out DateTime local)
    {
        local = default;
        return Preferences.HasKey(key)
            && DateTime.TryParse(Preferences.GetString(key), CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out local);
    }
}
