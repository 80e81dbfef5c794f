using System.Numerics;

namespace Quarrion.Engine.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta, in reference units (a root canvas is 1080 units wide).
/// <list type="bullet">
/// <item>The anchors are fractions of the parent rectangle (0, 0 bottom left); equal anchors give a fixed size
/// (<see cref="sizeDelta"/>), apart ones stretch with the parent (size = parent × (max − min) + sizeDelta).</item>
/// <item><see cref="anchoredPosition"/> is the pivot's offset from the anchor point (the anchors' rectangle
/// sampled at the pivot).</item>
/// <item>The base transform's <c>localPosition</c> always holds the pivot relative to the parent's pivot, so
/// matrices, tweens and <c>localScale</c>/<c>localRotation</c> work as for any transform. Writing
/// <c>localPosition</c> directly moves the anchored position with it.</item>
/// </list>
/// </summary>
public sealed class RectTransform : Transform
{
    private static readonly Vector2 s_half = new(0.5f, 0.5f);

    internal Vector2 _anchorMin = s_half;
    internal Vector2 _anchorMax = s_half;
    internal Vector2 _pivot = s_half;
    internal Vector2 _anchoredPosition;
    internal Vector2 _sizeDelta = new(100f, 100f);

    // The local x/y last written from the anchored position; a different value means someone moved the
    // transform directly. Copied with clones so a copy keeps its anchored position under a new parent.
    internal Vector2 _syncedLocal;

    // The rectangle as the last layout pass computed it (draw list and raycasts of that frame).
    [NonSerialized] internal RectangleF _frameRect;

    /// <summary>Lower-left anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMin
    {
        get => _anchorMin;
        set => ChangeShape(ref _anchorMin, value);
    }

    /// <summary>Upper-right anchor, as a fraction of the parent rectangle.</summary>
    public Vector2 anchorMax
    {
        get => _anchorMax;
        set => ChangeShape(ref _anchorMax, value);
    }

    /// <summary>The point the rectangle is placed, rotated and scaled about, as a fraction of its own size.</summary>
    public Vector2 pivot
    {
        get => _pivot;
        set => ChangeShape(ref _pivot, value);
    }

    /// <summary>The size beyond what the anchors give (the size itself when the anchors meet).</summary>
    public Vector2 sizeDelta
    {
        get => _sizeDelta;
        set => ChangeShape(ref _sizeDelta, value);
    }

    /// <summary>The pivot's offset from the anchor point, in reference units.</summary>
    public Vector2 anchoredPosition
    {
        get
        {
            SyncFromLocal(ParentRect(out var hasParent), hasParent);
            return _anchoredPosition;
        }
        set
        {
            var parentRect = ParentRect(out var hasParent);
            SyncFromLocal(parentRect, hasParent);
            _anchoredPosition = value;
            ApplyLocal(parentRect, hasParent);
        }
    }

    /// <summary>The anchored position with the local z.</summary>
    public Vector3 anchoredPosition3D
    {
        get
        {
            var p = anchoredPosition;
            return new Vector3(p, _localPosition.Z);
        }
        set
        {
            anchoredPosition = new Vector2(value.X, value.Y);
            if (_localPosition.Z != value.Z)
            {
                localPosition = new Vector3(_localPosition.X, _localPosition.Y, value.Z);
            }
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var change = value - offsetMin;
            sizeDelta = _sizeDelta - change;
            anchoredPosition = _anchoredPosition + (change * (Vector2.One - _pivot));
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var change = value - offsetMax;
            sizeDelta = _sizeDelta + change;
            anchoredPosition = _anchoredPosition + (change * _pivot);
        }
    }

    /// <summary>The rectangle in its own space: the pivot is the origin, before scale and rotation.</summary>
    public RectangleF rect => ComputeRect(ParentRect(out var hasParent), hasParent);

    /// <summary>Sets the width or height, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectTransformAxis axis, float size)
    {
        var parentSize = ParentRect(out var hasParent).Size;
        var stretch = hasParent ? parentSize * (_anchorMax - _anchorMin) : Vector2.Zero;
        var delta = _sizeDelta;
        if (axis == RectTransformAxis.Horizontal)
        {
            delta.X = size - stretch.X;
        }
        else
        {
            delta.Y = size - stretch.Y;
        }
        sizeDelta = delta;
    }

