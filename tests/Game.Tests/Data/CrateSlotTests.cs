/*
 * Exercises crate collection and the one-at-a-time unlock rule against a profile's crate slots.
 * The tests prepare preferences and slot contents, call DataManager, then compare the returned
 * crate, the slot index, the stored text and the roll records. Preferences that a test depends on
 * are set before CreateProfile, while slot changes are made on the live profile afterwards.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;

namespace Quarrion.Game.Tests.Data;

public sealed class CrateSlotTests : ProfileTest
{
    [Fact]
    public void With_every_slot_full_the_crate_is_lost_and_nothing_changes()
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, 5);
        var profile = CreateProfile();
        foreach (var slot in profile.DataCrates)
        {
            slot.Type = CrateType.RARE;
        }
        // The slots were edited directly, so they are saved first; otherwise the later comparison
        // would not start from the full state.
        DataManager.SaveCrate();
        var before = Stored(PreferenceKeys.DATA_CRATES);

        Assert.Equal(CrateType.NONE, DataManager.TryCollectCrate(out var index));

        // Index 0 is also a valid slot, so only the NONE result tells a lost crate from one placed
        // in the first slot.
        Assert.Equal(0, index);
        Assert.Equal(before, Stored(PreferenceKeys.DATA_CRATES));
        // The absent key shows that a lost crate leaves no trace in the exotic chance record
        // either.
        Assert.False(Engine.Preferences.HasKey(RandomUtilities.EXOTIC_RECEIVED));
        Assert.All(profile.DataCrates, c => Assert.False(c.IsNew));
    }

    [Fact]
    public void At_stage_zero_the_crate_is_basic_and_no_chance_is_rolled()
    {
        RegisterTestItems();
        var profile = CreateProfile();
        // With slot 0 taken, the first free slot is 1, which is the index expected below.
        profile.DataCrates[0].Type = CrateType.EXOTIC;

        Assert.Equal(CrateType.BASIC, DataManager.TryCollectCrate(out var index));

        Assert.Equal(1, index);
        Assert.True(profile.DataCrates[1].IsNew);
        Assert.False(Engine.Preferences.HasKey(RandomUtilities.EXOTIC_RECEIVED));
        Assert.False(Engine.Preferences.HasKey(RandomUtilities.RARE_RECEIVED));
        Assert.Equal(CrateType.BASIC, JsonConventions.Deserialize<List<CrateModel>>(Stored(PreferenceKeys.DATA_CRATES))![1].Type);
    }

    // Draws are thousandths of a percent: 1999 is 1.999, under the starting chance of 2.
    [Theory]
    [InlineData(new[] { 1999 }, CrateType.EXOTIC)]
    [InlineData(new[] { 2000, 1999 }, CrateType.RARE)]
    [InlineData(new[] { 2000, 2000 }, CrateType.BASIC)]
    public void Later_crates_roll_exotic_first_then_rare(int[] draws, CrateType expected)
    {
        RegisterTestItems();
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, 3);
        CreateProfile();
        var random = new ScriptedRandom().Then(draws);
        // Installed after the profile is created, so the count below covers only draws made from
        // here on.
        Engine.Random = random;

        Assert.Equal(expected, DataManager.TryCollectCrate(out var index));

        Assert.Equal(0, index);
        // Checks that rolling stops at the first success: 1999 wins exotic with one draw, while
        // 2000 misses it and forces a second draw for rare.
        Assert.Equal(draws.Length, random.Asked.Count);
    }

    [Fact]
    public void Only_another_slot_counting_down_blocks_an_unlock()
    {
        RegisterTestItems();
        var profile = CreateProfile();
        var now = Host.Clock.Now;
        profile.DataCrates[0].IsUnlock = true;
        profile.DataCrates[0].SetDueTime(now.AddMinutes(3));
        profile.DataCrates[1].IsUnlock = true;
        profile.DataCrates[1].SetDueTime(now.AddMinutes(-1));

        // Slot 0 is the one counting down, but a slot does not block itself. Slot 1 is past its
        // due time and so does not block slot 0.
        Assert.False(DataManager.HasOtherCrateUnlocking(profile.DataCrates[0]));
        Assert.True(DataManager.HasOtherCrateUnlocking(profile.DataCrates[1]));
        Assert.True(profile.DataCrates[1].IsConfirmed(out var span));
        Assert.True(span <= TimeSpan.Zero);
        Assert.False(profile.DataCrates[0].IsConfirmed(out span));
        // Allows up to one second of clock time to pass between setting the due time and reading
        // it.
        Assert.InRange(span, TimeSpan.FromMinutes(3) - TimeSpan.FromSeconds(1), TimeSpan.FromMinutes(3));
        Assert.False(profile.DataCrates[2].IsConfirmed(out span));
        Assert.Equal(TimeSpan.Zero, span);
    }
}
