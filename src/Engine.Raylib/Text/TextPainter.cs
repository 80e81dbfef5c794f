using System.Numerics;
using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Lays out a text's runs inside its rectangle (word wrap, line breaks, alignment, truncation) and draws
/// them glyph by glyph from the atlas at each run's size on a shared baseline, inline icons at the height
/// of the letters around them, italic runs slanted. Layout goes into reused
/// buffers; glyph metrics come from a managed table rebuilt with the atlas, so drawing allocates nothing.
/// </summary>
internal sealed class TextPainter : ITextMeasurer
{
    private const float IconGap = 0.08f;

    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<int, (int Face, int Index)> _glyphIndex = new();
    private readonly List<Font> _faces = new();
    private readonly HashSet<string> _checked = new(ReferenceEqualityComparer.Instance);
    private Piece[] _pieces = new Piece[64];
    private float[] _lineWidths = new float[8];
    private float[] _lineSizes = new float[8];
    private float[] _lineTops = new float[8];
    private float _ascent = 0.8f;
    private int _atlasBuild = -1;

    public TextPainter(GlyphAtlas atlas) => _atlas = atlas;

    /// <summary>Draws a text item; <paramref name="toPixels"/> turns reference units to pixels, <paramref name="rect"/> is in pixels (top-left origin).</summary>
    public void Draw(Text text, Rectangle rect, float toPixels, Color tint, Func<Sprite, Raylib_cs.Texture2D>? spriteTexture)
    {
        var runs = text.runs;
        Prepare(text);
        var baseSize = Math.Max(1f, text.fontSize * toPixels);
        var spacing = Math.Max(0.1f, text.lineSpacing) * 1.15f;
        var wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        var (pieces, lines) = Layout(text, toPixels, baseSize, wrap);
        var total = 0f;
        for (var l = 0; l < lines; l++)
        {
            _lineTops[l] = total;
            total += _lineSizes[l] * spacing;
        }
        var top = Vertical(text.alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) * 0.5f),
            _ => rect.Y + rect.Height - total,
        };
        var horizontal = Horizontal(text.alignment);
        for (var p = 0; p < pieces; p++)
        {
            ref readonly var piece = ref _pieces[p];
            var lineSize = _lineSizes[piece.Line];
            var lineHeight = lineSize * spacing;
            var lineTop = top + _lineTops[piece.Line];
            if (text.verticalOverflow == VerticalWrapMode.Truncate && lineTop + lineHeight > rect.Y + rect.Height + 0.5f && piece.Line > 0)
            {
                break;
            }
            var offset = horizontal switch
            {
                0 => 0f,
                1 => (rect.Width - _lineWidths[piece.Line]) * 0.5f,
                _ => rect.Width - _lineWidths[piece.Line],
            };
            var x = rect.X + offset + piece.X;
            // Runs of every size share the line's baseline; the line's largest em box is centred in it.
            var baseline = lineTop + ((lineHeight - lineSize) * 0.5f) + (_ascent * lineSize);
            var emTop = baseline - (_ascent * piece.Size);
            var run = runs[piece.Run];
            var color = run.ColorOr(tint);
            color.a = tint.a * (run.hasColor ? run.color.a : 1f);
            if (run.kind == TextRunKind.Sprite)
            {
                if (text.GetInlineSprite(run.spriteIndex) is { } icon && spriteTexture is not null)
                {
                    DrawIcon(icon, spriteTexture(icon), x, emTop, piece.Size, tint.a);
                }
                continue;
            }
            var style = new GlyphQuad.Style(piece.Size / GlyphAtlas.BaseSize, piece.Size, run.bold, run.italic, baseline);
            DrawGlyphs(run.text.AsSpan(piece.Start, piece.Length), x, emTop, color.ToRaylib(), style);
        }
    }

    /// <summary>Lays a text out in reference units, as <see cref="Draw"/> would at one pixel a unit, and returns its widest line and its height.</summary>
    public Vector2 Measure(Text text, float wrapWidth)
    {
        Prepare(text);
        var baseSize = Math.Max(1f, text.fontSize);
        var spacing = Math.Max(0.1f, text.lineSpacing) * 1.15f;
        var wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap ? wrapWidth : float.PositiveInfinity;
        var (_, lines) = Layout(text, 1f, baseSize, wrap);
        var width = 0f;
        var height = 0f;
        for (var l = 0; l < lines; l++)
        {
            width = MathF.Max(width, _lineWidths[l]);
            height += _lineSizes[l] * spacing;
        }
        // A hair over, so a rectangle given exactly this width does not wrap its last word at another scale.
        return new Vector2(width > 0f ? width + 0.01f : 0f, height);
    }

    /// <summary>Starts over the per-text checks (after many distinct strings, so the set stays small).</summary>
    public void Trim()
    {
        if (_checked.Count > 4096)
        {
            _checked.Clear();
        }
    }

    // The atlas gets the text's codepoints before anything is measured or drawn.
    private void Prepare(Text text)
    {
        var runs = text.runs;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            if (run.kind == TextRunKind.Text && run.text.Length > 0 && _checked.Add(run.text))
            {
                _atlas.Require(run.text);
            }
        }
        if (_atlasBuild != _atlas.Builds)
        {
            IndexGlyphs();
        }
    }

    private (int Pieces, int Lines) Layout(Text text, float toPixels, float baseSize, float maxWidth)
    {
        var runs = text.runs;
        var count = 0;
        var line = 0;
        var x = 0f;
        _lineWidths[0] = 0f;
        _lineSizes[0] = 0f;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            var size = run.kind == TextRunKind.LineBreak ? baseSize : Math.Max(1f, run.FontSize(text.fontSize) * toPixels);
            switch (run.kind)
            {
                case TextRunKind.LineBreak:
                    line = NewLine(line, size);
                    x = 0f;
                    continue;
                case TextRunKind.Sprite:
                {
                    var width = IconWidth(text.GetInlineSprite(run.spriteIndex), size);
                    if (x > 0f && x + width > maxWidth)
                    {
                        line = NewLine(line, size);
                        x = 0f;
                    }
                    count = Add(count, new Piece(r, 0, 0, x, line, size));
                    x += width;
                    _lineWidths[line] = x;
                    _lineSizes[line] = MathF.Max(_lineSizes[line], size);
                    continue;
                }
            }
            var scale = size / GlyphAtlas.BaseSize;
            var s = run.text;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    line = NewLine(line, size);
                    x = 0f;
                    i++;
                    continue;
                }
                // A word, or a stretch of spaces.
                var space = s[i] == ' ';
                var end = i;
                while (end < s.Length && s[end] != '\n' && (s[end] == ' ') == space)
                {
                    end++;
                }
                var width = Measure(s.AsSpan(i, end - i), scale);
                if (!space && x > 0f && x + width > maxWidth)
                {
                    line = NewLine(line, size);
                    x = 0f;
                }
                if (!(space && x == 0f && line > 0))
                {
                    count = Add(count, new Piece(r, i, end - i, x, line, size));
                    x += width;
                    if (!space)
                    {
                        _lineWidths[line] = x;
                    }
                    _lineSizes[line] = MathF.Max(_lineSizes[line], size);
                }
                i = end;
            }
        }
        // A line with nothing on it (a break at the start or end) keeps the height of the text's own size.
        for (var l = 0; l <= line; l++)
        {
            if (_lineSizes[l] <= 0f)
            {
                _lineSizes[l] = baseSize;
            }
        }
        return (count, line + 1);
    }

    private int NewLine(int line, float size)
    {
        if (_lineSizes[line] <= 0f)
        {
            _lineSizes[line] = size;
        }
        line++;
        if (line >= _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
            Array.Resize(ref _lineSizes, _lineWidths.Length);
            Array.Resize(ref _lineTops, _lineWidths.Length);
        }
        _lineWidths[line] = 0f;
        _lineSizes[line] = 0f;
        return line;
    }

    private int Add(int count, Piece piece)
    {
        if (count == _pieces.Length)
        {
            Array.Resize(ref _pieces, _pieces.Length * 2);
        }
        _pieces[count] = piece;
        return count + 1;
    }

    private unsafe float Measure(ReadOnlySpan<char> text, float scale)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            if (!GlyphOf(Codepoint(text, ref i), out var font, out var index))
            {
                continue;
            }
            var advance = font.Glyphs[index].AdvanceX;
            width += (advance == 0 ? font.Recs[index].Width : advance) * scale;
        }
        return width;
    }

    private unsafe void DrawGlyphs(ReadOnlySpan<char> text, float x, float y, Raylib_cs.Color color, in GlyphQuad.Style style)
    {
        var scale = style.Scale;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = Codepoint(text, ref i);
            // A letter no font has is left out rather than drawn as an empty box.
            if (!GlyphOf(codepoint, out var font, out var index))
            {
                continue;
            }
            var padding = font.GlyphPadding;
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ')
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
                var destination = new Rectangle(x + ((glyph.OffsetX - padding) * scale), y + ((glyph.OffsetY - padding) * scale), source.Width * scale, source.Height * scale);
                GlyphQuad.Draw(font.Texture, source, destination, color, style);
                if (style.Bold)
                {
                    destination.X += Math.Max(1f, style.Size * 0.04f);
                    GlyphQuad.Draw(font.Texture, source, destination, color, style);
                }
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    private static void DrawIcon(Sprite icon, Raylib_cs.Texture2D texture, float x, float top, float size, float alpha)
    {
        var width = IconWidth(icon, size) - (size * IconGap);
        var source = icon.texture is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(icon.rect.X, icon.rect.Y, icon.rect.Width, icon.rect.Height);
        var destination = new Rectangle(x + (size * IconGap * 0.5f), top, width, size);
        RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, Color.white.WithAlpha(alpha).ToRaylib());
    }

    private static float IconWidth(Sprite? icon, float size)
    {
        var aspect = icon is { rect.Height: > 0f } ? icon.rect.Width / icon.rect.Height : 1f;
        return (size * aspect) + (size * IconGap);
    }

    private static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            var value = char.ConvertToUtf32(text[i], text[i + 1]);
            i++;
            return value;
        }
        return text[i];
    }

    private bool GlyphOf(int codepoint, out Font font, out int index)
    {
        if (_glyphIndex.TryGetValue(codepoint, out var found))
        {
            font = _faces[found.Face];
            index = found.Index;
            return true;
        }
        font = default;
        index = 0;
        return false;
    }

    private unsafe void IndexGlyphs()
    {
        _glyphIndex.Clear();
        _checked.Clear();
        _faces.Clear();
        _faces.Add(_atlas.Font);
        foreach (var fallback in _atlas.Fallbacks)
        {
            _faces.Add(fallback.Font);
        }
        for (var face = 0; face < _faces.Count; face++)
        {
            var font = _faces[face];
            var owner = face == 0 ? _atlas : _atlas.Fallbacks[face - 1];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var value = font.Glyphs[i].Value;
                // raylib makes a glyph for every codepoint asked for; only those the face really has are used.
                if ((owner.IsFallback || owner.Covers(value)) && !_glyphIndex.ContainsKey(value))
                {
                    _glyphIndex[value] = (face, i);
                }
            }
        }
        var primary = _atlas.Font;
        // The baseline's depth in the em box, from the foot of a capital (0.8 when the font has none).
        _ascent = 0.8f;
        if (_glyphIndex.TryGetValue('H', out var h) && h.Face == 0 && primary.BaseSize > 0)
        {
            _ascent = Math.Clamp((primary.Glyphs[h.Index].OffsetY + primary.Recs[h.Index].Height) / primary.BaseSize, 0.5f, 1f);
        }
        _atlasBuild = _atlas.Builds;
    }

    private static int Vertical(TextAnchor anchor) => (int)anchor / 3;

    private static int Horizontal(TextAnchor anchor) => (int)anchor % 3;

    /// <summary>A word, a stretch of spaces or an icon: its run, characters, place on its line and size in pixels.</summary>
    private readonly record struct Piece(int Run, int Start, int Length, float X, int Line, float Size);
}
