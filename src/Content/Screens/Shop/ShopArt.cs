/*
 * Paints the shop's coin and gem pictures in code, three sizes of each. A size number picks a
 * layout, each shape is added to an IconSketch as a base part with a lighter detail over it, and
 * Paint turns the sketch into a named sprite. Both sets are built on first use and then kept, so
 * callers share the same arrays and must not change them.
 */
using System.Numerics;
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.IconSketch;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Screens.Shop;

/// <summary>The shop's pictures: piles of coins and of gems that grow with the pack.</summary>
internal static class ShopArt
{
    private static readonly Lazy<Sprite[]> s_gold = new(() => new[] { Coins(1), Coins(2), Coins(3) });
    private static readonly Lazy<Sprite[]> s_gem = new(() => new[] { Gems(1), Gems(2), Gems(3) });

    /// <summary>Gold piles, small to large.</summary>
    public static Sprite[] GoldPiles => s_gold.Value;

    /// <summary>Gem heaps, small to large.</summary>
    public static Sprite[] GemPiles => s_gem.Value;

    private static Sprite Coins(int size)
    {
        var sketch = new IconSketch();
        var stacks = size switch
        {
            1 => new[] { (64f, 3) },
            2 => new[] { (44f, 3), (84f, 4) },
            _ => new[] { (30f, 3), (64f, 5), (98f, 4) },
        };
        foreach (var (x, count) in stacks)
        {
            // Each coin sits 13 lower in y than the one before and is 18 tall, so neighbours
            // overlap by 5. A stack of five runs from y 104 to 52.
            for (var i = 0; i < count; i++)
            {
                var y = 104f - (i * 13f);
                sketch.Part(Ellipse(P(x, y), new Vector2(20f, 9f)), Color.FromBytes(240, 176, 30));
                sketch.Detail(Ellipse(P(x, y - 2f), new Vector2(14f, 5f)), Color.FromBytes(255, 220, 90));
            }
        }
        // The large coin moves to y 30 for size 3, whose middle stack reaches y 52; at 46 it would
        // cover that stack's top.
        sketch.Part(Circle(P(size == 1 ? 64f : 64f, size == 3 ? 30f : 46f), 20f), Color.FromBytes(250, 196, 50));
        sketch.Detail(Box(P(64f, size == 3 ? 30f : 46f), P(4f, 11f), 0, 2), Color.FromBytes(200, 130, 20));
        return sketch.Paint("shop_gold_" + size);
    }

    private static Sprite Gems(int size)
    {
        var sketch = new IconSketch();
        var spots = size switch
        {
            1 => new[] { P(64f, 70f) },
            2 => new[] { P(42f, 80f), P(86f, 80f), P(64f, 50f) },
            _ => new[] { P(30f, 90f), P(64f, 92f), P(98f, 90f), P(46f, 58f), P(82f, 58f), P(64f, 28f) },
        };
        // The radius follows the spacing of the spots: at size 2 the lower gems are 44 apart,
        // exactly two radii of 22, so they touch without overlapping.
        var r = size == 1 ? 30f : size == 2 ? 22f : 17f;
        foreach (var c in spots)
        {
            sketch.Part(Polygon(c + new Vector2(-r, -r * 0.35f), c + new Vector2(-r * 0.5f, -r), c + new Vector2(r * 0.5f, -r), c + new Vector2(r, -r * 0.35f), c + new Vector2(0f, r)), Color.FromBytes(70, 210, 255));
            sketch.Detail(Polygon(c + new Vector2(-r * 0.5f, -r), c + new Vector2(r * 0.5f, -r), c + new Vector2(r * 0.25f, -r * 0.35f), c + new Vector2(-r * 0.25f, -r * 0.35f)), Color.FromBytes(210, 248, 255));
        }
        return sketch.Paint("shop_gem_" + size);
    }
}
