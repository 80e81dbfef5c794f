using System.Text.RegularExpressions;

namespace Quarrion.Engine;

/// <summary>Helpers for the rich-text tags the game writes into texts and log lines.</summary>
public static partial class RichText
{
    /// <summary>The text with every markup tag (<c>&lt;color=…&gt;</c>, <c>&lt;b&gt;</c>, <c>&lt;sprite=N&gt;</c>, …) removed.</summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return text.Contains('<', StringComparison.Ordinal) ? TagPattern().Replace(text, string.Empty) : text;
    }

    [GeneratedRegex(@"</?(?:color|b|i|u|s|size|sprite|material|mark|alpha)(?:=[^>]*)?>", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();
}
