using System.Diagnostics;

namespace Quarrion.Window.Tests;

/// <summary>
/// An X display for the window tests: the one the environment names when it can be reached, else a private
/// Xvfb on a free display number, stopped when the tests end.
/// </summary>
public sealed class XvfbServer : IDisposable
{
    private Process? _process;

    /// <summary>
    /// Uses the environment's display when it answers, else starts a private Xvfb; <paramref name="forcePrivate"/>
    /// always starts one. A private server does not reset when its last client leaves (an X server does by
    /// default, and drops the next window's connection if it arrives during the reset) unless
    /// <paramref name="resetWhenIdle"/> asks for that, as xvfb-run's server does. <paramref name="withoutOpenGl"/>
    /// starts one without its GLX extension, a display that can give a window no OpenGL context.
    /// </summary>
    public XvfbServer(bool forcePrivate = false, bool resetWhenIdle = false, bool withoutOpenGl = false)
    {
        if (!forcePrivate && Quarrion.Engine.Raylib.DisplayCheck.HasDisplay())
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
        TryStart(executable, resetWhenIdle, withoutOpenGl);
        Problem = Display is null ? "Xvfb did not start or did not report its display" : null;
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
            // A killed X server leaves its lock and socket behind, and enough of them use up the display
            // numbers; asked to terminate, it removes both.
            Terminate(_process.Id);
            if (!_process.WaitForExit(5000))
            {
                _process.Kill();
                _process.WaitForExit(5000);
            }
        }
        _process?.Dispose();
        _process = null;
    }

    /// <summary>Stops the private server where it stands (it answers nothing until <see cref="Thaw"/>).</summary>
    public void Freeze() => Signal(Running.Id, "-STOP");

    public void Thaw() => Signal(Running.Id, "-CONT");

    private Process Running => _process is { HasExited: false } process ? process : throw new InvalidOperationException("No private Xvfb runs.");

    private static void Terminate(int processId) => Signal(processId, "-TERM");

    private static void Signal(int processId, string signal)
    {
        var kill = new ProcessStartInfo("kill") { UseShellExecute = false };
        kill.ArgumentList.Add(signal);
        kill.ArgumentList.Add(processId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var process = Process.Start(kill);
        process?.WaitForExit(5000);
    }

    // The server picks a free display itself (clearing locks that dead servers left) and writes its number
    // on standard output once it accepts clients.
    private void TryStart(string executable, bool resetWhenIdle, bool withoutOpenGl)
    {
        var start = new ProcessStartInfo(executable)
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }
        if (!resetWhenIdle)
        {
            start.ArgumentList.Add("-noreset");
        }
        if (withoutOpenGl)
        {
            start.ArgumentList.Add("-extension");
            start.ArgumentList.Add("GLX");
        }
        var process = Process.Start(start)!;
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginErrorReadLine();
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number) && !process.HasExited)
        {
            _process = process;
            Display = $":{number}";
            return;
        }
        if (!process.HasExited)
        {
            process.Kill();
        }
        process.Dispose();
    }
}
