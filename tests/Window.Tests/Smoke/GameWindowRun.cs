namespace Quarrion.Window.Tests.Smoke;

/// <summary>
/// Runs the real game (the desktop program, or another of its programs such as the showcase) once in a hidden
/// window for a number of frames and keeps the last one and the log. With QUARRION_SHOTS naming a folder, the
/// screenshot is copied there too.
/// </summary>
public abstract class GameWindowRun : IDisposable
{
    private readonly XvfbServer _display = new();
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarrion-game-window-");

    protected GameWindowRun(string name, int frames, string? settingsJson = null, string program = "Quarrion.dll")
    {
        if (_display.Display is null)
        {
            Problem = _display.Problem ?? "no display";
            return;
        }
        if (settingsJson is not null)
        {
            File.WriteAllText(Path.Combine(_data.FullName, "settings.json"), settingsJson);
        }
        var path = Path.Combine(_data.FullName, name + ".png");
        Run = DesktopRun.Start(
            ["--hidden", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", path, "--data-dir", _data.FullName, "--seed", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = _display.Display, ["WAYLAND_DISPLAY"] = null },
            TimeSpan.FromSeconds(180),
            program);
        if (File.Exists(path))
        {
            Shot = Screenshot.Load(path);
            if (Environment.GetEnvironmentVariable("QUARRION_SHOTS") is { Length: > 0 } keep)
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, name + ".png"), overwrite: true);
            }
        }
        var log = Path.Combine(_data.FullName, "quarrion.log");
        Log = File.Exists(log) ? File.ReadAllText(log) : string.Empty;
    }

    public string? Problem { get; }

    public DesktopRun.Result? Run { get; }

    public Screenshot? Shot { get; }

    public string Log { get; } = string.Empty;

    /// <summary>The screenshot, failing the test with everything the program said when there is none.</summary>
    public Screenshot RequireShot()
    {
        Assert.True(Problem is null, Problem);
        Assert.True(Shot is not null, $"No screenshot. Exit {Run?.ExitCode}.\n{Run?.Output}\n{Run?.Error}\n{Log}");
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
        GC.SuppressFinalize(this);
    }
}

/// <summary>The start scene 50 frames in: the bar about half full.</summary>
public sealed class StartSceneRun() : GameWindowRun("start-scene", 50);

/// <summary>The boot against a remote source that refuses connections: the network-error popup.</summary>
public sealed class NetworkErrorRun() : GameWindowRun("network-error", 200, $"{{\"remoteConfigSource\": \"http://127.0.0.1:{ClosedPort.Find()}/config.json\"}}");

/// <summary>The whole boot into the main scene: long enough for the bar, both fades and the first frames of "Main".</summary>
public sealed class BootIntoMainRun() : GameWindowRun("boot-into-main", 420);

/// <summary>The boot into "Main" for a player in a regulated region: the consent form over the home screen.</summary>
public sealed class ConsentFormRun() : GameWindowRun("consent-form", 420, "{\"consentRegion\": \"DE\"}");
