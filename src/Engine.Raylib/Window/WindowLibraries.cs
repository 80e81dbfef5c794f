using System.Runtime.InteropServices;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Keeps the native libraries the first window loaded (the OpenGL dispatch, the driver and what they pull in)
/// loaded for the rest of the process. GLFW unloads its OpenGL library when the window closes and the driver
/// goes with it; each new window then loads them again, and every load of Mesa's libraries takes a piece of
/// the process's static thread-local storage that the unload does not give back. After some two hundred windows
/// none is left: the driver no longer loads, the display offers the window no pixel format, and raylib ends
/// the process. Held here, later windows find the libraries in place. Linux only (it reads /proc/self/maps).
/// </summary>
internal static partial class WindowLibraries
{
    // Only a reference on what is loaded already: a file that is merely mapped is not loaded by this.
    private const int LazyNoLoad = 0x0001 | 0x0004;

    private static readonly List<nint> s_kept = new();

    /// <summary>Whether the libraries of a window are already kept.</summary>
    public static bool Kept => s_kept.Count > 0;

    /// <summary>The shared libraries mapped into the process now; empty where that cannot be read.</summary>
    public static HashSet<string> Loaded()
    {
        var loaded = new HashSet<string>(StringComparer.Ordinal);
        if (!OperatingSystem.IsLinux() || !File.Exists("/proc/self/maps"))
        {
            return loaded;
        }
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var slash = line.IndexOf('/', StringComparison.Ordinal);
            if (slash < 0)
            {
                continue;
            }
            var path = line[slash..];
            var name = Path.GetFileName(path);
            if (name.EndsWith(".so", StringComparison.Ordinal) || name.Contains(".so.", StringComparison.Ordinal))
            {
                loaded.Add(path);
            }
        }
        return loaded;
    }

    /// <summary>Takes a reference on every library loaded since <paramref name="before"/>, never released.</summary>
    public static void KeepLoadedSince(HashSet<string> before)
    {
        foreach (var path in Loaded())
        {
            if (!before.Contains(path) && Reference(path) is var handle && handle != 0)
            {
                s_kept.Add(handle);
            }
        }
    }

    private static nint Reference(string path)
    {
        try
        {
            return OpenLoaded(path, LazyNoLoad);
        }
        catch (EntryPointNotFoundException)
        {
            // Before glibc 2.34 the loader's functions live in libdl.
            return OpenLoadedOld(path, LazyNoLoad);
        }
    }

    [LibraryImport("libc", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenLoaded(string path, int flags);

    [LibraryImport("libdl.so.2", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenLoadedOld(string path, int flags);
}
