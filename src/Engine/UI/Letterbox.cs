using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// Fits the game viewport, at the reference aspect (9:16), centred into a window of any size, with bars on
/// the sides or at the top and bottom, never stretching. The window backend uses it both to draw (the
/// viewport rectangle) and to turn window input into viewport pixels (origin bottom left, y up), which is
/// what <see cref="InputState"/> receives and <see cref="ScreenService"/> reports as the screen size.
/// Window coordinates have their origin at the top left, y down.
/// </summary>
public readonly record struct Letterbox(int WindowWidth, int WindowHeight, int X, int Y, int Width, int Height)
{
    /// <summary>The reference aspect, width over height.</summary>
    public const float ReferenceAspect = 1080f / 1920f;

    /// <summary>The largest centred viewport of <paramref name="aspect"/> (width over height) inside the window.</summary>
    public static Letterbox Fit(int windowWidth, int windowHeight, float aspect = ReferenceAspect)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        if (!(aspect > 0f) || float.IsInfinity(aspect))
        {
            aspect = ReferenceAspect;
        }
        int width;
        int height;
        if ((float)w / h > aspect)
        {
            height = h;
            width = Math.Clamp((int)MathF.Round(h * aspect), 1, w);
        }
        else
        {
            width = w;
            height = Math.Clamp((int)MathF.Round(w / aspect), 1, h);
        }
        return new Letterbox(w, h, (w - width) / 2, (h - height) / 2, width, height);
    }

    /// <summary>The viewport in window coordinates (top left origin).</summary>
    public RectangleF viewport => new(X, Y, Width, Height);

    /// <summary>A window point (top left origin, y down) as a viewport pixel (bottom left origin, y up); may lie outside the viewport.</summary>
    public Vector2 WindowToViewport(Vector2 windowPoint) => new(windowPoint.X - X, Height - (windowPoint.Y - Y));

    /// <summary>A viewport pixel (bottom left origin) as a window point (top left origin).</summary>
    public Vector2 ViewportToWindow(Vector2 viewportPoint) => new(viewportPoint.X + X, Y + Height - viewportPoint.Y);

    /// <summary>Whether a window point lies on the viewport rather than on a bar.</summary>
    public bool Contains(Vector2 windowPoint) =>
        windowPoint.X >= X && windowPoint.X < X + Width && windowPoint.Y >= Y && windowPoint.Y < Y + Height;
}
