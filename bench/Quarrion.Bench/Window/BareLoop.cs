using Quarrion.Engine;
using Quarrion.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace Quarrion.Bench.Window;

/// <summary>
/// A hand-written raylib loop drawing what the engine draws, one frame per call, timed from the frame's start
/// to just before the buffer swap as the engine's frames are.
/// </summary>
internal abstract class BareLoop(LogService log) : IDisposable
{
    /// <summary>The last frame's time from its start to just before the buffer swap.</summary>
    public TimeSpan LastFrameBeforeSwap { get; private set; }

    /// <summary>The processor time the thread used over the same span.</summary>
    public TimeSpan LastFrameCpuBeforeSwap { get; private set; }

    /// <summary>Draws one frame; with <paramref name="screenshot"/> it is also saved there as a PNG.</summary>
    public void Frame(string? screenshot = null)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var cpu = ThreadCpuClock.Now();
        RL.BeginDrawing();
        Draw();
        if (screenshot is not null)
        {
            ScreenCapture.Save(screenshot, log);
        }
        LastFrameBeforeSwap = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        LastFrameCpuBeforeSwap = ThreadCpuClock.Now() - cpu;
        RL.EndDrawing();
    }

    public abstract void Dispose();

    /// <summary>What one frame draws, after drawing begins.</summary>
    protected abstract void Draw();
}
