using System.Numerics;
using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Lays out a text's runs inside its rectangle (word wrap, line breaks, alignment, truncation) and draws
/// them glyph by glyph from the atlas, inline icons at the height of the letters. Layout goes into reused
/// buffers; glyph metrics come from a managed table rebuilt with the atlas, so drawing allocates nothing.
/// </summary>
internal sealed class TextPainter
{
    private const float IconGap = 0.08f;

    private readonly GlyphAtlas _atlas;
    private readonly Dictionary<int, int> _glyphIndex = new();
    private readonly HashSet<string> _checked = new(ReferenceEqualityComparer.Instance);
    private Piece[] _pieces = new Piece[64];
    private float[] _lineWidths = new float[8];
    private int _atlasBuild = -1;

    public TextPainter(GlyphAtlas atlas) => _atlas = atlas;

    /// <summary>Draws a text item; <paramref name="toPixels"/> turns reference units to pixels, <paramref name="rect"/> is in pixels (top-left origin).</summary>
    public void Draw(Text text, Rectangle rect, float toPixels, Color tint, Func<Sprite, Raylib_cs.Texture2D>? spriteTexture)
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
        if (_atlasBuild != _atlas.Rebuilds)
        {
            IndexGlyphs();
        }
        var size = Math.Max(1f, text.fontSize * toPixels);
        var lineHeight = size * Math.Max(0.1f, text.lineSpacing) * 1.15f;
        var wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap ? rect.Width : float.PositiveInfinity;
        var (pieces, lines) = Layout(text, size, wrap);
        var total = lines * lineHeight;
        var top = Vertical(text.alignment) switch
        {
            0 => rect.Y,
            1 => rect.Y + ((rect.Height - total) * 0.5f),
            _ => rect.Y + rect.Height - total,
        };
        var horizontal = Horizontal(text.alignment);
        var font = _atlas.Font;
        var scale = size / font.BaseSize;
        for (var p = 0; p < pieces; p++)
        {
            ref readonly var piece = ref _pieces[p];
            var lineTop = top + (piece.Line * lineHeight);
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
            var run = runs[piece.Run];
            var color = run.ColorOr(tint);
            color.a = tint.a * (run.hasColor ? run.color.a : 1f);
            if (run.kind == TextRunKind.Sprite)
            {
                if (text.GetInlineSprite(run.spriteIndex) is { } icon && spriteTexture is not null)
                {
                    DrawIcon(icon, spriteTexture(icon), x, lineTop, size, lineHeight, tint.a);
                }
                continue;
            }
            var glyphTop = lineTop + ((lineHeight - size) * 0.5f);
            DrawGlyphs(run.text.AsSpan(piece.Start, piece.Length), x, glyphTop, scale, color.ToRaylib(), run.bold, size);
        }
    }

    /// <summary>Starts over the per-text checks (after many distinct strings, so the set stays small).</summary>
    public void Trim()
    {
        if (_checked.Count > 4096)
        {
            _checked.Clear();
        }
    }

    private (int Pieces, int Lines) Layout(Text text, float size, float maxWidth)
    {
        var runs = text.runs;
        var count = 0;
        var line = 0;
        var x = 0f;
        _lineWidths[0] = 0f;
        var scale = size / _atlas.Font.BaseSize;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.kind)
            {
                case TextRunKind.LineBreak:
                    line = NewLine(line);
                    x = 0f;
                    continue;
                case TextRunKind.Sprite:
                {
                    var width = IconWidth(text.GetInlineSprite(run.spriteIndex), size);
                    if (x > 0f && x + width > maxWidth)
                    {
                        line = NewLine(line);
                        x = 0f;
                    }
                    count = Add(count, new Piece(r, 0, 0, x, line));
                    x += width;
                    _lineWidths[line] = x;
                    continue;
                }
            }
            var s = run.text;
            var i = 0;
            while (i < s.Length)
            {
                if (s[i] == '\n')
                {
                    line = NewLine(line);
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
                    line = NewLine(line);
                    x = 0f;
                }
                if (!(space && x == 0f && line > 0))
                {
                    count = Add(count, new Piece(r, i, end - i, x, line));
                    x += width;
                    if (!space)
                    {
                        _lineWidths[line] = x;
                    }
                }
                i = end;
            }
        }
        return (count, line + 1);
    }

    private int NewLine(int line)
    {
        line++;
        if (line >= _lineWidths.Length)
        {
            Array.Resize(ref _lineWidths, _lineWidths.Length * 2);
        }
        _lineWidths[line] = 0f;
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
        var font = _atlas.Font;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var index = GlyphOf(Codepoint(text, ref i));
            var advance = font.Glyphs[index].AdvanceX;
            width += (advance == 0 ? font.Recs[index].Width : advance) * scale;
        }
        return width;
    }

    private unsafe void DrawGlyphs(ReadOnlySpan<char> text, float x, float y, float scale, Raylib_cs.Color color, bool bold, float size)
    {
        var font = _atlas.Font;
        var padding = font.GlyphPadding;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = Codepoint(text, ref i);
            var index = GlyphOf(codepoint);
            var glyph = font.Glyphs[index];
            var rec = font.Recs[index];
            if (codepoint != ' ')
            {
                var source = new Rectangle(rec.X - padding, rec.Y - padding, rec.Width + (2 * padding), rec.Height + (2 * padding));
                var destination = new Rectangle(x + ((glyph.OffsetX - padding) * scale), y + ((glyph.OffsetY - padding) * scale), source.Width * scale, source.Height * scale);
                RL.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, color);
                if (bold)
                {
                    destination.X += Math.Max(1f, size * 0.04f);
                    RL.DrawTexturePro(font.Texture, source, destination, Vector2.Zero, 0f, color);
                }
            }
            x += (glyph.AdvanceX == 0 ? rec.Width : glyph.AdvanceX) * scale;
        }
    }

    private static void DrawIcon(Sprite icon, Raylib_cs.Texture2D texture, float x, float lineTop, float size, float lineHeight, float alpha)
    {
        var height = size;
        var width = IconWidth(icon, size) - (size * IconGap);
        var source = icon.texture is null ? new Rectangle(0, 0, 1, 1) : new Rectangle(icon.rect.X, icon.rect.Y, icon.rect.Width, icon.rect.Height);
        var destination = new Rectangle(x + (size * IconGap * 0.5f), lineTop + ((lineHeight - height) * 0.5f), width, height);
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

    private int GlyphOf(int codepoint) =>
        _glyphIndex.TryGetValue(codepoint, out var index) ? index : _glyphIndex.TryGetValue('?', out var fallback) ? fallback : 0;

    private unsafe void IndexGlyphs()
    {
        _glyphIndex.Clear();
        _checked.Clear();
        var font = _atlas.Font;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            _glyphIndex[font.Glyphs[i].Value] = i;
        }
        _atlasBuild = _atlas.Rebuilds;
    }

    private static int Vertical(TextAnchor anchor) => (int)anchor / 3;

    private static int Horizontal(TextAnchor anchor) => (int)anchor % 3;

    private readonly record struct Piece(int Run, int Start, int Length, float X, int Line);
}
