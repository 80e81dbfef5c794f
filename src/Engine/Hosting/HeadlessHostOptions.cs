namespace Quarrion.Engine.Hosting;

/// <summary>Settings of a <see cref="HeadlessHost"/>.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>Seconds per frame (default 1/60).</summary>
    public double FrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The random seed (default 12345, so runs repeat).</summary>
    public int? Seed { get; set; } = 12345;

    /// <summary>The local date-time at start (default 2026-01-01 12:00 local).</summary>
    public DateTime? StartTime { get; set; }

    /// <summary>Whether the local clock moves with the frames (default true).</summary>
    public bool AdvanceClockWithFrames { get; set; } = true;

    /// <summary>A data folder to use; by default a fresh temporary folder that is removed on dispose.</summary>
    public string? DataPath { get; set; }

    /// <summary>Keep the temporary data folder after dispose (to read it in a second host).</summary>
    public bool KeepDataPath { get; set; }

    /// <summary>Whether a log file is written in the data folder (default false).</summary>
    public bool WriteLogFile { get; set; }

    /// <summary>Whether log lines are printed (default false: tests read <see cref="HeadlessHost.Messages"/>).</summary>
    public bool ConsoleOutput { get; set; }

    /// <summary>The language to report (default English).</summary>
    public string? Language { get; set; }

    /// <summary>The screen size in pixels (default 540 x 960).</summary>
    public (int Width, int Height) ScreenSize { get; set; } = (540, 960);

    /// <summary>The platform to report (default: the one the host runs on).</summary>
    public RuntimePlatform? Platform { get; set; }

    /// <summary>Network reachability to report (default reachable).</summary>
    public Func<NetworkReachability>? Reachability { get; set; } = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
}
