namespace Quarrion.Engine;

/// <summary>
/// What a host does with each frame besides running it: a window polls its events and input before the
/// frame, draws the picture as the last step of the render phase and plays the sound and swaps the buffers
/// after it; the headless host does nothing (<see cref="FramePresenter.None"/>). The frame itself is the same
/// in both (<see cref="EngineContext.RunFrame"/>).
/// </summary>
public interface IFramePresenter
{
    /// <summary>Before the frame: platform events, the screen's size, this frame's raw input.</summary>
    void BeginFrame(EngineContext engine);

    /// <summary>The last step of the render phase, after every render system (the UI's draw list is built): draw and capture.</summary>
    void Render(EngineContext engine);

    /// <summary>After the frame (end-of-frame routines, destroys and scene activation have run): sound and the buffer swap.</summary>
    void EndFrame(EngineContext engine);
}
