namespace Quarrion.Engine;

/// <summary>
/// Draws a sprite in the world as a quad that faces the camera, at the sprite's world size scaled by the
/// transform, tinted by <see cref="color"/>, mirrored by the flip flags, ordered by <see cref="Renderer.sortingOrder"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    /// <summary>The sprite drawn; none draws nothing.</summary>
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Mirrors the sprite left to right.</summary>
    public bool flipX { get; set; }

    /// <summary>Mirrors the sprite top to bottom.</summary>
    public bool flipY { get; set; }
}
