using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// A hole in a dark overlay (the tutorial's spotlight). It sits on a child of the overlay's graphic; its own
/// rectangle (scale included, so it can shrink onto the target from a large scale) is cut out of the parent
/// graphic, and its own graphic (whose sprite shapes the hole) is not drawn. With <see cref="fitTarget"/> and
/// <see cref="fitOnLateUpdate"/> it follows a target rectangle every frame. While
/// <see cref="letTouchesThrough"/> is on, a touch inside the hole passes through the overlay to what lies
/// below (the target); while off, the hole's graphic takes it, so nothing below can be touched. A hole shaped
/// by a textured sprite passes only the touches that land in the shape; the overlay takes the others. A hole
/// whose image is sliced keeps the sprite's corners at their size, as the image itself would be drawn.
/// </summary>
public sealed class CutoutMask : Behaviour
{
    // From this opacity of the hole's sprite on a touch passes; below it the overlay takes it.
    private const float ShapeAlpha = 0.5f;

    /// <summary>The rectangle the hole fits to.</summary>
    public RectTransform? fitTarget;

    /// <summary>Whether the hole refits to <see cref="fitTarget"/> after every frame's updates.</summary>
    public bool fitOnLateUpdate = true;

    /// <summary>Whether touches in the hole reach what lies below the overlay.</summary>
    public bool letTouchesThrough = true;

    [NonSerialized] private Graphic? _overlay;
    [NonSerialized] private Graphic? _shape;

    /// <summary>The hole's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The overlay graphic the hole is cut out of (the parent's).</summary>
    public Graphic? overlay => _overlay;

    /// <summary>Places and sizes the hole over <see cref="fitTarget"/>, keeping the hole's own scale.</summary>
    public void Fit()
    {
        var target = fitTarget;
        if (target is null || target._isDestroyed)
        {
            return;
        }
        var rt = rectTransform;
        var bounds = target.worldRect;
        var parentScale = rt._parent?.lossyScale ?? Vector3.One;
        var centre = new Vector2(0.5f, 0.5f);
        rt.anchorMin = centre;
        rt.anchorMax = centre;
        rt.pivot = centre;
        rt.sizeDelta = new Vector2(bounds.Width / SafeScale(parentScale.X), bounds.Height / SafeScale(parentScale.Y));
        var world = new Vector3(bounds.Center, rt.position.Z);
        if (rt.position != world)
        {
            rt.position = world;
        }
    }

    /// <summary>
    /// Whether a world point lies in the hole: in its rectangle and, where the hole's image has a textured
    /// sprite, where that sprite is at least half opaque (the window draws the overlay over the clear part).
    /// </summary>
    public bool HoleContains(Vector2 worldPoint)
    {
        var rt = rectTransform;
        var rect = rt._frameRect;
        if (!Matrix4x4.Invert(rt.localToWorldMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector3.Transform(new Vector3(worldPoint, 0f), inverse);
        if (local.X < rect.X || local.X > rect.XMax || local.Y < rect.Y || local.Y > rect.YMax)
        {
            return false;
        }
        if ((_shape ?? GetComponent<Graphic>()) is not Image { sprite: { texture: { } texture } sprite } image)
        {
            return true;
        }
        var region = sprite.rect;
        float u;
        float v;
        if (SlicedBorder(image, rect.Size) is { } border)
        {
            // A sliced shape keeps its corners at the border's size; the texture's rows run from the top.
            var f = ImageSlice.SpriteFraction(rect, border, region.Size, sprite.border, new Vector2(local.X, local.Y));
            u = f.X;
            v = 1f - f.Y;
        }
        else
        {
            // The sprite is stretched over the rectangle; its rows run from the top.
            u = rect.Width > 0f ? (local.X - rect.X) / rect.Width : 0.5f;
            v = rect.Height > 0f ? (rect.YMax - local.Y) / rect.Height : 0.5f;
        }
        var x = (int)MathF.Floor(region.X + (Math.Clamp(u, 0f, 1f) * region.Width));
        var y = (int)MathF.Floor(region.Y + (Math.Clamp(v, 0f, 1f) * region.Height));
        x = Math.Clamp(x, (int)region.X, Math.Max((int)region.X, (int)MathF.Ceiling(region.XMax) - 1));
        y = Math.Clamp(y, (int)region.Y, Math.Max((int)region.Y, (int)MathF.Ceiling(region.YMax) - 1));
        return texture.GetPixel(x, y).a >= ShapeAlpha;
    }

    /// <inheritdoc />
    protected override void Awake() => UiObjects.EnsureRect(gameObject);

    /// <inheritdoc />
    protected override void OnEnable()
    {
        _shape = GetComponent<Graphic>();
        if (_shape is not null)
        {
            _shape._cutoutOwner = this;
        }
        _overlay = transform._parent?.gameObject.GetComponent<Graphic>();
        if (_overlay is not null)
        {
            (_overlay._cutouts ??= new List<CutoutMask>()).Add(this);
        }
    }

    /// <inheritdoc />
    protected override void OnDisable()
    {
        if (_shape is not null && ReferenceEquals(_shape._cutoutOwner, this))
        {
            _shape._cutoutOwner = null;
        }
        _overlay?._cutouts?.Remove(this);
        _overlay = null;
        _shape = null;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (fitOnLateUpdate)
        {
            Fit();
        }
    }

    internal UiCutoutHole Hole()
    {
        var rt = rectTransform;
        var (rect, _, _) = UiDrawContext.Placement(rt, rt._frameRect);
        var image = _shape as Image;
        var local = rt._frameRect.Size;
        var border = SlicedBorder(image, local) is { } b && local.X > 0f && local.Y > 0f
            ? b * new Vector4(rect.Width / local.X, rect.Height / local.Y, rect.Width / local.X, rect.Height / local.Y)
            : default;
        return new UiCutoutHole(rect, image?.sprite, border);
    }

    // The border a sliced hole's corners keep, in the hole's own units, as a sliced image of that size draws it.
    private static Vector4? SlicedBorder(Image? image, Vector2 size)
        => image is { type: ImageType.Sliced, sprite: { hasBorder: true } sprite }
            ? ImageSlice.DrawnBorder(sprite, size, image.pixelsPerUnitMultiplier)
            : null;

    private static float SafeScale(float s) => MathF.Abs(s) < 1e-6f ? 1f : s;
}
