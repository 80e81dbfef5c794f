using BenchmarkDotNet.Running;

namespace Quarrion.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Quarrion.Bench -- --filter '*'</c>; the window
/// frame-time comparison runs on its own in one process (it needs a display, e.g. under <c>xvfb-run</c>):
/// <c>dotnet run -c Release --project bench/Quarrion.Bench -- --window</c>; the boot's start-up time and memory
/// likewise, each start in a process of its own: <c>-- --boot</c>; and the scripted fight's per-frame logic:
/// <c>-- --fight</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--window-cycles"))
        {
            return Window.WindowCycles.Run(args);
        }
        if (args.Contains("--window"))
        {
            return Window.WindowBenchmark.Run(args);
        }
        if (args.Contains("--fight"))
        {
            return FightLogicBenchmark.Run(args);
        }
        if (args.Contains("--boot-child"))
        {
            return Boot.BootBenchmark.RunChild(args);
        }
        if (args.Contains("--bare-window-child"))
        {
            return Boot.BootBenchmark.RunBareChild();
        }
        if (args.Contains("--boot"))
        {
            return Boot.BootBenchmark.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
