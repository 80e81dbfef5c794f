/*
 * Writes a blended colour, alpha included, to a SpriteRenderer on each update, and keeps running
 * while the object is hidden.
 */
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Blends a sprite renderer's colour between two colours.</summary>
public class SimpleSpriteColor : BaseAnimation
{
    public readonly SpriteRenderer? m_render;
    public Color startColor;
    public Color endColor;
    public Color dummyColor;
    /// <summary>
    /// Fixed at construction, 0 without a renderer, so registering and cleaning up use the same id
    /// even if the renderer is destroyed in between.
    /// </summary>
    private readonly int _instanceID;

    public SimpleSpriteColor(SpriteRenderer? render, Color startColor, Color endColor)
    {
        m_render = render;
        this.startColor = startColor;
        this.endColor = endColor;
        _instanceID = SceneObjectId(render);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
        // Checked on every update because the renderer can be destroyed mid-run; the throw leads
        // to Fail, which stops the tween without its completion callback.
        EnsureAlive(m_render, "sprite renderer");
        dummyColor = Color.LerpUnclamped(startColor, endColor, evaluate);
        m_render!.color = dummyColor;
    }
}
