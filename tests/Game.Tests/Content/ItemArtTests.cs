/*
 * Tests that item icons and rank frames can be told apart by reading their pixels. Icons are
 * checked one by one for how much of the picture is opaque, then shrunk to 32 by 32 cells and
 * compared pair by pair. Frames are sampled at one rim pixel, which is compared with the rank's
 * text colour and with the other ranks' rims. Distance decides what counts as different
 * throughout, with a threshold chosen by each test.
 */
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Content.Items.Icons;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Content;

public sealed class ItemArtTests
{
    [Fact]
    public void Every_item_has_its_own_picture_filled_enough_to_read()
    {
        foreach (var id in Enum.GetValues<ItemIdentifier>())
        {
            var texture = ItemIcons.For(id).texture!;
            var opaque = 0;
            for (var y = 0; y < texture.height; y++)
            {
                for (var x = 0; x < texture.width; x++)
                {
                    opaque += texture.GetPixel(x, y).a > 0.5f ? 1 : 0;
                }
            }
            // The cast keeps this from being an integer division, which would give 0 or 1. A 128
            // by 128 picture passes with 2458 to 13926 opaque pixels.
            Assert.InRange(opaque / (float)(texture.width * texture.height), 0.15f, 0.85f);
        }
    }

    // At the size of a cell on a small window (about 32 pixels) every two pictures still differ in a good
    // share of their pixels, so no two items look alike in the grid.
    [Fact]
    public void No_two_pictures_look_alike_at_cell_size()
    {
        var small = Enum.GetValues<ItemIdentifier>().ToDictionary(id => id, id => Shrink(ItemIcons.For(id).texture!, 32));
        foreach (var a in small)
        {
            foreach (var b in small)
            {
                // Comparing keys with < takes each pair once and skips a picture against itself.
                if (a.Key < b.Key)
                {
                    var differing = a.Value.Zip(b.Value).Count(p => Distance(p.First, p.Second) > 0.25f);
                    // 32 * 32 / 8 is 128, so at least 129 of the 1024 cells must differ.
                    Assert.True(differing > 32 * 32 / 8, $"{a.Key} and {b.Key} differ in only {differing} pixels");
                }
            }
        }
    }

    [Theory]
    [InlineData(ItemRank.COMMON)]
    [InlineData(ItemRank.RARE)]
    [InlineData(ItemRank.EPIC)]
    [InlineData(ItemRank.LEGENDARY)]
    public void A_frame_rim_takes_its_rank_colour(ItemRank rank)
    {
        var rim = RankFrames.For(rank).texture!.GetPixel(11, 64);
        var expected = Const.ColorTextRanks[rank];

        // The rim is lit, so compare the hue (each colour over its brightest channel), not the brightness.
        Assert.True(Distance(Hue(rim), Hue(expected)) < 0.1f, $"{rank}: rim {rim}, colour {expected}");
    }

    [Fact]
    public void Each_rank_has_a_frame_of_its_own()
    {
        // Raw colours are compared here, so brightness counts as well as hue.
        var rims = Enum.GetValues<ItemRank>().Select(r => RankFrames.For(r).texture!.GetPixel(11, 64)).ToArray();
        for (var i = 0; i < rims.Length; i++)
        {
            for (var j = i + 1; j < rims.Length; j++)
            {
                Assert.True(Distance(rims[i], rims[j]) > 0.2f, $"ranks {i} and {j} share a rim colour");
            }
        }
    }

    private static Color[] Shrink(Texture2D texture, int side)
    {
        // Expects a square texture at least side pixels wide: a 128-pixel one gives step 4, so 16
        // pixels are averaged per cell.
        var step = texture.width / side;
        var result = new Color[side * side];
        for (var y = 0; y < side; y++)
        {
            for (var x = 0; x < side; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (var dy = 0; dy < step; dy++)
                {
                    for (var dx = 0; dx < step; dx++)
                    {
                        var c = texture.GetPixel((x * step) + dx, (y * step) + dy);
                        // Weighting by alpha keeps the colour hidden in transparent pixels out of
                        // the result, so two clear cells are equal.
                        r += c.r * c.a;
                        g += c.g * c.a;
                        b += c.b * c.a;
                        a += c.a;
                    }
                }
                var n = step * step;
                result[(y * side) + x] = new Color(r / n, g / n, b / n, a / n);
            }
        }
        return result;
    }

    private static Color Hue(Color c)
    {
        // Needs one channel above zero. (0.4, 0.2, 0) and (0.8, 0.4, 0) both become (1, 0.5, 0).
        var max = MathF.Max(c.r, MathF.Max(c.g, c.b));
        return new Color(c.r / max, c.g / max, c.b / max, 1f);
    }

    private static float Distance(Color a, Color b) => MathF.Sqrt(((a.r - b.r) * (a.r - b.r)) + ((a.g - b.g) * (a.g - b.g)) + ((a.b - b.b) * (a.b - b.b)) + ((a.a - b.a) * (a.a - b.a)));
}
