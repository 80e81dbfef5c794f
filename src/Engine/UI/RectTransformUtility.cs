using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// Conversions between screen pixels, UI rectangles (screen and camera canvases) and a camera's 3-D world.
/// Overlay and camera canvases cover the game viewport alike (reference units × the canvas's scale factor are
/// viewport pixels, which the window letterboxes together with the cameras), so one conversion serves both.
/// </summary>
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

    /// <summary>
    /// The point of <paramref name="camera"/>'s 3-D world, <paramref name="depth"/> in front of the camera
    /// (along its forward axis), that is drawn where the rectangle's pivot is: a 3-D model put there shows on
    /// the element (a crate on its slot).
    /// </summary>
    public static Vector3 RectToWorldPoint(RectTransform rect, Camera camera, float depth)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.SyncChain();
        var pivot = rect.position;
        return CanvasToWorldPoint(rect, new Vector2(pivot.X, pivot.Y), camera, depth);
    }

    /// <summary>
    /// The point of <paramref name="camera"/>'s 3-D world, <paramref name="depth"/> in front of it, drawn at a
    /// canvas position (reference units, the world space of the canvas that <paramref name="element"/> is on).
    /// </summary>
    public static Vector3 CanvasToWorldPoint(Component element, Vector2 canvasPoint, Camera camera, float depth)
    {
        ArgumentNullException.ThrowIfNull(element);
        ArgumentNullException.ThrowIfNull(camera);
        var screen = canvasPoint * ScaleOf(element);
        return camera.ScreenToWorldPoint(new Vector3(screen, depth));
    }

    /// <summary>
    /// Where a point of <paramref name="camera"/>'s world is drawn on the canvas that <paramref name="element"/>
    /// is on: x and y in reference units (that canvas's world space), z the point's depth in front of the camera.
    /// </summary>
    public static Vector3 WorldToCanvasPoint(Component element, Camera camera, Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(element);
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(worldPoint);
        var canvas = new Vector2(screen.X, screen.Y) / ScaleOf(element);
        return new Vector3(canvas, screen.Z);
    }

    /// <summary>Where a point of <paramref name="camera"/>'s world is drawn, in the rectangle's own space (pivot at the origin); false when the rectangle is degenerate or the point is behind the camera.</summary>
    public static bool WorldToLocalPointInRectangle(RectTransform rect, Camera camera, Vector3 worldPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var onCanvas = WorldToCanvasPoint(rect, camera, worldPoint);
        rect.SyncChain();
        if (onCanvas.Z <= 0f || !Matrix4x4.Invert(rect.localToWorldMatrix, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(new Vector3(onCanvas.X, onCanvas.Y, 0f), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    private static Vector2 ToWorld(RectTransform rect, Vector2 screenPoint) => screenPoint / ScaleOf(rect);

    private static float ScaleOf(Component element)
    {
        var canvas = element.gameObject.GetComponentInParent<Canvas>(includeInactive: true);
        var scale = canvas is null ? 1f : canvas.scaleFactor;
        return scale > 0f ? scale : 1f;
    }
}
