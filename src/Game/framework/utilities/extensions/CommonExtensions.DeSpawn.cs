using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Basic;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace _BaseFeatures.Extensions;

public static partial class CommonExtensions
{
    /// <summary>
    /// Returns the copy to its pool after <paramref name="time"/> seconds. The schedule is filed under the copy's
    /// own id, so a kill of any of its components, or a scene unload, cancels it.
    /// </summary>
    public static BaseAnimation DeSpawn(this GameObject clone, float time) => clone.DOSchedule(() => SimplePool.Despawn(clone), time);
}
