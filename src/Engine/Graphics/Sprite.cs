using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A rectangle of a texture drawn as a 2-D image (UI images, sprite renderers, inline text icons).
/// A sprite without a texture draws as a solid rectangle of its user's colour. A sprite with a
/// <see cref="border"/> can be drawn sliced: its corners keep their size and its edges and middle stretch.
/// </summary>
public sealed class Sprite : DataAsset
{
    /// <summary>Creates a sprite over a region of a texture, in texture pixels from the top left.</summary>
    public Sprite(Texture2D? texture, RectangleF region, Vector2 pivot, float pixelsPerUnit = 100f, string spriteName = "", Vector4 border = default)
    {
        this.texture = texture;
        rect = region;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        name = spriteName;
        this.border = ClampBorder(border, region);
    }

    /// <summary>A sprite covering the whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, string spriteName = "") =>
        new(texture, new RectangleF(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, spriteName);

    public Texture2D? texture { get; }

    /// <summary>The region of the texture, in pixels from its top left.</summary>
    public RectangleF rect { get; }

    /// <summary>Normalized pivot in the rectangle, (0, 0) bottom left.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>
    /// The fixed margins of a sliced sprite in texture pixels: left (x), bottom (y), right (z), top (w).
    /// Each is at least 0 and opposite margins never overlap.
    /// </summary>
    public Vector4 border { get; }

    /// <summary>Whether any margin is set, so the sprite can be drawn sliced.</summary>
    public bool hasBorder => border != Vector4.Zero;

    /// <summary>World size when drawn by a sprite renderer.</summary>
    public Vector2 worldSize => new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);

    private static Vector4 ClampBorder(Vector4 border, RectangleF region)
    {
        if (float.IsNaN(border.X + border.Y + border.Z + border.W))
        {
            return Vector4.Zero;
        }
        var b = Vector4.Max(border, Vector4.Zero);
        var width = MathF.Max(0f, region.Width);
        var height = MathF.Max(0f, region.Height);
        b.X = MathF.Min(b.X, width);
        b.Z = MathF.Min(b.Z, width - b.X);
        b.Y = MathF.Min(b.Y, height);
        b.W = MathF.Min(b.W, height - b.Y);
        return b;
    }
}
