using System.Diagnostics;
using System.Globalization;
using Quarrion.Engine.UI;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// The window's part of every frame. Before it: frame pacing, the window keys (F11), resolution requests, the
/// letterbox, whether the application is in the background, the raw input, and the start of drawing. As the
/// last step of the render phase: the cameras with their camera canvases, the overlay canvases over them,
/// then F12 and the screenshot due. After it: the sound and the buffer swap.
/// </summary>
internal sealed class WindowPresenter : IFramePresenter, IDisposable
{
    private readonly EngineContext _engine;
    private readonly RaylibInputFeed _input = new();
    private int _appliedFrameRate = int.MinValue;
    private bool _resolutionRequested;
    private bool _focused = true;
    private bool _hadFocus;
    private bool _background;
    private int _screenshots;
    private long _frameStarted;
    private TimeSpan _cpuStarted;

    public WindowPresenter(EngineContext engine)
    {
        _engine = engine;
        Renderer = new RaylibRenderer(engine);
        StartupTrace.Mark("renderer made");
        Audio = new RaylibAudio(engine);
        StartupTrace.Mark("sound device open");
        engine.Screen.resolutionRequested += OnResolutionRequested;
    }

    public RaylibRenderer Renderer { get; }

    public RaylibAudio Audio { get; }

    /// <summary>Where this frame's picture is saved once drawn, or null.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames presented so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>The last frame's time from its start to just before the buffer swap.</summary>
    public TimeSpan LastFrameBeforeSwap { get; private set; }

    /// <summary>The processor time the frame's thread used over the same span (Linux; zero elsewhere).</summary>
    public TimeSpan LastFrameCpuBeforeSwap { get; private set; }

    public void BeginFrame(EngineContext engine)
    {
        _frameStarted = Stopwatch.GetTimestamp();
        _cpuStarted = ThreadCpuClock.Now();
        ApplyFrameRate();
        if (RL.IsKeyPressed(KeyboardKey.F11))
        {
            SetFullScreen(!IsFullScreen());
        }
        if (_resolutionRequested)
        {
            _resolutionRequested = false;
            NoteResolutionRequest();
        }
        var layout = ApplyLayout();
        TrackBackground();
        _input.Feed(engine.Input, layout);
        RL.BeginDrawing();
    }

    public void Render(EngineContext engine)
    {
        Renderer.Draw(engine);
        if (RL.IsKeyPressed(KeyboardKey.F12))
        {
            ScreenCapture.Save(NextScreenshotPath(), engine.Log);
        }
        if (ScreenshotPath is { } path)
        {
            ScreenshotPath = null;
            ScreenCapture.Save(path, engine.Log);
        }
    }

    public void EndFrame(EngineContext engine)
    {
        FrameCount++;
        Audio.Update();
        LastFrameBeforeSwap = Stopwatch.GetElapsedTime(_frameStarted);
        LastFrameCpuBeforeSwap = ThreadCpuClock.Now() - _cpuStarted;
        RL.EndDrawing();
    }

    /// <summary>Fits the game area into the window as it is now and reports its size.</summary>
    public Letterbox ApplyLayout()
    {
        var layout = Letterbox.Fit(RL.GetScreenWidth(), RL.GetScreenHeight());
        _engine.Screen.ReportSize(layout.Width, layout.Height);
        Renderer.SetLayout(layout);
        return layout;
    }

    /// <summary>Switches borderless full screen (the desktop's mode; the portrait game is letterboxed inside it).</summary>
    public void SetFullScreen(bool full)
    {
        if (full != IsFullScreen())
        {
            RL.ToggleBorderlessWindowed();
        }
        _engine.Screen.fullScreen = full;
    }

    public static bool IsFullScreen() => RL.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Dispose()
    {
        _engine.Screen.resolutionRequested -= OnResolutionRequested;
        Renderer.Dispose();
        Audio.Dispose();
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

    // Minimised, or unfocused after having had the focus, is the desktop's "sent to the background". A window
    // that never had the focus (hidden, or on a display without a window manager) is not paused by that.
    private void TrackBackground()
    {
        var focused = RL.IsWindowFocused();
        if (!focused && _focused)
        {
            // Losing focus cancels what is held (its release goes elsewhere); hovering works without focus.
            _input.ReleaseAll(_engine.Input);
        }
        _focused = focused;
        _hadFocus |= focused;
        var background = RL.IsWindowMinimized() || (_hadFocus && !focused);
        if (background != _background)
        {
            _background = background;
            _engine.Application.ReportPaused(background);
        }
    }

    private void OnResolutionRequested() => _resolutionRequested = true;

    private void NoteResolutionRequest()
    {
        // A phone game asks for its phone resolution and exclusive full screen. On the desktop the window keeps
        // the size and the full-screen choice the player made (the setting, --fullscreen, F11), so the request
        // is noted and the screen reports what the window really is.
        var screen = _engine.Screen;
        var full = IsFullScreen();
        _engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"The game asked for {screen.requestedWidth} x {screen.requestedHeight}{(screen.fullScreen ? " full screen" : string.Empty)}{(screen.preferredRefreshRate > 0 ? $" at {screen.preferredRefreshRate} Hz" : string.Empty)}; the window keeps the player's choice ({(full ? "full screen" : "windowed")}, {RL.GetScreenWidth()} x {RL.GetScreenHeight()})."));
        screen.fullScreen = full;
    }

    private string NextScreenshotPath()
    {
        var stamp = _engine.Clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        _screenshots++;
        return Path.Combine(_engine.Application.persistentDataPath, "screenshots", $"quarrion-{stamp}-{_screenshots}.png");
    }
}
