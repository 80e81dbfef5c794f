using System.Runtime;
using System.Runtime.InteropServices;
using _Quarrion;
using Quarrion.Engine;

namespace Quarrion.Desktop;

/// <summary>
/// Gives back what the boot used only once. Building the content, the start scene and "Main" leaves garbage
/// and free gaps in the managed heap (the large-object heap is never compacted on its own) and freed blocks in
/// the native heap that stay resident; the process's peak then sits on top of them for the whole run. One
/// compacting collection, with the large-object heap, and a trim of the native heap right after "Main" is
/// built (in its activation frame, behind the transition's blocker, where ~10 ms are not seen) return them.
/// </summary>
internal static partial class BootMemory
{
    public static void ReleaseOnceMainIsBuilt(EngineContext engine)
    {
        void OnSceneLoaded(Scene scene)
        {
            if (scene.name != Loading.MAIN_SCENE)
            {
                return;
            }
            engine.Scenes.sceneLoaded -= OnSceneLoaded;
            Release();
        }
        engine.Scenes.sceneLoaded += OnSceneLoaded;
    }

    public static void Release()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (OperatingSystem.IsLinux())
        {
            try
            {
                _ = MallocTrim(0);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // Not the GNU C library: its native heap gives memory back on its own terms.
            }
        }
        StartupTrace.Mark("boot memory released");
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
