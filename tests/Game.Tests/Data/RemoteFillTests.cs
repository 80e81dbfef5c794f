/*
 * Feeds small JSON texts through RunRemoteConfig of the base class and checks what the fill leaves
 * in the tuning objects. Each test builds its JSON, runs the fill, and only then reads
 * RemoteConfigHandle, ConfigItems or ConfigLevel, together with the recorded Outcomes and error
 * log where they matter. Two tests also hand over a type and an instance, so that the private
 * target classes below are filled as well. Bad values are expected to leave the default in place
 * and an error in the log, while the run as a whole still succeeds.
 */
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Data;

public sealed class RemoteFillTests : RemoteConfigTest
{
    /// <summary>
    /// These are the ranks an item record must carry to be accepted; the test of incomplete records
    /// leaves the last one out.
    /// </summary>
    private static readonly string s_fullRanks = string.Join(",", "COMMON", "RARE", "EPIC", "LEGENDARY");

    /// <summary>
    /// The rows 2.9 to 2 and -2.9 to -2 pin truncation toward zero, since rounding would give 3 and
    /// flooring -3. 1e12 is beyond the int range, so the default 3 stays. In a row that logs an
    /// error, a non-null expected value is the field's default.
    /// </summary>
    [Theory]
    [InlineData("LevelShowableInterstitial", "2.9", 2, false)]
    [InlineData("LevelShowableInterstitial", "-2.9", -2, false)]
    [InlineData("LevelShowableInterstitial", "5", 5, false)]
    [InlineData("LevelShowableInterstitial", "abc", 3, true)]
    [InlineData("LevelShowableInterstitial", "1e12", 3, true)]
    [InlineData("IsFreeMultiplyGold", "true", true, false)]
    [InlineData("IsFreeMultiplyGold", "maybe", false, true)]
    [InlineData("PowerUpBoss", "1.5", 1.5f, false)]
    [InlineData("PowerUpBoss", "lots", 1.3f, true)]
    [InlineData("PresetCrateData", "{\"BASIC\":", null, true)]
    [InlineData("PowerUpData", "null", null, true)]
    [InlineData("PresetCrateData", "{\"BASIC\":null}", null, true)]
    [InlineData("PresetDailyReward", "[null]", null, true)]
    [InlineData("presetLevels", "{\"3\":[null]}", null, true)]
    [InlineData("NoSuchField", "5", null, false)]
    public void A_remote_value_sets_its_field_as_the_field_s_kind_or_is_logged_and_skipped(string key, string value, object? expected, bool logsError)
    {
        // The value is serialized as a JSON string, so even numbers arrive as text: 5 becomes
        // {"LevelShowableInterstitial":"5"}. It also escapes inner quotes, so a row with broken
        // JSON spoils only its own value and the outer document still parses.
        var json = $"{{\"{key}\":{System.Text.Json.JsonSerializer.Serialize(value)}}}";

        RunRemoteConfig(new TextSource(json));

        Assert.Equal(new[] { true }, Outcomes);
        var tuning = RemoteConfigHandle.Instance;
        var field = typeof(RemoteConfigHandle).GetField(key);
        // Null in a row means that no simple value is compared. It also keeps NoSuchField, for
        // which GetField returns null, from being dereferenced.
        if (expected is not null)
        {
            Assert.Equal(expected, field!.GetValue(tuning));
        }
        // These defaults must hold after every row, whichever key was sent: three crates, 25
        // percent damage, no null reward and no level preset.
        Assert.Equal(3, tuning.PresetCrateData.Count);
        Assert.Equal(25f, tuning.PowerUpData.PercentDamage);
        Assert.All(tuning.PresetDailyReward, Assert.NotNull);
        Assert.Empty(ConfigLevel.instance.presetLevels);
        // Only errors that name the key count, and a row marked as logging needs exactly one of
        // them.
        var errors = Logged(LogType.Error).Where(m => m.Contains(key, StringComparison.Ordinal)).ToList();
        Assert.Equal(logsError, errors.Count == 1);
    }

