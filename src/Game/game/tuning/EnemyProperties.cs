/*
 * Computes an opponent's health, damage and cooldowns from the stage number and the tuned base,
 * delta and minimum values.
 */
namespace _Quarrion.Scripts.Models.Data;

// Opponent strength by stage. Health and damage grow by phase (7 stages each) and by position in it.
[Serializable]
public class EnemyProperties
{
    public int BaseHealth;
    public int BaseDamage;
    public int DeltaHealth;
    public int DeltaDamage;
    public float BaseCooldownAttack;
    public float DeltaCooldownAttack;
    public float MinCooldownAttack;
    public float BaseCooldownDefend;
    public float DeltaCooldownDefend;
    public float MinCooldownDefend;
    public (float, float) IntervalAttack;
    public (float, float) IntervalDefend;

    public int GetHealth(int stage) => BaseHealth + (DeltaHealth * Steps(stage));

    public int GetDamage(int stage) => BaseDamage + (DeltaDamage * Steps(stage));

    /// <summary>
    /// Falls linearly with the raw stage, not with Steps, until the minimum holds it.
    /// </summary>
    public float GetCooldownAttack(int stage) => MathF.Max(MinCooldownAttack, BaseCooldownAttack - (stage * DeltaCooldownAttack));

    public float GetCooldownDefend(int stage) => MathF.Max(MinCooldownDefend, BaseCooldownDefend - (stage * DeltaCooldownDefend));

    /// <summary>
    /// A new phase starts below the end of the last one: stage 6 gives 6 steps, stage 7 gives 3,
    /// stage 10 gives 3 + 3 = 6.
    /// </summary>
    private static int Steps(int stage) => (3 * (stage / 7)) + (stage % 7);
}
