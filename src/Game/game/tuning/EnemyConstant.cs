namespace _Quarrion.Scripts.Definition;

// Starting values only: each opponent overwrites them with its own cooldowns when it starts.
public static class EnemyConstant
{
    public static float COOLDOWN_ATTACK = 6f;
    public static float COOLDOWN_DODGE = 8f;
    public static float COOLDOWN_DEFENSE = 8f;

    static EnemyConstant() => Quarrion.Engine.SharedInstances.RegisterReset(Reset);

    private static void Reset()
    {
        COOLDOWN_ATTACK = 6f;
        COOLDOWN_DODGE = 8f;
        COOLDOWN_DEFENSE = 8f;
    }
}
