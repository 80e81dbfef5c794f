using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>Conversions between screen pixels and UI rectangles (screen and camera canvases).</summary>
public static class RectTransformUtility
{
    /// <summary>Whether a screen position (viewport pixels, origin bottom left) lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.ContainsWorldPoint(ToWorld(rect, screenPoint));
    }

    /// <summary>A screen position in the rectangle's own space (pivot at the origin); false when the rectangle is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SyncChain();
        if (!Matrix4x4.Invert(rect.localToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(new Vector3(ToWorld(rect, screenPoint), 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>A point in reference units (world space of a screen canvas) as screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new Vector2(worldPoint.X, worldPoint.Y) * ScaleOf(rect);
    }

    private static Vector2 ToWorld(RectTransform rect, Vector2 screenPoint) => screenPoint / ScaleOf(rect);

    private static float ScaleOf(RectTransform rect)
    {
        var canvas = rect.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        return canvas is null ? 1f : canvas.scaleFactor;
    }
}
