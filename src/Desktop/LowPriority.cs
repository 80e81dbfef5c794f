using System.Runtime.InteropServices;

namespace Quarrion.Desktop;

/// <summary>
/// Lowers the calling thread's scheduling priority (a nice value of 10) for work that must not take processor
/// time from the frames. The runtime's thread priorities do nothing on Linux, so this asks the kernel directly;
/// elsewhere, or if it is refused, the thread simply keeps its priority.
/// </summary>
internal static partial class LowPriority
{
    private const int PrioProcess = 0;
    private const int Nice = 10;

    public static void ForThisThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            // With PRIO_PROCESS and a thread id, Linux sets that one thread's priority.
            _ = SetPriority(PrioProcess, (uint)GetThreadId(), Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library of that shape: the thread runs at the normal priority.
        }
    }

    [LibraryImport("libc", EntryPoint = "setpriority")]
    private static partial int SetPriority(int which, uint who, int prio);

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
