namespace Quarrion.Window.Tests.Smoke;

/// <summary>Runs the showcase in a hidden window of its own process for 120 frames and keeps its last frame and log.</summary>
public sealed class ShowcaseWindowFixture : IDisposable
{
    private readonly XvfbServer _display = new();
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarrion-window-");

    public ShowcaseWindowFixture()
    {
        if (_display.Display is null)
        {
            Problem = _display.Problem ?? "no display";
            return;
        }
        var path = Path.Combine(_data.FullName, "shot.png");
        Run = DesktopRun.Start(
            ["--hidden", "--frames", "120", "--screenshot", path, "--data-dir", _data.FullName, "--seed", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(180),
            "Quarrion.Showcase.dll");
        if (File.Exists(path))
        {
            Shot = Screenshot.Load(path);
        }
        var log = Path.Combine(_data.FullName, "quarrion.log");
        Log = File.Exists(log) ? File.ReadAllText(log) : string.Empty;
    }

    public string? Problem { get; }

    public DesktopRun.Result? Run { get; }

    public int ExitCode => Run?.ExitCode ?? -1;

    public Screenshot? Shot { get; }

    public string Log { get; } = string.Empty;

    /// <summary>The screenshot, failing the test with everything the program said when there is none.</summary>
    public Screenshot RequireShot()
    {
        Assert.True(Problem is null, Problem);
        Assert.True(Shot is not null, $"No screenshot. Exit {Run?.ExitCode}.\n{Run?.Output}\n{Run?.Error}");
        return Shot!;
    }

    public void Dispose()
    {
        _display.Dispose();
        try
        {
            _data.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
