namespace Quarrion.Engine;

/// <summary>An engine system that runs at one <see cref="FramePhase"/> of every frame.</summary>
public interface IFrameSystem
{
    /// <summary>Runs the system's work for this frame.</summary>
    void RunFrame(EngineContext engine);
}
