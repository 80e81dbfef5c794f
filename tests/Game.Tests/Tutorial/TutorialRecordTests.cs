/*
 * Checks the tutorial record that a profile builds from stored preferences. Two tests store step
 * numbers before creating the profile, because the record is expected to reflect what was there
 * beforehand; the other saves steps one by one and reads the stored text back. The pass flags, the
 * completion state and the step list are compared with what those steps should give.
 */
using _Quarrion.Scripts;
using Quarrion.Game.Tests.Data;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>The saved record: its steps in the order passed, and what the screens read from it.</summary>
public sealed class TutorialRecordTests : ProfileTest
{
    /// <summary>
    /// A level needs both the stage and its step: DODGE and ATTACK leave level 1 unpassed at stage
    /// 0 but pass it at stage 1, and stage 2 without ATTACK passes level 2 through DEFEND but not
    /// level 1.
    /// </summary>
    [Theory]
    // stage, passed: level 1, level 2, fights, crates, loot box
    [InlineData(0, new TutorialData.TutorialCheckpoint[0], false, false, false, false, false)]
    [InlineData(0, new[] { DODGE, ATTACK }, false, false, false, false, false)]
    [InlineData(1, new[] { DODGE, ATTACK }, true, false, false, false, false)]
    [InlineData(1, new[] { DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE, DEFEND }, true, false, true, true, false)]
    [InlineData(2, new[] { DODGE, DEFEND }, false, true, false, false, false)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND, OPEN_LOOT_BOX }, true, true, true, false, true)]
    public void The_levels_follow_the_stage_and_the_steps_passed(int stage, TutorialData.TutorialCheckpoint[] passed, bool level1, bool level2, bool fights, bool crates, bool lootBox)
    {
        Engine.Preferences.SetInt(PreferenceKeys.INDEX_STAGE, stage);
        Engine.Preferences.SetString(PreferenceKeys.TUTORIAL, "[" + string.Join(",", passed.Select(c => (int)c)) + "]");
        RegisterTestItems();
        var record = CreateProfile().Guideline;

        Assert.Equal((level1, level2, fights, crates, lootBox), (record.IsPassLevel1, record.IsPassLevel2, record.IsPassGameplay, record.IsPassCrate, record.IsPassLootBox));
    }

    [Fact]
    public void The_record_is_complete_after_the_eighth_different_step_in_any_order_and_a_step_counts_once()
    {
        RegisterTestItems();
        var record = CreateProfile().Guideline;
        // Nine saves hold seven different steps, since DODGE and FREE_GOLD come twice, so the
        // record is still one short when the loop ends.
        TutorialData.TutorialCheckpoint[] shuffled = [EQUIP_WEAPON, FREE_GOLD, DODGE, DODGE, OPEN_LOOT_BOX, DEFEND, UNLOCK_CRATE, ATTACK, FREE_GOLD];
        foreach (var step in shuffled)
        {
            record.Save(step);
            Assert.False(record.IsCompleted);
        }

        record.Save(RECEIVE_CRATE);

        Assert.True(record.IsCompleted);
        Assert.Equal("[7,6,0,5,1,3,2,4]", Stored(PreferenceKeys.TUTORIAL));
    }

    [Fact]
    public void A_saved_record_that_repeats_a_step_counts_it_once()
    {
        // Eight entries with 0 twice make seven different steps, so counting entries instead of
        // steps would wrongly complete the record.
        Engine.Preferences.SetString(PreferenceKeys.TUTORIAL, "[0,2,0,3,4,1,6,5]");
        RegisterTestItems();
        var record = CreateProfile().Guideline;

        Assert.Equal([DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE, DEFEND, FREE_GOLD, OPEN_LOOT_BOX], record.CheckpointCompleted);
        Assert.False(record.IsCompleted);
        record.Save(EQUIP_WEAPON);
        Assert.True(record.IsCompleted);
    }
}
