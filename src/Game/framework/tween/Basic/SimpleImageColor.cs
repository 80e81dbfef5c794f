/*
 * Writes a blended colour, alpha included, to an Image on each update, and keeps running while the
 * object is hidden.
 */
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Blends a UI image's colour between two colours.</summary>
public class SimpleImageColor : BaseAnimation
{
    public readonly Image? m_image;
    public Color startColor;
    public Color endColor;
    public Color dummyColor;
    /// <summary>
    /// Stored rather than read from the image, because Fail and Stop need the id even when the
    /// image is already destroyed.
    /// </summary>
    private readonly int _instanceID;

    public SimpleImageColor(Image? image, Color startColor, Color endColor)
    {
        m_image = image;
        this.startColor = startColor;
        this.endColor = endColor;
        _instanceID = SceneObjectId(image);
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
        // Throws before the write when the image is gone; the fault handling then logs it and
        // stops this tween alone.
        EnsureAlive(m_image, "image");
        dummyColor = Color.LerpUnclamped(startColor, endColor, evaluate);
        m_image!.color = dummyColor;
    }
}
