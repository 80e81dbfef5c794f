using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Scales a transform between two local scales. A tween on a hidden object ends for good.</summary>
public class SimpleScale : BaseAnimation
{
    public readonly Transform m_transform;
    public Vector3 start;
    public Vector3 end;
    private readonly int _instanceID;

    public SimpleScale(Transform transform, Vector3 start, Vector3 end)
    {
        m_transform = transform;
        this.start = start;
        this.end = end;
        _instanceID = SceneObjectId(transform);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
        if (HideInHierarchy())
        {
            return;
        }
        EnsureAlive(m_transform, "transform");
        m_transform.localScale = Vector3.Lerp(start, end, evaluate);
    }

    /// <summary>True (and the animation stopped, without its completion callback) when the transform's object is inactive in the hierarchy.</summary>
    public bool HideInHierarchy()
    {
        if (!m_transform || m_transform.gameObject.activeInHierarchy)
        {
            return false;
        }
        Stop();
        return true;
    }
}
