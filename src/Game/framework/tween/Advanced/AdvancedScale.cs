/*
 * Writes the blended key values to a transform's local scale, and serves as the base for the move
 * and rotate kinds, which override only the write.
 */
using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Advanced;

/// <summary>Scales a transform through keyframed local scales.</summary>
public class AdvancedScale : AdvancedAnimation<Vector3>
{
    public readonly Transform m_transform;
    private readonly int _instanceID;

    public AdvancedScale(KeyNode<Vector3>[] keyFrames, Transform transform)
        : base(keyFrames)
    {
        m_transform = transform;
        // Taken once here, so GetInstanceID returns the same id for the animation's whole life
        // without touching the transform.
        _instanceID = SceneObjectId(transform);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate, Vector3 startValue, Vector3 endValue)
    {
        EnsureAlive(m_transform, "transform");
        m_transform.localScale = Vector3.Lerp(startValue, endValue, evaluate);
    }
}
