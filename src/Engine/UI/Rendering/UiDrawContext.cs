using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>What a node of the UI tree inherits while the draw list is built: its layer, group alpha and clip.</summary>
internal readonly struct UiDrawContext
{
    public UiDrawContext(Canvas canvas, float alpha, bool hasClip, RectangleF clip)
    {
        Canvas = canvas;
        Alpha = alpha;
        HasClip = hasClip;
        Clip = clip;
    }

    public Canvas Canvas { get; }

    public float Alpha { get; }

    public bool HasClip { get; }

    public RectangleF Clip { get; }

    /// <summary>An item with the graphic's placement, colour, material and clip filled in.</summary>
    public UiDrawItem MakeItem(UiDrawKind kind, Graphic graphic)
    {
        var rt = graphic.rectTransform;
        var (rect, rotation, pivot) = Placement(rt, rt._frameRect);
        var color = graphic.color * graphic._tint;
        color.a *= Alpha;
        return new UiDrawItem
        {
            kind = kind,
            canvas = Canvas,
            graphic = graphic,
            rect = rect,
            rotation = rotation,
            pivot = pivot,
            color = color,
            material = graphic.material,
            fillAmount = 1f,
            hasClip = HasClip,
            clip = Clip,
        };
    }

    /// <summary>A rectangle's world placement: scaled rectangle before rotation, rotation in degrees, pivot.</summary>
    public static (RectangleF Rect, float Rotation, Vector2 Pivot) Placement(RectTransform rt, RectangleF localRect)
    {
        var m = rt.localToWorldMatrix;
        var pivot = new Vector2(m.M41, m.M42);
        var scaleX = MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));
        var scaleY = MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
        var rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        if (MathF.Abs(rotation) < 1e-4f)
        {
            rotation = 0f;
        }
        var rect = new RectangleF(pivot.X + (localRect.X * scaleX), pivot.Y + (localRect.Y * scaleY), localRect.Width * scaleX, localRect.Height * scaleY);
        return (rect, rotation, pivot);
    }

    /// <summary>The world length of one local unit up a transform's vertical axis.</summary>
    public static float VerticalScale(Transform transform)
    {
        var m = transform.localToWorldMatrix;
        return MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));
    }

    public UiDrawContext With(float alpha) => new(Canvas, alpha, HasClip, Clip);

    public UiDrawContext WithClip(RectangleF clip)
    {
        var merged = HasClip ? Intersect(Clip, clip) : clip;
        return new UiDrawContext(Canvas, Alpha, true, merged);
    }

    public static RectangleF Intersect(RectangleF a, RectangleF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var xMax = MathF.Min(a.XMax, b.XMax);
        var yMax = MathF.Min(a.YMax, b.YMax);
        return new RectangleF(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }
}
