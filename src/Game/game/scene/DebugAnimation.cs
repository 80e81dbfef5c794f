using Quarrion.Engine;

namespace _Quarrion.Scripts;

// The animation preview of the developer scene. While its flag is set, a fight intro brings in no opponents and
// the player's robot takes no damage.
public class DebugAnimation : Behaviour
{
    public static bool IsDebug;

    static DebugAnimation() => SharedInstances.RegisterReset(() => IsDebug = false);
}
