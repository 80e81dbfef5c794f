namespace Quarrion.Engine;

/// <summary>
/// One running engine: its scenes, frame clock, services and systems. Static facades (<see cref="Time"/>,
/// <see cref="SceneManager"/>, <see cref="Log"/>, <see cref="Rng"/>, …) reach the current engine, which is the one
/// running a frame on this thread, else the one last made current on this flow of execution; tests build a
/// fresh engine each and never share one.
/// </summary>
public sealed partial class EngineContext : IDisposable
{
    [ThreadStatic] private static EngineContext? t_running;
    private static readonly AsyncLocal<EngineContext?> s_flow = new();

    private readonly List<IFrameSystem>[] _systems = new List<IFrameSystem>[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<Type, object> _services = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;
    private IFramePresenter _presenter = FramePresenter.None;
    private bool _quitRaised;
    private bool _disposed;

    /// <summary>Creates an engine and makes it current on this flow of execution.</summary>
    public EngineContext(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = new LogService { outputEnabled = options.ConsoleOutput };
        Time = new FrameTime();
        Clock = options.Clock ?? new SystemClock();
        Random = options.Seed is { } seed ? new SeededRandom(seed) : SeededRandom.Unseeded();
        MainThread = new MainThreadQueue(Log);
        SynchronizationContext = new MainThreadSynchronizationContext(this);
        Lifecycle = new LifecycleDriver(this);
        Destroyer = new Destroyer(this);
        Behaviours = new BehaviourRegistry(this);
        Routines = new RoutineScheduler(this);
        Application = new ApplicationService(this, options);
        Screen = new ScreenService(options.ScreenSize.Width, options.ScreenSize.Height);
        Input = new InputState(Screen);
        if (options.WriteLogFile)
        {
            Log.OpenFile(Path.Combine(Application.persistentDataPath, "quarrion.log"));
        }
        Preferences = new PreferenceStore(Path.Combine(Application.persistentDataPath, PreferenceStore.FileName), Log);
        Assets = new AssetService(this);
        Scenes = new SceneService(this);
        foreach (FramePhase phase in Enum.GetValues<FramePhase>())
        {
            _systems[(int)phase] = new List<IFrameSystem>();
        }
        MakeCurrent();
        AddEngineSystems();
    }

    /// <summary>The engine running a frame on this thread, else the one made current on this flow.</summary>
    public static EngineContext Current => TryGetCurrent()
        ?? throw new InvalidOperationException("No engine is current: create an EngineContext (or a HeadlessHost) first.");

    /// <summary>The current engine, or null when there is none.</summary>
    public static EngineContext? TryGetCurrent()
    {
        var current = t_running ?? s_flow.Value;
        return current is { _disposed: false } ? current : null;
    }

    /// <summary>The frame clock.</summary>
    public FrameTime Time { get; }

    /// <summary>Scenes and scene loading.</summary>
    public SceneService Scenes { get; }

    /// <summary>The local date-time source.</summary>
    public IClock Clock { get; set; }

    /// <summary>The random source.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>The log.</summary>
    public LogService Log { get; }

    /// <summary>Callbacks to run on the main thread in the next frame.</summary>
    public MainThreadQueue MainThread { get; }

    /// <summary>The context installed on the frame's thread while a frame runs: awaits begun in a frame resume on the main thread.</summary>
    public MainThreadSynchronizationContext SynchronizationContext { get; }

    /// <summary>Whether the calling thread is running one of this engine's frames now.</summary>
    public bool IsRunningFrame => ReferenceEquals(t_running, this);

    /// <summary>Whether the calling thread is the one that runs this engine's frames (the one that ran the last frame, or made the engine).</summary>
    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;

    /// <summary>Application facts: platform, language, data folder, device id, quitting.</summary>
    public ApplicationService Application { get; }

    /// <summary>Screen size, resolution and sleep settings.</summary>
    public ScreenService Screen { get; }

    /// <summary>This frame's pointers, keys and typed text; producers queue raw events on it.</summary>
    public InputState Input { get; }

    /// <summary>The key-value preference store.</summary>
    public PreferenceStore Preferences { get; }

    /// <summary>Assets and templates by key and label.</summary>
    public AssetService Assets { get; }

    /// <summary>True once something asked the application to quit.</summary>
    public bool QuitRequested { get; private set; }

    internal LifecycleDriver Lifecycle { get; }

    internal Destroyer Destroyer { get; }

    internal BehaviourRegistry Behaviours { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>What the host does around each frame: a window's drawing, sound and swap, or nothing (headless).</summary>
    public IFramePresenter Presenter
    {
        get => _presenter;
        set => _presenter = value ?? FramePresenter.None;
    }

    /// <summary>Makes this engine the current one for the calling flow of execution.</summary>
    public void MakeCurrent() => s_flow.Value = this;

    /// <summary>Adds a system to a phase of every frame; systems of one phase run in the order added.</summary>
    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        ArgumentNullException.ThrowIfNull(system);
        _systems[(int)phase].Add(system);
    }

    /// <summary>The systems of a phase in the order they run.</summary>
    internal IReadOnlyList<IFrameSystem> SystemsOf(FramePhase phase) => _systems[(int)phase];

    /// <summary>Removes a system from a phase.</summary>
    public void RemoveSystem(FramePhase phase, IFrameSystem system) => _systems[(int)phase].Remove(system);

    /// <summary>The engine's single instance of a service type, created by <paramref name="create"/> on first request.</summary>
    public T GetService<T>(Func<EngineContext, T> create) where T : class
    {
        ArgumentNullException.ThrowIfNull(create);
        if (_services.TryGetValue(typeof(T), out var existing))
        {
            return (T)existing;
        }
        var created = create(this);
        _services[typeof(T)] = created;
        return created;
    }

    /// <summary>The engine's instance of a service type if one was created.</summary>
    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    /// <summary>
    /// Runs one frame that took <paramref name="realSeconds"/> of real time; the window and the headless host
    /// run exactly this, the window's <see cref="Presenter"/> drawing where the headless one does nothing. The
    /// order is fixed:
    /// <list type="number">
    /// <item>the presenter begins the frame (window events, screen size, raw input);</item>
    /// <item>time advances (scaled, unscaled and real time, frame count);</item>
    /// <item>application pause and focus changes reported since the last frame reach the behaviours;</item>
    /// <item><see cref="FramePhase.Input"/> systems: input becomes this frame's state (<see cref="InputState"/>),
    /// sounds move on (<see cref="AudioWorld"/>), pointers are routed to the UI (<see cref="UI.EventSystem"/>);</item>
    /// <item>main-thread callbacks posted since the last frame run (asset loads, web replies, continuations of
    /// awaits: while a frame runs, the engine's <see cref="SynchronizationContext"/> is the thread's);</item>
    /// <item><c>Start</c> of behaviours that became active and have not started;</item>
    /// <item><c>Update</c>;</item>
    /// <item>frame routines waiting on a frame, a time or a condition resume;</item>
    /// <item><see cref="FramePhase.Animation"/> systems: animators advance and fire their events;</item>
    /// <item><c>LateUpdate</c>;</item>
    /// <item><see cref="FramePhase.Physics"/> systems: bodies move and triggers fire (<see cref="PhysicsWorld"/>),
    /// then particles move (<see cref="ParticleSystem"/>s);</item>
    /// <item><see cref="FramePhase.Render"/> systems: the UI is laid out and its draw list built, then any render
    /// system added later, and last the presenter draws the cameras, the camera canvases and the overlay
    /// canvases over them, and takes a screenshot when one is due;</item>
    /// <item>frame routines waiting for the end of the frame resume (the frame's picture is finished);</item>
    /// <item>deferred destroys are carried out;</item>
    /// <item>scene activation: a <see cref="SceneService.LoadScene"/> asked for during the frame, else an
    /// asynchronous load that may activate, replaces the open scenes;</item>
    /// <item>the presenter ends the frame (sound, buffer swap).</item>
    /// </list>
    /// The engine's own systems are registered when the engine is made, in the order above, so their order
    /// never depends on which a scene touches first.
    /// </summary>
    public void RunFrame(double realSeconds)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var previous = t_running;
        var previousContext = System.Threading.SynchronizationContext.Current;
        t_running = this;
        _mainThreadId = Environment.CurrentManagedThreadId;
        System.Threading.SynchronizationContext.SetSynchronizationContext(SynchronizationContext);
        try
        {
            RunPresenter("begin", static (p, e) => p.BeginFrame(e));
            Time.Advance(realSeconds);
            Application.DeliverPauseChanges();
            RunSystems(FramePhase.Input);
            MainThread.RunPhase();
            Behaviours.RunStartPhase();
            Behaviours.RunUpdatePhase();
            Routines.RunPhase();
            RunSystems(FramePhase.Animation);
            Behaviours.RunLateUpdatePhase();
            RunSystems(FramePhase.Physics);
            RunSystems(FramePhase.Render);
            RunPresenter("render", static (p, e) => p.Render(e));
            Routines.RunEndOfFramePhase();
            Destroyer.RunPhase();
            Scenes.RunActivationPhase();
            RunPresenter("end", static (p, e) => p.EndFrame(e));
        }
        finally
        {
            System.Threading.SynchronizationContext.SetSynchronizationContext(previousContext);
            t_running = previous;
        }
    }

