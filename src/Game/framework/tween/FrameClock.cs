using System.Runtime.CompilerServices;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations;

/// <summary>
/// The frame times of the driver's current pass. Reading them through the engine for every animation would
/// cost a context lookup each; the driver reads them once per pass instead.
/// </summary>
internal static class FrameClock
{
    private static bool s_inPass;
    private static float s_deltaTime;
    private static float s_unscaledDeltaTime;

    public static void BeginPass(float deltaTime, float unscaledDeltaTime)
    {
        s_deltaTime = deltaTime;
        s_unscaledDeltaTime = unscaledDeltaTime;
        s_inPass = true;
    }

    public static void EndPass() => s_inPass = false;

    public static bool InPass => s_inPass;

    /// <summary>The delta of the running pass (only valid while <see cref="InPass"/>).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float PassDelta(bool unscaled) => unscaled ? s_unscaledDeltaTime : s_deltaTime;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Delta(bool unscaled)
    {
        if (s_inPass)
        {
            return unscaled ? s_unscaledDeltaTime : s_deltaTime;
        }
        return OutsidePass(unscaled);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static float OutsidePass(bool unscaled) => unscaled ? Time.unscaledDeltaTime : Time.deltaTime;

    public static void Reset()
    {
        s_inPass = false;
        s_deltaTime = 0f;
        s_unscaledDeltaTime = 0f;
    }
}
