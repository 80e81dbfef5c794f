using System.Diagnostics;
using Quarrion.CrateClaimWriter;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Crates;

/// <summary>
/// Kills a game in the middle of winning, unlocking and opening crates, starts it again on the same data,
/// again and again, and checks that what the store holds is always a state that a game never stopped passes
/// through: so no crate was paid twice, paid without leaving its slot, lost, or doubled.
/// </summary>
public sealed class CrateKillTests : IDisposable
{
    private const int ReferenceSteps = 2000;
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quarrion-crate-kill-" + Guid.NewGuid().ToString("N"));
    private readonly string _writer = Path.Combine(AppContext.BaseDirectory, "Quarrion.CrateClaimWriter.dll");

    public CrateKillTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_game_killed_at_any_moment_has_paid_every_opened_crate_exactly_once_and_kept_the_others()
    {
        Assert.True(File.Exists(_writer), $"the writer was not built next to the tests: {_writer}");
        var unbroken = Run(Path.Combine(_dir, "unbroken"), "--steps", ReferenceSteps.ToString(System.Globalization.CultureInfo.InvariantCulture), "--trace");
        Assert.Equal(ReferenceSteps + 1, unbroken.Count);
        var states = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < unbroken.Count; i++)
        {
            // Every step changes the store, so each state names one step.
            Assert.True(states.TryAdd(unbroken[i], i), $"step {i} left the store as an earlier step did");
        }

        var data = Path.Combine(_dir, "killed");
        Run(data, "--steps", "0");
        var random = new Random(20261224);
        var reached = 0;
        for (var round = 0; round < 14; round++)
        {
            KillDuringSteps(data, ReferenceSteps - reached, random.Next(0, 16));
            var state = Ledger.Digest(ReadCopy(data));
            Assert.True(states.TryGetValue(state, out var step), $"round {round}: the killed game left a state that no unbroken game passes through: {state}");
            Assert.True(step >= reached, $"round {round}: the store went back from step {reached} to step {step}");
            reached = step;
        }
        Assert.True(reached > 10, $"the killed games made only {reached} steps");
        Assert.Empty(Directory.GetFiles(data, "*.unreadable-*"));
    }

    // Starts the game (at most the steps the unbroken game made are left) and kills it a moment after it
    // has loaded, wherever it is: a step takes about half a millisecond, most of it writing the store.
    private void KillDuringSteps(string data, int stepsLeft, int millisecondsAfter)
    {
        using var process = Process.Start(StartInfo(data, "--steps", stepsLeft.ToString(System.Globalization.CultureInfo.InvariantCulture)))!;
        process.StandardOutput.ReadLine();
        Thread.Sleep(millisecondsAfter);
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    private List<string> Run(string data, params string[] arguments)
    {
        using var process = Process.Start(StartInfo(data, arguments))!;
        var lines = new List<string>();
        while (process.StandardOutput.ReadLine() is { } line)
        {
            lines.Add(line);
        }
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
        return lines;
    }

    private ProcessStartInfo StartInfo(string data, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(_writer);
        start.ArgumentList.Add(data);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        return start;
    }

    // A copy, so that the store's own recovery (moving a bad file aside) cannot hide a torn file.
    private static PreferenceStore ReadCopy(string data)
    {
        var copyDir = Path.Combine(data, "check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copyDir);
        var copy = Path.Combine(copyDir, PreferenceStore.FileName);
        File.Copy(Path.Combine(data, PreferenceStore.FileName), copy);
        using var log = new LogService { outputEnabled = false };
        var problems = new List<string>();
        log.messageReceived += (message, _, _) => problems.Add(message);
        var store = new PreferenceStore(copy, log);
        Assert.Empty(problems);
        Directory.Delete(copyDir, recursive: true);
        return store;
    }
}