    [Fact]
    public void A_remote_map_replaces_the_default_map_entirely()
    {
        // The loot boxes come as a nested object and PowerUpData as a string that itself holds
        // JSON; both forms have to be read.
        RunRemoteConfig(new TextSource("""
            {"PresetLootBoxData": {"SIMPLE": {"Gold": {"Item1": 7, "Item2": 9}, "Gem": {"Item1": 0, "Item2": 0}, "Fragment": {"Item1": 1, "Item2": 1}, "MaxItem": 2, "LimitItem": 3}},
             "PowerUpData": "{\"PercentHealth\":10,\"PercentDamage\":40,\"PercentCooldown\":5}"}
            """));

        var boxes = RemoteConfigHandle.Instance.PresetLootBoxData;
        // There are three loot boxes by default, so a single remaining key proves that the map was
        // replaced and not merged.
        Assert.Equal(new[] { LootBoxType.SIMPLE }, boxes.Keys);
        Assert.Equal((7, 9), boxes[LootBoxType.SIMPLE].Gold);
        Assert.Equal(40f, RemoteConfigHandle.Instance.PowerUpData.PercentDamage);
    }

    // The level presets are filled first (registered last), so a bad value there must not keep the other
    // targets from their values, and a bad first field must not keep the later fields of its target.
    [Fact]
    public void A_bad_value_is_skipped_and_the_fill_goes_on_with_the_next_fields_and_targets()
    {
        // Each of the three targets gets one bad value: a level key that is no number, an item
        // record cut off in the middle, and an array where the crate map is expected. The good
        // values belong to RemoteConfigHandle, which also holds the bad crate map.
        RunRemoteConfig(new TextSource("""
            {"presetLevels": {"x": []}, "Weapon_Range_AtomizerData": "{\"Id\":", "PresetCrateData": [1],
             "LevelShowableInterstitial": 5, "PowerUpBoss": 1.5, "PowerUpData": {"PercentHealth": 10, "PercentDamage": 40, "PercentCooldown": 5}}
            """));

        Assert.Equal(new[] { true }, Outcomes);
        var tuning = RemoteConfigHandle.Instance;
        Assert.Equal((5, 1.5f, 40f), (tuning.LevelShowableInterstitial, tuning.PowerUpBoss, tuning.PowerUpData.PercentDamage));
        Assert.Equal(3, tuning.PresetCrateData.Count);
        Assert.Empty(ConfigLevel.instance.presetLevels);
        Assert.Null(ConfigItems.Instance.Weapon_Range_AtomizerData);
        // One message for each of the three bad values shows that none stopped the fill before the
        // others were reached.
        Assert.Equal(3, Logged(LogType.Error).Count(m => m.StartsWith("The remote value of", StringComparison.Ordinal)));
    }

