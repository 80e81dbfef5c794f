/*
 * Times the stages of a game's boot from inside its own frame loop, counted from process start.
 * RunFrame fills a nullable field for each stage the first time that stage's condition holds; the
 * ready stage also starts the settle count that ends in a quit request. Once the window loop is
 * over, Report turns the fields into one line of key=value pairs, which BootBenchmark reads back
 * by key in the parent process. Processor time comes from Linux's /proc files, and the Trace
 * methods add detail only while StartupTrace is enabled.
 */
using System.Diagnostics;
using _Quarrion;
using _Quarrion.Scripts;
using Quarrion.Content.Audio;
using Quarrion.Engine;

namespace Quarrion.Bench.Boot;

/// <summary>
/// Watches a booting game from inside its frame: notes the first frame in which "Main" takes input (the main
/// scene is active and the transition's blocker is gone, checked in the input phase), lets the game run on for
/// a while so music and the main scene settle, then quits and reports.
/// </summary>
internal sealed class BootProbe : IFrameSystem
{
    /// <summary>
    /// The parent takes the last output line that starts with this, cuts it off and splits the rest
    /// at spaces and '=', so no key or value may contain either.
    /// </summary>
    public const string ResultPrefix = "boot-result";

    /// <summary>
    /// Local time, to match DateTime.Now in SinceStart; the span therefore includes the runtime's
    /// own start, before this object existed.
    /// </summary>
    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly double _settleSeconds;
    private double? _firstFrameMs;
    private double? _heldMs;
    private double? _mainMs;
    private double? _readyMs;
    private double? _firstFrameCpuMs;
    private double? _readyCpuMs;
    private double? _clipsMs;
    private int _readyFrame;
    private double _settled;

    public BootProbe(double settleSeconds) => _settleSeconds = settleSeconds;

    public void RunFrame(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (_firstFrameMs is null)
        {
            _firstFrameMs = SinceStart();
            _firstFrameCpuMs = ProcessorMilliseconds();
        }
        // Comes after the first-frame figures, so the file reads it makes when tracing is on stay
        // out of them.
        Trace(engine);
        if (_clipsMs is null && SoundLibrary.Clips.Values.All(static c => c.IsCompleted))
        {
            _clipsMs = SinceStart();
        }
        if (_heldMs is null && TransitionScene.Instance is { } held && held.IsCompleted())
        {
            StartupTrace.Mark("held");
            _heldMs = SinceStart();
        }
        if (_mainMs is null && engine.Scenes.activeScene.name == Loading.MAIN_SCENE)
        {
            _mainMs = SinceStart();
        }
        if (_readyMs is null)
        {
            // The main stage needs only the active scene; ready also needs the blocker inactive.
            // Until both hold, the method returns below and no quit can be requested.
            if (engine.Scenes.activeScene.name == Loading.MAIN_SCENE && TransitionScene.Instance is { } transition
                && transition.transform.Find(TransitionScene.BLOCKER_NAME) is { } blocker && !blocker.gameObject.activeSelf)
            {
                StartupTrace.Mark("ready");
                _readyMs = SinceStart();
                _readyCpuMs = ProcessorMilliseconds();
                TraceThreads();
                _readyFrame = engine.Time.frameCount;
            }
            return;
        }
        // Counting begins on the frame after ready, in unscaled time, so the game's time scale
        // does not stretch it. With 3 seconds at 120 fps that is about 360 frames.
        _settled += engine.Time.unscaledDeltaTime;
        if (_settled >= _settleSeconds)
        {
            engine.RequestQuit();
        }
    }

    /// <summary>The line the child process prints for the parent.</summary>
    public string Report()
    {
        TraceMappings();
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        // These heap figures describe the latest garbage collection, not this moment, whereas the
        // peak above covers the whole life of the process.
        var gc = GC.GetGCMemoryInfo();
        var heap = gc.HeapSizeBytes / (1024.0 * 1024.0);
        var committed = gc.TotalCommittedBytes / (1024.0 * 1024.0);
        // A stage that was never reached prints as -1, so the parent still finds its key and can
        // parse the number. The invariant culture matches the parent's double.Parse.
        return FormattableString.Invariant($"{ResultPrefix} heap_mb={heap:F1} committed_mb={committed:F1} first_frame_ms={_firstFrameMs ?? -1:F0} held_ms={_heldMs ?? -1:F0} main_ms={_mainMs ?? -1:F0} ready_ms={_readyMs ?? -1:F0} frame={_readyFrame} clips_ms={_clipsMs ?? -1:F0} first_cpu_ms={_firstFrameCpuMs ?? -1:F0} ready_cpu_ms={_readyCpuMs ?? -1:F0} peak_mb={peak:F1}");
    }

    private long _lastFrame;
    private double _maxRss;

    /// <summary>
    /// The second field of statm counts resident pages: 25,600 pages of 4,096 bytes give 100 MB.
    /// </summary>
    private static double ResidentMegabytes()
    {
        var statm = File.ReadAllText("/proc/self/statm").Split(' ');
        return long.Parse(statm[1], System.Globalization.CultureInfo.InvariantCulture) * Environment.SystemPageSize / 1048576.0;
    }

