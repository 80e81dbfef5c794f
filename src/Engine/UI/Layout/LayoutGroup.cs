namespace Quarrion.Engine.UI;

/// <summary>
/// Base of the row and column layouts: places the active children inside the padding, in sibling order,
/// during the layout pass (parents first, every frame), and reports the size its children need as a
/// layout element, so a size fitter or an outer group can size it. Children it places are anchored to its
/// upper left on the axes it sets. Inactive children and those whose <see cref="LayoutElement"/> ignores
/// layout are skipped.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    /// <summary>Insets inside the rectangle.</summary>
    public RectOffset padding = new();

    /// <summary>Where the children sit when they take less room than the rectangle has.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] private readonly List<RectTransform> _children = new();

    /// <summary>Built in, below a <see cref="LayoutElement"/>.</summary>
    public int layoutPriority => 0;

    /// <summary>The element's rectangle.</summary>
    public RectTransform rectTransform => UiObjects.EnsureRect(gameObject);

    /// <summary>The children taking part in the layout, gathered for the current pass or query.</summary>
    protected List<RectTransform> rectChildren => _children;

    public float GetMinSize(int axis) => Totals(axis).Min;

    public float GetPreferredSize(int axis) => Totals(axis).Preferred;

    public float GetFlexibleSize(int axis) => Totals(axis).Flexible;

    void ILayoutController.RunLayout(RectTransform rectTransform)
    {
        Collect(rectTransform);
        for (var i = 0; i < _children.Count; i++)
        {
            LayoutUtility.RunSelfControllers(_children[i]);
        }
        // Widths first: a wrapped text's height depends on the width it was given.
        SetChildrenAlongAxis(rectTransform, 0);
        SetChildrenAlongAxis(rectTransform, 1);
        _children.Clear();
    }

    /// <summary>The minimum, preferred and flexible size the children need on an axis, padding included.</summary>
    protected abstract (float Min, float Preferred, float Flexible) CalculateAlongAxis(int axis);

    /// <summary>Sizes and places the gathered children on an axis inside <paramref name="rect"/>.</summary>
    protected abstract void SetChildrenAlongAxis(RectTransform rect, int axis);

    /// <summary>Where a block of children <paramref name="requiredSpace"/> long (padding excluded) starts on an axis, by the alignment.</summary>
    protected float GetStartOffset(RectTransform rect, int axis, float requiredSpace)
    {
        var available = axis == 0 ? rect.rect.Width : rect.rect.Height;
        var surplus = available - requiredSpace - (axis == 0 ? padding.horizontal : padding.vertical);
        return (axis == 0 ? padding.left : padding.top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>0 for left or top, 0.5 for the centre, 1 for right or bottom.</summary>
    protected float GetAlignmentOnAxis(int axis) =>
        axis == 0 ? (int)childAlignment % 3 * 0.5f : (int)childAlignment / 3 * 0.5f;

    /// <summary>Places a child <paramref name="position"/> in from the left or top edge, sizing it when <paramref name="size"/> is given.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        if (axis == 0)
        {
            SetIfChanged(child, new System.Numerics.Vector2(0f, child.anchorMin.Y), new System.Numerics.Vector2(0f, child.anchorMax.Y));
        }
        else
        {
            SetIfChanged(child, new System.Numerics.Vector2(child.anchorMin.X, 1f), new System.Numerics.Vector2(child.anchorMax.X, 1f));
        }
        var delta = child.sizeDelta;
        if (size is { } s)
        {
            if (axis == 0)
            {
                delta.X = s;
            }
            else
            {
                delta.Y = s;
            }
            if (delta != child.sizeDelta)
            {
                child.sizeDelta = delta;
            }
        }
        var placed = child.anchoredPosition;
        if (axis == 0)
        {
            placed.X = position + (delta.X * child.pivot.X);
        }
        else
        {
            placed.Y = -position - (delta.Y * (1f - child.pivot.Y));
        }
        if (placed != child.anchoredPosition)
        {
            child.anchoredPosition = placed;
        }
    }

    private static void SetIfChanged(RectTransform child, System.Numerics.Vector2 min, System.Numerics.Vector2 max)
    {
        if (child.anchorMin != min)
        {
            child.anchorMin = min;
        }
        if (child.anchorMax != max)
        {
            child.anchorMax = max;
        }
    }

    private (float Min, float Preferred, float Flexible) Totals(int axis)
    {
        Collect(rectTransform);
        var totals = CalculateAlongAxis(axis);
        _children.Clear();
        return totals;
    }

    private void Collect(RectTransform rect)
    {
        _children.Clear();
        var children = rect._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && LayoutUtility.TakesPart(child))
            {
                _children.Add(child);
            }
        }
    }
}
