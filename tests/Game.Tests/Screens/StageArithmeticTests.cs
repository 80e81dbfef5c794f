/*
 * Checks how PlayerHelper splits a running stage number into a phase, a position inside it and
 * that phase's box and boss positions.
 */
using _Quarrion.Scripts.Helpers;

namespace Quarrion.Game.Tests.Screens;

public sealed class StageArithmeticTests
{
    /// <summary>
    /// The rows fit seven stages to a phase: 62 is 8 × 7 + 6, so phase 8, index 6.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 4, 6)]
    [InlineData(6, 0, 6, 4, 6)]
    [InlineData(7, 1, 0, 3, 5)]
    [InlineData(9, 1, 2, 3, 5)]
    [InlineData(11, 1, 4, 3, 5)]
    [InlineData(62, 8, 6, 2, 5)]
    [InlineData(63, 9, 0, 4, 6)]
    [InlineData(70, 10, 0, 3, 5)]
    public void A_stage_is_a_position_in_its_phase_with_the_phase_s_box_and_boss_stage(int stage, int phase, int index, int box, int boss)
    {
        Assert.Equal(phase, PlayerHelper.GetPhase(stage));
        Assert.Equal(index, PlayerHelper.GetLevelOnPhase(stage));
        Assert.Equal((index, box, boss), PlayerHelper.GetCurrentStageOnProcess(stage));
    }

    /// <summary>
    /// Stage 12 is 7 + 5 and phase 1 has its boss at 5; stage 13 is already past it.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(5, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    [InlineData(69, true)]
    public void The_boss_stage_is_the_phase_s_boss_position_counted_from_the_phase_s_start(int stage, bool boss)
        => Assert.Equal(boss, PlayerHelper.IsLevelBoss(stage));
}