    /// <summary>Asks the application to quit: raises the quitting event once and saves the preferences.</summary>
    public void RequestQuit()
    {
        QuitRequested = true;
        RaiseQuitting();
    }

    /// <summary>Raises quitting (once) if nobody did, saves the preferences and closes the log.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        RaiseQuitting();
        _disposed = true;
        Log.Dispose();
        if (ReferenceEquals(s_flow.Value, this))
        {
            s_flow.Value = null;
        }
    }

    private void RaiseQuitting()
    {
        if (_quitRaised)
        {
            return;
        }
        _quitRaised = true;
        Application.RaiseQuitting();
        Preferences.Save();
    }

    private void AddEngineSystems()
    {
        // Input becomes this frame's state before any other input system reads it; sounds move on before UI
        // handlers start new ones; the UI routes pointers last.
        AddSystem(FramePhase.Input, Input);
        AudioWorld.Of(this);
        // The UI's router joins the input phase, its layout and draw-list pass the render phase.
        _ = UI;
        AnimatorSystem.For(this);
        PhysicsWorld.Of(this);
        ParticleSimulation.EnsureFor(this);
        RenderWorld.Of(this);
    }

    private void RunPresenter(string step, Action<IFramePresenter, EngineContext> run)
    {
        if (ReferenceEquals(_presenter, FramePresenter.None))
        {
            return;
        }
        try
        {
            run(_presenter, this);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"The presenter {_presenter.GetType().Name} failed in its {step} step");
        }
    }

    private void RunSystems(FramePhase phase)
    {
        var list = _systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
        {
            try
            {
                list[i].RunFrame(this);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{phase} system {list[i].GetType().Name} failed");
            }
        }
    }
}
