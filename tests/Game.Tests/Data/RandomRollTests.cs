/*
 * Pins the chance rolls and the item and fragment draws behind rewards. A chance is kept between
 * calls, in the preferences or in a static field; it grows after a miss, stops at a cap and falls
 * back after a hit. Tests of single rolls replace Engine.Random with a scripted sequence, so every
 * draw is known and has to be queued in the order the rolls use it. Tests of pools and fragment
 * splits use the engine's own generator many times and compare the set of results.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;

namespace Quarrion.Game.Tests.Data;

public sealed class RandomRollTests : ProfileTest
{
    /// <summary>
    /// The normal items that can be drawn before stage 7 with nothing unlocked. There are nine, and
    /// the test of recently drawn items relies on that count.
    /// </summary>
    private static readonly ItemIdentifier[] s_earlyNormalPool =
    {
        ItemIdentifier.Gun001, ItemIdentifier.Gun002, ItemIdentifier.Gun004, ItemIdentifier.Gun005, ItemIdentifier.Gun006,
        ItemIdentifier.Gun007, ItemIdentifier.Sword001, ItemIdentifier.Sword002, ItemIdentifier.Shield001,
    };

    // Exotic: start 2, +0.5 per miss, cap 8; rare: start 2, +1 per miss, cap 16. Draws are thousandths
    // (2 digits): 1999 is 1.999.
    [Theory]
    [InlineData(RandomUtilities.EXOTIC_RECEIVED, null, 1999, true, 2f)]
    [InlineData(RandomUtilities.EXOTIC_RECEIVED, null, 2000, false, 2.5f)]
    [InlineData(RandomUtilities.EXOTIC_RECEIVED, 7.75f, 99000, false, 8f)]
    [InlineData(RandomUtilities.EXOTIC_RECEIVED, 8f, 99000, false, 8f)]
    [InlineData(RandomUtilities.EXOTIC_RECEIVED, 8f, 7999, true, 2f)]
    [InlineData(RandomUtilities.RARE_RECEIVED, null, 1999, true, 2f)]
    [InlineData(RandomUtilities.RARE_RECEIVED, null, 2000, false, 3f)]
    [InlineData(RandomUtilities.RARE_RECEIVED, 15.5f, 99000, false, 16f)]
    [InlineData(RandomUtilities.RARE_RECEIVED, 16f, 15999, true, 2f)]
    public void A_crate_chance_grows_after_a_miss_up_to_its_cap_and_resets_after_a_hit(string key, float? stored, int draw, bool hit, float after)
    {
        RegisterTestItems();
        CreateProfile();
        // Null leaves the key absent, so the roll has to begin from its starting chance.
        if (stored is { } p)
        {
            Engine.Preferences.SetFloat(key, p);
        }
        Engine.Random = new ScriptedRandom().Then(draw);

        var roll = key == RandomUtilities.EXOTIC_RECEIVED ? RandomUtilities.IsCrateExotic() : RandomUtilities.IsCrateRare();

        Assert.Equal(hit, roll);
        // A hit needs a draw strictly below the chance: 1.999 against 2 hits, 2.000 misses and
        // stores 2.5. A step past the cap is cut off, so 7.75 + 0.5 is stored as 8.
        Assert.Equal(after, Engine.Preferences.GetFloat(key));
    }

    [Fact]
    public void Twelve_misses_bring_the_exotic_chance_to_its_cap_and_the_rare_one_climbs_by_one()
    {
        RegisterTestItems();
        CreateProfile();
        // A draw of 99 is above either cap, so every roll misses. Forty draws cover the 12 + 20
        // rolls below.
        Engine.Random = new ScriptedRandom().Then(Enumerable.Repeat(99000, 40).ToArray());
        for (var i = 0; i < 12; i++)
        {
            RandomUtilities.IsCrateExotic();
        }
        // The chance started at 2, and 2 + 12 × 0.5 reaches the cap of 8 exactly on the last miss.
        Assert.Equal(8f, Engine.Preferences.GetFloat(RandomUtilities.EXOTIC_RECEIVED));

        for (var i = 0; i < 20; i++)
        {
            RandomUtilities.IsCrateRare();
        }
        // The cap of 16 is reached after 14 misses; the other six must not move it.
        Assert.Equal(16f, Engine.Preferences.GetFloat(RandomUtilities.RARE_RECEIVED));
    }

    [Fact]
    public void Both_enhanced_item_rolls_share_one_key_with_their_own_start_step_and_cap()
    {
        RegisterTestItems();
        CreateProfile();
        // Level 80 is stage 79, past the point where enhanced rolls begin; earlier, the plain roll
        // would return false without touching the key.
        AdminKey.Level = 80;
        var random = new ScriptedRandom();
        Engine.Random = random;

        // The plain roll starts at 0.5 and steps by 0.5 (draws in hundredths).
        random.Then(9900, 9900, 9900);
        Assert.False(RandomUtilities.IsEnhanceItem());
        Assert.False(RandomUtilities.IsEnhanceItem());
        Assert.False(RandomUtilities.IsEnhanceItem());
        // Three misses from the start: 0.5 + 3 × 0.5 = 2.
        Assert.Equal(2f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));

        // The priority roll continues from 2, not from its own start of 5, and steps by 2.
        random.Then(2000, 1999);
        // Priority draws are thousandths. 2000 is 2.000, not below 2, so this misses and raises
        // the chance to 4; 1999 is then 1.999, below 4, and hits.
        Assert.False(RandomUtilities.IsPriorityEnhanceItem());
        Assert.Equal(4f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));
        Assert.True(RandomUtilities.IsPriorityEnhanceItem());
        Assert.Equal(5f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));

        // And the plain roll then starts from the 5 the priority roll left, resetting to its own 0.5 on a hit.
        random.Then(499);
        // In hundredths 499 is 4.99, just under the 5 left behind. Against the plain roll's own
        // start of 0.5 it would have missed.
        Assert.True(RandomUtilities.IsEnhanceItem());
        Assert.Equal(0.5f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));

        // The next two misses check the caps: 24 + 2 is held at 25 for the priority roll, and 9.75
        // + 0.5 at 10 for the plain one.
        Engine.Preferences.SetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED, 24f);
        random.Then(99000);
        Assert.False(RandomUtilities.IsPriorityEnhanceItem());
        Assert.Equal(25f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));
        Engine.Preferences.SetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED, 9.75f);
        random.Then(9900);
        Assert.False(RandomUtilities.IsEnhanceItem());
        Assert.Equal(10f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));
    }

    [Theory]
    [InlineData(69, false)]
    [InlineData(70, true)]
    public void The_enhanced_roll_starts_at_stage_70_and_below_it_is_false_and_leaves_the_key_alone(int stage, bool rolls)
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, stage);
        CreateProfile();
        // A draw of 0 hits any chance above zero, so a false result at stage 69 can only come from
        // the stage limit. At stage 70 the hit writes the key.
        Engine.Random = new ScriptedRandom().Then(0);

        Assert.Equal(rolls, RandomUtilities.IsEnhanceItem());
        Assert.Equal(rolls, Engine.Preferences.HasKey(RandomUtilities.ENHANCE_ITEM_RECEIVED));
    }

    [Fact]
    public void The_skill_chance_climbs_by_its_amplitude_to_the_cap_and_falls_back_after_use()
    {
        RegisterTestItems();
        CreateProfile();
        // Seven misses, then draws in hundredths around the limits: 69.99 hits at 70, 19.99 hits
        // at 20 and 20.00 misses at 20.
        Engine.Random = new ScriptedRandom().Then(Enumerable.Repeat(9900, 7).ToArray()).Then(6999, 1999, 2000);
        var ratios = new List<int>();
        for (var i = 0; i < 7; i++)
        {
            // The arguments are the start, the cap and the step. The ratio is read after each
            // miss, so the first one recorded is already 20 + 10 = 30.
            Assert.False(RandomUtilities.IsEnemySkill(20, 70, 10));
            ratios.Add(RandomUtilities.ratioEnemySkill);
        }
        Assert.Equal(new[] { 30, 40, 50, 60, 70, 70, 70 }, ratios);
        Assert.True(RandomUtilities.IsEnemySkill(20, 70, 10));
        Assert.Equal(20, RandomUtilities.ratioEnemySkill);
        Assert.True(RandomUtilities.IsEnemySkill(20, 70, 10));
        Assert.False(RandomUtilities.IsEnemySkill(20, 70, 10));
    }

    /// <summary>
    /// Each row holds a stage, the items unlocked beforehand and the pool expected. Shoes are
    /// absent at stage 6 and present at 7, body armour is absent at 13 and present at 14, and
    /// Gun009 appears only in the row that unlocks it.
    /// </summary>
    public static TheoryData<int, ItemIdentifier[], ItemIdentifier[]> PoolCases() => new()
    {
        { 0, Array.Empty<ItemIdentifier>(), s_earlyNormalPool },
        { 6, Array.Empty<ItemIdentifier>(), s_earlyNormalPool },
        { 13, Array.Empty<ItemIdentifier>(), s_earlyNormalPool.Concat(new[] { ItemIdentifier.Armor_Shoe_001, ItemIdentifier.Armor_Shoe_002 }).ToArray() },
        { 7, new[] { ItemIdentifier.Gun009 }, s_earlyNormalPool.Concat(new[] { ItemIdentifier.Gun009, ItemIdentifier.Armor_Shoe_001, ItemIdentifier.Armor_Shoe_002 }).ToArray() },
        { 14, Array.Empty<ItemIdentifier>(), s_earlyNormalPool.Concat(new[] { ItemIdentifier.Armor_Body_001, ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Shoe_001, ItemIdentifier.Armor_Shoe_002 }).ToArray() },
    };

    [Theory]
    [MemberData(nameof(PoolCases))]
    public void The_item_roll_leaves_out_the_ignored_items_early_armour_and_the_locked_daily_guns(int stage, ItemIdentifier[] unlocked, ItemIdentifier[] expected)
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, stage);
        var profile = CreateProfile();
        foreach (var id in unlocked)
        {
            profile.UnlockItem(id);
        }
        // A locked Gun008 still counts as not unlocked.
        profile.SaveItemData(new ItemModel { Id = ItemIdentifier.Gun008, Level = 1, Ticket = 3 });

        // The callback chooses between the enhanced and the normal pool, and null means no recent
        // items. With at most thirteen items, 600 draws leave practically no chance of missing
        // one, so the set of results can be compared with the whole pool.
        var drawn = Enumerable.Range(0, 600).Select(_ => RandomUtilities.GetRandomItem(() => false, null)).ToHashSet();

        Assert.Equal(expected.Order(), drawn.Order());
    }

    [Fact]
    public void The_enhanced_pool_is_used_when_the_test_says_so_with_the_same_exclusions()
    {
        RegisterTestItems();
        CreateProfile();

        // This runs at stage 0 and still draws enhanced items: the limit of stage 70 belongs to
        // IsEnhanceItem, not to the draw itself.
        var drawn = Enumerable.Range(0, 400).Select(_ => RandomUtilities.GetRandomItem(() => true, null)).ToHashSet();

        Assert.Equal(new[] { ItemIdentifier.Sword003, ItemIdentifier.Sword004, ItemIdentifier.Gun003, ItemIdentifier.Gun010, ItemIdentifier.Gun011, ItemIdentifier.Gun012 }.Order(), drawn.Order());
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    [InlineData(12, false)]
    public void Recently_drawn_items_are_left_out_only_while_fewer_than_the_pool(int recentCount, bool leftOut)
    {
        RegisterTestItems();
        CreateProfile();
        // The first nine entries are the whole normal pool and the last three are enhanced items.
        // Eight recent items leave one to draw; nine would leave none, so from there on the list
        // is ignored.
        var recent = s_earlyNormalPool.Concat(new[] { ItemIdentifier.Gun003, ItemIdentifier.Gun010, ItemIdentifier.Gun011 }).Take(recentCount).ToList();

        var drawn = Enumerable.Range(0, 600).Select(_ => RandomUtilities.GetRandomItem(() => false, recent)).ToHashSet();

        var expected = leftOut ? s_earlyNormalPool.Except(recent) : s_earlyNormalPool;
        Assert.Equal(expected.Order(), drawn.Order());
    }

    [Theory]
    [InlineData(0, 2, 1, 2, 1, 1)]
    [InlineData(9, 3, 1, 3, 1, 13)]
    [InlineData(9, 1, 1, 1, 4, 13)]
    [InlineData(5, 0, 0, 0, 0, 0)]
    public void Fragments_split_into_cards_of_at_least_one(int fragments, int maxItem, int minCards, int maxCards, int minCard, int maxCard)
    {
        var counts = new HashSet<int>();
        // Each seed gives a repeatable split, and 200 of them are enough for every possible card
        // count to turn up.
        for (var seed = 0; seed < 200; seed++)
        {
            Host.Seed(seed);
            var cards = new List<int>();
            RewardExtension.RandomFragmentTillZero(fragments, maxItem, cards.Add);
            counts.Add(cards.Count);
            // Card sizes vary around the fragment count and need not add up to it: a single card
            // for 9 fragments may hold 4 to 13. Zero fragments still give cards of 1.
            Assert.All(cards, c => Assert.InRange(c, minCard, maxCard));
        }
        // Compares the whole set, so every count from the lowest to the highest must occur. With
        // maxItem 0 the range holds only 0, meaning no card at all.
        Assert.Equal(Enumerable.Range(minCards, maxCards - minCards + 1), counts.Order());
    }

    [Fact]
    public void Two_cards_of_nine_fragments_hold_two_to_six_each()
    {
        var pairs = 0;
        for (var seed = 0; seed < 200; seed++)
        {
            Host.Seed(seed);
            var cards = new List<int>();
            RewardExtension.RandomFragmentTillZero(9, 3, cards.Add);
            // The number of cards is random, so only the splits with exactly two are examined.
            if (cards.Count == 2)
            {
                pairs++;
                Assert.All(cards, c => Assert.InRange(c, 2, 6));
            }
        }
        // Without enough pairs the range check above would pass having tested next to nothing.
        Assert.True(pairs > 20);
    }
}
