namespace Quarrion.Engine.UI;

/// <summary>
/// The UI of one frame, in draw order: layers of canvases (camera canvases, then overlay canvases, each by
/// sorting order), within a layer parents before children in sibling order. Rebuilt by the render phase
/// into the same buffers, so a steady frame allocates nothing. Read it after the frame, before the next.
/// </summary>
public sealed class UiDrawList
{
    private UiDrawItem[] _items = new UiDrawItem[64];
    private UiCutoutHole[] _holes = new UiCutoutHole[4];

    /// <summary>The number of items.</summary>
    public int count { get; private set; }

    /// <summary>The number of cut-out holes.</summary>
    public int holeCount { get; private set; }

    /// <summary>The frame the list was built in.</summary>
    public int frame { get; internal set; }

    /// <summary>The items in draw order.</summary>
    public ReadOnlySpan<UiDrawItem> items => _items.AsSpan(0, count);

    /// <summary>The holes the cut-out items index.</summary>
    public ReadOnlySpan<UiCutoutHole> holes => _holes.AsSpan(0, holeCount);

    /// <summary>The item at an index.</summary>
    public ref readonly UiDrawItem this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
            return ref _items[index];
        }
    }

    internal void Clear()
    {
        Array.Clear(_items, 0, count);
        Array.Clear(_holes, 0, holeCount);
        count = 0;
        holeCount = 0;
    }

    internal void Add(in UiDrawItem item)
    {
        if (count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        _items[count++] = item;
    }

    internal int AddHole(in UiCutoutHole hole)
    {
        if (holeCount == _holes.Length)
        {
            Array.Resize(ref _holes, _holes.Length * 2);
        }
        _holes[holeCount] = hole;
        return holeCount++;
    }
}
