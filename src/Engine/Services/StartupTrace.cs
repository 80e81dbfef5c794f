using System.Diagnostics;
using System.Globalization;

namespace Quarrion.Engine;

/// <summary>
/// Timestamps of the start-up, in milliseconds since the process started, written to standard error as
/// <c>startup-trace MS THREAD what</c> lines when the environment variable <c>QUARRION_STARTUP_TRACE</c> is 1.
/// Off, a mark costs one flag check. Marks may come from any thread.
/// </summary>
public static class StartupTrace
{
    /// <summary>The environment variable that switches the trace on.</summary>
    public const string Variable = "QUARRION_STARTUP_TRACE";

    private static readonly double s_offsetMs;
    private static readonly long s_origin;

    static StartupTrace()
    {
        Enabled = Environment.GetEnvironmentVariable(Variable) == "1";
        if (!Enabled)
        {
            return;
        }
        s_origin = Stopwatch.GetTimestamp();
#pragma warning disable RS0030 // The process's start is a moment of the machine clock, not of game time.
        s_offsetMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
#pragma warning restore RS0030
    }

    /// <summary>Whether marks are written.</summary>
    public static bool Enabled { get; }

    /// <summary>Milliseconds since the process started (0 when the trace is off).</summary>
    public static double Now => Enabled ? s_offsetMs + Stopwatch.GetElapsedTime(s_origin).TotalMilliseconds : 0;

    /// <summary>Writes one mark.</summary>
    public static void Mark(string what)
    {
        if (!Enabled)
        {
            return;
        }
        Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup-trace {Now,8:F1} {Environment.CurrentManagedThreadId,3} {what}"));
    }
}
