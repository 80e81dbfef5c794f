/*
 * Launches a built assembly through the dotnet command as a child process and returns its exit
 * code and both output streams. A missing assembly or a timeout fails the calling test instead of
 * producing a Result.
 */
using System.Diagnostics;

namespace Quarrion.Window.Tests;

/// <summary>Runs the real desktop program (Quarrion.dll next to the tests), or another program built next to them, and collects its output.</summary>
public static class DesktopRun
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>
    /// The environment entries are laid over the variables inherited from the test process; an
    /// entry with a null value removes that variable from the child.
    /// </summary>
    public static Result Start(IReadOnlyList<string> args, IReadOnlyDictionary<string, string?> environment, TimeSpan timeout, string assembly = "Quarrion.dll")
    {
        var program = Path.Combine(AppContext.BaseDirectory, assembly);
        Assert.True(File.Exists(program), $"The program was not built next to the tests: {program}");
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        foreach (var (name, value) in environment)
        {
            if (value is null)
            {
                start.Environment.Remove(name);
            }
            else
            {
                start.Environment[name] = value;
            }
        }
        using var process = Process.Start(start)!;
        // Both reads start before the wait: a child that fills an unread pipe would block and
        // never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Takes the child's own children down too, so none outlives the failed test.
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The desktop program did not finish within {timeout.TotalSeconds} s.");
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
