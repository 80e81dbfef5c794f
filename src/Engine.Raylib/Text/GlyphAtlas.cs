using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The UI font: a TrueType font rasterised by raylib with exactly the glyphs the texts need. A text with a
/// codepoint not in the atlas adds that codepoint's whole block of 128, and the atlas is rebuilt once before
/// the text is drawn, so a new language costs one rebuild, not one per letter. Without a usable font file
/// the built-in raylib font serves (ASCII only), said once in the log.
/// </summary>
internal sealed class GlyphAtlas : IDisposable
{
    /// <summary>Pixel height the glyphs are rasterised at; drawing scales from it.</summary>
    public const int BaseSize = 48;

    private const int BlockSize = 128;

    private readonly byte[]? _fontData;
    private readonly CharacterMap? _map;
    private readonly LogService? _log;
    private readonly List<GlyphAtlas> _fallbacks = new();
    private readonly Dictionary<int, GlyphAtlas?> _fallbackOf = new();
    private readonly HashSet<string> _triedFallbacks = new(StringComparer.Ordinal);
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _blocks = new();
    private Font _font;
    private bool _ownsFont;
    private int _rebuilds;

    private GlyphAtlas(byte[]? fontData, string source, LogService? log = null)
    {
        _fontData = fontData;
        _map = fontData is null ? null : CharacterMap.Read(fontData);
        _log = log;
        Source = source;
    }

    /// <summary>Faces that supply the letters this font lacks, found through fontconfig as texts need them.</summary>
    public IReadOnlyList<GlyphAtlas> Fallbacks => _fallbacks;

    /// <summary>How often this atlas or one of its fallbacks was built; a change means glyph tables moved.</summary>
    public int Builds
    {
        get
        {
            var total = _rebuilds;
            foreach (var fallback in _fallbacks)
            {
                total += fallback._rebuilds;
            }
            return total;
        }
    }

    /// <summary>Whether this face itself has a glyph for <paramref name="codepoint"/> (the built-in font: ASCII).</summary>
    public bool Covers(int codepoint) => _map is { IsEmpty: false } map ? map.Contains(codepoint) : codepoint is >= 32 and < 127;

