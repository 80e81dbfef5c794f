namespace Quarrion.Engine.UI;

/// <summary>Whether a size fitter sets an axis.</summary>
public enum FitMode
{
    /// <summary>The axis is left alone.</summary>
    Unconstrained,

    /// <summary>The axis takes the layout group's preferred size.</summary>
    PreferredSize,
}

/// <summary>Sizes its rectangle to what the grid on the same object needs (a scroll view's growing content).</summary>
public sealed class ContentSizeFitter : Behaviour, ILayoutController
{
    /// <summary>The width rule.</summary>
    public FitMode horizontalFit;

    /// <summary>The height rule.</summary>
    public FitMode verticalFit = FitMode.PreferredSize;

    void ILayoutController.RunLayout(RectTransform rectTransform)
    {
        var grid = GetComponent<GridLayoutGroup>();
        if (grid is null || !grid.isActiveAndEnabled)
        {
            return;
        }
        var preferred = grid.GetPreferredSize();
        if (horizontalFit == FitMode.PreferredSize && rectTransform.rect.Width != preferred.X)
        {
            rectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, preferred.X);
        }
        if (verticalFit == FitMode.PreferredSize && rectTransform.rect.Height != preferred.Y)
        {
            rectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, preferred.Y);
        }
    }
}
