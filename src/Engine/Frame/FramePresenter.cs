namespace Quarrion.Engine;

/// <summary>The presenters every engine knows.</summary>
public static class FramePresenter
{
    /// <summary>Shows nothing: the headless host's presenter, and every engine's until a window installs its own.</summary>
    public static IFramePresenter None { get; } = new NonePresenter();

    private sealed class NonePresenter : IFramePresenter
    {
        public void BeginFrame(EngineContext engine)
        {
        }

        public void Render(EngineContext engine)
        {
        }

        public void EndFrame(EngineContext engine)
        {
        }
    }
}
