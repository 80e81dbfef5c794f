using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Flips a UI image through a sheet of sprites, each for an equal share of the shaped progress.</summary>
public class ImageSheetAnimation : BaseAnimation
{
    public readonly Image? m_image;
    public Sprite[] sprites;
    public float intervalPerFrame;
    public int frame;
    private readonly int _instanceID;

    public ImageSheetAnimation(Image? image, Sprite[] sprites)
    {
        m_image = image;
        this.sprites = sprites ?? Array.Empty<Sprite>();
        intervalPerFrame = 1f / this.sprites.Length;
        _instanceID = SceneObjectId(image);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
        EnsureAlive(m_image, "image");
        frame = SheetFrame.Index(evaluate, intervalPerFrame, sprites.Length);
        m_image!.sprite = sprites[frame];
    }
}
