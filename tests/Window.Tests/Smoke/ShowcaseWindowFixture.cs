using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.Raylib;
using Quarrion.Showcase;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>Runs the showcase in a hidden window in this process for 120 frames and keeps its last frame.</summary>
public sealed class ShowcaseWindowFixture : IDisposable
{
    private readonly XvfbServer _display = new();
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarrion-window-");
    private readonly string? _savedDisplay = Environment.GetEnvironmentVariable("DISPLAY");

    public ShowcaseWindowFixture()
    {
        if (_display.Display is null)
        {
            Problem = _display.Problem ?? "no display";
            return;
        }
        NativeEnvironment.Set("DISPLAY", _display.Display);
        var path = Path.Combine(_data.FullName, "shot.png");
        using (var headless = new HeadlessHost(new HeadlessHostOptions { DataPath = _data.FullName, Seed = 5 }))
        {
            using var window = new RaylibHost(headless.Engine, new WindowOptions { Hidden = true, Frames = 120, ScreenshotPath = path });
            window.Open();
            ShowcaseScene.Register(headless.Engine);
            headless.Engine.Scenes.LoadScene(ShowcaseScene.Name);
            headless.Engine.Application.targetFrameRate = 120;
            ExitCode = window.Run();
            Log = string.Join('\n', headless.Messages.Select(m => m.Message));
        }
        if (File.Exists(path))
        {
            Shot = Screenshot.Load(path);
        }
    }

    public string? Problem { get; }

    public int ExitCode { get; } = -1;

    public Screenshot? Shot { get; }

    public string Log { get; } = string.Empty;

    /// <summary>The screenshot, failing the test with what the run said when there is none.</summary>
    public Screenshot RequireShot()
    {
        Assert.True(Problem is null, Problem);
        Assert.True(Shot is not null, $"No screenshot. Exit {ExitCode}.\n{Log}");
        return Shot!;
    }

    public void Dispose()
    {
        NativeEnvironment.Set("DISPLAY", _savedDisplay);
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
