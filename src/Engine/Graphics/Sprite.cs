using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A rectangle of a texture drawn as a 2-D image (UI images, sprite renderers, inline text icons).
/// A sprite without a texture draws as a solid rectangle of its user's colour.
/// </summary>
public sealed class Sprite : DataAsset
{
    /// <summary>Creates a sprite over a region of a texture, in texture pixels from the top left.</summary>
    public Sprite(Texture2D? texture, RectangleF region, Vector2 pivot, float pixelsPerUnit = 100f, string spriteName = "")
    {
        this.texture = texture;
        rect = region;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        name = spriteName;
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

    /// <summary>World size when drawn by a sprite renderer.</summary>
    public Vector2 worldSize => new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);
}
