using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>Insets of a layout, in reference units.</summary>
[Serializable]
public sealed class RectOffset
{
    public int left;
    public int right;
    public int top;
    public int bottom;

    public int horizontal => left + right;

    public int vertical => top + bottom;
}

/// <summary>How a grid decides its columns.</summary>
public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,

    /// <summary><see cref="GridLayoutGroup.constraintCount"/> columns.</summary>
    FixedColumnCount,

    /// <summary><see cref="GridLayoutGroup.constraintCount"/> rows.</summary>
    FixedRowCount,
}

/// <summary>
/// Places its active children in cells of one size, left to right then top to bottom, from the upper left
/// inside the padding; the block of cells is aligned in the rectangle by <see cref="childAlignment"/>.
/// The children's anchors are set to the upper left. Runs in the layout pass every frame. Inactive children
/// and those whose <see cref="LayoutElement"/> ignores layout take no cell.
/// </summary>
public sealed class GridLayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    /// <summary>Insets inside the rectangle.</summary>
    public RectOffset padding = new();

    /// <summary>The size of every cell.</summary>
    public Vector2 cellSize = new(100f, 100f);

    /// <summary>Gaps between cells.</summary>
    public Vector2 spacing;

    /// <summary>How the column count is chosen.</summary>
    public GridConstraint constraint;

    /// <summary>The fixed column or row count.</summary>
    public int constraintCount = 2;

    /// <summary>Where the block of cells sits when it is smaller than the rectangle.</summary>
    public TextAnchor childAlignment = TextAnchor.UpperLeft;

    [NonSerialized] private readonly List<RectTransform> _cells = new();

    /// <summary>The rectangle's size that holds every cell with the padding, for its current width.</summary>
    public Vector2 GetPreferredSize()
    {
        var rt = UiObjects.EnsureRect(gameObject);
        Collect(rt);
        var (columns, rows) = Grid(rt.rect.Width, _cells.Count);
        return BlockSize(columns, rows) + new Vector2(padding.horizontal, padding.vertical);
    }

    /// <summary>Built in, below a <see cref="LayoutElement"/>.</summary>
    public int layoutPriority => 0;

    float ILayoutElement.GetMinSize(int axis) => -1f;

    float ILayoutElement.GetPreferredSize(int axis)
    {
        var size = GetPreferredSize();
        return axis == 0 ? size.X : size.Y;
    }

    float ILayoutElement.GetFlexibleSize(int axis) => -1f;

    void ILayoutController.RunLayout(RectTransform rectTransform)
    {
        Collect(rectTransform);
        var r = rectTransform.rect;
        var (columns, rows) = Grid(r.Width, _cells.Count);
        var block = BlockSize(columns, rows);
        var free = new Vector2(r.Width - padding.horizontal - block.X, r.Height - padding.vertical - block.Y);
        var column = (int)childAlignment % 3;
        var row = (int)childAlignment / 3;
        var shift = new Vector2(free.X * column * 0.5f, free.Y * row * 0.5f);
        var corner = new Vector2(0f, 1f);
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            var c = i % columns;
            var line = i / columns;
            cell.anchorMin = corner;
            cell.anchorMax = corner;
            cell.sizeDelta = cellSize;
            var p = cell.pivot;
            var x = padding.left + shift.X + (c * (cellSize.X + spacing.X)) + (p.X * cellSize.X);
            var y = padding.top + shift.Y + (line * (cellSize.Y + spacing.Y)) + ((1f - p.Y) * cellSize.Y);
            var target = new Vector2(x, -y);
            if (cell.anchoredPosition != target)
            {
                cell.anchoredPosition = target;
            }
        }
        _cells.Clear();
    }

    private void Collect(RectTransform rt)
    {
        _cells.Clear();
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && LayoutUtility.TakesPart(child))
            {
                _cells.Add(child);
            }
        }
    }

    private (int Columns, int Rows) Grid(float width, int count)
    {
        int columns;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = Math.Max(1, constraintCount);
                break;
            case GridConstraint.FixedRowCount:
                columns = Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, constraintCount)));
                break;
            default:
                var usable = width - padding.horizontal + spacing.X;
                columns = Math.Max(1, (int)MathF.Floor((usable + 0.001f) / MathF.Max(1e-3f, cellSize.X + spacing.X)));
                break;
        }
        var rows = count == 0 ? 0 : (int)Math.Ceiling(count / (double)columns);
        return (Math.Min(columns, Math.Max(1, count)), rows);
    }

    private Vector2 BlockSize(int columns, int rows) => new(
        columns == 0 ? 0f : (columns * cellSize.X) + ((columns - 1) * spacing.X),
        rows == 0 ? 0f : (rows * cellSize.Y) + ((rows - 1) * spacing.Y));
}
