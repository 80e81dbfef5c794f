using Quarrion.Engine;

namespace _Quarrion.Scripts.Helpers;

// The developer panel's settings for the rest of the run; never saved.
public static class AdminKey
{
    public static string Password = string.Empty;
    public static bool IsEnableAds = true;
    public static float OpacityUI = 1f;

    // Stage override: from 1 on, the profile reports stage Level - 1.
    public static int Level;
    public static int Gold;
    public static int Gem;

    static AdminKey() => SharedInstances.RegisterReset(Reset);

    private static void Reset()
    {
        Password = string.Empty;
        IsEnableAds = true;
        OpacityUI = 1f;
        Level = 0;
        Gold = 0;
        Gem = 0;
    }
}
