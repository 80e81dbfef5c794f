namespace _Quarrion.Scripts.Definition;

// The hurt levels of the opponent's hit colliders.
public static class Tags
{
    public const string HURT_LEVEL_1 = "Hurt_Level_1";
    public const string HURT_LEVEL_2 = "Hurt_Level_2";
    public const string HURT_LEVEL_3 = "Hurt_Level_3";

    public static bool IsHurt(string tag) => tag is HURT_LEVEL_1 or HURT_LEVEL_2 or HURT_LEVEL_3;
}
