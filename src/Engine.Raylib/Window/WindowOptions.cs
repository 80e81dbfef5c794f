namespace Quarrion.Engine.Raylib;

/// <summary>How the game window opens and how long it runs.</summary>
public sealed class WindowOptions
{
    /// <summary>The window title.</summary>
    public string Title { get; set; } = "Quarrion";

    /// <summary>Window width in pixels (half the 1080 x 1920 reference by default).</summary>
    public int Width { get; set; } = 540;

    /// <summary>Window height in pixels.</summary>
    public int Height { get; set; } = 960;

    /// <summary>Open the window hidden; it still renders (scripts, tests, benchmarks).</summary>
    public bool Hidden { get; set; }

    /// <summary>Start full screen (F11 switches at run time).</summary>
    public bool FullScreen { get; set; }

    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; set; }

    /// <summary>Save the last frame as a PNG here.</summary>
    public string? ScreenshotPath { get; set; }
}
