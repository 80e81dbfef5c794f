using BenchmarkDotNet.Running;

namespace Quarrion.Bench;

/// <summary>Runs the benchmarks: <c>dotnet run -c Release --project bench/Quarrion.Bench -- --filter '*'</c>.</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
