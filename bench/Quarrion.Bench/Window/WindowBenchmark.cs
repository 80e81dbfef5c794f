using System.Diagnostics;
using System.Globalization;
using Quarrion.Showcase;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Bench.Window;

/// <summary>
/// Frame time in the hidden window of a scene through the engine against a bare raylib loop that draws the
/// same in the same process and window, in alternating blocks so both see the same machine state: first the
/// showcase, then the home screen of "Main" (its bare loop replays the draw commands of one recorded engine
/// frame), once with every label still and once with a crate's countdown rewriting its label every second.
/// Prints for each the medians, their ratio and difference, the time and the thread's processor time before
/// the buffer swap (the engine's own share is its figure less the bare loop's: under software rendering the
/// whole-frame ratio mostly measures the rasteriser both share), and the managed bytes the engine allocated
/// over the whole run.
/// </summary>
internal static class WindowBenchmark
{
    private const int Warmup = 240;
    private const int Block = 300;
    private const int Rounds = 6;

    private static string? s_shots;

    public static int Run(string[] args)
    {
        // --shots DIR keeps one frame of each side, to see that both draw the same.
        var at = Array.IndexOf(args, "--shots");
        s_shots = at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        Measure("showcase", static (engine, _) =>
        {
            ShowcaseScene.Register(engine);
            engine.Scenes.LoadScene(ShowcaseScene.Name);
        }, static (engine, log) => new BareShowcase(engine, log));
        Measure("home screen of Main", static (engine, window) => MainSceneBoot.Boot(engine, () => window.RunOneFrame(1.0 / 120.0)), static (engine, log) => new BareMain(engine, log));
        Measure("home screen of Main with a crate counting down", static (engine, window) => MainSceneBoot.Boot(engine, () => window.RunOneFrame(1.0 / 120.0), countingDown: true), static (engine, log) => new BareMain(engine, log));
        // A fight in progress: the scripted player plays it through the measured frames (its own work and
        // allocation left out of the engine's figures); the bare loop replays the draw commands of one fight frame.
        var pilot = new Quarrion.Simulation.ScriptedPlayer();
        Measure("fight in Main", (engine, window) =>
        {
            MainSceneBoot.Boot(engine, () => window.RunOneFrame(1.0 / 120.0));
            // As the power-up offer's start button does: the fight begins and the home screen slides away.
            _Quarrion.Scripts.Gameplay.GameplayController.Singleton.DeployIntro();
            _Quarrion.Scripts.UI.UIController.Singleton.CanvasHome.OnDeActive(0.5f);
            for (var i = 0; i < 720; i++)
            {
                pilot.BeforeFrame(engine);
                window.RunOneFrame(1.0 / 120.0);
            }
        }, static (engine, log) => new BareMain(engine, log), pilot.BeforeFrame);
        return 0;
    }

