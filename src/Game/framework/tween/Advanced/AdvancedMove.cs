/*
 * Reuses the transform and id kept by AdvancedScale but writes world position instead of scale. At
 * 0.25 between x = 0 and x = 10, it sets x = 2.5.
 */
using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Advanced;

/// <summary>Moves a transform through keyframed world positions.</summary>
public class AdvancedMove : AdvancedScale
{
    public AdvancedMove(KeyNode<Vector3>[] keyFrames, Transform transform)
        : base(keyFrames, transform)
    {
    }

    public override void OnUpdate(float evaluate, Vector3 startValue, Vector3 endValue)
    {
        EnsureAlive(m_transform, "transform");
        m_transform.position = Vector3.Lerp(startValue, endValue, evaluate);
    }
}
