using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Raylib;

namespace Quarrion.Bench.Window;

/// <summary>
/// A soak of what the window tests do in one process: many windows opened and closed one after another,
/// several on each private Xvfb (<c>--per-display K</c>, default 3), alternately borderless full screen, each
/// drawing a mesh, an image and a text and playing a looping sound for a few frames. The servers reset when
/// their last client leaves, as xvfb-run's do (the window tests' own servers are started not to), so every
/// window after the first opens while its server may be resetting; <c>--probe</c> adds the desktop's display
/// probe before each window, which starts a reset of its own. Every K-th cycle (<c>--lost-display-every K</c>)
/// a window is asked for on a display that is not there: the host must refuse it with
/// <see cref="WindowUnavailableException"/>, raylib asked past the host must fail harmlessly, and the next
/// window must open. Prints a line per cycle and a summary; a native fault kills the process, which is what
/// this soak looks for.
/// <code>dotnet run -c Release --project bench/Quarrion.Bench -- --window-cycles 200 [--per-display 3] [--probe] [--lost-display-every 5]</code>
/// </summary>
internal static partial class WindowCycles
{
    public static int Run(string[] args)
    {
        var cycles = IntArg(args, "--window-cycles", 100);
        var perDisplay = Math.Max(1, IntArg(args, "--per-display", 3));
        var lostEvery = IntArg(args, "--lost-display-every", 0);
        var probe = args.Contains("--probe");
        var savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");
        var opened = 0;
        var refused = 0;
        var watch = Stopwatch.StartNew();
        for (var cycle = 1; cycle <= cycles; cycle++)
        {
            using var server = PrivateXvfb.Start();
            if (server is null)
            {
                Console.Error.WriteLine("Xvfb did not start");
                return 2;
            }
            SetDisplay(server.Display);
            var lose = lostEvery > 0 && cycle % lostEvery == 0;
            var data = Directory.CreateTempSubdirectory("quarrion-cycles-");
            try
            {
                using var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = data.FullName });
                for (var w = 0; w < perDisplay; w++)
                {
                    if (probe && !DisplayCheck.HasDisplay())
                    {
                        Console.Error.WriteLine($"cycle {cycle}: the display {server.Display} did not answer the probe");
                        return 1;
                    }
                    OneWindow(headless, fullScreen: (cycle + w) % 2 == 0);
                    opened++;
                }
                if (lose)
                {
                    Lose(headless, cycle);
                    refused++;
                    // The next window after a refusal must open as any other.
                    SetDisplay(server.Display);
                    OneWindow(headless, fullScreen: false);
                    opened++;
                }
            }
            finally
            {
                SetDisplay(savedDisplay);
                data.Delete(recursive: true);
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cycle {cycle}/{cycles} ok ({opened} windows, {OpenFiles()} open files, {Threads()} threads, {Maps()} maps, {watch.Elapsed.TotalSeconds:F0} s)"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{cycles} cycles, {opened} windows opened and closed, {refused} lost displays refused, no fault ({watch.Elapsed.TotalSeconds:F0} s)"));
        return 0;
    }

    // A display that went away between the check and the window (a number no Xvfb takes, so that no other
    // process's server answers in its place): the host refuses it, and raylib, asked past the host, fails
    // inside and must leave the process as it was.
    private static void Lose(HeadlessHost headless, int cycle)
    {
        SetDisplay(":59999");
        using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true });
        try
        {
            window.Open();
            throw new InvalidOperationException($"cycle {cycle}: a window opened on a display that is not there");
        }
        catch (WindowUnavailableException e)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cycle {cycle}: the lost display was refused: {e.Message}"));
        }
        if (NativeWindow.TryOpen(270, 480, "lost"))
        {
            throw new InvalidOperationException($"cycle {cycle}: raylib opened a window on a display that is not there");
        }
    }

    private static void OneWindow(HeadlessHost headless, bool fullScreen)
    {
        var engine = headless.Engine;
        using var window = new RaylibHost(engine, new WindowOptions { Hidden = true, Width = 540, Height = 960, FullScreen = fullScreen });
        window.Open();
        var root = new GameObject("Cycle");
        var camera = new GameObject("Camera", root.transform).AddComponent<Camera>();
        camera.backgroundColor = Color.black;
        var block = GameObject.CreatePrimitive(PrimitiveType.Cube);
        block.transform.SetParent(root.transform);
        block.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Block", "Unlit") { color = Color.red };
        block.transform.position = new Vector3(0f, 0f, 5f);
        var canvasObject = new GameObject("Canvas", root.transform);
        canvasObject.AddComponent<Quarrion.Engine.UI.Canvas>();
        canvasObject.AddComponent<Quarrion.Engine.UI.CanvasScaler>();
        var texture = new Texture2D(8, 8, "swatch");
        texture.Apply();
        var image = new GameObject("Image", canvasObject.transform).AddComponent<Quarrion.Engine.UI.Image>();
        image.sprite = Sprite.Create(texture);
        var label = new GameObject("Label", canvasObject.transform).AddComponent<Quarrion.Engine.UI.Text>();
        label.text = "Größe";
        var samples = Enumerable.Range(0, 2205).Select(i => MathF.Sin(i * 0.1f) * 0.3f).ToArray();
        var music = new GameObject("Music", root.transform).AddComponent<AudioSource>();
        music.clip = AudioClip.Create("loop", samples.Length, 1, 22050, samples);
        music.loop = true;
        music.Play();
        for (var f = 0; f < 4; f++)
        {
            window.RunOneFrame(1.0 / 60.0);
        }
        EngineObject.Destroy(root);
        window.RunOneFrame(1.0 / 60.0);
    }

    // A window that leaves descriptors behind would run the process out of them after some hundred windows.
    private static int OpenFiles() => Directory.Exists("/proc/self/fd") ? Directory.GetFiles("/proc/self/fd").Length : -1;

    private static int Threads() => Process.GetCurrentProcess().Threads.Count;

    private static int Maps() => File.Exists("/proc/self/maps") ? File.ReadAllLines("/proc/self/maps").Length : -1;

    private static int IntArg(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    // raylib reads DISPLAY with getenv, past .NET's own copy of the environment.
    private static void SetDisplay(string? value)
    {
        Environment.SetEnvironmentVariable("DISPLAY", value);
        if (value is null)
        {
            _ = UnsetEnv("DISPLAY");
        }
        else
        {
            _ = SetEnv("DISPLAY", value, 1);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);

    /// <summary>An Xvfb on a free display number, asked to terminate when disposed.</summary>
    private sealed class PrivateXvfb : IDisposable
    {
        private Process? _process;

        private PrivateXvfb(Process process, string display)
        {
            _process = process;
            Display = display;
        }

        public string Display { get; }

        public static PrivateXvfb? Start()
        {
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(arg);
            }
            var process = Process.Start(start)!;
            process.ErrorDataReceived += static (_, _) => { };
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number))
            {
                return new PrivateXvfb(process, $":{number}");
            }
            process.Kill();
            process.Dispose();
            return null;
        }

        public void Dispose()
        {
            if (_process is null)
            {
                return;
            }
            if (!_process.HasExited)
            {
                using (var kill = Process.Start(new ProcessStartInfo("kill", ["-TERM", _process.Id.ToString(CultureInfo.InvariantCulture)]) { UseShellExecute = false }))
                {
                    kill?.WaitForExit(5000);
                }
                if (!_process.WaitForExit(5000))
                {
                    _process.Kill();
                }
            }
            _process.Dispose();
            _process = null;
        }
    }
}
