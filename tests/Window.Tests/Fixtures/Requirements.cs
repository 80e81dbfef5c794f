using Quarrion.Engine.Raylib;

namespace Quarrion.Window.Tests;

/// <summary>
/// What the window tests need from the machine. Outside CI a missing piece skips them with the reason;
/// with CI=true they always run, so a machine without it fails instead of passing silently.
/// </summary>
internal static class Requirements
{
    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Null when a window can be opened (a display, or Xvfb to start one); else why not.</summary>
    public static string? MissingDisplay()
    {
        if (DisplayCheck.HasDisplay() || XvfbServer.FindExecutable() is not null)
        {
            return null;
        }
        return "no display and no Xvfb: install xvfb (bash .ci/run does) to run the window smoke tests";
    }

    /// <summary>Null when a TrueType font can be found; else why not.</summary>
    public static string? MissingFont() =>
        FontLocator.Find() is null ? "no TrueType font on this machine (fonts-dejavu-core provides DejaVu Sans)" : null;
}

/// <summary>A fact that needs a window; skipped outside CI when no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Requirements.InCi && Requirements.MissingDisplay() is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A fact that needs a TrueType font on the machine; skipped outside CI when there is none.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (!Requirements.InCi && Requirements.MissingFont() is { } reason)
        {
            Skip = reason;
        }
    }
}

/// <summary>A theory that needs a window; skipped outside CI when no display can be had.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!Requirements.InCi && Requirements.MissingDisplay() is { } reason)
        {
            Skip = reason;
        }
    }
}
