using System.Diagnostics;
using System.Globalization;
using _Quarrion;
using _Quarrion.Scripts;
using Quarrion.Desktop;
using Quarrion.Engine;
using Quarrion.Engine.Raylib;

namespace Quarrion.Bench.Boot;

/// <summary>
/// Process start to the first frame of "Main" that takes input, with a hidden window, against the boot's
/// designed minimum, and the peak memory of the running game against a bare raylib window. Each figure comes
/// from a fresh process: first starts (an empty data folder, as after installing) and second starts (the same
/// folder again), then bare windows. Prints every run and the medians.
/// </summary>
internal static class BootBenchmark
{
    /// <summary>The bar's 90 one-percent frames at 120 fps, the fade-in, the wait before the fade-out and the fade-out.</summary>
    public static readonly double DesignedMinimumMs = ((90 / 120.0) + (3 * TransitionScene.DURATION_FADING)) * 1000.0;

    private const int Runs = 5;
    private const double SettleSeconds = 3;

    public static int Run(string[] args)
    {
        _ = args;
        if (!DisplayCheck.HasDisplay())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 3;
        }
        var first = new List<Dictionary<string, double>>();
        var second = new List<Dictionary<string, double>>();
        var bare = new List<Dictionary<string, double>>();
        for (var i = 0; i < Runs; i++)
        {
            var data = Directory.CreateTempSubdirectory("quarrion-boot-bench-");
            try
            {
                first.Add(Child("--boot-child", data.FullName));
                second.Add(Child("--boot-child", data.FullName));
            }
            finally
            {
                data.Delete(recursive: true);
            }
            bare.Add(Child("--bare-window-child", string.Empty));
        }
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"designed minimum: {DesignedMinimumMs:F0} ms (90 frames at 120 fps + 3 x {TransitionScene.DURATION_FADING} s)"));
        Print("first start ", first);
        Print("second start", second);
        var game = Median(first.Concat(second).Select(r => r["peak_mb"]));
        var floor = Median(bare.Select(r => r["peak_mb"]));
        Console.WriteLine(string.Create(inv, $"peak memory: game median {game:F1} MB, bare raylib window median {floor:F1} MB, difference {game - floor:F1} MB"));
        return 0;
    }

    /// <summary>The child process: the desktop's own window start-up with the probe in its frame.</summary>
    public static int RunChild(string[] args)
    {
        var index = Array.IndexOf(args, "--boot-child");
        var options = DesktopOptions.Parse(["--hidden", "--data-dir", args[index + 1]]);
        // As the desktop's Main does before it opens the window.
        Quarrion.Content.ContentCatalog.WarmUp();
        var probe = new BootProbe(SettleSeconds);
        var code = WindowRunner.Run(options, (engine, settings) =>
        {
            Quarrion.Desktop.Program.SetUpGame(engine, settings);
            if (!engine.Scenes.IsRegistered(Loading.MAIN_SCENE))
            {
                // Until the main scene is part of the game, a small one stands in under its name.
                Console.WriteLine("note: no main scene is registered; a stand-in is used");
                engine.Scenes.Register(Loading.MAIN_SCENE, static _ => new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>());
            }
            engine.AddSystem(FramePhase.Input, probe);
        });
        Console.WriteLine(probe.Report());
        return code;
    }

    public static int RunBareChild()
    {
        Console.WriteLine(BareWindow.Run(SettleSeconds + 2));
        return 0;
    }

    private static Dictionary<string, double> Child(string mode, string data)
    {
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(typeof(BootBenchmark).Assembly.Location);
        start.ArgumentList.Add(mode);
        if (data.Length > 0)
        {
            start.ArgumentList.Add(data);
        }
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var error = process.StandardError.ReadToEnd();
        process.WaitForExit();
        var line = output.Split('\n').LastOrDefault(l => l.StartsWith(BootProbe.ResultPrefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The {mode} run reported nothing (exit {process.ExitCode}).\n{output}\n{error}");
        foreach (var note in output.Split('\n').Where(l => l.StartsWith("note:", StringComparison.Ordinal)).Distinct())
        {
            Console.WriteLine(note);
        }
        var values = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (var pair in line[BootProbe.ResultPrefix.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = pair.Split('=');
            values[parts[0]] = double.Parse(parts[1], CultureInfo.InvariantCulture);
        }
        return values;
    }

    private static void Print(string label, List<Dictionary<string, double>> runs)
    {
        var inv = CultureInfo.InvariantCulture;
        foreach (var run in runs)
        {
            Console.WriteLine(string.Create(inv, $"{label}: first frame {run["first_frame_ms"],5:F0} ms, held {run["held_ms"],5:F0} ms, main {run["main_ms"],5:F0} ms, ready {run["ready_ms"],6:F0} ms (frame {run["frame"]:F0}), clips made by {run["clips_ms"],5:F0} ms, processor time {run["first_cpu_ms"],5:F0} ms by the first frame and {run["ready_cpu_ms"],5:F0} ms by then, peak {run["peak_mb"]:F1} MB"));
        }
        var ready = Median(runs.Select(r => r["ready_ms"]));
        Console.WriteLine(string.Create(inv, $"{label}: median {ready:F0} ms, ratio to the designed minimum {ready / DesignedMinimumMs:F2}"));
    }

    private static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        var mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2.0;
    }
}
