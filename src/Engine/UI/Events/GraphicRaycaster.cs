namespace Quarrion.Engine.UI;

/// <summary>
/// Lets pointers hit the graphics of its canvas (and of nested canvases without a raycaster of their own).
/// A canvas without one, or with a disabled one, cannot be touched: pointers fall through to what lies
/// behind it.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The canvas this raycaster serves.</summary>
    public Canvas? canvas => GetComponent<Canvas>();
}