    /// <summary>Writes the four corners in world space (reference units for screen canvases): bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }
        SyncChain();
        var r = rect;
        var m = localToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0f), m);
        corners[1] = Vector3.Transform(new Vector3(r.X, r.YMax, 0f), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0f), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.Y, 0f), m);
    }

    /// <summary>Writes the four world corners into an array of at least four.</summary>
    public void GetWorldCorners(Vector3[] corners) => GetWorldCorners(corners.AsSpan());

    /// <summary>The axis-aligned bounds of the rectangle in world space (reference units for screen canvases).</summary>
    public RectangleF worldRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            return Bounds(c);
        }
    }

    /// <summary>The centre of the rectangle in world space.</summary>
    public Vector2 worldCenter
    {
        get
        {
            SyncChain();
            var p = TransformPoint(new Vector3(rect.Center, 0f));
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Whether a world point (reference units) lies inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 worldPoint)
    {
        SyncChain();
        return ContainsWorldPointSynced(worldPoint, rect);
    }

    internal bool ContainsWorldPointSynced(Vector2 worldPoint, RectangleF localRect)
    {
        if (!Matrix4x4.Invert(localToWorldMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector3.Transform(new Vector3(worldPoint, 0f), inverse);
        return local.X >= localRect.X && local.X <= localRect.XMax && local.Y >= localRect.Y && local.Y <= localRect.YMax;
    }

    internal static RectangleF Bounds(ReadOnlySpan<Vector3> c)
    {
        var minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        var maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        var minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        var maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return new RectangleF(minX, minY, maxX - minX, maxY - minY);
    }

    /// <summary>The rectangle in own space given the parent's own-space rectangle.</summary>
    internal RectangleF ComputeRect(RectangleF parentRect, bool hasParent)
    {
        var size = hasParent ? (parentRect.Size * (_anchorMax - _anchorMin)) + _sizeDelta : _sizeDelta;
        return new RectangleF(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The parent's own-space rectangle, when the parent is a rectangle.</summary>
    internal RectangleF ParentRect(out bool hasParent)
    {
        if (_parent is RectTransform p)
        {
            hasParent = true;
            return p.rect;
        }
        hasParent = false;
        return default;
    }

    /// <summary>Takes over a direct move of <c>localPosition</c> into the anchored position.</summary>
    internal void SyncFromLocal(RectangleF parentRect, bool hasParent)
    {
        var local = new Vector2(_localPosition.X, _localPosition.Y);
        if (local != _syncedLocal)
        {
            _anchoredPosition = local - AnchorReference(parentRect, hasParent);
            _syncedLocal = local;
        }
    }

    /// <summary>Writes the local position from the anchored position and the parent's rectangle.</summary>
    internal void ApplyLocal(RectangleF parentRect, bool hasParent)
    {
        var local = AnchorReference(parentRect, hasParent) + _anchoredPosition;
        _syncedLocal = local;
        if (local.X != _localPosition.X || local.Y != _localPosition.Y)
        {
            _localPosition = new Vector3(local, _localPosition.Z);
            MarkDirty();
        }
    }

    /// <summary>Brings this rectangle's local position in line with its parent; parents first.</summary>
    internal void SyncChain()
    {
        if (_parent is RectTransform p)
        {
            p.SyncChain();
        }
        var parentRect = ParentRect(out var hasParent);
        SyncFromLocal(parentRect, hasParent);
        ApplyLocal(parentRect, hasParent);
    }

    private Vector2 AnchorReference(RectangleF parentRect, bool hasParent)
    {
        if (!hasParent)
        {
            return Vector2.Zero;
        }
        var fraction = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parentRect.Min + (parentRect.Size * fraction);
    }

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        if (field == value)
        {
            return;
        }
        var parentRect = ParentRect(out var hasParent);
        SyncFromLocal(parentRect, hasParent);
        var oldRect = ComputeRect(parentRect, hasParent);
        CaptureChildren(oldRect);
        field = value;
        ApplyLocal(parentRect, hasParent);
        ApplyChildren(ComputeRect(parentRect, hasParent));
    }

    // Children keep their anchored positions when this rectangle changes: take in any direct moves while
    // the old rectangle still holds, then place them again in the new one.
    private void CaptureChildren(RectangleF ownRect)
    {
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.SyncFromLocal(ownRect, true);
                child.CaptureChildren(child.ComputeRect(ownRect, true));
            }
        }
    }

    private void ApplyChildren(RectangleF ownRect)
    {
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                child.ApplyLocal(ownRect, true);
                child.ApplyChildren(child.ComputeRect(ownRect, true));
            }
        }
    }
}
