using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>One of the nine patches of a sliced image: where it goes (reference units) and which part of the sprite it shows (fractions, origin bottom left).</summary>
public readonly record struct SlicePatch(RectangleF rect, RectangleF uv);

/// <summary>
/// The geometry of sliced images, for the backend to draw and tests to check: the corners keep the border's
/// size, the edges stretch along their side and the middle over both axes.
/// </summary>
public static class ImageSlice
{
    /// <summary>The most patches <see cref="Patches"/> writes.</summary>
    public const int MaxPatches = 9;

    /// <summary>Sprite pixels per reference unit at a multiplier of 1 (a 100 pixels-per-unit sprite's pixel is one unit).</summary>
    public const float ReferencePixelsPerUnit = 100f;

    /// <summary>
    /// The border as drawn in a rectangle, in reference units (left, bottom, right, top): the sprite's border
    /// pixels over its pixels per unit (relative to <see cref="ReferencePixelsPerUnit"/>) times the
    /// multiplier, shrunk in proportion on an axis where both margins would not fit the rectangle.
    /// </summary>
    public static Vector4 DrawnBorder(Sprite sprite, Vector2 rectSize, float pixelsPerUnitMultiplier)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var multiplier = pixelsPerUnitMultiplier > 0f && float.IsFinite(pixelsPerUnitMultiplier) ? pixelsPerUnitMultiplier : 1f;
        var border = sprite.border / (sprite.pixelsPerUnit / ReferencePixelsPerUnit * multiplier);
        var width = MathF.Max(0f, rectSize.X);
        var height = MathF.Max(0f, rectSize.Y);
        if (border.X + border.Z > width)
        {
            var k = width / (border.X + border.Z);
            border.X *= k;
            border.Z *= k;
        }
        if (border.Y + border.W > height)
        {
            var k = height / (border.Y + border.W);
            border.Y *= k;
            border.W *= k;
        }
        return border;
    }

    /// <summary>
    /// Where a point of a sliced image's rectangle samples its sprite: the fractions across and up the sprite
    /// (origin bottom left), with the corners kept at the border's size and the rest stretched, as drawn.
    /// <paramref name="rect"/> and <paramref name="border"/> are as drawn, <paramref name="spriteSize"/> and
    /// <paramref name="spriteBorder"/> in sprite pixels.
    /// </summary>
    public static Vector2 SpriteFraction(RectangleF rect, Vector4 border, Vector2 spriteSize, Vector4 spriteBorder, Vector2 point)
    {
        var w = MathF.Max(1e-6f, spriteSize.X);
        var h = MathF.Max(1e-6f, spriteSize.Y);
        return new Vector2(
            AlongSlices(point.X, rect.X, rect.XMax, border.X, border.Z, spriteBorder.X / w, spriteBorder.Z / w),
            AlongSlices(point.Y, rect.Y, rect.YMax, border.Y, border.W, spriteBorder.Y / h, spriteBorder.W / h));
    }

    // One axis: the near margin maps to the sprite's near border, the far margin to its far border, the middle between.
    private static float AlongSlices(float p, float start, float end, float near, float far, float nearShare, float farShare)
    {
        if (p <= start + near)
        {
            return near > 0f ? Math.Clamp((p - start) / near, 0f, 1f) * nearShare : 0f;
        }
        if (p >= end - far)
        {
            return 1f - (far > 0f ? Math.Clamp((end - p) / far, 0f, 1f) * farShare : 0f);
        }
        var middle = end - far - (start + near);
        var t = middle > 0f ? (p - start - near) / middle : 0.5f;
        return nearShare + (t * (1f - nearShare - farShare));
    }

    /// <summary>
    /// Writes the patches of a sliced image: <paramref name="rect"/> and <paramref name="border"/> as drawn
    /// (reference units), <paramref name="spriteSize"/> and <paramref name="spriteBorder"/> in sprite pixels.
    /// Patches of no size are left out, and the middle when <paramref name="fillCenter"/> is off. Returns the count.
    /// </summary>
    public static int Patches(RectangleF rect, Vector4 border, Vector2 spriteSize, Vector4 spriteBorder, bool fillCenter, Span<SlicePatch> patches)
    {
        if (patches.Length < MaxPatches)
        {
            throw new ArgumentException($"At least {MaxPatches} patches are needed.", nameof(patches));
        }
        Span<float> xs = [rect.X, rect.X + border.X, rect.XMax - border.Z, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + border.Y, rect.YMax - border.W, rect.YMax];
        var w = MathF.Max(1e-6f, spriteSize.X);
        var h = MathF.Max(1e-6f, spriteSize.Y);
        Span<float> us = [0f, spriteBorder.X / w, 1f - (spriteBorder.Z / w), 1f];
        Span<float> vs = [0f, spriteBorder.Y / h, 1f - (spriteBorder.W / h), 1f];
        var n = 0;
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 3; column++)
            {
                if (!fillCenter && row == 1 && column == 1)
                {
                    continue;
                }
                var width = xs[column + 1] - xs[column];
                var height = ys[row + 1] - ys[row];
                if (width <= 0f || height <= 0f)
                {
                    continue;
                }
                patches[n++] = new SlicePatch(
                    new RectangleF(xs[column], ys[row], width, height),
                    new RectangleF(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]));
            }
        }
        return n;
    }
}
