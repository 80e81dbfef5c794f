namespace Quarrion.Engine.UI;

/// <summary>
/// The sizes a rectangle asks of its layout, read from the <see cref="ILayoutElement"/> components on its
/// object (a <see cref="LayoutElement"/>, an image, a text, a layout group), per axis: 0 width, 1 height.
/// Unset values are 0; the preferred size is never below the minimum.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) => Property(rect, axis, Kind.Min);

    public static float GetPreferredSize(RectTransform rect, int axis) =>
        MathF.Max(Property(rect, axis, Kind.Min), Property(rect, axis, Kind.Preferred));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Property(rect, axis, Kind.Flexible);

    public static float GetMinWidth(RectTransform rect) => GetMinSize(rect, 0);

    public static float GetMinHeight(RectTransform rect) => GetMinSize(rect, 1);

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);

    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    public static float GetFlexibleWidth(RectTransform rect) => GetFlexibleSize(rect, 0);

    public static float GetFlexibleHeight(RectTransform rect) => GetFlexibleSize(rect, 1);

    /// <summary>Whether a child takes part in its parent's layout: active, alive and not marked to be ignored.</summary>
    internal static bool TakesPart(RectTransform child)
    {
        var go = child.gameObject;
        if (!go.activeSelf || child._isDestroyed)
        {
            return false;
        }
        var element = UiObjects.GetActive<LayoutElement>(go);
        return element is null || !element.ignoreLayout;
    }

    /// <summary>Runs the size fitters on an object, so a parent reads the size they give it this frame.</summary>
    internal static void RunSelfControllers(RectTransform rect)
    {
        var components = rect.gameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSelfController controller && components[i] is Behaviour { isActiveAndEnabled: true })
            {
                controller.RunLayout(rect);
            }
        }
    }

    private static float Property(RectTransform rect, int axis, Kind kind)
    {
        ArgumentNullException.ThrowIfNull(rect);
        var value = 0f;
        var priority = int.MinValue;
        var components = rect.gameObject._components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || components[i]._isDestroyed || components[i] is Behaviour { isActiveAndEnabled: false })
            {
                continue;
            }
            var v = kind switch
            {
                Kind.Min => element.GetMinSize(axis),
                Kind.Preferred => element.GetPreferredSize(axis),
                _ => element.GetFlexibleSize(axis),
            };
            if (!(v >= 0f))
            {
                continue;
            }
            var p = element.layoutPriority;
            if (p > priority)
            {
                value = v;
                priority = p;
            }
            else if (p == priority && v > value)
            {
                value = v;
            }
        }
        return value;
    }

    private enum Kind
    {
        Min,
        Preferred,
        Flexible,
    }
}
