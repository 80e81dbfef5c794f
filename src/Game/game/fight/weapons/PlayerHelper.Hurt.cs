using _Quarrion.Scripts.Definition;

namespace _Quarrion.Scripts.Helpers;

public static partial class PlayerHelper
{
    // The share of a hit's damage that reaches the opponent, in percent, by the body part it touched.
    public static int GetPercentHurtByTag(string tag) => tag switch
    {
        Tags.HURT_LEVEL_2 => 90,
        Tags.HURT_LEVEL_3 => 80,
        _ => 100,
    };
}
