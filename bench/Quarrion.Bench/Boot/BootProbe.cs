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
    public const string ResultPrefix = "boot-result";

    private readonly DateTime _processStart = Process.GetCurrentProcess().StartTime;
    private readonly double _settleSeconds;
    private double? _firstFrameMs;
    private double? _heldMs;
    private double? _mainMs;
    private double? _readyMs;
    private double? _clipsMs;
    private int _readyFrame;
    private double _settled;

    public BootProbe(double settleSeconds) => _settleSeconds = settleSeconds;

    public void RunFrame(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _firstFrameMs ??= SinceStart();
        if (_clipsMs is null && SoundLibrary.Clips.Values.All(static c => c.IsCompleted))
        {
            _clipsMs = SinceStart();
        }
        if (_heldMs is null && TransitionScene.Instance is { } held && held.IsCompleted())
        {
            _heldMs = SinceStart();
        }
        if (_mainMs is null && engine.Scenes.activeScene.name == Loading.MAIN_SCENE)
        {
            _mainMs = SinceStart();
        }
        if (_readyMs is null)
        {
            if (engine.Scenes.activeScene.name == Loading.MAIN_SCENE && TransitionScene.Instance is { } transition
                && transition.transform.Find(TransitionScene.BLOCKER_NAME) is { } blocker && !blocker.gameObject.activeSelf)
            {
                _readyMs = SinceStart();
                _readyFrame = engine.Time.frameCount;
            }
            return;
        }
        _settled += engine.Time.unscaledDeltaTime;
        if (_settled >= _settleSeconds)
        {
            engine.RequestQuit();
        }
    }

    /// <summary>The line the child process prints for the parent.</summary>
    public string Report()
    {
        var peak = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
        var gc = GC.GetGCMemoryInfo();
        var heap = gc.HeapSizeBytes / (1024.0 * 1024.0);
        var committed = gc.TotalCommittedBytes / (1024.0 * 1024.0);
        return FormattableString.Invariant($"{ResultPrefix} heap_mb={heap:F1} committed_mb={committed:F1} first_frame_ms={_firstFrameMs ?? -1:F0} held_ms={_heldMs ?? -1:F0} main_ms={_mainMs ?? -1:F0} ready_ms={_readyMs ?? -1:F0} frame={_readyFrame} clips_ms={_clipsMs ?? -1:F0} peak_mb={peak:F1}");
    }

    private double SinceStart() => (DateTime.Now - _processStart).TotalMilliseconds;
}
