using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Content.Painting;
using Quarrion.Engine;
using static Quarrion.Content.Painting.IconSketch;
using static Quarrion.Content.Painting.Shapes;

namespace Quarrion.Content.Items.Icons;

/// <summary>
/// The frame behind an item's picture, one per rank and indexed by the rank's value: a rounded tile whose
/// rim and inner light take the rank's colour, with more ornament the higher the rank (corner studs from
/// rare, corner gems from epic, a crest for legendary and above).
/// </summary>
public static class RankFrames
{
    private static readonly Lazy<Sprite[]> s_frames = new(DrawAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The frames of every rank, <c>COMMON</c> (0) to <c>DIVINE</c> (5).</summary>
    public static Sprite[] All => (Sprite[])s_frames.Value.Clone();

    public static Sprite For(ItemRank rank) => s_frames.Value[Math.Clamp((int)rank, 0, s_frames.Value.Length - 1)];

    /// <summary>The rank's colour: the game's text colour for the four tuned ranks, and a red and a white gold for the two above.</summary>
    public static Color ColorOf(ItemRank rank) => Const.ColorTextRanks.TryGetValue(rank, out var colour)
        ? colour
        : rank == ItemRank.IMMORTAL ? Color.FromBytes(255, 70, 70) : Color.FromBytes(255, 246, 200);

    private static Sprite[] DrawAll()
    {
        var ranks = Enum.GetValues<ItemRank>();
        var frames = new Sprite[ranks.Length];
        Parallel.For(0, ranks.Length, i => frames[i] = Draw(ranks[i]));
        return frames;
    }

    private static Sprite Draw(ItemRank rank)
    {
        var colour = ColorOf(rank);
        var level = (int)rank;
        var painter = new IconPainter(Size);
        var tile = Box(P(64, 64), P(60, 60), 0, 16);
        painter.Flat(tile, Ink);
        painter.Fill(tile.Grow(-2), colour, 4f, 0.5f);
        var inner = tile.Grow(-9);
        painter.Gradient(inner, Mix(colour, 0.42f), Mix(colour, 0.16f), 8, 120);
        painter.Glow(Circle(P(64, 58), 18), colour.WithAlpha(0.35f), 40);
        if (level >= 1)
        {
            foreach (var corner in Corners(16))
            {
                painter.Fill(Circle(corner, 5), Color.Lerp(colour, Color.white, 0.4f), 2f);
            }
        }
        if (level >= 2)
        {
            foreach (var corner in Corners(16))
            {
                painter.Fill(Box(corner, P(6, 6), 45f, 1), Color.Lerp(colour, Color.white, 0.55f), 2f);
            }
        }
        if (level >= 3)
        {
            var crest = Polygon(P(46, 4), P(54, 10), P(64, 0), P(74, 10), P(82, 4), P(78, 16), P(50, 16));
            painter.Outline(crest, 2f, Ink);
            painter.Fill(crest, Color.Lerp(colour, Color.white, 0.3f), 2f);
        }
        return painter.ToSprite("frame_" + rank);
    }

    private static IEnumerable<System.Numerics.Vector2> Corners(float inset)
    {
        yield return P(inset, inset);
        yield return P(Size - inset, inset);
        yield return P(inset, Size - inset);
        yield return P(Size - inset, Size - inset);
    }

    private static Color Mix(Color colour, float k) => new(colour.r * k, colour.g * k, colour.b * k, 1f);
}
