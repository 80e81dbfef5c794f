/*
 * Rolls for crate rarity, for the item a reward holds and for an opponent's skill. The crate and
 * item chances live in the preference store, while the opponent's chance is a static field that
 * the registered reset sets back to -1. GetRandomItem asks a roll which list to use, strips out
 * what the profile does not allow yet and draws from the rest. Asking a roll also changes its
 * chance, so ask once per decision.
 */
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Utilities;

// The game's random rolls. Several carry a chance kept in the preference store that grows after every
// miss and falls back after a hit.
public static class RandomUtilities
{
    public const string EXOTIC_RECEIVED = "pref_exotic_received";
    public const string RARE_RECEIVED = "pref_rare_received";

    // Shared by both enhanced-item rolls: what one leaves is where the other starts.
    public const string ENHANCE_ITEM_RECEIVED = "pref_enhance_item_received";

    public static readonly List<ItemIdentifier> NormalItemList = new()
    {
        ItemIdentifier.Gun001, ItemIdentifier.Gun002, ItemIdentifier.Gun004, ItemIdentifier.Gun005, ItemIdentifier.Gun006,
        ItemIdentifier.Gun007, ItemIdentifier.Gun009, ItemIdentifier.Sword001, ItemIdentifier.Sword002,
        ItemIdentifier.Armor_Body_001, ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Shoe_001, ItemIdentifier.Armor_Shoe_002,
        ItemIdentifier.Shield001,
    };

    public static readonly List<ItemIdentifier> EnhanceItemList = new()
    {
        ItemIdentifier.Gun003, ItemIdentifier.Gun008, ItemIdentifier.Gun010, ItemIdentifier.Gun011, ItemIdentifier.Gun012,
        ItemIdentifier.Gun009, ItemIdentifier.Sword003, ItemIdentifier.Sword004, ItemIdentifier.Armor_Body_003,
        ItemIdentifier.Armor_Shoe_003,
    };

    /// <summary>
    /// Both arrays span the normal and the enhanced list, so the stage limits hold whichever list
    /// is drawn from.
    /// </summary>
    private static readonly ItemIdentifier[] s_bodyArmors = { ItemIdentifier.Armor_Body_001, ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Body_003 };
    private static readonly ItemIdentifier[] s_shoes = { ItemIdentifier.Armor_Shoe_001, ItemIdentifier.Armor_Shoe_002, ItemIdentifier.Armor_Shoe_003 };

    // The opponent's skill chance for this run; -1 until first used.
    public static int ratioEnemySkill = -1;

    static RandomUtilities() => SharedInstances.RegisterReset(static () => ratioEnemySkill = -1);

    /// <summary>
    /// The chance starts at 2 and gains 0.5 per miss, so 12 misses in a row bring it to its cap of
    /// 8.
    /// </summary>
    public static bool IsCrateExotic() => GrowingChance(EXOTIC_RECEIVED, 2f, 0.5f, 8f, 2);

    public static bool IsCrateRare() => GrowingChance(RARE_RECEIVED, 2f, 1f, 16f, 2);

    public static bool IsEnhanceItem()
    {
        // Below stage index 70 the roll fails before reading the stored chance, so these calls
        // build nothing up.
        if (DataManager.Singleton.IndexStage < 70)
        {
            return false;
        }
        var p = Preferences.GetFloat(ENHANCE_ITEM_RECEIVED, 0.5f);
        if (99f.Random(1) < p)
        {
            Store(ENHANCE_ITEM_RECEIVED, 0.5f);
            return true;
        }
        // The cap of 10 also pulls down a higher chance left by IsPriorityEnhanceItem: a stored 25
        // becomes 10 after one miss here.
        Store(ENHANCE_ITEM_RECEIVED, MathF.Min(p + 0.5f, 10f));
        return false;
    }

    public static bool IsPriorityEnhanceItem() => GrowingChance(ENHANCE_ITEM_RECEIVED, 5f, 2f, 25f, 2);

    public static ItemIdentifier GetRandomItem(List<ItemIdentifier>? recentlyItems) => GetRandomItem(IsEnhanceItem, recentlyItems);

    public static ItemIdentifier GetRandomItem(Func<bool> isEnhanceFunc, List<ItemIdentifier>? recentlyItems)
    {
        ArgumentNullException.ThrowIfNull(isEnhanceFunc);
        var profile = DataManager.Singleton;
        var excluded = new List<ItemIdentifier>(Const.ListWeaponIgnoreds);
        if (profile.IndexStage <= 13)
        {
            excluded.AddRange(s_bodyArmors);
        }
        if (profile.IndexStage <= 6)
        {
            excluded.AddRange(s_shoes);
        }
        // These two come first from the daily rewards.
        foreach (var dailyItem in new[] { ItemIdentifier.Gun008, ItemIdentifier.Gun009 })
        {
            if (!profile.ItemDictionary.TryGetValue(dailyItem, out var model) || !model.IsUnlocked)
            {
                excluded.Add(dailyItem);
            }
        }
        // The roll is asked once, and the chosen list is copied so that the removals below leave
        // the shared lists whole.
        var pool = new List<ItemIdentifier>(isEnhanceFunc() ? EnhanceItemList : NormalItemList);
        foreach (var id in excluded)
        {
            pool.Remove(id);
        }
        // Recent items are removed only when something is sure to remain: 4 recent items against a
        // pool of 5 are taken out, but 5 are ignored altogether and repeats become possible.
        if (recentlyItems is not null && recentlyItems.Count < pool.Count)
        {
            foreach (var id in recentlyItems)
            {
                pool.Remove(id);
            }
        }
        return pool[(0, pool.Count - 1).Random()];
    }

    /// <summary>
    /// With arguments 10, 30 and 5, misses raise the chance through 15, 20 and 25 to 30, where it
    /// stays until a hit returns it to 10. A chance already under way is kept even if the next call
    /// passes another defaultRatio.
    /// </summary>
    public static bool IsEnemySkill(int defaultRatio, int maxRatio, int amplitude)
    {
        if (ratioEnemySkill < 0)
        {
            ratioEnemySkill = defaultRatio;
        }
        if (99f.Random(1) < ratioEnemySkill)
        {
            ratioEnemySkill = defaultRatio;
            return true;
        }
        ratioEnemySkill = Math.Clamp(ratioEnemySkill + amplitude, 0, maxRatio);
        return false;
    }

    /// <summary>
    /// The start value counts only when nothing is stored under the key, or after a hit; otherwise
    /// the roll goes on from the stored chance.
    /// </summary>
    private static bool GrowingChance(string key, float start, float step, float cap, int digits)
    {
        var p = Preferences.GetFloat(key, start);
        if (p > 99f.Random(digits))
        {
            Store(key, start);
            return true;
        }
        Store(key, MathF.Min(p + step, cap));
        return false;
    }

    private static void Store(string key, float value) => Preferences.SetFloat(key, MathF.Max(value, 0f));
}
