using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// raylib's one window, opened and closed so that the process stays fit to open the next: the GL entry points
/// are inert whenever no window is open (see <see cref="GlEntryPoints"/>), and an opening the platform
/// refused is undone at once.
/// </summary>
internal static class NativeWindow
{
    /// <summary>Opens raylib's window; false, with raylib's state undone, when the platform gave none.</summary>
    public static bool TryOpen(int width, int height, string title)
    {
        var before = WindowLibraries.Kept ? null : WindowLibraries.Loaded();
        GlEntryPoints.Detach();
        RL.InitWindow(width, height, title);
        if (RL.IsWindowReady())
        {
            if (before is not null)
            {
                WindowLibraries.KeepLoadedSince(before);
            }
            return true;
        }
        // raylib set up its GL state on the inert entry points all the same; closing frees it and ends GLFW.
        Close();
        return false;
    }

    public static void Close()
    {
        RL.CloseWindow();
        GlEntryPoints.Detach();
    }
}
