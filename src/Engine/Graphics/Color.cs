/*
 * Holds a colour as four floats and converts it to and from bytes, hex text and a few colour
 * names. Values are stored as given; clamping happens only in Lerp, to t, and on the way to bytes,
 * so a component of 1.2 survives arithmetic but is written out as 255. Text parsing splits on a
 * leading '#': hex digits go through TryParseHex and FromBytes, other text is matched against the
 * names. Output goes through ToBytes, which rounds, so a trip through text can shift a component
 * slightly.
 */
using System.Globalization;

namespace Quarrion.Engine;

/// <summary>
/// A linear RGBA colour with components nominally in [0, 1]. Arithmetic is per component and
/// unclamped so overshooting tween curves can push a colour past its ends.
/// </summary>
public struct Color : IEquatable<Color>
{
    public float r;
    public float g;
    public float b;
    public float a;

    /// <summary>
    /// Alpha defaults to opaque here, whereas default(Color) skips this constructor and has alpha
    /// 0.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color clear => new(0f, 0f, 0f, 0f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    /// <summary>
    /// Green and blue are 235/255 and 4/255, so this converts to bytes 255, 235, 4 and not to pure
    /// 255, 255, 0.
    /// </summary>
    public static Color yellow => new(1f, 0.92156863f, 0.015686275f, 1f);
    public static Color cyan => new(0f, 1f, 1f, 1f);
    public static Color magenta => new(1f, 0f, 1f, 1f);
    public static Color grey => new(0.5f, 0.5f, 0.5f, 1f);
    public static Color gray => grey;

    /// <summary>Interpolates with t clamped to [0, 1].</summary>
    public static Color Lerp(Color from, Color to, float t) => LerpUnclamped(from, to, Math.Clamp(t, 0f, 1f));

    /// <summary>Interpolates without clamping t.</summary>
    public static Color LerpUnclamped(Color from, Color to, float t) => new(
        from.r + ((to.r - from.r) * t),
        from.g + ((to.g - from.g) * t),
        from.b + ((to.b - from.b) * t),
        from.a + ((to.a - from.a) * t));

    /// <summary>The same colour with another alpha.</summary>
    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>Components clamped to [0, 1] and scaled to bytes, rounded.</summary>
    public readonly (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(r), ToByte(g), ToByte(b), ToByte(a));

    /// <summary>A colour from bytes.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// Parses "#rrggbb", "#rrggbbaa", "#rgb", "#rgba" or one of the named colours (white, black, clear, red,
    /// green, blue, yellow, cyan, magenta, grey, gray, orange, purple, brown, lime). Case-insensitive.
    /// </summary>
    public static bool TryParseHtmlString(string? text, out Color color)
    {
        // A failed parse leaves this value, which equals clear, so callers must test the returned
        // bool to tell failure from the name "clear".
        color = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            return false;
        }
        // The whitespace check above guarantees at least one character after trimming, which makes
        // s[0] valid.
        var s = text.Trim();
        if (s[0] == '#')
        {
            return TryParseHex(s.AsSpan(1), out color);
        }
        // Invariant casing keeps the match independent of the user's culture; Turkish rules would
        // upper-case the i of "white" to a dotted capital and miss the case.
        switch (s.ToUpperInvariant())
        {
            case "WHITE": color = white; return true;
            case "BLACK": color = black; return true;
            case "CLEAR": color = clear; return true;
            case "RED": color = red; return true;
            case "GREEN": color = green; return true;
            case "BLUE": color = blue; return true;
            case "YELLOW": color = yellow; return true;
            case "CYAN": color = cyan; return true;
            case "MAGENTA": color = magenta; return true;
            case "GREY":
            case "GRAY": color = grey; return true;
            case "ORANGE": color = FromBytes(255, 165, 0); return true;
            case "PURPLE": color = FromBytes(128, 0, 128); return true;
            case "BROWN": color = FromBytes(165, 42, 42); return true;
            case "LIME": color = FromBytes(0, 255, 0); return true;
            default: return false;
        }
    }

    /// <summary>"#RRGGBBAA".</summary>
    public readonly string ToHtmlStringRGBA()
    {
        var (br, bg, bb, ba) = ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{br:X2}{bg:X2}{bb:X2}{ba:X2}");
    }

    public static Color operator +(Color x, Color y) => new(x.r + y.r, x.g + y.g, x.b + y.b, x.a + y.a);
    public static Color operator -(Color x, Color y) => new(x.r - y.r, x.g - y.g, x.b - y.b, x.a - y.a);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    /// <summary>
    /// Alpha is scaled too: white * 0.5f is half transparent as well as grey. Follow with WithAlpha
    /// to keep the opacity.
    /// </summary>
    public static Color operator *(Color x, float k) => new(x.r * k, x.g * k, x.b * k, x.a * k);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact float comparison: grey (0.5) differs from its own hex form parsed back, 128/255 or
    /// about 0.502.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})");

    /// <summary>
    /// Clamping first keeps the cast within a byte. Midpoints round to the even number, so 0.5
    /// gives 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = default;
        bool shortForm = hex.Length is 3 or 4;
        if (!shortForm && hex.Length is not (6 or 8))
        {
            return false;
        }
        int step = shortForm ? 1 : 2;
        Span<byte> parts = stackalloc byte[4];
        // Three-component forms never write this slot, so they come out opaque.
        parts[3] = 255;
        for (int i = 0; i < hex.Length / step; i++)
        {
            var digits = hex.Slice(i * step, step);
            // AllowHexSpecifier alone rejects signs and inner spaces.
            if (!byte.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
            {
                return false;
            }
            // Multiplying by 17 repeats the digit: 8 becomes 136 (0x88) and F becomes 255, so
            // "#f80" equals "#ff8800".
            parts[i] = shortForm ? (byte)(v * 17) : v;
        }
        color = FromBytes(parts[0], parts[1], parts[2], parts[3]);
        return true;
    }
}
