using System.Diagnostics;

namespace Quarrion.Window.Tests;

/// <summary>
/// An X display for the window tests: the one the environment names when it can be reached, else a private
/// Xvfb on a free display number, stopped when the tests end.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private Process? _process;

    public XvfbServer()
    {
        if (Quarrion.Engine.Raylib.DisplayCheck.HasDisplay())
        {
            Display = Environment.GetEnvironmentVariable("DISPLAY");
            return;
        }
        var executable = FindExecutable();
        if (executable is null)
        {
            Problem = Requirements.MissingDisplay();
            return;
        }
        for (var number = 90 + (Environment.ProcessId % 50); number < 400 && Display is null; number += 7)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                continue;
            }
            TryStart(executable, number);
        }
        Problem = Display is null ? "Xvfb did not start on any free display" : null;
    }

    /// <summary>The DISPLAY value for child processes, or null when none could be had.</summary>
    public string? Display { get; private set; }

    /// <summary>Why there is no display.</summary>
    public string? Problem { get; }

    public static string? FindExecutable()
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(':'))
        {
            var candidate = Path.Combine(folder, "Xvfb");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    public void Dispose()
    {
        if (_process is { HasExited: false })
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process?.Dispose();
        _process = null;
    }

    private void TryStart(string executable, int number)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { $":{number}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.OutputDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < TimeSpan.FromSeconds(10) && !process.HasExited)
        {
            if (File.Exists(socket))
            {
                _process = process;
                Display = $":{number}";
                return;
            }
            Thread.Sleep(50);
        }
        if (!process.HasExited)
        {
            process.Kill();
        }
        process.Dispose();
    }
}
