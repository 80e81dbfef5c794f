/*
 * Checks the shipped item files and level presets, and how remote tuning changes them. Some tests
 * parse the embedded JSON directly, through LoadAll for the items, and check rules that the data
 * must keep across ranks and identifiers. Others register the content catalogue and create a
 * profile, to see the same data arrive in the game and survive a remote update. A change to the
 * data files, the identifiers or the constants can therefore fail here without any change in code.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;
using Quarrion.Content;
using Quarrion.Content.Items;
using Quarrion.Engine;
using Quarrion.Game.Tests.Data;

namespace Quarrion.Game.Tests.Content;

public sealed class GameDataTests : ProfileTest
{
    /// <summary>
    /// Covers the guns and swords only. Items that are not listed skip the name comparison, but
    /// still take part in the check that names are unique.
    /// </summary>
    private static readonly Dictionary<ItemIdentifier, string> s_names = new()
    {
        [ItemIdentifier.Gun001] = "ATOMIZER", [ItemIdentifier.Gun002] = "BASILISK", [ItemIdentifier.Gun003] = "HAMMER",
        [ItemIdentifier.Gun004] = "HORIZON", [ItemIdentifier.Gun005] = "NUCLEON", [ItemIdentifier.Gun006] = "PINATA",
        [ItemIdentifier.Gun007] = "PUNISHER", [ItemIdentifier.Gun008] = "REDEEMER", [ItemIdentifier.Gun009] = "SHOCKTRAIN",
        [ItemIdentifier.Gun010] = "THUNDER", [ItemIdentifier.Gun011] = "TREBUCHET", [ItemIdentifier.Gun012] = "TRIDENT",
        [ItemIdentifier.Sword001] = "AXE", [ItemIdentifier.Sword002] = "ELECTRIC SWORD", [ItemIdentifier.Sword003] = "GREAT SWORD",
        [ItemIdentifier.Sword004] = "LIGHT SABERS", [ItemIdentifier.Sword005] = "SAW BLADE",
    };

    [Fact]
    public void Every_item_file_parses_and_names_an_item_with_all_four_ranks()
    {
        var files = EmbeddedData.InFolder("Items");
        Assert.NotEmpty(files);
        var ids = new List<ItemIdentifier>();
        foreach (var resource in files)
        {
            var file = WeaponDataFile.Parse(EmbeddedData.Read(resource));
            // Ties the file name to its content: the file for Gun001 must end in
            // ".Items.Gun001.json".
            Assert.True(resource.EndsWith($".Items.{file.Id}.json", StringComparison.Ordinal), resource);
            Assert.Equal(file.Name.ToUpperInvariant(), file.Name);
            Assert.Equal(WeaponProperties.TunedRanks, file.Hierarchies.Keys.Order());
            Assert.Equal(WeaponProperties.TunedRanks, file.UpgradeParams.Keys.Order());
            ids.Add(file.Id);
        }
        // Comparing the sorted lists catches both a missing item and two files that claim the same
        // identifier.
        Assert.Equal(Enum.GetValues<ItemIdentifier>().Order(), ids.Order());
    }

    [Fact]
    public void Classes_and_names_match_the_item_identifiers_and_the_tuning_keys()
    {
        var items = LoadAll();
        foreach (var (id, item) in items)
        {
            // The arms are tried from top to bottom, so each upper bound takes only what the
            // earlier ones left. Gun001 lies above Sword005 and falls through to the GUN arm. This
            // relies on the numeric order of the enum: an identifier inserted elsewhere would be
            // expected in the wrong class.
            var expected = id switch
            {
                ItemIdentifier.None => ItemClass.BARE_HAND,
                <= ItemIdentifier.Sword005 => ItemClass.SWORD,
                <= ItemIdentifier.Gun012 => ItemClass.GUN,
                <= ItemIdentifier.Armor_Body_003 => ItemClass.ARMOR,
                <= ItemIdentifier.Armor_Shoe_003 => ItemClass.SHOE,
                _ => ItemClass.SHIELD,
            };
            Assert.Equal(expected, item.Class);
            if (s_names.TryGetValue(id, out var name))
            {
                Assert.Equal(name, item.Name);
            }
            // The flag and the rate must agree both ways: a multi-shot item needs a positive rate,
            // and any other item must not have one.
            Assert.Equal(item.IsMultiShot, item.FireRate > 0);
            Assert.True(item.Class != ItemClass.GUN || item.IsMultiShot || item.Hierarchies[ItemRank.COMMON].Combo == 1, $"{id} fires single shots");
            if (item.Class is ItemClass.BARE_HAND or ItemClass.SWORD)
            {
                // A combo above 1 is a gun's burst in the fight: fists and blades strike once per attack at every rank.
                Assert.All(item.Hierarchies.Entries, e => Assert.Equal(1, e.Value.Combo));
                Assert.All(item.UpgradeParams.Entries, e => Assert.Equal(0, e.Value.AddedCombo));
            }
        }
        Assert.Equal(items.Count, items.Values.Select(i => i.Name).Distinct().Count());
        // With the next line, makes sure that both kinds of gun exist, so the single-shot rule
        // above is not met merely for lack of examples.
        Assert.Contains(items.Values, i => i.IsMultiShot);
        Assert.Contains(items.Values, i => i.Class == ItemClass.GUN && !i.IsMultiShot);
    }

    [Fact]
    public void Upgrades_start_cheap_and_every_rank_is_a_step_up()
    {
        foreach (var (id, item) in LoadAll())
        {
            var first = new ItemModel { Id = id, Rank = ItemRank.COMMON, Level = 1, IsUnlocked = true };
            // The first upgrade must cost something, yet be affordable from the lower figure of
            // what one game earns.
            Assert.InRange(first.RequireGold(item), 1, Const.GoldEarnedPerGame.Item1);
            var previousDamage = 0;
            var previousPrice = 0;
            // Levels run on across the ranks. With ten levels each, COMMON ends at 1 + 10 - 1 = 10
            // and RARE starts at 11. After the last rank the counter is one past the highest
            // level, hence the level - 1 below.
            var level = 1;
            foreach (var rank in WeaponProperties.TunedRanks)
            {
                var h = item.Hierarchies[rank];
                var u = item.UpgradeParams[rank];
                // A rank's base damage must beat the previous rank at its last level, not just its
                // base. The price is compared with the previous rank's starting price only.
                Assert.True(h.MaxLevel >= 1 && h.Damage > previousDamage && h.UpgradePrice > previousPrice, $"{id} {rank}");
                // A rank with MaxLevel levels has one fewer upgrade within it. A cooldown of 2.5
                // cut by 0.1 over ten levels ends at 2.5 - 0.9 = 1.6; exactly zero still passes.
                Assert.True(h.Cooldown - (u.ReducedCooldown * (h.MaxLevel - 1)) >= 0, $"{id} {rank} cooldown stays positive");
                var last = new ItemModel { Id = id, Rank = rank, Level = level + h.MaxLevel - 1, IsUnlocked = true };
                previousDamage = last.Damage(item);
                previousPrice = h.UpgradePrice;
                level += h.MaxLevel;
            }
            Assert.True(new ItemModel { Id = id, Rank = ItemRank.LEGENDARY, Level = level - 1, IsUnlocked = true }.IsMaxLevel(item), $"{id} max level");
        }
    }

    [Fact]
    public void The_level_presets_hold_forty_boss_lineups_led_by_their_opponent_with_shares_adding_up_to_one()
    {
        var presets = JsonConventions.Deserialize<Dictionary<int, List<LevelProperty>>>(EmbeddedData.Read(EmbeddedData.Named("ConfigLevel.json")))!;

        Assert.Equal(Enumerable.Range(0, Const.PresetEnemies.Length), presets.Keys.Order());
        foreach (var (index, rounds) in presets)
        {
            Assert.InRange(rounds.Count, 1, 3);
            Assert.All(rounds, r => Assert.True(r.IsBoss()));
            Assert.All(rounds, r => Assert.Contains(r.enemies[0], Const.PresetEnemies));
            // The preset's key is also the index of its opponent in PresetEnemies, so reordering
            // that array means renumbering the presets.
            Assert.Equal(Const.PresetEnemies[index], rounds[0].enemies[0]);
            // The rounds of a preset share one health total. The sum is compared to five decimals
            // because float fractions seldom add up to exactly 1.
            Assert.Equal(1f, rounds.Sum(r => r.percentHealth), 5);
        }
        Assert.Contains(presets.Values, r => r.Count == 3);
    }

    [Fact]
    public void The_catalogue_feeds_the_profile_and_the_shipped_remote_configuration_keeps_the_defaults()
    {
        // The catalogue must be registered before the profile is created, since the profile takes
        // its items and presets from those assets.
        ContentCatalog.Register(Engine.Assets);
        var profile = CreateProfile();

        Assert.Equal(Enum.GetValues<ItemIdentifier>().Length, profile.DataWeapons.Count);
        Assert.Equal(Const.PresetEnemies.Length, ConfigLevel.instance.presetLevels.Count);
        Assert.Empty(Logged(LogType.Error));

        var outcomes = new List<bool>();
        FirebaseController.Instance.onInitialized += outcomes.Add;
        // The callback and both handlers are added before Initialize, so they are in place when
        // the values arrive.
        FirebaseController.Instance.AddHandleConfig((typeof(RemoteConfigHandle), RemoteConfigHandle.Instance));
        FirebaseController.Instance.AddHandleConfig((typeof(ConfigLevel), ConfigLevel.instance));
        FirebaseController.Instance.Initialize();
        Host.Step(20);

        // One true in the list means that the callback came exactly once and reported success.
        Assert.Equal(new[] { true }, outcomes);
        Assert.Equal(Const.PresetEnemies.Length, ConfigLevel.instance.presetLevels.Count);
        Assert.Equal(3, RemoteConfigHandle.Instance.LevelShowableInterstitial);
    }

    [Fact]
    public void Remote_item_tuning_changes_the_shared_item_data_in_place()
    {
        ContentCatalog.Register(Engine.Assets);
        var profile = CreateProfile();
        var atomizer = profile.DataWeapons[ItemIdentifier.Gun001];
        var common = atomizer.Hierarchies[ItemRank.COMMON];
        var record = new ItemJsonModel { Id = ItemIdentifier.Gun001, FragmentsToUnlock = 3, FireRate = 0.5f, IsMultiShot = true };
        foreach (var rank in WeaponProperties.TunedRanks)
        {
            record.Hierarchies[rank] = new HierarchyParams { MaxLevel = 2, Damage = 7 };
            record.UpgradeParams[rank] = new LevelParams { AddedDamage = 1 };
        }

        Assert.True(atomizer.Apply(record));
        // Apply writes into the existing rank objects. Code that already holds a reference to one
        // sees the new numbers, which replacing the object would break.
        Assert.Same(common, atomizer.Hierarchies[ItemRank.COMMON]);
        Assert.Equal((2, 7, 3), (common.MaxLevel, common.Damage, atomizer.FragmentsToUnlock));
        Assert.Equal("ATOMIZER", atomizer.Name);

        // A record without one of the tuned ranks is refused before anything is written:
        // FragmentsToUnlock keeps the 3 from the first record and does not take the 99.
        record.Hierarchies.Remove(ItemRank.EPIC);
        record.FragmentsToUnlock = 99;
        Assert.False(atomizer.Apply(record));
        Assert.Equal(3, atomizer.FragmentsToUnlock);
    }

    /// <summary>
    /// The cases are empty rank tables, a misspelt property name and an identifier outside the
    /// enum. ThrowsAny accepts any exception type, so the parser may change which one it throws.
    /// </summary>
    [Theory]
    [InlineData("{\"Id\":\"Gun001\",\"Class\":\"GUN\",\"Name\":\"X\",\"Hierarchies\":{},\"UpgradeParams\":{}}")]
    [InlineData("{\"Id\":\"Gun001\",\"Class\":\"GUN\",\"Nmae\":\"X\"}")]
    [InlineData("{\"Id\":\"Gun777\"}")]
    public void A_broken_item_file_is_refused_with_a_reason(string json)
        => Assert.ThrowsAny<Exception>(() => WeaponDataFile.Parse(json));

    /// <summary>
    /// ToDictionary throws on a repeated key, so two files with the same Id stop the calling test
    /// here.
    /// </summary>
    private static Dictionary<ItemIdentifier, WeaponProperties> LoadAll()
        => EmbeddedData.InFolder("Items").Select(r => WeaponDataFile.Parse(EmbeddedData.Read(r)).ToAsset()).ToDictionary(i => i.Id);
}
