using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Advanced;

/// <summary>Turns a transform's world rotation through keyframed Euler angles in degrees.</summary>
public class AdvancedRotate : AdvancedScale
{
    public Vector3 dummyEuler;

    public AdvancedRotate(KeyNode<Vector3>[] keyFrames, Transform transform)
        : base(keyFrames, transform)
    {
    }

    public override void OnUpdate(float evaluate, Vector3 startValue, Vector3 endValue)
    {
        EnsureAlive(m_transform, "transform");
        // Angles are blended as plain numbers, not along the shortest turn: halfway from 350 to 10
        // is 180, so the object turns back through 340 degrees.
        dummyEuler = Vector3.Lerp(startValue, endValue, evaluate);
        m_transform.rotation = Quaternion.Euler(dummyEuler);
    }
}
