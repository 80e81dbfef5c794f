using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// Runs an engine in a raylib window: opens it (portrait, resizable, letterboxed to the reference aspect) and
/// installs the window's presenter on the engine, so every frame (<see cref="EngineContext.RunFrame"/>, the
/// same frame the headless host runs) polls the window and its input first, draws as the last step of its
/// render phase, and plays the sound and swaps after it. Window keys: F11 full screen, F12 screenshot into the
/// data folder. <see cref="Open"/> throws <see cref="WindowUnavailableException"/> when no window can be had;
/// <see cref="DisplayCheck.HasDisplay"/> tells beforehand whether a display answers at all.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    // raylib has one window per process; a second one opened over it would take over its device and context.
    private static RaylibHost? s_open;

    private readonly EngineContext _engine;
    private readonly WindowOptions _options;
    private WindowPresenter? _presenter;
    private string? _workingDirectory;

    public RaylibHost(EngineContext engine, WindowOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        _engine = engine;
        _options = options;
    }

    /// <summary>Frames run so far.</summary>
    public int FrameCount => _presenter?.FrameCount ?? 0;

    /// <summary>The last frame's time from its start to just before the buffer swap (input, the frame, drawing, sound).</summary>
    public TimeSpan LastFrameBeforeSwap => _presenter?.LastFrameBeforeSwap ?? TimeSpan.Zero;

    /// <summary>The processor time the last frame's thread used up to the swap (Linux; zero elsewhere).</summary>
    public TimeSpan LastFrameCpuBeforeSwap => _presenter?.LastFrameCpuBeforeSwap ?? TimeSpan.Zero;

    /// <summary>The window's sound, once the window is open.</summary>
    internal RaylibAudio Audio => Presenter.Audio;

    /// <summary>The window's drawing, once the window is open.</summary>
    internal RaylibRenderer Renderer => Presenter.Renderer;

    private WindowPresenter Presenter => _presenter ?? throw new InvalidOperationException("The window is not open.");

    /// <summary>
    /// Opens the window and the audio device and makes the window the engine's presenter; throws
    /// <see cref="WindowUnavailableException"/> when the display refuses the window, leaving the process fit to try again.
    /// </summary>
    public void Open()
    {
        if (_presenter is not null)
        {
            return;
        }
        if (s_open is not null)
        {
            throw new InvalidOperationException("Another window of this process is still open; dispose it before opening the next.");
        }
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // raylib would otherwise wait inside the frame while minimised, so the game could never be told it went
        // to the background (the minimise and the restore would reach it in one poll, after the wait).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (_options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }
        RL.SetConfigFlags(flags);
        OpenNativeWindow(_options);
        StartupTrace.Mark("raylib window made");
        s_open = this;
        try
        {
            // Escape belongs to the game (back and close gesture), not to raylib's quit key.
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(90, 160);
            // raylib saves its own F12 capture into the working folder; keep that inside the data folder.
            _workingDirectory = Environment.CurrentDirectory;
            ChangeDirectory(_engine.Application.persistentDataPath);
            _presenter = new WindowPresenter(_engine);
        }
        catch
        {
            CloseNativeWindow();
            throw;
        }
        if (_options.FullScreen)
        {
            _presenter.SetFullScreen(true);
        }
        _engine.Presenter = _presenter;
        _presenter.ApplyLayout();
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

    /// <summary>Runs one frame that took <paramref name="seconds"/>, saving its picture to <paramref name="screenshotPath"/> when given.</summary>
    internal void RunOneFrame(double seconds, string? screenshotPath = null)
    {
        Presenter.ScreenshotPath = screenshotPath;
        _engine.MakeCurrent();
        _engine.RunFrame(seconds);
    }

    public void Dispose()
    {
        if (_presenter is null)
        {
            return;
        }
        if (ReferenceEquals(_engine.Presenter, _presenter))
        {
            _engine.Presenter = FramePresenter.None;
        }
        // raylib keeps the borderless flag past the window's end, and the next window of the process would
        // then believe itself full screen already and never switch.
        if (WindowPresenter.IsFullScreen())
        {
            RL.ToggleBorderlessWindowed();
        }
        _presenter.Dispose();
        _presenter = null;
        CloseNativeWindow();
    }

    private static void OpenNativeWindow(WindowOptions options)
    {
        using var display = DisplayHold.Acquire();
        if (display.Problem is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }
        if (!NativeWindow.TryOpen(Math.Max(1, options.Width), Math.Max(1, options.Height), options.Title))
        {
            throw new WindowUnavailableException("The window could not be opened (raylib's warning above says why).");
        }
    }

    private void CloseNativeWindow()
    {
        NativeWindow.Close();
        s_open = null;
        if (_workingDirectory is not null && Directory.Exists(_workingDirectory))
        {
            ChangeDirectory(_workingDirectory);
        }
    }

    private static unsafe void ChangeDirectory(string path)
    {
        using var utf8 = path.ToUtf8Buffer();
        RL.ChangeDirectory(utf8.AsPointer());
    }
}
