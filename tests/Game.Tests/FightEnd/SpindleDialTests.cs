/*
 * Checks the pure mapping from the needle's angle to the factor that the victory spindle pays.
 */
using _Quarrion.Scripts.UI;

namespace Quarrion.Game.Tests.FightEnd;

public sealed class SpindleDialTests
{
    /// <summary>
    /// The sectors mirror around 90: 16.5 pairs with 163.5, 42 with 138, 72 with 108. An angle
    /// exactly on a border belongs to the sector above it.
    /// </summary>
    [Theory]
    [InlineData(0f, 2)]
    [InlineData(10f, 2)]
    [InlineData(16.4f, 2)]
    [InlineData(16.5f, 3)]
    [InlineData(41.9f, 3)]
    [InlineData(42f, 4)]
    [InlineData(72f, 5)]
    [InlineData(90f, 5)]
    [InlineData(107.9f, 5)]
    [InlineData(108f, 4)]
    [InlineData(138f, 3)]
    [InlineData(163.4f, 3)]
    [InlineData(163.5f, 2)]
    [InlineData(170f, 2)]
    [InlineData(180f, 2)]
    public void The_needle_s_angle_picks_the_sector_s_factor(float angle, int factor)
        => Assert.Equal(factor, SummarySpindle.GetMultiply(angle));
}
