namespace Quarrion.Engine;

/// <summary>
/// The frame clock of one engine: scaled and unscaled frame time, game time, real time since start,
/// the time scale and the frame count. A frame's delta is capped at <see cref="maximumDeltaTime"/> so a
/// stall does not teleport the game; real time itself is never capped.
/// </summary>
public sealed class FrameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the previous frame (0 while the time scale is 0).</summary>
    public float deltaTime { get; private set; }

    /// <summary>Seconds since the previous frame, ignoring the time scale (still capped).</summary>
    public float unscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since start.</summary>
    public float time => (float)timeAsDouble;

    /// <summary>Scaled seconds since start, in double precision.</summary>
    public double timeAsDouble { get; private set; }

    /// <summary>Unscaled seconds since start.</summary>
    public float unscaledTime => (float)unscaledTimeAsDouble;

    /// <summary>Unscaled seconds since start, in double precision.</summary>
    public double unscaledTimeAsDouble { get; private set; }

    /// <summary>Real seconds since start (uncapped; in the headless host, the sum of its fixed steps).</summary>
    public float realtimeSinceStartup => (float)realtimeSinceStartupAsDouble;

    /// <summary>Real seconds since start, in double precision.</summary>
    public double realtimeSinceStartupAsDouble { get; private set; }

    /// <summary>The number of frames begun so far (1 during the first frame).</summary>
    public int frameCount { get; private set; }

    /// <summary>The largest delta a single frame may advance (default a third of a second).</summary>
    public float maximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>How fast scaled time runs: 1 is normal, 0 freezes scaled time. Negative values are treated as 0.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsNaN(value) || value < 0f ? 0f : value;
    }

    /// <summary>Begins a frame that lasted <paramref name="realSeconds"/> of real time.</summary>
    internal void Advance(double realSeconds)
    {
        if (double.IsNaN(realSeconds) || realSeconds < 0)
        {
            realSeconds = 0;
        }
        frameCount++;
        realtimeSinceStartupAsDouble += realSeconds;
        unscaledDeltaTime = (float)Math.Min(realSeconds, maximumDeltaTime);
        deltaTime = unscaledDeltaTime * _timeScale;
        unscaledTimeAsDouble += unscaledDeltaTime;
        timeAsDouble += deltaTime;
    }
}