    /// <summary>Whether every letter of <paramref name="text"/> can be drawn by this font or a fallback face.</summary>
    public bool CanDraw(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = CodepointAt(text, ref i);
            if (codepoint < 32 || char.IsWhiteSpace((char)Math.Min(codepoint, 0xFFFF)) || Covers(codepoint))
            {
                continue;
            }
            if (FallbackFor(codepoint) is null)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Where the glyphs come from (a file path, or "built-in").</summary>
    public string Source { get; }

    /// <summary>Whether the built-in font is used.</summary>
    public bool IsFallback => _fontData is null;

    /// <summary>How often the atlas was built (tests and the log read it).</summary>
    public int Rebuilds => _rebuilds;

    /// <summary>The raylib font to draw with.</summary>
    public Font Font => _font;

    /// <summary>Loads the font file (a collection by its first face); the built-in font when there is none or it is unreadable.</summary>
    public static GlyphAtlas Load(string? path, LogService log)
    {
        if (path is null)
        {
            log.Warning("No TrueType font was found on this machine; texts use the built-in font.");
            return CreateFallback();
        }
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (TrueTypeCollection.IsCollection(bytes))
            {
                bytes = TrueTypeCollection.ExtractFirstFace(bytes);
            }
            var atlas = new GlyphAtlas(bytes, path, log);
            atlas.AddBlock(0);
            if (!atlas.Rebuild())
            {
                atlas.Dispose();
                log.Warning($"The font '{path}' could not be read by raylib; texts use the built-in font.");
                return CreateFallback();
            }
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"The font '{path}' could not be read ({e.Message}); texts use the built-in font.");
            return CreateFallback();
        }
    }

    /// <summary>
    /// Makes sure every codepoint of <paramref name="text"/> is in the atlas, rebuilding it at most once; letters
    /// this font lacks go to a fallback face, and letters no installed font has are left out (never a box).
    /// </summary>
    public void Require(ReadOnlySpan<char> text)
    {
        if (_fontData is null)
        {
            return;
        }
        var added = false;
        for (var i = 0; i < text.Length; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (codepoint < 32 || _codepoints.Contains(codepoint))
            {
                continue;
            }
            if (Covers(codepoint) || _log is null)
            {
                added |= AddBlock(codepoint / BlockSize);
            }
            else if (FallbackFor(codepoint) is { } fallback)
            {
                fallback.RequireOne(codepoint);
            }
        }
        if (added)
        {
            // Draws queued with the old atlas must reach the GPU before its texture goes.
            Rlgl.DrawRenderBatchActive();
            Rebuild();
        }
    }

    private void RequireOne(int codepoint)
    {
        if (!_codepoints.Contains(codepoint) && AddBlock(codepoint / BlockSize))
        {
            Rlgl.DrawRenderBatchActive();
            Rebuild();
        }
    }

    /// <summary>The face that draws a letter this font lacks: one already loaded, else fontconfig's, else none (said once).</summary>
    private GlyphAtlas? FallbackFor(int codepoint)
    {
        if (_fallbackOf.TryGetValue(codepoint, out var known))
        {
            return known;
        }
        GlyphAtlas? found = null;
        foreach (var fallback in _fallbacks)
        {
            if (fallback.Covers(codepoint))
            {
                found = fallback;
                break;
            }
        }
        if (found is null && _fontData is not null)
        {
            foreach (var path in FontLocator.FindCovering(codepoint))
            {
                if (path == Source || !_triedFallbacks.Add(path))
                {
                    continue;
                }
                var candidate = LoadFace(path);
                if (candidate is not null)
                {
                    _fallbacks.Add(candidate);
                    if (candidate.Covers(codepoint))
                    {
                        found = candidate;
                        _log?.Info($"Letters the font lacks are drawn from '{path}'.");
                        break;
                    }
                }
            }
            if (found is null && _log is not null && !_fallbackOf.Values.Any(v => v is null))
            {
                _log.Warning($"No installed font has the letter U+{codepoint:X4}; such letters are left out.");
            }
        }
        _fallbackOf[codepoint] = found;
        return found;
    }

    private static GlyphAtlas? LoadFace(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (TrueTypeCollection.IsCollection(bytes))
            {
                bytes = TrueTypeCollection.ExtractFirstFace(bytes);
            }
            var atlas = new GlyphAtlas(bytes, path);
            atlas.AddBlock(0);
            if (atlas._map!.IsEmpty || !atlas.Rebuild())
            {
                atlas.Dispose();
                return null;
            }
            return atlas;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    private static int CodepointAt(string text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var value = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return value;
        }
        return text[i];
    }

    public void Dispose()
    {
        foreach (var fallback in _fallbacks)
        {
            fallback.Dispose();
        }
        _fallbacks.Clear();
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
            _ownsFont = false;
        }
    }

    private static GlyphAtlas CreateFallback()
    {
        var atlas = new GlyphAtlas(null, "built-in") { _font = RL.GetFontDefault() };
        return atlas;
    }

    private bool AddBlock(int block)
    {
        if (!_blocks.Add(block))
        {
            return false;
        }
        var first = Math.Max(block * BlockSize, 32);
        for (var c = first; c < (block + 1) * BlockSize; c++)
        {
            // C1 controls and surrogates never draw.
            if (c is (>= 0x7F and < 0xA0) or (>= 0xD800 and < 0xE000))
            {
                continue;
            }
            _codepoints.Add(c);
        }
        return true;
    }

    private unsafe bool Rebuild()
    {
        var codepoints = new int[_codepoints.Count];
        _codepoints.CopyTo(codepoints);
        Array.Sort(codepoints);
        Font font;
        fixed (byte* data = _fontData)
        fixed (int* points = codepoints)
        {
            fixed (byte* type = ".ttf\0"u8)
            {
                font = RL.LoadFontFromMemory((sbyte*)type, data, _fontData!.Length, BaseSize, points, codepoints.Length);
            }
        }
        if (font.GlyphCount <= 0 || font.Texture.Id == 0)
        {
            return false;
        }
        RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        if (_ownsFont)
        {
            RL.UnloadFont(_font);
        }
        _font = font;
        _ownsFont = true;
        _rebuilds++;
        return true;
    }
}
