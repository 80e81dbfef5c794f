/*
 * Turns comma-separated "rgb(...)" or "rgba(...)" text into a Color with channels from 0 to 1;
 * HtmlLayout.StyleOf reads text and background colours through it and skips the property when it
 * returns false.
 */
using System.Globalization;
using Quarrion.Engine;

namespace Quarrion.Platform.WebView;

/// <summary>Reads the computed colours the CSS engine writes ("rgba(r, g, b, a)" and "rgb(r, g, b)").</summary>
internal static class CssColor
{
    public static bool TryParse(string? text, out Color color)
    {
        color = default;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        var open = text.IndexOf('(', StringComparison.Ordinal);
        var close = text.LastIndexOf(')');
        if (open < 0 || close <= open || !text.StartsWith("rgb", StringComparison.OrdinalIgnoreCase))
        {
            return false;
        }
        var parts = text[(open + 1)..close].Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length is < 3 or > 4)
        {
            return false;
        }
        Span<float> values = stackalloc float[4];
        // With three parts this alpha stays, so "rgb(255, 0, 0)" is opaque.
        values[3] = 1f;
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }
        // Red, green and blue are written as 0 to 255 but alpha as 0 to 1, so only the first three
        // are divided: 51 becomes 0.2.
        color = new Color(Math.Clamp(values[0] / 255f, 0f, 1f), Math.Clamp(values[1] / 255f, 0f, 1f), Math.Clamp(values[2] / 255f, 0f, 1f), Math.Clamp(values[3], 0f, 1f));
        return true;
    }
}
