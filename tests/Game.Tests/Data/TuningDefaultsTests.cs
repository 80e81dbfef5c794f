/*
 * Checks two calculations on tuning data: the countdown text of a crate, and the strength of an
 * opponent by stage, taken from a newly constructed RemoteConfigHandle.
 */
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Models.Data;

namespace Quarrion.Game.Tests.Data;

public sealed class TuningDefaultsTests
{
    /// <summary>
    /// 90000 seconds are 25 hours and read as 1H, the hours left after a whole day.
    /// </summary>
    [Theory]
    [InlineData(180, "3:00")]
    [InlineData(59, "0:59")]
    [InlineData(3600, "1H")]
    [InlineData(14400, "4H")]
    [InlineData(90000, "1H")]
    public void A_crate_countdown_reads_in_hours_or_minutes_and_seconds(double seconds, string text)
        => Assert.Equal(text, new CrateRewardPack { RequireDuration = seconds }.GetCountdownString());

    // Health rises by one delta per stage inside a phase of seven and falls back at the next phase.
    [Theory]
    [InlineData(0, 300, 100, 5f, 7f)]
    [InlineData(6, 540, 160, 4.7f, 6.7f)]
    [InlineData(7, 420, 130, 4.65f, 6.65f)]
    [InlineData(100, 2060, 540, 3f, 4f)]
    public void Opponent_strength_follows_the_stage(int stage, int health, int damage, float attack, float defend)
    {
        // Stage 100 is phase 14, step 2: 300 + 14 * 120 + 2 * 40 = 2060 health. Cooldowns shrink
        // by 0.05 per stage down to 3 and 4.
        var enemy = new RemoteConfigHandle()._EnemyProperties;
        Assert.Equal((health, damage), (enemy.GetHealth(stage), enemy.GetDamage(stage)));
        Assert.Equal(attack, enemy.GetCooldownAttack(stage), 4);
        Assert.Equal(defend, enemy.GetCooldownDefend(stage), 4);
    }
}
