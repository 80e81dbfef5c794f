using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// A sprite (or a solid rectangle without one) in the element's rectangle; filled images show only a
/// share of it (cooldowns, timers, bars), sliced images keep the sprite's bordered corners at their size
/// (rounded panels). <see cref="ImageFill"/> and <see cref="ImageSlice"/> compute what the backend draws.
/// </summary>
public class Image : Graphic, ILayoutElement
{
    private float _fillAmount = 1f;

    // The shine sweeping over this image, set by the shine while it is enabled.
    [NonSerialized] internal UIShine? _shine;

    /// <summary>The sprite drawn; null draws the colour alone.</summary>
    public Sprite? sprite;

    /// <summary>Simple or filled.</summary>
    public ImageType type = ImageType.Simple;

    /// <summary>The fill's shape.</summary>
    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>Where the fill starts: a value of <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/> or <see cref="Origin360"/> by method.</summary>
    public int fillOrigin;

    /// <summary>Whether a radial fill grows clockwise.</summary>
    public bool fillClockwise = true;

    /// <summary>Whether the sprite keeps its aspect inside the rectangle (centred); simple and filled images only.</summary>
    public bool preserveAspect;

    /// <summary>Whether a sliced image draws its middle patch (off leaves a frame).</summary>
    public bool fillCenter = true;

    /// <summary>
    /// Divides the sliced corners' size: at 1 a sprite of 100 pixels per unit draws each border pixel as one
    /// reference unit, at 2 the corners are half as big (one rounded sprite serving large and small panels).
    /// </summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>The visible share of a filled image, in [0, 1].</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The sprite's texture, else the material's main texture.</summary>
    public Texture2D? mainTexture => sprite?.texture ?? material?.mainTexture;

    /// <summary>
    /// The width a layout gives the image by default: the sprite's in reference units, or for a sliced image
    /// the two margins (its smallest size without squeezing the corners); 0 without a sprite.
    /// </summary>
    public float preferredWidth => PreferredSize(0);

    /// <summary>The height a layout gives the image by default (see <see cref="preferredWidth"/>).</summary>
    public float preferredHeight => PreferredSize(1);

    /// <summary>Built in, below a <see cref="LayoutElement"/>.</summary>
    public int layoutPriority => 0;

    float ILayoutElement.GetMinSize(int axis) => 0f;

    float ILayoutElement.GetPreferredSize(int axis) => PreferredSize(axis);

    float ILayoutElement.GetFlexibleSize(int axis) => -1f;

    /// <summary>Sizes the rectangle to the sprite's own size in reference units (its pixels at 100 pixels per unit).</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            rectTransform.sizeDelta = sprite.rect.Size / (sprite.pixelsPerUnit / ImageSlice.ReferencePixelsPerUnit);
        }
    }

    internal override void AppendDraw(UiDrawList list, in UiDrawContext context)
    {
        var item = context.MakeItem(UiDrawKind.Image, this);
        item.sprite = sprite;
        item.imageType = type;
        item.fillMethod = fillMethod;
        item.fillOrigin = fillOrigin;
        item.fillAmount = type == ImageType.Filled ? _fillAmount : 1f;
        item.fillClockwise = fillClockwise;
        if (type == ImageType.Sliced)
        {
            if (sprite is { hasBorder: true })
            {
                // Corners scale with the element, as everything else in it does.
                var local = rectTransform._frameRect.Size;
                var border = ImageSlice.DrawnBorder(sprite, local, pixelsPerUnitMultiplier);
                var scaleX = local.X > 0f ? item.rect.Width / local.X : 0f;
                var scaleY = local.Y > 0f ? item.rect.Height / local.Y : 0f;
                item.border = border * new Vector4(scaleX, scaleY, scaleX, scaleY);
                item.fillCenter = fillCenter;
            }
            else
            {
                item.imageType = ImageType.Simple;
            }
        }
        else if (preserveAspect && sprite is not null && sprite.rect.Width > 0 && sprite.rect.Height > 0)
        {
            item.rect = FitAspect(item.rect, sprite.rect.Width / sprite.rect.Height);
        }
        if (_shine is { } shine)
        {
            var local = rectTransform._frameRect.Size.X;
            item.shine = shine.Band(local > 0f ? item.rect.Width / local : 1f);
        }
        AppendHoles(list, ref item);
        list.Add(item);
    }

    private float PreferredSize(int axis)
    {
        if (sprite is null)
        {
            return 0f;
        }
        if (type == ImageType.Sliced && sprite.hasBorder)
        {
            var border = ImageSlice.DrawnBorder(sprite, new Vector2(float.PositiveInfinity), pixelsPerUnitMultiplier);
            return axis == 0 ? border.X + border.Z : border.Y + border.W;
        }
        var units = sprite.rect.Size / (sprite.pixelsPerUnit / ImageSlice.ReferencePixelsPerUnit);
        return axis == 0 ? units.X : units.Y;
    }

    private static RectangleF FitAspect(RectangleF r, float aspect)
    {
        var size = r.Width / r.Height > aspect ? new Vector2(r.Height * aspect, r.Height) : new Vector2(r.Width, r.Width / aspect);
        var c = r.Center;
        return new RectangleF(c.X - (size.X * 0.5f), c.Y - (size.Y * 0.5f), size.X, size.Y);
    }
}
