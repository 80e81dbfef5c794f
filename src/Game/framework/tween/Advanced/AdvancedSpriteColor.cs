/*
 * Blends between two colour keys and writes the result to the sprite renderer, keeping the last
 * colour in dummyColor.
 */
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Advanced;

/// <summary>Tints a sprite renderer through keyframed colours.</summary>
public class AdvancedSpriteColor : AdvancedAnimation<Color>
{
    public readonly SpriteRenderer? m_render;
    public Color dummyColor;
    private readonly int _instanceID;

    public AdvancedSpriteColor(KeyNode<Color>[] keyFrames, SpriteRenderer? render)
        : base(keyFrames)
    {
        m_render = render;
        _instanceID = SceneObjectId(render);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate, Color startValue, Color endValue)
    {
        EnsureAlive(m_render, "sprite renderer");
        // Unclamped, so a curve that overshoots carries the colour past its key: 1.2 between
        // channel values 0 and 0.5 gives 0.6.
        dummyColor = Color.LerpUnclamped(startValue, endValue, evaluate);
        m_render!.color = dummyColor;
    }
}
