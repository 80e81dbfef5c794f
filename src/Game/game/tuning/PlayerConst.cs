using Quarrion.Engine;

namespace _Quarrion.Scripts.Definition;

public static class PlayerConst
{
    // Defence cooldown without a shield, and the dodge cooldown, in seconds.
    public const float COOLDOWN_DEFENSE = 6f;
    public const float COOLDOWN_DODGE = 6f;

    // The hit flash fades from the second to the first.
    public static readonly Color DamageIndicator1 = new(1f, 0f, 0f, 0f);
    public static readonly Color DamageIndicator2 = new(1f, 0f, 0f, 0.75f);
}
