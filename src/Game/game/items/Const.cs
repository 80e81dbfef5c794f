/*
 * Gathers fixed game values: reward ranges, rank text colours, excluded items and opponent
 * templates. FromHsv builds the colours while the class initialises.
 */
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

public static class Const
{
    // (minimum, maximum), both ends included.
    public static readonly (int, int) GoldEarnedPerGame = (30, 60);
    public static readonly (int, int) GemEarnedPerGame = (1, 2);

    /// <summary>
    /// Reading a rank that is not listed here through the indexer throws, so a new rank that is
    /// shown as text needs an entry.
    /// </summary>
    public static readonly Dictionary<ItemRank, Color> ColorTextRanks = new()
    {
        [ItemRank.COMMON] = FromHsv(250f / 360f, 0.25f, 0.68f),
        [ItemRank.RARE] = FromHsv(200f / 360f, 0.9f, 1f),
        [ItemRank.EPIC] = FromHsv(280f / 360f, 0.75f, 1f),
        [ItemRank.LEGENDARY] = FromHsv(40f / 360f, 0.75f, 1f),
    };

    // Never dropped by the random item roll and never unlocked by the admin panel.
    public static readonly List<ItemIdentifier> ListWeaponIgnoreds = new() { ItemIdentifier.None, ItemIdentifier.Sword005 };

    // One opponent template per lineup; its length is the number of lineups.
    public static readonly string[] PresetEnemies =
    {
        "PrefabGolem 0", "PrefabBatLord 0", "PrefabCactus 0", "PrefabDog 0", "PrefabGripper 0",
        "PrefabNexus 0", "PrefabGolem 3", "PrefabSting 0", "PrefabTanker 0", "PrefabTraining",
        "PrefabCactus 1", "PrefabBatLord 1", "PrefabGolem 1", "PrefabSting 1", "PrefabBananaCat",
        "PrefabTanker 1", "PrefabDog 1", "PrefabNexus 1", "PrefabHermit 0", "PrefabSpider 0",
        "PrefabBatLord 2", "PrefabGolem 2", "PrefabGripper 1", "PrefabCactus 2", "PrefabTanker 2",
        "PrefabNexus 2", "PrefabSpider 3", "PrefabSting 2", "PrefabHermit 1", "PrefabNexus 3",
        "PrefabSpider 1", "PrefabDog 2", "PrefabBatLord 3", "PrefabTanker 3", "PrefabHermit 2",
        "PrefabCactus 3", "PrefabNexus 4", "PrefabBatLord 4", "PrefabGripper 2", "PrefabSpider 2",
    };

    // Hue as a fraction of a full turn.
    internal static Color FromHsv(float h, float s, float v)
    {
        // Splits the hue circle into six sectors, with f as the position inside one; the remainder
        // wraps a hue of 1 back to 0. For LEGENDARY, 40/360 gives sector 0.667, so i is 0 and f is
        // 0.667; with s 0.75 and v 1, p is 0.25, q is 0.5 and t is 0.75, and the result is (1,
        // 0.75, 0.25).
        var sector = h * 6f % 6f;
        var i = (int)MathF.Floor(sector);
        var f = sector - i;
        var p = v * (1f - s);
        var q = v * (1f - (s * f));
        var t = v * (1f - (s * (1f - f)));
        // In each sector one channel stays at v, one at p, and the third rises as t or falls as q,
        // so colours meet smoothly at the borders.
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }
}
