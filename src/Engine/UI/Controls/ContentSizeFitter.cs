namespace Quarrion.Engine.UI;

/// <summary>Whether a size fitter sets an axis, and to what.</summary>
public enum FitMode
{
    /// <summary>The axis is left alone.</summary>
    Unconstrained,

    /// <summary>The axis takes the preferred size of what is on the object.</summary>
    PreferredSize,

    /// <summary>The axis takes the minimum size of what is on the object.</summary>
    MinSize,
}

/// <summary>
/// Sizes its own rectangle to what the components on its object ask for (<see cref="LayoutUtility"/>): a
/// text's measured size (a label that grows with its words), a layout group's or grid's content (a scroll
/// view's growing content, a popup as tall as its column), a <see cref="LayoutElement"/>'s values. The
/// width is set first, so a wrapped text's height follows the width it got. Runs in the layout pass, before
/// the layout groups on the same object place the children.
/// </summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutSelfController
{
    /// <summary>The width rule.</summary>
    public FitMode horizontalFit;

    /// <summary>The height rule.</summary>
    public FitMode verticalFit = FitMode.PreferredSize;

    void ILayoutController.RunLayout(RectTransform rectTransform)
    {
        Fit(rectTransform, 0, horizontalFit);
        Fit(rectTransform, 1, verticalFit);
    }

    private static void Fit(RectTransform rect, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        var current = axis == 0 ? rect.rect.Width : rect.rect.Height;
        if (current != size)
        {
            rect.SetSizeWithCurrentAnchors(axis == 0 ? RectTransformAxis.Horizontal : RectTransformAxis.Vertical, size);
        }
    }
}
