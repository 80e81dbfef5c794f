using System.Diagnostics;
using System.Globalization;

namespace Quarrion.Engine.Tests.Services;

/// <summary>Kills a process in the middle of its saves, again and again, and checks the store it leaves behind.</summary>
public sealed class PreferenceCrashTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "quarrion-crash-" + Guid.NewGuid().ToString("N"));

    public PreferenceCrashTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_writer_killed_during_saves_always_leaves_a_readable_store_with_the_old_or_the_new_contents()
    {
        var storePath = Path.Combine(_dir, PreferenceStore.FileName);
        var writer = Path.Combine(AppContext.BaseDirectory, "Quarrion.PrefsCrashWriter.dll");
        Assert.True(File.Exists(writer), $"the writer was not built next to the tests: {writer}");
        var random = new Random(20261223);
        var lastSeen = 0;
        for (var round = 0; round < 20; round++)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(writer);
            start.ArgumentList.Add(storePath);
            using var process = Process.Start(start)!;
            // Let it complete a few saves, then kill it at an arbitrary moment inside the next ones.
            var saves = 0;
            var target = random.Next(1, 4);
            string? line;
            var reported = lastSeen;
            while (saves < target && (line = process.StandardOutput.ReadLine()) is not null)
            {
                reported = int.Parse(line, CultureInfo.InvariantCulture);
                saves++;
            }
            Thread.Sleep(random.Next(0, 15));
            process.Kill(entireProcessTree: true);
            process.WaitForExit();

            var (generation, payloadMatches) = ReadStore(storePath);
            Assert.True(payloadMatches, $"round {round}: the payload does not belong to generation {generation}");
            // The file holds the last reported save or one that completed after it, never an older one.
            Assert.InRange(generation, reported, reported + 1000);
            Assert.True(generation >= lastSeen);
            lastSeen = generation;
        }
        Assert.Empty(Directory.GetFiles(_dir, "*.unreadable-*"));
    }

    private static (int Generation, bool PayloadMatches) ReadStore(string storePath)
    {
        // Read a copy so that the store's own recovery (moving a bad file aside) cannot hide a torn file.
        var copyDir = Path.Combine(Path.GetDirectoryName(storePath)!, "check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copyDir);
        var copy = Path.Combine(copyDir, PreferenceStore.FileName);
        File.Copy(storePath, copy);
        using var log = new LogService { outputEnabled = false };
        var problems = new List<string>();
        log.messageReceived += (message, _, _) => problems.Add(message);
        var store = new PreferenceStore(copy, log);
        Assert.Empty(problems);
        var generation = store.GetInt("generation", -1);
        var expected = string.Concat(Enumerable.Repeat($"gen{generation}-ключ-日本-", 4000));
        var matches = store.GetString("payload") == expected;
        Directory.Delete(copyDir, recursive: true);
        return (generation, matches);
    }
}
