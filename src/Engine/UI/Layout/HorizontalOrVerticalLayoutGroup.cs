namespace Quarrion.Engine.UI;

/// <summary>
/// Lays its children out in a row or a column. Along the row each child gets its size (its minimum, growing
/// toward its preferred size as room allows, then a share of what is left by its flexible size); across
/// it, the room inside the padding, capped at its preferred size unless it is flexible. With the child's
/// size controlled (<see cref="childControlWidth"/>, <see cref="childControlHeight"/>) the group sets it;
/// otherwise the child keeps its own size and only moves. Force-expand counts every child as flexible, so
/// the children share all the room. A child's sizes come from <see cref="LayoutUtility"/> (its
/// <see cref="LayoutElement"/>, text, image or own layout group).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>The gap between neighbouring children, in reference units.</summary>
    public float spacing;

    /// <summary>Whether children are counted as flexible across the width.</summary>
    public bool childForceExpandWidth = true;

    /// <summary>Whether children are counted as flexible across the height.</summary>
    public bool childForceExpandHeight = true;

    /// <summary>Whether the group sets its children's widths (else it only places them).</summary>
    public bool childControlWidth = true;

    /// <summary>Whether the group sets its children's heights (else it only places them).</summary>
    public bool childControlHeight = true;

    /// <summary>True for a column.</summary>
    private protected abstract bool isVertical { get; }

    protected override (float Min, float Preferred, float Flexible) CalculateAlongAxis(int axis)
    {
        var combinedPadding = axis == 0 ? padding.horizontal : padding.vertical;
        var totalMin = (float)combinedPadding;
        var totalPreferred = (float)combinedPadding;
        var totalFlexible = 0f;
        var across = isVertical ^ (axis == 1);
        var children = rectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(children[i], axis);
            if (across)
            {
                totalMin = MathF.Max(min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + spacing;
                totalPreferred += preferred + spacing;
                totalFlexible += flexible;
            }
        }
        if (!across && children.Count > 0)
        {
            totalMin -= spacing;
            totalPreferred -= spacing;
        }
        return (totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible);
    }

    protected override void SetChildrenAlongAxis(RectTransform rect, int axis)
    {
        var size = axis == 0 ? rect.rect.Width : rect.rect.Height;
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical ^ (axis == 1);
        var children = rectChildren;
        if (across)
        {
            var inner = size - (axis == 0 ? padding.horizontal : padding.vertical);
            for (var i = 0; i < children.Count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = ChildSizes(child, axis);
                var required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                var start = GetStartOffset(rect, axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    var offset = (required - Size(child, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offset);
                }
            }
            return;
        }
        var (totalMin, totalPreferred, totalFlexible) = CalculateAlongAxis(axis);
        var position = (float)(axis == 0 ? padding.left : padding.top);
        var flexibleShare = 0f;
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (totalFlexible == 0f)
            {
                position = GetStartOffset(rect, axis, totalPreferred - (axis == 0 ? padding.horizontal : padding.vertical));
            }
            else
            {
                flexibleShare = surplus / totalFlexible;
            }
        }
        var toPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + ((preferred - min) * toPreferred) + (flexible * flexibleShare);
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var offset = (childSize - Size(child, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + offset);
            }
            position += childSize + spacing;
        }
    }

    /// <summary>A child's sizes on an axis as this group counts them: its own size when the group does not control it.</summary>
    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis)
    {
        var control = axis == 0 ? childControlWidth : childControlHeight;
        var expand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        float min;
        float preferred;
        float flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = Size(child, axis);
            preferred = min;
            flexible = 0f;
        }
        if (expand)
        {
            flexible = MathF.Max(flexible, 1f);
        }
        return (min, preferred, flexible);
    }

    private static float Size(RectTransform child, int axis) => axis == 0 ? child.sizeDelta.X : child.sizeDelta.Y;
}
