using System.Numerics;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The game's area inside the window: the largest rectangle of the reference aspect, centred, with bars on
/// the other axis. Window positions are pixels from the window's top left; game positions are pixels of
/// the game area from its bottom left, y up, as the engine's input expects.
/// </summary>
internal readonly record struct ViewportLayout(int X, int Y, int Width, int Height)
{
    /// <summary>The reference size the game is laid out for.</summary>
    public const int ReferenceWidth = 1080;

    /// <summary>The reference size the game is laid out for.</summary>
    public const int ReferenceHeight = 1920;

    /// <summary>The letterboxed area of a window of the given size.</summary>
    public static ViewportLayout Fit(int windowWidth, int windowHeight, int aspectWidth = ReferenceWidth, int aspectHeight = ReferenceHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        // Compare in integers so a window of exactly the reference aspect gets no bar.
        long wide = (long)windowWidth * aspectHeight;
        long tall = (long)windowHeight * aspectWidth;
        if (wide > tall)
        {
            var width = Math.Max(1, (int)(tall / aspectHeight));
            return new ViewportLayout((windowWidth - width) / 2, 0, width, windowHeight);
        }
        var height = Math.Max(1, (int)(wide / aspectWidth));
        return new ViewportLayout(0, (windowHeight - height) / 2, windowWidth, height);
    }

    /// <summary>A window position (top-left origin) as a game position (bottom-left origin, y up); outside the area it is clamped to the edge.</summary>
    public Vector2 WindowToGame(Vector2 window)
    {
        var x = Math.Clamp(window.X - X, 0f, Width);
        var yFromTop = Math.Clamp(window.Y - Y, 0f, Height);
        return new Vector2(x, Height - yFromTop);
    }

    /// <summary>Whether a window position lies inside the game area.</summary>
    public bool Contains(Vector2 window) => window.X >= X && window.X < X + Width && window.Y >= Y && window.Y < Y + Height;
}
