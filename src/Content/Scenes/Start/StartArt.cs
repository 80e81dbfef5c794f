using System.Numerics;
using Quarrion.Content.Painting;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Start;

/// <summary>The start scene's pictures: the night-sky backdrop, the robot emblem, the rounded panels and the bar.</summary>
internal static class StartArt
{
    public static readonly Color Navy = Color.FromBytes(24, 34, 66);
    public static readonly Color DeepNavy = Color.FromBytes(10, 14, 30);
    public static readonly Color Cyan = Color.FromBytes(60, 200, 235);
    public static readonly Color Orange = Color.FromBytes(245, 135, 30);
    public static readonly Color Steel = Color.FromBytes(60, 110, 190);
    public static readonly Color Mist = Color.FromBytes(185, 205, 235);

    /// <summary>A vertical gradient from a blue dusk at the top to the deep navy of the arena below.</summary>
    public static Sprite Backdrop()
    {
        const int height = 256;
        var texture = new Texture2D(4, height, "start_backdrop");
        var top = Color.FromBytes(36, 58, 112);
        var bottom = DeepNavy;
        for (var y = 0; y < height; y++)
        {
            // Row 0 is the top of the texture.
            var t = y / (float)(height - 1);
            var color = Color.Lerp(top, bottom, MathF.Pow(t, 0.8f));
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return Sprite.Create(texture, "start_backdrop");
    }

    private static readonly Lazy<Sprite> s_emblem = new(PaintEmblem, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The robot's head seen from the front: a steel helmet, an orange visor and a cyan ring behind it. Painted
    /// once per run (it is the slowest part of the start scene) and shared.
    /// </summary>
    public static Sprite Emblem => s_emblem.Value;

    private static Sprite PaintEmblem()
    {
        const int size = 256;
        var p = new IconPainter(size);
        var c = p.At(0.5f, 0.5f);
        var ring = Shapes.Ring(c, p.Len(0.42f), p.Len(0.05f));
        var helmet = Shapes.Box(p.At(0.5f, 0.53f), new Vector2(p.Len(0.26f), p.Len(0.24f)), 0f, p.Len(0.08f));
        var crest = Shapes.Box(p.At(0.5f, 0.25f), new Vector2(p.Len(0.05f), p.Len(0.07f)), 0f, p.Len(0.02f));
        var ears = Shapes.Union(
            Shapes.Box(p.At(0.2f, 0.53f), new Vector2(p.Len(0.05f), p.Len(0.11f)), 0f, p.Len(0.02f)),
            Shapes.Box(p.At(0.8f, 0.53f), new Vector2(p.Len(0.05f), p.Len(0.11f)), 0f, p.Len(0.02f)));
        var visor = Shapes.Box(p.At(0.5f, 0.5f), new Vector2(p.Len(0.19f), p.Len(0.07f)), 0f, p.Len(0.05f));
        var jaw = Shapes.Box(p.At(0.5f, 0.69f), new Vector2(p.Len(0.13f), p.Len(0.025f)), 0f, p.Len(0.012f));
        var ink = IconSketch.Ink;
        p.Glow(ring, Cyan.WithAlpha(0.55f), p.Len(0.06f))
            .Flat(ring, Cyan)
            .Outline(Shapes.Union(helmet, crest, ears), p.Len(0.02f), ink)
            .Fill(crest, Orange)
            .Fill(ears, Color.FromBytes(44, 78, 140))
            .Fill(helmet, Steel, bevel: p.Len(0.035f))
            .Glow(visor, Orange.WithAlpha(0.8f), p.Len(0.04f))
            .Flat(visor.Grow(p.Len(0.012f)), ink)
            .Fill(visor, Orange, bevel: p.Len(0.02f), strength: 0.5f)
            .Flat(jaw, ink);
        return Sprite.Create(p.ToTexture("start_emblem"), "start_emblem");
    }

    /// <summary>A dark rounded panel with the cyan edge of every panel of the game.</summary>
    public static Sprite Panel() => RoundedRectSprite.Create(36f, Navy, Cyan, 5f, name: "start_panel");

    /// <summary>The empty bar: a dark trough with a thin cyan edge.</summary>
    public static Sprite Trough() => RoundedRectSprite.Create(26f, Color.FromBytes(8, 12, 26), Cyan, 3f, name: "start_trough");

    /// <summary>The bar's fill and the big orange button.</summary>
    public static Sprite OrangeBlock() => RoundedRectSprite.Create(26f, Orange, Color.FromBytes(255, 196, 120), 3f, name: "start_orange");
}
