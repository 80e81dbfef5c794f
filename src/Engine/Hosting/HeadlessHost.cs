namespace Quarrion.Engine.Hosting;

/// <summary>
/// Runs an engine without a window: frames advance by a fixed step, the local clock is a
/// <see cref="ManualClock"/> that moves with the frames, and the random service is seeded. Each step is the
/// very frame the window runs (<see cref="EngineContext.RunFrame"/>), with the engine's presenter drawing
/// nothing unless a window installed its own. It is the base of every headless and end-to-end test, and of
/// the desktop's <c>--headless</c> mode.
/// <code>
/// using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
/// host.Engine.Scenes.Register("Main", scene => { /* build */ });
/// host.LoadScene("Main");
/// host.RunUntil(() => something, timeoutSeconds: 5);
/// </code>
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool _ownsDataPath;
    private readonly List<Action<HeadlessHost>> _afterFrame = new();

    /// <summary>Creates the engine, a temporary data folder unless one is given, and resets the registered shared instances.</summary>
    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameSeconds = options.FrameSeconds > 0 ? options.FrameSeconds : 1.0 / 60.0;
        AdvanceClockWithFrames = options.AdvanceClockWithFrames;
        Clock = new ManualClock(options.StartTime ?? new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
        var dataPath = options.DataPath;
        if (dataPath is null)
        {
            dataPath = Path.Combine(Path.GetTempPath(), "quarrion-host-" + Guid.NewGuid().ToString("N"));
            _ownsDataPath = !options.KeepDataPath;
        }
        DataPath = dataPath;
        SharedInstances.ResetAll();
        Engine = new EngineContext(new EngineOptions
        {
            DataPath = dataPath,
            Clock = Clock,
            Seed = options.Seed,
            WriteLogFile = options.WriteLogFile,
            ConsoleOutput = options.ConsoleOutput,
            Language = options.Language ?? "en",
            ScreenSize = options.ScreenSize,
            Reachability = options.Reachability,
            Platform = options.Platform,
        });
        Engine.Application.urlOpener = static _ => { };
        Engine.Log.messageReceived += (message, _, type) => Messages.Add((type, message));
    }

    /// <summary>The engine the host runs.</summary>
    public EngineContext Engine { get; }

    /// <summary>The local clock the engine reads.</summary>
    public ManualClock Clock { get; }

    /// <summary>The data folder (preferences, logs).</summary>
    public string DataPath { get; }

    /// <summary>Real seconds each frame lasts.</summary>
    public double FrameSeconds { get; set; }

    /// <summary>Whether the local clock moves forward by <see cref="FrameSeconds"/> each frame.</summary>
    public bool AdvanceClockWithFrames { get; set; }

    /// <summary>Every log message so far, with its type (tests assert on diagnostics with it).</summary>
    public List<(LogType Type, string Message)> Messages { get; } = new();

    /// <summary>Frames run so far.</summary>
    public int FrameCount => Engine.Time.frameCount;

    /// <summary>Registers work to run after every frame (input injectors use it to end their gestures).</summary>
    public void AfterEachFrame(Action<HeadlessHost> action) => _afterFrame.Add(action);

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.MakeCurrent();
            if (AdvanceClockWithFrames)
            {
                Clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            }
            Engine.RunFrame(FrameSeconds);
            foreach (var action in _afterFrame)
            {
                action(this);
            }
        }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(double seconds)
    {
        var frames = (int)Math.Ceiling((seconds / FrameSeconds) - 1e-9);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; throws <see cref="TimeoutException"/> after <paramref name="timeoutSeconds"/>.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 10)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = (int)Math.Ceiling(timeoutSeconds / FrameSeconds);
        for (var i = 0; i <= limit; i++)
        {
            Engine.MakeCurrent();
            if (condition())
            {
                return;
            }
            Step();
        }
        throw new TimeoutException($"The condition did not hold within {timeoutSeconds} s ({limit} frames).");
    }

    /// <summary>
    /// Sends the application to the background (true), as minimising the window does, or brings it back
    /// (false), and runs one frame, at whose start the behaviours get their pause and focus hooks.
    /// </summary>
    public void SimulatePause(bool paused)
    {
        Engine.Application.ReportPaused(paused);
        Step();
    }

    /// <summary>Loads a registered scene at once.</summary>
    public Scene LoadScene(string sceneName)
    {
        Engine.MakeCurrent();
        return Engine.Scenes.LoadScene(sceneName);
    }

    /// <summary>Sets the local clock.</summary>
    public void SetClock(DateTime localTime) => Clock.Set(localTime);

    /// <summary>Reseeds the random service.</summary>
    public void Seed(int seed) => Engine.Random.Reseed(seed);

    /// <summary>Disposes the engine (saving preferences) and removes a temporary data folder.</summary>
    public void Dispose()
    {
        Engine.Dispose();
        SharedInstances.ResetAll();
        if (_ownsDataPath)
        {
            try
            {
                Directory.Delete(DataPath, recursive: true);
            }
            catch (IOException)
            {
                // A leftover temp folder is harmless.
            }
            catch (UnauthorizedAccessException)
            {
            }
        }
    }
}
