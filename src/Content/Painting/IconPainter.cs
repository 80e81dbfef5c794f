using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Painting;

/// <summary>
/// Paints small pictures from shapes, each layer over the ones before, with soft edges: flat-shaded fills lit
/// from the top left with a bevelled rim, dark outlines, glows and gradients. Coordinates are pixels of the
/// square picture, y down, so a picture reads like the texture it becomes.
/// </summary>
public sealed class IconPainter
{
    private static readonly Vector2 s_light = Vector2.Normalize(new Vector2(-1f, -1.3f));

    private readonly float[] _rgba;

    public IconPainter(int size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size);
        Size = size;
        _rgba = new float[size * size * 4];
    }

    public int Size { get; }

    /// <summary>A point given as fractions of the picture (0 to 1 across and down).</summary>
    public Vector2 At(float x, float y) => new(x * Size, y * Size);

    /// <summary>A length given as a fraction of the picture's side.</summary>
    public float Len(float fraction) => fraction * Size;

    /// <summary>The shape grown by <paramref name="width"/> in one dark colour: laid under the fills, it outlines the whole silhouette.</summary>
    public IconPainter Outline(Sdf shape, float width, Color color) => Flat(shape.Grow(width), color);

    /// <summary>A plain colour with a soft edge.</summary>
    public IconPainter Flat(Sdf shape, Color color) => Paint(shape, (_, _, _) => color);

    /// <summary>A colour lit from the top left: a little lighter toward the top left of the picture, with a bevel along its rim.</summary>
    public IconPainter Fill(Sdf shape, Color color, float bevel = 3f, float strength = 0.35f) => Paint(shape, (p, d, s) =>
    {
        var across = (p.X + p.Y) / (2f * Size);
        var k = 1.12f - (0.24f * across);
        if (bevel > 0f && d > -bevel)
        {
            var n = Normal(s, p);
            var t = 1f - (-d / bevel);
            k += t * Vector2.Dot(n, s_light) * strength;
        }
        return Shade(color, k);
    });

    /// <summary>A colour running from <paramref name="top"/> to <paramref name="bottom"/> down the picture between <paramref name="y0"/> and <paramref name="y1"/>.</summary>
    public IconPainter Gradient(Sdf shape, Color top, Color bottom, float y0, float y1) => Paint(shape, (p, _, _) =>
        Color.Lerp(top, bottom, (p.Y - y0) / MathF.Max(1f, y1 - y0)));

    /// <summary>A light that fades out over <paramref name="radius"/> around the shape.</summary>
    public IconPainter Glow(Sdf shape, Color color, float radius)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape(p);
                if (d >= radius)
                {
                    continue;
                }
                var a = d <= 0f ? 1f : 1f - (d / radius);
                Blend(x, y, color, color.a * a * a);
            }
        }
        return this;
    }

    /// <summary>The finished picture as a texture.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Size, Size, name);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var i = ((y * Size) + x) * 4;
                texture.SetPixel(x, y, new Color(_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>The finished picture as a sprite covering it, pivot in the centre.</summary>
    public Sprite ToSprite(string name) => Sprite.Create(ToTexture(name), name);

    private IconPainter Paint(Sdf shape, Func<Vector2, float, Sdf, Color> colourAt)
    {
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape(p);
                var coverage = Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }
                var c = colourAt(p, d, shape);
                Blend(x, y, c, c.a * coverage);
            }
        }
        return this;
    }

    private void Blend(int x, int y, Color c, float a)
    {
        if (a <= 0f)
        {
            return;
        }
        a = MathF.Min(a, 1f);
        var i = ((y * Size) + x) * 4;
        var da = _rgba[i + 3];
        var outA = a + (da * (1f - a));
        if (outA <= 0f)
        {
            return;
        }
        var keep = da * (1f - a);
        _rgba[i] = ((Math.Clamp(c.r, 0f, 1f) * a) + (_rgba[i] * keep)) / outA;
        _rgba[i + 1] = ((Math.Clamp(c.g, 0f, 1f) * a) + (_rgba[i + 1] * keep)) / outA;
        _rgba[i + 2] = ((Math.Clamp(c.b, 0f, 1f) * a) + (_rgba[i + 2] * keep)) / outA;
        _rgba[i + 3] = outA;
    }

    private static Vector2 Normal(Sdf s, Vector2 p)
    {
        const float e = 0.75f;
        var g = new Vector2(s(p + new Vector2(e, 0f)) - s(p - new Vector2(e, 0f)), s(p + new Vector2(0f, e)) - s(p - new Vector2(0f, e)));
        return g.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(g);
    }

    private static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a);
}
