/*
 * Checks how the stage count and the lineup index are saved, wrapped and overridden by the admin
 * level. Saved values go into the preferences before CreateProfile, because the store reads them
 * while it loads; the tests then use the profile's properties and read the preferences back. The
 * last test follows the overridden stage into an item roll.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Data;

public sealed class ProfileProgressTests : ProfileTest
{
    [Theory]
    [InlineData(0, 0, 1, 1, 1)]
    [InlineData(38, 38, 39, 39, 39)]
    [InlineData(39, 39, 40, 0, 40)]
    [InlineData(39, 79, 40, 0, 80)]
    [InlineData(0, 40, 1, 1, 41)]
    public void Winning_a_stage_moves_the_lineup_and_wraps_it_after_the_last_while_the_stage_count_grows(
        int savedEnemy, int savedStage, int value, int expectedEnemy, int expectedStage)
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_ENEMY, savedEnemy);
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, savedStage);
        var profile = CreateProfile();

        // One assignment moves both indices: with 39 and 79 saved, 40 is one past the last lineup,
        // so the lineup returns to 0 while the stage goes on to 80.
        profile.IndexEnemy = value;

        Assert.Equal(expectedEnemy, profile.IndexEnemy);
        Assert.Equal(expectedStage, profile.IndexStage);
        Assert.Equal(expectedEnemy, Engine.Preferences.GetInt(PreferenceKeys.INDEX_ENEMY));
        Assert.Equal(expectedStage, Engine.Preferences.GetInt(PreferenceKeys.INDEX_STAGE));
    }

    [Theory]
    [InlineData(39, 39, false)]
    [InlineData(40, 0, true)]
    [InlineData(-1, 0, true)]
    [InlineData(1000, 0, true)]
    public void A_saved_lineup_outside_the_lineups_starts_over_at_the_first(int saved, int expected, bool warns)
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_ENEMY, saved);
        // A stage of 77 lies outside the lineup range of 0 to 39, so it shows that repairing the
        // lineup leaves the stage untouched.
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, 77);

        var profile = CreateProfile();

        Assert.Equal((expected, 77), (profile.IndexEnemy, profile.IndexStage));
        Assert.Equal(warns, Logged(LogType.Warning).Any(m => m.Contains(PreferenceKeys.INDEX_ENEMY, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, 12, 5)]
    [InlineData(1, 0, 0)]
    [InlineData(40, 39, 39)]
    [InlineData(41, 40, 0)]
    [InlineData(45, 44, 4)]
    public void The_admin_stage_override_replaces_the_saved_indices(int adminLevel, int expectedStage, int expectedEnemy)
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_ENEMY, 5);
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, 12);
        var profile = CreateProfile();

        // The level is set after loading, so the properties must consult it on each read. Level 0
        // means no override; level 45 gives stage 44 and lineup 44 - 40 = 4.
        AdminKey.Level = adminLevel;

        Assert.Equal(expectedStage, profile.IndexStage);
        Assert.Equal(expectedEnemy, profile.IndexEnemy);
    }

    [Fact]
    public void The_admin_override_drives_the_rolls_that_read_the_stage()
    {
        RegisterTestItems();
        CreateProfile();
        Engine.Preferences.SetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED, 3f);

        // Level 71 is stage 70, where enhanced rolls begin. The draw misses, so the chance grows
        // from 3 to 3.5.
        AdminKey.Level = 71;
        Engine.Random = new ScriptedRandom().Then(990);
        Assert.False(RandomUtilities.IsEnhanceItem());
        Assert.Equal(3.5f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));

        // Level 70 is stage 69, too early to roll. The unchanged 3.5 tells this false from a miss,
        // which would add another 0.5.
        AdminKey.Level = 70;
        Assert.False(RandomUtilities.IsEnhanceItem());
        Assert.Equal(3.5f, Engine.Preferences.GetFloat(RandomUtilities.ENHANCE_ITEM_RECEIVED));
    }
}
