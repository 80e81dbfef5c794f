using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>Saves what has been drawn to the window so far this frame as a PNG.</summary>
internal static class ScreenCapture
{
    /// <summary>Writes the frame to <paramref name="path"/>; false (and a log line) when it could not.</summary>
    public static bool Save(string path, LogService log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"The screenshot folder for '{path}' could not be made: {e.Message}");
            return false;
        }
        // Everything queued must be on the framebuffer before it is read back.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            if (!RL.ExportImage(image, Path.GetFullPath(path)))
            {
                log.Warning($"The screenshot '{path}' could not be written.");
                return false;
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }
        log.Info($"Screenshot saved to {Path.GetFullPath(path)}.");
        return true;
    }
}
