using System.Globalization;

namespace Quarrion.Platform.Consent;

/// <summary>The regions whose privacy rules require consent for personalised advertising, and the player's region.</summary>
public static class ConsentRegions
{
    // The European Economic Area (the 27 member states of the European Union with Iceland, Liechtenstein and
    // Norway), the United Kingdom and Switzerland.
    private static readonly HashSet<string> s_regulated = new(StringComparer.OrdinalIgnoreCase)
    {
        "AT", "BE", "BG", "HR", "CY", "CZ", "DK", "EE", "FI", "FR", "DE", "GR", "HU", "IE", "IT", "LV", "LT",
        "LU", "MT", "NL", "PL", "PT", "RO", "SK", "SI", "ES", "SE", "IS", "LI", "NO", "GB", "CH",
    };

    /// <summary>Whether consent is required in <paramref name="region"/> (a two-letter country code).</summary>
    public static bool IsRegulated(string region) => s_regulated.Contains(region);

    /// <summary>The country of a culture name such as "de-DE" or "fr-CH", or empty when it names none.</summary>
    public static string FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        if (string.IsNullOrEmpty(culture.Name))
        {
            return string.Empty;
        }
        try
        {
            var region = new RegionInfo(culture.Name);
            return region.TwoLetterISORegionName.Length == 2 ? region.TwoLetterISORegionName.ToUpperInvariant() : string.Empty;
        }
        catch (ArgumentException)
        {
            return string.Empty;
        }
    }

    /// <summary>Whether a setting's text has the form of a two-letter country code.</summary>
    public static bool IsCountryCode(string text) => text.Length == 2 && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]);
}
