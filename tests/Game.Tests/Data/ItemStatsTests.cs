/*
 * Checks the numbers derived from an item's rank and level, using one shared weapon definition
 * with COMMON and RARE tables. A model's Level runs on across ranks, so it is first turned into a
 * level within the rank, and the stats grow from that rank's base values. Power-up flags are set
 * on the profile rather than passed in, so the tests that need them create one. The remaining
 * tests cover locked items, paying for an upgrade and a rank with no table.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;

namespace Quarrion.Game.Tests.Data;

public sealed class ItemStatsTests : ProfileTest
{
    /// <summary>
    /// Shared by the tests as read-only data. The last argument is the number of fragments that
    /// unlocks the item.
    /// </summary>
    private static readonly _Quarrion.Scripts.ScriptableObjs.WeaponProperties s_item = Item(ItemIdentifier.Gun001, ItemClass.GUN, 10);

    // COMMON: 5 levels, damage 10 +3, cooldown 4 -0.25, price 20 +10, fragments 2 +1, evolution 10.
    // RARE: 5 levels, damage 30 +5, cooldown 3 -0.1, combo 2 +1, price 100 +50, fragments 5 +2, evolution 20.
    [Theory]
    [InlineData(ItemRank.COMMON, 1, 1, 10, 4f, 1, 20, 2, false, false)]
    [InlineData(ItemRank.COMMON, 4, 4, 19, 3.25f, 1, 50, 5, false, false)]
    [InlineData(ItemRank.COMMON, 5, 5, 22, 3f, 1, 60, 10, true, false)]
    [InlineData(ItemRank.RARE, 6, 1, 30, 3f, 2, 100, 5, false, false)]
    [InlineData(ItemRank.RARE, 8, 3, 40, 2.8f, 4, 200, 9, false, false)]
    [InlineData(ItemRank.RARE, 10, 5, 50, 2.6f, 6, 300, 20, true, true)]
    public void Levels_count_across_ranks_and_stats_restart_from_each_rank_base(
        ItemRank rank, int level, int levelOfRank, int damage, float cooldown, int combo, int gold, int tickets, bool evolution, bool max)
    {
        RegisterTestItems();
        CreateProfile();
        var model = new ItemModel { Id = ItemIdentifier.Gun001, Rank = rank, Level = level, IsUnlocked = true };

        // RARE level 8 is level 3 of its rank, as COMMON takes the first 5. Two steps above the
        // base then give damage 30 + 2 * 5 = 40, combo 2 + 2 = 4 and price 100 + 2 * 50 = 200.
        Assert.Equal(levelOfRank, model.LevelOfRank(s_item));
        Assert.Equal(damage, model.Damage(s_item));
        Assert.Equal(damage, model.Health(s_item));
        Assert.Equal(cooldown, model.Cooldown(s_item), 4);
        Assert.Equal(combo, model.Combo(s_item));
        Assert.Equal(gold, model.RequireGold(s_item));
        // On the last level of a rank the evolution cost replaces the stepped one: COMMON level 5
        // would step to 2 + 4 = 6 but needs 10.
        Assert.Equal(tickets, model.RequireTicket(s_item));
        Assert.Equal(evolution, model.IsEvolution(s_item));
        // COMMON level 5 can evolve but is not at the maximum, because RARE follows it. Only RARE
        // level 10 is both.
        Assert.Equal(max, model.IsMaxLevel(s_item));
    }

    [Theory]
    [InlineData(ItemRank.COMMON, 3)]
    [InlineData(ItemRank.RARE, 10)]
    public void A_locked_item_needs_its_unlock_fragments_whatever_its_rank(ItemRank rank, int level)
    {
        var model = new ItemModel { Id = ItemIdentifier.Gun001, Rank = rank, Level = level, IsUnlocked = false };
        // Level 10 RARE would need 20 fragments if unlocked; while locked, the unlock target of 10
        // takes precedence.
        Assert.Equal(10, model.RequireTicket(s_item));
    }

    // Damage 10 + 25 % is 12 (2.5 truncated); 19 + 25 % is 23 (4.75 truncated); 4 s less 25 % is 3 s.
    [Theory]
    [InlineData(1, false, false, 10, 4f)]
    [InlineData(1, true, false, 12, 4f)]
    [InlineData(4, true, false, 23, 3.25f)]
    [InlineData(1, false, true, 10, 3f)]
    [InlineData(4, true, true, 23, 2.4375f)]
    public void Power_ups_raise_damage_and_health_truncated_and_shorten_cooldowns(int level, bool damageUp, bool cooldownUp, int damage, float cooldown)
    {
        RegisterTestItems();
        var profile = CreateProfile();
        profile.IsPowerDamage = damageUp;
        profile.IsPowerCooldown = cooldownUp;
        // The model carries an armor id while the stats come from the gun definition passed in, so
        // the result depends on that argument and not on the id.
        var model = new ItemModel { Id = ItemIdentifier.Armor_Body_001, Rank = ItemRank.COMMON, Level = level, IsUnlocked = true };

        Assert.Equal(damage, model.Damage(s_item));
        Assert.Equal(damage, model.Health(s_item));
        // With both power-ups at level 4, the cooldown is 3.25 * 0.75 = 2.4375; unlike damage, it
        // is not truncated.
        Assert.Equal(cooldown, model.Cooldown(s_item), 4);
    }

    [Fact]
    public void Paying_an_upgrade_removes_the_fragments_it_needed()
    {
        var model = new ItemModel { Id = ItemIdentifier.Gun001, Rank = ItemRank.COMMON, Level = 5, Ticket = 14, IsUnlocked = true };
        // COMMON level 5 is the last of its rank, so the evolution cost of 10 is taken and 14 - 10
        // = 4 remain.
        model.RemoveFragmentUpgrade(s_item);
        Assert.Equal(4, model.Ticket);
    }

    [Fact]
    public void A_rank_missing_from_the_item_data_reads_as_zeros_with_an_error_instead_of_crashing()
    {
        var model = new ItemModel { Id = ItemIdentifier.Gun001, Rank = ItemRank.EPIC, Level = 11, IsUnlocked = true };

        // The lookup must run before the log is examined, since it is what writes the error.
        Assert.Equal(0, model.Damage(s_item));
        Assert.Contains(Logged(Quarrion.Engine.LogType.Error), m => m.Contains("not in the table", StringComparison.Ordinal));
    }
}
