using Quarrion.Engine.UI;

namespace Quarrion.Engine;

public sealed partial class EngineContext
{
    /// <summary>The UI: canvases, layout, pointer routing and the frame's draw list (created on first use).</summary>
    public UiSystem UI => GetService(static engine => new UiSystem(engine));
}
