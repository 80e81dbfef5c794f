namespace Quarrion.Platform.WebView;

/// <summary>
/// Estimated advance widths for laying pages out off the main thread, slightly generous for a sans-serif
/// face so that a line never runs past the width it was given. CJK and other wide characters take a full em.
/// </summary>
internal static class TextWidth
{
    public static float Of(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += Em(c);
        }
        return ems * fontSize * (bold ? 1.08f : 1f);
    }

    private static float Em(char c) => c switch
    {
        ' ' => 0.33f,
        'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' or 'I' => 0.3f,
        'f' or 't' or 'r' or '(' or ')' or '[' or ']' or '-' => 0.42f,
        'm' or 'w' or 'M' or 'W' or '@' => 0.92f,
        >= 'A' and <= 'Z' => 0.7f,
        >= '0' and <= '9' => 0.64f,
        < (char)0x0300 => 0.62f,
        >= (char)0x1100 and <= (char)0x115F => 1.0f,
        >= (char)0x2E80 and <= (char)0xA4CF => 1.0f,
        >= (char)0xAC00 and <= (char)0xD7A3 => 1.0f,
        >= (char)0xF900 and <= (char)0xFAFF => 1.0f,
        >= (char)0xFF00 and <= (char)0xFF60 => 1.0f,
        _ => 0.66f,
    };
}
