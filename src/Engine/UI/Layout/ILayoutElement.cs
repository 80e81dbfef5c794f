namespace Quarrion.Engine.UI;

/// <summary>
/// A component that tells layout groups and size fitters how big its rectangle wants to be, per axis
/// (0 width, 1 height). A negative value leaves the property to the others on the object; among those that
/// set it, the highest <see cref="layoutPriority"/> wins, ties take the largest value.
/// </summary>
public interface ILayoutElement
{
    /// <summary>The smallest size on an axis.</summary>
    float GetMinSize(int axis);

    /// <summary>The size it would like on an axis.</summary>
    float GetPreferredSize(int axis);

    /// <summary>Its share of the space left once every preferred size is met.</summary>
    float GetFlexibleSize(int axis);

    /// <summary>Which element's values count on an object with several.</summary>
    int layoutPriority { get; }
}
