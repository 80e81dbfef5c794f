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
        Flush();
    }

    // Writes the store at once, or at the end of the batch this runs in.
    public static void Flush()
    {
        if (t_batchDepth == 0)
        {
            Preferences.Save();
        }
    }

    // Everything stored until the scope ends reaches the file in one write at its end, so a purchase or a
    // claim stopped half way (the game killed) leaves the store as it was before it or after it, never
    // paid but not given, or given with the claim still open. Scopes nest; the outermost one writes.
    public static BatchScope Batch()
    {
        t_batchDepth++;
        return new BatchScope();
    }

    [ThreadStatic]
    private static int t_batchDepth;

    public readonly struct BatchScope : IDisposable
    {
        public void Dispose()
        {
            if (t_batchDepth == 0)
            {
                return;
            }
            t_batchDepth--;
            if (t_batchDepth == 0)
            {
                Preferences.Save();
            }
        }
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

    // Names the culture a date text was written in, so a device whose regional settings changed since still
    // reads its own saves the way they were meant (04/03 is April in one region and March in another).
    public const string DATE_CULTURE_SUFFIX = ".culture";

    public static string FormatDate(DateTime local) => local.ToString("G", CultureInfo.CurrentCulture);

    public static void SetDate(string key, DateTime local)
    {
        Preferences.SetString(key, FormatDate(local));
        Preferences.SetString(key + DATE_CULTURE_SUFFIX, CultureInfo.CurrentCulture.Name);
    }

    // Text that does not parse counts as no date. The culture that wrote the text is tried first; a text
    // from an older save, which does not say, is read in the current culture, then in any Gregorian culture
    // whose general pattern it fits exactly.
    public static bool TryGetDate(string key, out DateTime local)
    {
        local = default;
        if (!Preferences.HasKey(key))
        {
            return false;
        }
        var text = Preferences.GetString(key);
        if (WritingCulture(key) is { } writer && TryParseDate(text, writer, out local))
        {
            return true;
        }
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out local))
        {
            return true;
        }
        foreach (var culture in s_fallbackCultures.Value)
        {
            if (TryParseDate(text, culture, out local))
            {
                Log.Warning($"The date '{text}' under '{key}' was read in the culture '{culture.Name}', not the current one.");
                return true;
            }
        }
        local = default;
        return false;
    }

    private static readonly Lazy<CultureInfo[]> s_fallbackCultures = new(() =>
        new[] { CultureInfo.InvariantCulture }
            .Concat(CultureInfo.GetCultures(CultureTypes.SpecificCultures).Where(c => c.Calendar is GregorianCalendar).OrderBy(c => c.Name, StringComparer.Ordinal))
            .ToArray());

    private static bool TryParseDate(string text, CultureInfo culture, out DateTime local)
        => DateTime.TryParseExact(text, "G", culture, DateTimeStyles.AssumeLocal, out local);

    private static CultureInfo? WritingCulture(string key)
    {
        var sideKey = key + DATE_CULTURE_SUFFIX;
        if (!Preferences.HasKey(sideKey))
        {
            return null;
        }
        try
        {
            return CultureInfo.GetCultureInfo(Preferences.GetString(sideKey));
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
