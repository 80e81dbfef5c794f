using Quarrion.Engine.UI;
using System.Globalization;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Runs an engine in a raylib window: opens it (portrait, resizable, letterboxed to the reference aspect),
/// feeds input before every frame, draws in the frame's render phase, plays the engine's audio, and handles
/// the window keys (F11 full screen, F12 screenshot into the data folder). Check
/// <see cref="DisplayCheck.HasDisplay"/> before creating one: raylib ends the process when no display opens.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly EngineContext _engine;
    private readonly WindowOptions _options;
    private readonly RaylibInputFeed _input = new();
    private RaylibRenderer? _renderer;
    private RaylibAudio? _audio;
    private int _appliedFrameRate = int.MinValue;
    private bool _resolutionRequested;
    private bool _open;
    private int _screenshots;
    private string? _workingDirectory;
    private bool _focused = true;

    public RaylibHost(EngineContext engine, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        _engine = engine;
        _options = options;
    }

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The window's sound, once the window is open.</summary>
    internal RaylibAudio Audio => _audio ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>The window's drawing, once the window is open.</summary>
    internal RaylibRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>Opens the window and the audio device and hooks drawing into the engine's frame.</summary>
    public void Open()
    {
        if (_open)
        {
            return;
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (_options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        RL.SetConfigFlags(flags);
        RL.InitWindow(Math.Max(1, _options.Width), Math.Max(1, _options.Height), _options.Title);
        // Escape belongs to the game (back and close gesture), not to raylib's quit key.
        RL.SetExitKey(KeyboardKey.Null);
        RL.SetWindowMinSize(90, 160);
        // raylib saves its own F12 capture into the working folder; keep that inside the data folder.
        _workingDirectory = Environment.CurrentDirectory;
        ChangeDirectory(_engine.Application.persistentDataPath);
        _open = true;
        if (_options.FullScreen)
        {
            SetFullScreen(true);
        }
        _engine.Screen.resolutionRequested += OnResolutionRequested;
        _renderer = new RaylibRenderer(_engine);
        _engine.AddSystem(FramePhase.Render, _renderer);
        _audio = new RaylibAudio(_engine);
        ApplyLayout();
    }

    /// <summary>Runs frames until the game quits, the window closes or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        Open();
        if (_options.Frames is 0)
        {
            return 0;
        }
        var frameSeconds = 1.0 / Math.Max(1, _engine.Application.targetFrameRate);
        while (true)
        {
            if (RL.WindowShouldClose())
            {
                _engine.RequestQuit();
            }
            if (_engine.QuitRequested)
            {
                break;
            }
            var last = _options.Frames is { } limit && FrameCount + 1 >= limit;
            RunOneFrame(frameSeconds, last ? _options.ScreenshotPath : null);
            frameSeconds = RL.GetFrameTime();
            if (last || (_options.Frames is { } max && FrameCount >= max))
            {
                break;
            }
        }
        return 0;
    }

    /// <summary>Runs one frame that took <paramref name="seconds"/>: input, the engine's frame with drawing, audio, then the swap.</summary>
    internal void RunOneFrame(double seconds, string? screenshotPath = null)
    {
        ApplyFrameRate();
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            SetFullScreen(!IsFullScreen());
        }
        if (_resolutionRequested)
        {
            _resolutionRequested = false;
            ApplyResolution();
        }
        var layout = ApplyLayout();
        // Losing focus cancels what is held (its release goes elsewhere); hovering works without focus.
        var focused = RL.IsWindowFocused();
        if (!focused && _focused)
        {
            _input.ReleaseAll(_engine.Input);
        }
        _focused = focused;
        _input.Feed(_engine.Input, layout);
        RL.BeginDrawing();
        _engine.RunFrame(seconds);
        _renderer?.DrawUi(_engine);
        FrameCount++;
        _audio?.Update();
        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            ScreenCapture.Save(NextScreenshotPath(), _engine.Log);
        }
        if (screenshotPath is not null)
        {
            ScreenCapture.Save(screenshotPath, _engine.Log);
        }
        RL.EndDrawing();
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }
        _engine.Screen.resolutionRequested -= OnResolutionRequested;
        if (_renderer is not null)
        {
            _engine.RemoveSystem(FramePhase.Render, _renderer);
            _renderer.Dispose();
        }
        _audio?.Dispose();
        RL.CloseWindow();
        if (_workingDirectory is not null && Directory.Exists(_workingDirectory))
        {
            ChangeDirectory(_workingDirectory);
        }
        _open = false;
    }

    private Letterbox ApplyLayout()
    {
        var layout = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        _engine.Screen.ReportSize(layout.Width, layout.Height);
        _renderer?.SetLayout(layout);
        return layout;
    }

    private void ApplyFrameRate()
    {
        var rate = _engine.Application.targetFrameRate;
        if (rate != _appliedFrameRate)
        {
            RL.SetTargetFPS(Math.Max(0, rate));
            _appliedFrameRate = rate;
        }
    }

    private void OnResolutionRequested() => _resolutionRequested = true;

    private void ApplyResolution()
    {
        // A phone game asks for its phone resolution (1080 x 1920); on the desktop the window keeps the size
        // the player gave it and the picture is letterboxed into it. Only the full-screen wish is applied.
        SetFullScreen(_engine.Screen.fullScreen);
    }

    private static unsafe void ChangeDirectory(string path)
    {
        using var utf8 = path.ToUtf8Buffer();
        RL.ChangeDirectory(utf8.AsPointer());
    }

    private static bool IsFullScreen() => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    private void SetFullScreen(bool full)
    {
        // Borderless full screen keeps the desktop's mode; the portrait game is letterboxed inside it.
        if (full != IsFullScreen())
        {
            RL.ToggleBorderlessWindowed();
        }
        _engine.Screen.fullScreen = full;
    }

    private string NextScreenshotPath()
    {
        var stamp = _engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        _screenshots++;
        return Path.Combine(_engine.Application.persistentDataPath, "screenshots", $"quarrion-{stamp}-{_screenshots}.png");
    }
}
