using _Quarrion.Scripts.Config;

namespace _Quarrion.Scripts.Helpers;

// Opponent strength by stage: one delta per stage inside a phase, three per phase, falling back at each new phase.
public static class EnemyHelper
{
    public static int GetProperty(int stage, int baseValue, int deltaValue)
        => baseValue + (deltaValue * ((3 * PlayerHelper.GetPhase(stage)) + PlayerHelper.GetLevelOnPhase(stage)));

    // Uses the raw stage index, not the phase.
    public static float GetCooldown(int stage, float baseValue, float deltaValue, float minValue)
        => MathF.Max(baseValue - (stage * deltaValue), minValue);

    // Boss stages multiply health and damage, rounded to the nearest integer with halves to even.
    public static int ApplyBoss(int value)
        => (int)MathF.Round(value * RemoteConfigHandle.Instance.PowerUpBoss, MidpointRounding.ToEven);

    public static int GetHealth(int stage)
    {
        var p = RemoteConfigHandle.Instance._EnemyProperties;
        return GetProperty(stage, p.BaseHealth, p.DeltaHealth);
    }

    public static int GetDamage(int stage)
    {
        var p = RemoteConfigHandle.Instance._EnemyProperties;
        return GetProperty(stage, p.BaseDamage, p.DeltaDamage);
    }

    public static float GetCooldownAttack(int stage)
    {
        var p = RemoteConfigHandle.Instance._EnemyProperties;
        return GetCooldown(stage, p.BaseCooldownAttack, p.DeltaCooldownAttack, p.MinCooldownAttack);
    }

    public static float GetCooldownDefend(int stage)
    {
        var p = RemoteConfigHandle.Instance._EnemyProperties;
        return GetCooldown(stage, p.BaseCooldownDefend, p.DeltaCooldownDefend, p.MinCooldownDefend);
    }
}
