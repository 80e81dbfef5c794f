using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Bakes a rounded rectangle with an edge into a small texture and returns it as a sliced sprite: the
/// corners are the border, so an image of type sliced draws the panel at any size with the same corners.
/// The outline and the inner edge are anti-aliased by the pixel's distance to the shape.
/// </summary>
public static class RoundedRectSprite
{
    /// <summary>
    /// A rounded panel: <paramref name="radius"/> and <paramref name="edgeWidth"/> in texture pixels (at the
    /// default 100 pixels per unit one pixel is one reference unit of a sliced image), the inside filled with
    /// <paramref name="fill"/> and an edge of <paramref name="edge"/> along the outline.
    /// </summary>
    public static Sprite Create(float radius, Color fill, Color edge, float edgeWidth, float pixelsPerUnit = 100f, string name = "")
    {
        radius = float.IsFinite(radius) ? Math.Clamp(radius, 0f, 512f) : 0f;
        edgeWidth = float.IsFinite(edgeWidth) ? Math.Clamp(edgeWidth, 0f, 512f) : 0f;
        // The border holds the whole curve and the edge; two plain pixels in the middle stretch.
        var border = (int)MathF.Ceiling(MathF.Max(radius, edgeWidth)) + 1;
        var size = (2 * border) + 2;
        var texture = new Texture2D(size, size, name);
        var half = size * 0.5f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = Distance(new Vector2(x + 0.5f - half, y + 0.5f - half), half, radius);
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f)
                {
                    continue;
                }
                var edgeShare = edgeWidth > 0f ? Math.Clamp(d + edgeWidth + 0.5f, 0f, 1f) : 0f;
                var color = Color.LerpUnclamped(fill, edge, edgeShare);
                color.a *= cover;
                texture.SetPixel(x, y, color);
            }
        }
        texture.Apply();
        return new Sprite(texture, new RectangleF(0, 0, size, size), new Vector2(0.5f, 0.5f), pixelsPerUnit, name, new Vector4(border));
    }

    /// <summary>Signed distance from a point (centre origin) to a square of half size <paramref name="half"/> with rounded corners.</summary>
    private static float Distance(Vector2 p, float half, float radius)
    {
        var q = Vector2.Abs(p) - new Vector2(half - radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }
}