    private static void Measure(string title, Action<EngineContext, RaylibHost> prepare, Func<EngineContext, LogService, BareLoop> bare, Action<EngineContext>? beforeFrame = null)
    {
        var data = Directory.CreateTempSubdirectory("quarrion-bench-");
        try
        {
            // Each scene gets a fresh engine; the game's shared instances (the tween driver among them) start over with it.
            SharedInstances.ResetAll();
            using var engine = new EngineContext(new EngineOptions { DataPath = data.FullName, Seed = 1, WriteLogFile = false, ConsoleOutput = false });
            using var window = new RaylibHost(engine, new WindowOptions { Hidden = true });
            window.Open();
            prepare(engine, window);
            // Unlimited: measure the work, not the pacing.
            engine.Application.targetFrameRate = 0;
            for (var i = 0; i < Warmup; i++)
            {
                beforeFrame?.Invoke(engine);
                window.RunOneFrame(1.0 / 120.0);
            }
            using var loop = bare(engine, engine.Log);
            for (var i = 0; i < Warmup / 4; i++)
            {
                loop.Frame();
            }
            if (s_shots is not null)
            {
                Directory.CreateDirectory(s_shots);
                var name = title.Replace(' ', '_');
                window.RunOneFrame(1.0 / 120.0, Path.Combine(s_shots, name + "-engine.png"));
                loop.Frame(Path.Combine(s_shots, name + "-bare.png"));
            }
            var engineTimes = new List<double>(Rounds * Block);
            var bareTimes = new List<double>(Rounds * Block);
            var engineBeforeSwap = new List<double>(Rounds * Block);
            var bareBeforeSwap = new List<double>(Rounds * Block);
            var engineCpuBeforeSwap = new List<double>(Rounds * Block);
            var bareCpuBeforeSwap = new List<double>(Rounds * Block);
            long allocated = 0;
            var engineCpu = TimeSpan.Zero;
            var watch = new Stopwatch();
            for (var round = 0; round < Rounds; round++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                var cpuBefore = ThreadCpuClock.Now();
                long pilotAllocated = 0;
                var pilotCpu = TimeSpan.Zero;
                for (var i = 0; i < Block; i++)
                {
                    if (beforeFrame is not null)
                    {
                        var pilotBytes = GC.GetAllocatedBytesForCurrentThread();
                        var pilotStart = ThreadCpuClock.Now();
                        beforeFrame(engine);
                        pilotCpu += ThreadCpuClock.Now() - pilotStart;
                        pilotAllocated += GC.GetAllocatedBytesForCurrentThread() - pilotBytes;
                    }
                    watch.Restart();
                    window.RunOneFrame(1.0 / 120.0);
                    engineTimes.Add(watch.Elapsed.TotalMilliseconds);
                    engineBeforeSwap.Add(window.LastFrameBeforeSwap.TotalMilliseconds);
                    engineCpuBeforeSwap.Add(window.LastFrameCpuBeforeSwap.TotalMilliseconds);
                }
                engineCpu += ThreadCpuClock.Now() - cpuBefore - pilotCpu;
                allocated += GC.GetAllocatedBytesForCurrentThread() - before - pilotAllocated;
                for (var i = 0; i < Block; i++)
                {
                    watch.Restart();
                    loop.Frame();
                    bareTimes.Add(watch.Elapsed.TotalMilliseconds);
                    bareBeforeSwap.Add(loop.LastFrameBeforeSwap.TotalMilliseconds);
                    bareCpuBeforeSwap.Add(loop.LastFrameCpuBeforeSwap.TotalMilliseconds);
                }
            }
            var engineMedian = Median(engineTimes);
            var bareMedian = Median(bareTimes);
            var inv = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Create(inv, $"{title}: window {RL.GetScreenWidth()}x{RL.GetScreenHeight()}, {Rounds} x {Block} frames each"));
            Console.WriteLine(string.Create(inv, $"  through the engine:        median {engineMedian:F3} ms/frame"));
            Console.WriteLine(string.Create(inv, $"  bare raylib loop:          median {bareMedian:F3} ms/frame"));
            var engineSwap = Median(engineBeforeSwap);
            var bareSwap = Median(bareBeforeSwap);
            Console.WriteLine(string.Create(inv, $"  ratio engine / bare:       {engineMedian / bareMedian:F2}"));
            Console.WriteLine(string.Create(inv, $"  engine - bare:             {engineMedian - bareMedian:F3} ms/frame"));
            Console.WriteLine(string.Create(inv, $"  before the swap:           engine median {engineSwap:F3} ms, bare {bareSwap:F3} ms, engine's own {engineSwap - bareSwap:F3} ms/frame"));
            var engineCpuSwap = Median(engineCpuBeforeSwap);
            var bareCpuSwap = Median(bareCpuBeforeSwap);
            Console.WriteLine(string.Create(inv, $"  processor before the swap: engine median {engineCpuSwap:F3} ms, bare {bareCpuSwap:F3} ms, engine's own {engineCpuSwap - bareCpuSwap:F3} ms/frame"));
            Console.WriteLine(string.Create(inv, $"  engine thread processor:   {engineCpu.TotalMilliseconds / (Rounds * Block):F3} ms/frame (the swap included)"));
            Console.WriteLine(string.Create(inv, $"  engine managed allocation: {allocated} bytes over {Rounds * Block} frames ({allocated / (double)(Rounds * Block):F1} bytes/frame)"));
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
