namespace Quarrion.Engine.UI;

/// <summary>
/// A component that sizes its own rectangle or places its children (grid, size fitter). The layout pass
/// calls it on every active node, parents first, before the node's children are placed.
/// </summary>
internal interface ILayoutController
{
    /// <summary>Runs the layout of this node.</summary>
    void RunLayout(RectTransform rectTransform);
}
