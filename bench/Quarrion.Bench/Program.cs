using BenchmarkDotNet.Running;

namespace Quarrion.Bench;

/// <summary>
/// Runs the benchmarks: <c>dotnet run -c Release --project bench/Quarrion.Bench -- --filter '*'</c>; the window
/// frame-time comparison runs on its own in one process (it needs a display, e.g. under <c>xvfb-run</c>):
/// <c>dotnet run -c Release --project bench/Quarrion.Bench -- --window</c>; the scripted fight's per-frame logic
/// likewise: <c>dotnet run -c Release --project bench/Quarrion.Bench -- --fight</c>.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Contains("--window"))
        {
            return Window.WindowBenchmark.Run(args);
        }
        if (args.Contains("--fight"))
        {
            return FightLogicBenchmark.Run(args);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
