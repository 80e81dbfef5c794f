using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Flips a sprite renderer through a sheet of sprites, each for an equal share of the shaped progress.</summary>
public class SpriteSheetAnimation : BaseAnimation
{
    public readonly SpriteRenderer? m_render;
    public Sprite[] sprites;
    public float intervalPerFrame;
    public int frame;
    private readonly int _instanceID;

    public SpriteSheetAnimation(SpriteRenderer? render, Sprite[] sprites)
    {
        m_render = render;
        this.sprites = sprites ?? Array.Empty<Sprite>();
        intervalPerFrame = 1f / this.sprites.Length;
        _instanceID = SceneObjectId(render);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
        EnsureAlive(m_render, "sprite renderer");
        frame = SheetFrame.Index(evaluate, intervalPerFrame, sprites.Length);
        m_render!.sprite = sprites[frame];
    }
}
