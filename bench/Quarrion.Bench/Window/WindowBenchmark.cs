using System.Diagnostics;
using System.Globalization;
using Quarrion.Showcase;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Bench.Window;

/// <summary>
/// Frame time of the showcase in the hidden window against a bare raylib loop that draws the same in the
/// same process and window, in alternating blocks so both see the same machine state. Prints the medians,
/// the ratio and the engine's managed allocation per frame.
/// </summary>
internal static class WindowBenchmark
{
    private const int Warmup = 240;
    private const int Block = 300;
    private const int Rounds = 6;

    public static int Run(string[] args)
    {
        _ = args;
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        var data = Directory.CreateTempSubdirectory("quarrion-bench-");
        try
        {
            using var engine = new EngineContext(new EngineOptions { DataPath = data.FullName, Seed = 1, WriteLogFile = false, ConsoleOutput = false });
            using var window = new RaylibHost(engine, new WindowOptions { Hidden = true });
            window.Open();
            ShowcaseScene.Register(engine);
            engine.Scenes.LoadScene(ShowcaseScene.Name);
            // Unlimited: measure the work, not the pacing.
            engine.Application.targetFrameRate = 0;
            for (var i = 0; i < Warmup; i++)
            {
                window.RunOneFrame(1.0 / 120.0);
            }
            using var bare = new BareShowcase(engine, engine.Log);
            for (var i = 0; i < Warmup / 4; i++)
            {
                bare.Frame();
            }
            var engineTimes = new List<double>(Rounds * Block);
            var bareTimes = new List<double>(Rounds * Block);
            long allocated = 0;
            var watch = new Stopwatch();
            for (var round = 0; round < Rounds; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < Block; i++)
                {
                    watch.Restart();
                    window.RunOneFrame(1.0 / 120.0);
                    engineTimes.Add(watch.Elapsed.TotalMilliseconds);
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                for (var i = 0; i < Block; i++)
                {
                    watch.Restart();
                    bare.Frame();
                    bareTimes.Add(watch.Elapsed.TotalMilliseconds);
                }
            }
            var engineMedian = Median(engineTimes);
            var bareMedian = Median(bareTimes);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, {Rounds} x {Block} frames each"));
            Console.WriteLine(string.Create(inv, $"showcase through the engine: median {engineMedian:F3} ms/frame"));
            Console.WriteLine(string.Create(inv, $"bare raylib loop:            median {bareMedian:F3} ms/frame"));
            Console.WriteLine(string.Create(inv, $"ratio engine / bare:         {engineMedian / bareMedian:F2}"));
            Console.WriteLine(string.Create(inv, $"engine managed allocation:   {allocated / (double)(Rounds * Block):F1} bytes/frame"));
            return 0;
        }
        finally
        {
            try
            {
                data.Delete(recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        var mid = values.Count / 2;
        return values.Count % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) / 2.0;
    }
}
