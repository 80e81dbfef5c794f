/*
 * Checks the stage formulas of EnemyHelper as plain arithmetic, with no scene or fight: health and
 * damage go through GetProperty, the two cooldowns through GetCooldown.
 */
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.Models.Data;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The opponent's strength by stage with the default tuning, before the boss multiplier.</summary>
public sealed class StageScalingTests
{
    /// <summary>
    /// Taken from a newly made handle, not from the shared RemoteConfigHandle.Instance whose tuning
    /// other tests set.
    /// </summary>
    private static readonly EnemyProperties Defaults = new RemoteConfigHandle()._EnemyProperties;

    /// <summary>
    /// Health fits 300 + 40 × steps, where a phase has seven stages and starts three steps above
    /// the one before. Stage 6 is 6 steps, 540; stage 7 drops to 3 steps, 420; stage 13 is 3 + 6 =
    /// 9 steps, 660. Damage takes the same steps of 10 from 100.
    /// </summary>
    [Theory]
    [InlineData(0, 300, 100)]
    [InlineData(6, 540, 160)]
    [InlineData(7, 420, 130)]
    [InlineData(13, 660, 190)]
    [InlineData(14, 540, 160)]
    public void Health_and_damage_rise_a_delta_a_stage_and_fall_back_at_each_new_phase(int stage, int health, int damage)
    {
        Assert.Equal(health, EnemyHelper.GetProperty(stage, Defaults.BaseHealth, Defaults.DeltaHealth));
        Assert.Equal(damage, EnemyHelper.GetProperty(stage, Defaults.BaseDamage, Defaults.DeltaDamage));
    }

    /// <summary>
    /// Both cooldowns lose 0.05 a stage. At stage 60 the attack would be 2 but is held at 3; at
    /// stage 95 the defence would be 2.25 but is held at 4.
    /// </summary>
    [Theory]
    [InlineData(0, 5f, 7f)]
    [InlineData(20, 4f, 6f)]
    [InlineData(40, 3f, 5f)]
    [InlineData(60, 3f, 4f)]
    [InlineData(95, 3f, 4f)]
    public void The_cooldowns_shorten_with_the_raw_stage_down_to_their_floors(int stage, float attack, float defend)
    {
        Assert.Equal(attack, EnemyHelper.GetCooldown(stage, Defaults.BaseCooldownAttack, Defaults.DeltaCooldownAttack, Defaults.MinCooldownAttack), 3);
        Assert.Equal(defend, EnemyHelper.GetCooldown(stage, Defaults.BaseCooldownDefend, Defaults.DeltaCooldownDefend, Defaults.MinCooldownDefend), 3);
    }
}
