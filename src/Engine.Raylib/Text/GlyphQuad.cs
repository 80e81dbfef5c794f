using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>Draws one glyph's quad from the atlas, upright or slanted for italic.</summary>
internal static class GlyphQuad
{
    // tan 11°, the slant of a typical oblique face.
    private const float ItalicShear = 0.19f;

    /// <summary>Draws <paramref name="source"/> of the atlas into <paramref name="destination"/> (pixels, top-left origin).</summary>
    public static void Draw(Raylib_cs.Texture2D texture, Rectangle source, Rectangle destination, Raylib_cs.Color color, in Style style)
    {
        if (!style.Italic)
        {
            RL.DrawTexturePro(texture, source, destination, Vector2.Zero, 0f, color);
            return;
        }
        // raylib has no italic: the quad leans right, each corner by its height above the baseline.
        var top = destination.Y;
        var bottom = destination.Y + destination.Height;
        var leanTop = ItalicShear * (style.Baseline - top);
        var leanBottom = ItalicShear * (style.Baseline - bottom);
        var u0 = source.X / texture.Width;
        var u1 = (source.X + source.Width) / texture.Width;
        var v0 = source.Y / texture.Height;
        var v1 = (source.Y + source.Height) / texture.Height;
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Normal3f(0f, 0f, 1f);
        Rlgl.TexCoord2f(u0, v0);
        Rlgl.Vertex2f(destination.X + leanTop, top);
        Rlgl.TexCoord2f(u0, v1);
        Rlgl.Vertex2f(destination.X + leanBottom, bottom);
        Rlgl.TexCoord2f(u1, v1);
        Rlgl.Vertex2f(destination.X + destination.Width + leanBottom, bottom);
        Rlgl.TexCoord2f(u1, v0);
        Rlgl.Vertex2f(destination.X + destination.Width + leanTop, top);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>How a run's glyphs are drawn: atlas scale, size in pixels, bold, italic, and the line's baseline (pixels from the top).</summary>
    public readonly record struct Style(float Scale, float Size, bool Bold, bool Italic, float Baseline);
}
