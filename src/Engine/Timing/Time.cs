namespace Quarrion.Engine;

/// <summary>The frame clock of the current engine (see <see cref="FrameTime"/>).</summary>
public static class Time
{
    /// <summary>Scaled seconds since the previous frame.</summary>
    public static float deltaTime => EngineContext.Current.Time.deltaTime;

    /// <summary>Unscaled seconds since the previous frame.</summary>
    public static float unscaledDeltaTime => EngineContext.Current.Time.unscaledDeltaTime;

    /// <summary>Scaled seconds since start.</summary>
    public static float time => EngineContext.Current.Time.time;

    /// <summary>Unscaled seconds since start.</summary>
    public static float unscaledTime => EngineContext.Current.Time.unscaledTime;

    /// <summary>Real seconds since start.</summary>
    public static float realtimeSinceStartup => EngineContext.Current.Time.realtimeSinceStartup;

    /// <summary>Frames begun so far.</summary>
    public static int frameCount => EngineContext.Current.Time.frameCount;

    /// <summary>The global time scale; 0 freezes scaled time.</summary>
    public static float timeScale
    {
        get => EngineContext.Current.Time.timeScale;
        set => EngineContext.Current.Time.timeScale = value;
    }

    /// <summary>The largest delta a single frame may advance.</summary>
    public static float maximumDeltaTime
    {
        get => EngineContext.Current.Time.maximumDeltaTime;
        set => EngineContext.Current.Time.maximumDeltaTime = value;
    }
}
