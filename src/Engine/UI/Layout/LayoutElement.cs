namespace Quarrion.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group or size fitter sees for its object (any value of 0 or more replaces
/// what the image, text or group on the object reports; −1 leaves it), or takes the object out of its
/// parent's layout altogether (<see cref="ignoreLayout"/>: placed by hand, a badge over a row).
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>Whether the parent's layout group leaves this object where it is.</summary>
    public bool ignoreLayout;

    public float minWidth = -1f;
    public float minHeight = -1f;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;

    /// <summary>Above the built-in elements (0), so its values win.</summary>
    public int layoutPriority { get; set; } = 1;

    public float GetMinSize(int axis) => axis == 0 ? minWidth : minHeight;

    public float GetPreferredSize(int axis) => axis == 0 ? preferredWidth : preferredHeight;

    public float GetFlexibleSize(int axis) => axis == 0 ? flexibleWidth : flexibleHeight;
}
