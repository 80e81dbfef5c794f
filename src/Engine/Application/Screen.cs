namespace Quarrion.Engine;

/// <summary>The current engine's screen (see <see cref="ScreenService"/>).</summary>
public static class Screen
{
    private static ScreenService Service => EngineContext.Current.Screen;

    /// <summary>Drawable width in pixels.</summary>
    public static int width => Service.width;

    /// <summary>Drawable height in pixels.</summary>
    public static int height => Service.height;

    /// <summary>Whether the game runs full screen.</summary>
    public static bool fullScreen
    {
        get => Service.fullScreen;
        set => Service.fullScreen = value;
    }

    /// <summary>Seconds before the screen dims; <see cref="ScreenService.NeverSleep"/> keeps it on.</summary>
    public static int sleepTimeout
    {
        get => Service.sleepTimeout;
        set => Service.sleepTimeout = value;
    }

    /// <summary>The orientation asked for (kept as a value on the desktop).</summary>
    public static ScreenOrientation orientation
    {
        get => Service.orientation;
        set => Service.orientation = value;
    }

    /// <summary>Asks for a resolution and full-screen mode.</summary>
    public static void SetResolution(int width, int height, bool fullScreen, int refreshRate = 0) => Service.SetResolution(width, height, fullScreen, refreshRate);
}