    /// <summary>Resident memory by mapping (file, or the kind of anonymous memory), largest first.</summary>
    public static void TraceMappings(int top = 40)
    {
        if (!StartupTrace.Enabled)
        {
            return;
        }
        var sums = new Dictionary<string, long>(StringComparer.Ordinal);
        string current = "?";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // A mapping's header starts with an address range, while the detail lines after it
            // start with a name ending in a colon. The header sets the name that the next Rss line
            // is added to.
            if (parts.Length >= 5 && parts[0].Contains('-', StringComparison.Ordinal) && !parts[0].EndsWith(':'))
            {
                // Paths may contain spaces, so the fields from the sixth on are joined again; a
                // header without a sixth field is anonymous memory.
                current = parts.Length >= 6 ? string.Join(' ', parts[5..]) : "[anon]";
                if (current == "[anon]")
                {
                    // The managed heap reserves one very large range; thread stacks and native blocks are small.
                    var range = parts[0].Split('-');
                    // The ends are hexadecimal: 7f0000000000-7f0000200000 spans 0x200000 bytes, or
                    // 2 MB, and lands in the middle group.
                    var size = Convert.ToUInt64(range[1], 16) - Convert.ToUInt64(range[0], 16);
                    current = size >= (1UL << 32) ? "[anon: managed heap reservation]" : size >= (1UL << 20) ? "[anon: blocks of 1 MB or more]" : "[anon: smaller blocks]";
                }
            }
            else if (parts.Length >= 2 && parts[0] == "Rss:")
            {
                sums[current] = sums.GetValueOrDefault(current) + long.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        StartupTrace.Mark(FormattableString.Invariant($"resident total {sums.Values.Sum() / 1024.0:F1} MB"));
        foreach (var (name, kb) in sums.OrderByDescending(p => p.Value).Take(top))
        {
            StartupTrace.Mark(FormattableString.Invariant($"resident {kb / 1024.0,7:F1} MB {name}"));
        }
    }
    private int _lastTarget;

    // Frames that take longer than a 120 fps frame, and the bar's targets as they change.
    private void Trace(EngineContext engine)
    {
        if (!StartupTrace.Enabled)
        {
            return;
        }
        var now = Stopwatch.GetTimestamp();
        var gap = _lastFrame == 0 ? 0 : Stopwatch.GetElapsedTime(_lastFrame, now).TotalMilliseconds;
        _lastFrame = now;
        var frame = engine.Time.frameCount;
        var rss = ResidentMegabytes();
        // Growth is measured from the last logged level, not the last frame. From 100 MB, 103 logs
        // nothing, 105 logs and becomes the new level, and 118 also lists the mappings, being more
        // than 12 above it.
        if (rss > _maxRss + 4)
        {
            StartupTrace.Mark(FormattableString.Invariant($"frame {frame}: resident {rss:F0} MB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MB"));
            if (rss > _maxRss + 12 && _maxRss > 0)
            {
                TraceMappings(12);
            }
            _maxRss = rss;
        }
        if (frame <= 3 || gap > 12)
        {
            StartupTrace.Mark(FormattableString.Invariant($"frame {frame} began {gap:F1} ms after the last"));
        }
        if (EngineObject.FindObjectOfType<Loading>() is { } loading && loading.PercentLoading != _lastTarget)
        {
            _lastTarget = loading.PercentLoading;
            StartupTrace.Mark(FormattableString.Invariant($"frame {frame}: target {_lastTarget}, bar {loading.LoadingBar?.value}"));
        }
    }

    // Processor time by thread name (threads of one name summed), largest first.
    private static void TraceThreads()
    {
        if (!StartupTrace.Enabled)
        {
            return;
        }
        var sums = new Dictionary<string, (double Ms, int Count)>(StringComparer.Ordinal);
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            try
            {
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // The thread name stands in parentheses and may itself hold spaces or parentheses,
                // so the fields are counted from the last closing one.
                var open = stat.IndexOf('(', StringComparison.Ordinal);
                var close = stat.LastIndexOf(')');
                // Trimming trailing digits and dashes lets numbered threads share an entry:
                // "worker-3" and "worker-12" both become "worker".
                var name = stat[(open + 1)..close].TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-', ' ');
                // Counting starts at the third field of stat, so indexes 11 and 12 are user and
                // system time in clock ticks. The factor of 10 takes 100 ticks a second: 250 + 50
                // ticks make 3,000 ms.
                var fields = stat[(close + 2)..].Split(' ');
                var ms = (long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture)) * 10.0;
                var (sum, count) = sums.GetValueOrDefault(name);
                sums[name] = (sum + ms, count + 1);
            }
            catch (IOException)
            {
                // The thread ended meanwhile.
            }
        }
        foreach (var (name, (ms, count)) in sums.OrderByDescending(p => p.Value.Ms))
        {
            StartupTrace.Mark(FormattableString.Invariant($"processor {ms,6:F0} ms in {count,2} thread(s) named '{name}'"));
        }
    }

    // The processor time of every thread of the process so far (user and system).
    private static double ProcessorMilliseconds()
    {
        var stat = File.ReadAllText("/proc/self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        var ticks = long.Parse(fields[11], System.Globalization.CultureInfo.InvariantCulture) + long.Parse(fields[12], System.Globalization.CultureInfo.InvariantCulture);
        return ticks * 10.0;
    }

    private double SinceStart() => (DateTime.Now - _processStart).TotalMilliseconds;
}
