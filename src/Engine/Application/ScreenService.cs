namespace Quarrion.Engine;

/// <summary>The screen (window) in pixels, the requested resolution, full screen and sleep settings.</summary>
public sealed class ScreenService
{
    /// <summary>The sleep timeout that keeps the screen from ever dimming.</summary>
    public const int NeverSleep = -1;

    internal ScreenService(int width, int height)
    {
        this.width = width;
        this.height = height;
        requestedWidth = width;
        requestedHeight = height;
    }

    /// <summary>The drawable width in pixels.</summary>
    public int width { get; private set; }

    /// <summary>The drawable height in pixels.</summary>
    public int height { get; private set; }

    /// <summary>The width the game asked for.</summary>
    public int requestedWidth { get; private set; }

    /// <summary>The height the game asked for.</summary>
    public int requestedHeight { get; private set; }

    /// <summary>Whether the game asked for full screen.</summary>
    public bool fullScreen { get; set; }

    /// <summary>The refresh rate the game prefers, in hertz.</summary>
    public int preferredRefreshRate { get; private set; }

    /// <summary>Seconds of inactivity before the screen dims; <see cref="NeverSleep"/> keeps it on.</summary>
    public int sleepTimeout { get; set; } = NeverSleep;

    /// <summary>The orientation asked for; a desktop window keeps it as a value and does not turn.</summary>
    public ScreenOrientation orientation { get; set; } = ScreenOrientation.Portrait;

    /// <summary>Raised when the game asks for another resolution or full-screen mode.</summary>
    public event Action? resolutionRequested;

    /// <summary>Asks for a resolution and full-screen mode; the window backend applies what it can.</summary>
    public void SetResolution(int requestedWidthPixels, int requestedHeightPixels, bool full, int refreshRate = 0)
    {
        requestedWidth = requestedWidthPixels;
        requestedHeight = requestedHeightPixels;
        fullScreen = full;
        preferredRefreshRate = refreshRate;
        resolutionRequested?.Invoke();
    }

    /// <summary>Reports the real drawable size (called by the window backend).</summary>
    public void ReportSize(int widthPixels, int heightPixels)
    {
        width = Math.Max(1, widthPixels);
        height = Math.Max(1, heightPixels);
    }
}
