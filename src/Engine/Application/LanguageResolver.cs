/*
 * Maps a language setting, locale string or culture name to a SystemLanguage by trying the enum's
 * own names first, then Chinese by script or region, then a table of language codes. Unrecognised
 * input gives Unknown instead of an exception, which lets ApplicationService.ResolveLanguage move
 * on to its next source. The only state is the table, which is filled once and then only read.
 */
using System.Globalization;

namespace Quarrion.Engine;

/// <summary>Turns a culture name, a two-letter code or an English language name into a <see cref="SystemLanguage"/>.</summary>
public static class LanguageResolver
{
    /// <summary>
    /// Keys match in any case, and several may share a language, as nb, nn and no do. Chinese has
    /// no entry because Resolve settles it before the lookup.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> s_byCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["nb"] = SystemLanguage.Norwegian, ["nn"] = SystemLanguage.Norwegian,
        ["no"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["sr"] = SystemLanguage.SerboCroatian, ["hr"] = SystemLanguage.SerboCroatian, ["bs"] = SystemLanguage.SerboCroatian,
        ["sk"] = SystemLanguage.Slovak, ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish,
        ["sv"] = SystemLanguage.Swedish, ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish,
        ["uk"] = SystemLanguage.Ukrainian, ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>The language of a name such as "ja", "pt-BR", "zh-Hans", "de_DE.UTF-8" or "Japanese"; Unknown when unrecognised.</summary>
    public static SystemLanguage Resolve(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return SystemLanguage.Unknown;
        }
        var text = name.Trim();
        // Enum.TryParse also accepts numbers, so without the integer check "10" would become a
        // member by value; instead it falls through to the table and ends as Unknown.
        if (Enum.TryParse<SystemLanguage>(text, ignoreCase: true, out var named) && !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            return named;
        }
        // POSIX locales look like "de_DE.UTF-8@euro".
        var cut = text.IndexOfAny(['.', '@']);
        // The suffix must go before the region tests below, which look at the end of the text:
        // "zh_TW.UTF-8" becomes "zh_TW", then "zh-TW".
        if (cut >= 0)
        {
            text = text[..cut];
        }
        text = text.Replace('_', '-');
        if (text.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
        {
            if (text.Contains("Hant", StringComparison.OrdinalIgnoreCase) || text.EndsWith("-TW", StringComparison.OrdinalIgnoreCase)
                || text.EndsWith("-HK", StringComparison.OrdinalIgnoreCase) || text.EndsWith("-MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }
            // A bare "zh" stays Chinese, while anything longer without a Traditional marker, such
            // as "zh-CN", counts as Simplified.
            return text.Length > 2 ? SystemLanguage.ChineseSimplified : SystemLanguage.Chinese;
        }
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        // Only the part before the first dash is looked up, so "pt-BR" is found as "pt" and the
        // region is ignored.
        var code = dash >= 0 ? text[..dash] : text;
        return s_byCode.TryGetValue(code, out var language) ? language : SystemLanguage.Unknown;
    }
}
