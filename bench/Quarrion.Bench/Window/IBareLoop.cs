namespace Quarrion.Bench.Window;

/// <summary>A hand-written raylib loop drawing what the engine draws, one frame per call.</summary>
internal interface IBareLoop : IDisposable
{
    /// <summary>Draws one frame; with <paramref name="screenshot"/> it is also saved there as a PNG.</summary>
    void Frame(string? screenshot = null);

    /// <summary>The last frame's time from its start to just before the buffer swap.</summary>
    TimeSpan LastFrameBeforeSwap { get; }

    /// <summary>The processor time the thread used over the same span.</summary>
    TimeSpan LastFrameCpuBeforeSwap { get; }
}