    [Fact]
    public void No_remote_value_keeps_every_default_and_still_succeeds()
    {
        RunRemoteConfig(new TextSource("{}"));

        Assert.Equal(new[] { true }, Outcomes);
        var tuning = RemoteConfigHandle.Instance;
        Assert.Equal((3, 5, 3), (tuning.LevelShowableInterstitial, tuning.PresetCrateData[CrateType.BASIC].Gold.Item2, tuning.PresetLootBoxData.Count));
        Assert.Equal(14400, tuning.PresetCrateData[CrateType.EXOTIC].RequireDuration);
        Assert.Equal(7, tuning.PresetDailyReward.Length);
        Assert.Null(ConfigItems.Instance.Weapon_Range_AtomizerData);
        // The stack of registered handlers must be empty after the run, even when there was
        // nothing to fill.
        Assert.Empty(FirebaseController.Instance.StackHandleConfig);
        Assert.Contains(Host.Messages, m => m.Message.StartsWith("Remote data loaded and ready (last fetch time", StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_record_lacking_a_rank_is_skipped_whole_and_a_complete_one_is_taken()
    {
        var whole = ItemRecord(5, s_fullRanks.Split(','));
        // LEGENDARY is absent from both rank maps of this record, while the other record has all
        // four ranks.
        var partial = ItemRecord(6, new[] { "COMMON", "RARE", "EPIC" });

        RunRemoteConfig(new TextSource($"{{\"Weapon_Range_AtomizerData\":{whole},\"Weapon_Range_BasiliskData\":{partial}}}"));

        Assert.Equal(ItemIdentifier.Gun001, ConfigItems.Instance.Weapon_Range_AtomizerData!.Id);
        Assert.Equal(4, ConfigItems.Instance.Weapon_Range_AtomizerData.Hierarchies.Count);
        // The field stays null instead of holding a record with three ranks, which code looking up
        // the fourth would trip over.
        Assert.Null(ConfigItems.Instance.Weapon_Range_BasiliskData);
        Assert.Contains(Logged(LogType.Error), m => m.Contains("Weapon_Range_BasiliskData", StringComparison.Ordinal) && m.Contains("LEGENDARY", StringComparison.Ordinal));
    }

    [Fact]
    public void Level_presets_and_static_fields_are_filled_too()
    {
        // The level key "3" is text in JSON but becomes the integer key 3, and Threshold is sent
        // as text and read as 12. Label has no matching field in StaticTarget and must not disturb
        // the rest.
        RunRemoteConfig(
            new TextSource("{\"presetLevels\":{\"3\":[{\"type\":1,\"percent_health\":1,\"enemies\":[\"PrefabDog 0\"]}]},\"Threshold\":\"12\",\"Label\":\"hi\"}"),
            (typeof(StaticTarget), new StaticTarget()));

        Assert.Equal("PrefabDog 0", ConfigLevel.instance.presetLevels[3][0].enemies[0]);
        Assert.Single(ConfigLevel.instance.presetLevels);
        Assert.Equal(12, StaticTarget.Threshold);
    }

    // Kinds no tuning object uses yet; ads tuning brings some of them.
    [Theory]
    [InlineData("Label", "\"2.9\"", "2.9")]
    [InlineData("Ratio", "2.5", "2.5")]
    [InlineData("Big", "9007199254740993", "9007199254740993")]
    [InlineData("Kind", "2", "BASIC")]
    [InlineData("Range", "{\"Item1\":4,\"Item2\":6}", "(4, 6)")]
    public void Text_doubles_64_bit_ints_and_pairs_are_read_as_their_kind_and_enumerations_are_left_alone(string key, string json, string expected)
    {
        var target = new KindsTarget();

        // Here the row's JSON goes in unquoted, so numbers arrive as numbers. 9007199254740993 is
        // 2^53 + 1, which a double cannot hold; reading it through one would end in 992.
        RunRemoteConfig(new TextSource($"{{\"{key}\":{json}}}"), (typeof(KindsTarget), target));

        var value = typeof(KindsTarget).GetField(key)!.GetValue(target);
        // The invariant culture keeps 2.5 from turning into "2,5" on some machines, and a pair
        // prints as "(4, 6)".
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Empty(Logged(LogType.Error));
    }

    private static string ItemRecord(int id, string[] ranks)
    {
        // Every rank gets the same numbers, and a rank missing from the argument is missing from
        // both maps. Doubled braces are literal braces in an interpolated string.
        var h = string.Join(",", ranks.Select(r => $"\"{r}\":{{\"MaxLevel\":5,\"Damage\":10,\"Cooldown\":1.5,\"Combo\":1,\"UpgradePrice\":20,\"RequireTicket\":2,\"EvolutionFragment\":10}}"));
        var u = string.Join(",", ranks.Select(r => $"\"{r}\":{{\"AddedDamage\":1,\"ReducedCooldown\":0.1,\"AddedCombo\":0,\"AddedUpgradePrice\":5,\"AddedRequireTicket\":1}}"));
        return $"{{\"Id\":{id},\"EnhanceLevel\":0,\"FragmentsToUnlock\":9,\"IsMultiShot\":false,\"FireRate\":0,\"Hierarchies\":{{{h}}},\"UpgradeParams\":{{{u}}}}}";
    }

    /// <summary>
    /// The starting values differ from the ones sent, so a field that was not filled shows up. Kind
    /// is the exception: its starting value is the expected result.
    /// </summary>
    private sealed class KindsTarget
    {
        public string Label = "none";
        public double Ratio = 1;
        public long Big = 1;
        public CrateType Kind = CrateType.BASIC;
        public (int, int) Range = (1, 1);
    }

    /// <summary>
    /// The value lives on the type and not on the instance passed to the fill, so the test reads it
    /// through the class name.
    /// </summary>
    private sealed class StaticTarget
    {
        public static int Threshold = 1;
    }
}
