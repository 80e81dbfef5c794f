/*
 * Carries the result of one fight and derives damage rates from it, which are 0 when no time has
 * passed.
 */
namespace Quarrion.Simulation;

/// <summary>How one simulated fight ended.</summary>
public sealed record FightOutcome(
    int Stage,
    bool Won,
    bool TimedOut,
    double Seconds,
    float PlayerHealthLeft,
    float PlayerHealthMax,
    int DamageDealt,
    float DamageTaken)
{
    public double DealtPerSecond => Seconds > 0 ? DamageDealt / Seconds : 0;

    public double TakenPerSecond => Seconds > 0 ? DamageTaken / Seconds : 0;
}
