/*
 * Draws two 64 by 64 sprites pixel by pixel, testing each pixel's distance from the centre to
 * choose its colour. Pixels outside the shape are never written, and Apply follows once all are
 * set. Each call builds a new texture.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Showcase;

/// <summary>The showcase's procedural sprites, drawn into textures once: the gold coin and the gem icons.</summary>
internal static class ShowcaseArt
{
    public static readonly Color Gold = Color.FromBytes(255, 200, 40);
    public static readonly Color Gem = Color.FromBytes(80, 230, 255);

    public static Sprite Coin()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "icon_gold");
        var rim = Color.FromBytes(200, 130, 20);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Measured from the pixel's middle, so the disc is symmetric: radius 31 in all,
                // with the rim from 24 outwards.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size / 2f));
                if (d < size / 2f - 1f)
                {
                    var inner = d < size / 2f - 8f;
                    // Lightens the inner part where x + y is below 44.8, towards the (0, 0)
                    // corner.
                    var shine = x + y < size * 0.7f && inner;
                    texture.SetPixel(x, y, shine ? Color.Lerp(Gold, Color.white, 0.35f) : inner ? Gold : rim);
                }
            }
        }
        texture.Apply();
        return Sprite.Create(texture, "gold");
    }

    public static Sprite Diamond()
    {
        const int size = 64;
        var texture = new Texture2D(size, size, "icon_gem");
        var dark = Color.FromBytes(20, 120, 200);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                // Scaled so that 0 is the centre and 1 the edge; keeping dx + dy below 0.96 gives
                // a rhombus.
                var dx = MathF.Abs(x + 0.5f - (size / 2f)) / (size / 2f);
                var dy = MathF.Abs(y + 0.5f - (size / 2f)) / (size / 2f);
                if (dx + dy < 0.96f)
                {
                    texture.SetPixel(x, y, x < size / 2 ? Gem : y < size / 2 ? Color.Lerp(Gem, Color.white, 0.4f) : dark);
                }
            }
        }
        texture.Apply();
        return Sprite.Create(texture, "gem");
    }
}
