using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Turns a transform's world rotation between two sets of Euler angles in degrees.</summary>
public class SimpleRotate : SimpleScale
{
    public Vector3 dummyEuler;

    public SimpleRotate(Transform transform, Vector3 start, Vector3 end)
        : base(transform, start, end)
    {
    }

    public override void OnUpdate(float evaluate)
    {
        if (HideInHierarchy())
        {
            return;
        }
        EnsureAlive(m_transform, "transform");
        dummyEuler = Vector3.Lerp(start, end, evaluate);
        m_transform.rotation = Quaternion.Euler(dummyEuler);
    }
}
