/*
 * Pins the exact JSON text of saved and remote records, the encoding of crate due times, and a
 * full save and load across two hosts. The text is compared character by character, since property
 * order, number formatting and enum form are part of what existing saves contain. The tests manage
 * their own hosts instead of inheriting a profile fixture; Start registers items, creates the
 * DataManager and runs the host until loading ends. Tests that touch the time zone or the disk put
 * things back in finally blocks.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Data;

public sealed class JsonFormTests
{
    /// <summary>
    /// Pairs a value with its exact stored text. Enums are written as member names when they are
    /// dictionary keys and as numbers when they are values: the key is "None" but the Id is -1. A
    /// key without a member, such as 99, falls back to its number.
    /// </summary>
    public static TheoryData<object, string> Forms() => new()
    {
        {
            new Dictionary<ItemIdentifier, ItemModel> { [ItemIdentifier.None] = DataManager.BareHand },
            "{\"None\":{\"Id\":-1,\"Rank\":0,\"Level\":1,\"Ticket\":0,\"IsUnlocked\":true}}"
        },
        {
            new List<CrateModel> { new() },
            "[{\"Type\":0,\"DueTime\":0,\"IsNew\":false,\"IsUnlock\":false}]"
        },
        {
            new List<TutorialData.TutorialCheckpoint> { TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK, TutorialData.TutorialCheckpoint.UNLOCK_CRATE, TutorialData.TutorialCheckpoint.RECEIVE_CRATE },
            "[0,2,3,4]"
        },
        {
            new Dictionary<CrateType, CrateRewardPack> { [CrateType.BASIC] = new RemoteConfigHandle().PresetCrateData[CrateType.BASIC] },
            "{\"BASIC\":{\"Gold\":{\"Item1\":3,\"Item2\":5},\"Gem\":{\"Item1\":0,\"Item2\":0},\"Fragment\":{\"Item1\":1,\"Item2\":2},\"MaxItem\":2,\"LimitItem\":0,\"RequireDuration\":180,\"SpeedUp\":3,\"PriceGem\":5}}"
        },
        {
            new Dictionary<int, List<LevelProperty>> { [0] = new() { new LevelProperty { type = EnemyType.BOSS, percentHealth = 0.5f, enemies = new() { "PrefabGolem 0" } } } },
            "{\"0\":[{\"type\":1,\"percent_health\":0.5,\"enemies\":[\"PrefabGolem 0\"]}]}"
        },
        {
            new ItemJsonModel
            {
                // The float values must be written in short form, 0.18 and 0.056, without trailing
                // digits from their binary representation.
                Id = ItemIdentifier.Gun002, EnhanceLevel = 1, FragmentsToUnlock = 8, IsMultiShot = true, FireRate = 0.18f,
                Hierarchies = { [ItemRank.COMMON] = new HierarchyParams { MaxLevel = 5, Damage = 40, Cooldown = 2.8f, Combo = 4, UpgradePrice = 20, RequireTicket = 2, EvolutionFragment = 10 } },
                UpgradeParams = { [ItemRank.COMMON] = new LevelParams { AddedDamage = 3, ReducedCooldown = 0.056f, AddedCombo = 0, AddedUpgradePrice = 10, AddedRequireTicket = 1 } },
            },
            "{\"Id\":6,\"EnhanceLevel\":1,\"FragmentsToUnlock\":8,\"IsMultiShot\":true,\"FireRate\":0.18,"
                + "\"Hierarchies\":{\"COMMON\":{\"MaxLevel\":5,\"Damage\":40,\"Cooldown\":2.8,\"Combo\":4,\"UpgradePrice\":20,\"RequireTicket\":2,\"EvolutionFragment\":10}},"
                + "\"UpgradeParams\":{\"COMMON\":{\"AddedDamage\":3,\"ReducedCooldown\":0.056,\"AddedCombo\":0,\"AddedUpgradePrice\":10,\"AddedRequireTicket\":1}}}"
        },
        {
            new Dictionary<ItemIdentifier, ItemModel> { [(ItemIdentifier)99] = new() { Id = (ItemIdentifier)99 } },
            "{\"99\":{\"Id\":99,\"Rank\":0,\"Level\":0,\"Ticket\":0,\"IsUnlocked\":false}}"
        },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void Records_are_written_in_the_stored_form_and_read_back(object value, string json)
    {
        Assert.Equal(json, JsonConventions.Serialize(value));
        // Compares text rather than objects, so the round trip also works for types without value
        // equality. The runtime type is needed because the parameter is declared as object.
        Assert.Equal(json, JsonConventions.Serialize(JsonConventions.Deserialize(json, value.GetType())));
    }

    [Fact]
    public void A_remote_item_record_reads_rank_names_and_rank_numbers_as_keys()
    {
        // Keys may be rank names or numbers: "1" lands on RARE and "0" on COMMON. Fields left out
        // of the record are allowed.
        var record = JsonConventions.Deserialize<ItemJsonModel>(
            "{\"Id\":5,\"EnhanceLevel\":0,\"FragmentsToUnlock\":8,\"IsMultiShot\":true,\"FireRate\":0.2,"
            + "\"Hierarchies\":{\"COMMON\":{\"MaxLevel\":5},\"1\":{\"MaxLevel\":6}},\"UpgradeParams\":{\"0\":{\"AddedDamage\":3}}}")!;

        Assert.Equal(ItemIdentifier.Gun001, record.Id);
        Assert.Equal(6, record.Hierarchies[ItemRank.RARE].MaxLevel);
        Assert.Equal(3, record.UpgradeParams[ItemRank.COMMON].AddedDamage);
        // RARE has a hierarchy but no upgrade parameters, so it counts as missing; COMMON has
        // both.
        Assert.Equal(ItemRank.RARE, record.MissingRank());
    }

    [Fact]
    public void The_due_time_is_the_local_date_value_with_its_top_bit_set()
    {
        var local = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Local);

        var encoded = CrateModel.EncodeDueTime(local);

        Assert.Equal(local.ToBinary(), encoded);
        // The top bit is the sign bit of a long, so an encoded local time is negative.
        Assert.True(encoded < 0);
        Assert.Equal(local, CrateModel.DecodeDueTime(encoded));
        Assert.Equal(DateTimeKind.Local, CrateModel.DecodeDueTime(encoded).Kind);
    }

    // Tokyo is nine hours ahead of UTC all year, so a value counted in local ticks would differ by nine hours.
    [Fact]
    public void The_due_time_counts_universal_ticks_whatever_the_local_zone()
    {
        // Kept so that the process-wide setting can be restored, including the case where it was
        // not set and this is null.
        var zone = Environment.GetEnvironmentVariable("TZ");
        try
        {
            Environment.SetEnvironmentVariable("TZ", "Asia/Tokyo");
            // TimeZoneInfo caches the local zone, so without this call the new TZ value might not
            // be seen.
            TimeZoneInfo.ClearCachedData();
            var nineInTheMorning = new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local);

            var encoded = CrateModel.EncodeDueTime(nineInTheMorning);

            // Nine in the morning in Tokyo is midnight UTC, so the low bits hold
            // 639028224000000000, the ticks of 2026-01-01 00:00 UTC. Adding the top bit gives this
            // negative number.
            Assert.Equal(-8584343812854775808, encoded);
            Assert.Equal(nineInTheMorning, CrateModel.DecodeDueTime(encoded));
            Assert.Equal("{\"Type\":3,\"DueTime\":-8584343812854775808,\"IsNew\":false,\"IsUnlock\":true}",
                JsonConventions.Serialize(new CrateModel { Type = CrateType.EXOTIC, DueTime = encoded, IsUnlock = true }));
        }
        finally
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // The cache must be cleared again, or later tests could keep running in the Tokyo
            // zone.
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void A_profile_written_by_one_run_reads_back_the_same_in_the_next()
    {
        // A fresh directory per run keeps parallel or earlier runs from supplying the saved data.
        var dataPath = Path.Combine(Path.GetTempPath(), "quarrion-roundtrip-" + Guid.NewGuid().ToString("N"));
        try
        {
            string inventory, crates;
            var due = new DateTime(2026, 1, 1, 15, 30, 0, DateTimeKind.Local);
            // The block disposes the first host before the second opens the same directory, so the
            // second can only see what was saved.
            using (var first = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath }))
            {
                var profile = Start(first);
                // Gun001 unlocks at 10, so 12 fragments leave the ticket of 2 checked at the end.
                // Sword001 gets 3 of its 5 and stays locked.
                profile.AddFragment(ItemIdentifier.Gun001, 12);
                profile.AddFragment(ItemIdentifier.Sword001, 3);
                profile.SaveItemData(new ItemModel { Id = ItemIdentifier.Armor_Body_001, Rank = ItemRank.EPIC, Level = 13, Ticket = 4, IsUnlocked = true });
                profile.WeaponRight = ItemIdentifier.Gun001;
                profile.Armor = ItemIdentifier.Armor_Body_001;
                profile.Gold = 345;
                profile.Gem = 6;
                profile.IndexEnemy = 1;
                profile.DataCrates[2].Type = CrateType.EXOTIC;
                profile.DataCrates[2].IsUnlock = true;
                profile.DataCrates[2].SetDueTime(due);
                profile.DataCrates[3].Type = CrateType.BASIC;
                profile.DataCrates[3].IsNew = true;
                // Changing a crate's fields does not go through a saving call here, so the slots
                // are written explicitly.
                DataManager.SaveCrate();
                profile.Guideline.Save(TutorialData.TutorialCheckpoint.DODGE);
                profile.Guideline.Save(TutorialData.TutorialCheckpoint.ATTACK);
                // The repeated checkpoint must not be recorded twice: two entries, in first-saved
                // order, are expected after reloading.
                profile.Guideline.Save(TutorialData.TutorialCheckpoint.DODGE);
                // The snapshots are taken as text while the first host is alive, to be compared
                // with what the second one loads.
                inventory = JsonConventions.Serialize(profile.ItemDictionary);
                crates = JsonConventions.Serialize(profile.DataCrates);
            }

            using var second = new HeadlessHost(new HeadlessHostOptions { DataPath = dataPath });
            var again = Start(second);
            Assert.Equal(inventory, JsonConventions.Serialize(again.ItemDictionary));
            Assert.Equal(crates, JsonConventions.Serialize(again.DataCrates));
            Assert.Equal(due, again.DataCrates[2].GetDueTime());
            Assert.Equal((ItemIdentifier.Gun001, ItemIdentifier.None, ItemIdentifier.Armor_Body_001), (again.WeaponRight, again.WeaponLeft, again.Armor));
            Assert.Equal((345, 6, 1, 1), (again.Gold, again.Gem, again.IndexEnemy, again.IndexStage));
            Assert.Equal(new[] { TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK }, again.Guideline.CheckpointCompleted);
            Assert.Equal("[0,2]", second.Engine.Preferences.GetString(PreferenceKeys.TUTORIAL));
            Assert.True(again.ItemDictionary[ItemIdentifier.Gun001].IsUnlocked);
            Assert.Equal(2, again.ItemDictionary[ItemIdentifier.Gun001].Ticket);
        }
        finally
        {
            // The second host is scoped to the try block, so it is already disposed when the
            // directory is deleted.
            Directory.Delete(dataPath, recursive: true);
        }
    }

    /// <summary>
    /// Brings up a DataManager on the given host. Items are registered under the weapon label
    /// before the manager is created, so they are available when it loads.
    /// </summary>
    private static DataManager Start(HeadlessHost host)
    {
        foreach (var item in new[] { ProfileTest.Item(ItemIdentifier.None, ItemClass.BARE_HAND, 0), ProfileTest.Item(ItemIdentifier.Gun001, ItemClass.GUN, 10), ProfileTest.Item(ItemIdentifier.Sword001, ItemClass.SWORD, 5) })
        {
            host.Engine.Assets.Register("test/" + item.Id, item, DataManager.DATA_WEAPON_LABEL);
        }
        var loaded = false;
        // Subscribed before CreateSingleton, so the event cannot be missed if loading finishes
        // early.
        DataManager.OnLoaded += () => loaded = true;
        DataManager.CreateSingleton();
        host.RunUntil(() => loaded, 2);
        return DataManager.Singleton;
    }
}
