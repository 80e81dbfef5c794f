using System.Numerics;

namespace Quarrion.Engine;

public partial class Transform
{
    /// <summary>The parent transform, or null at the root. Setting it keeps the world placement.</summary>
    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, worldPositionStays: true);
    }

    /// <summary>The topmost ancestor (this transform at the root).</summary>
    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null)
            {
                t = t._parent;
            }
            return t;
        }
    }

    /// <summary>The number of direct children.</summary>
    public int childCount => _children.Count;

    /// <summary>The direct child at <paramref name="index"/> in sibling order.</summary>
    public Transform GetChild(int index) => _children[index];

    /// <summary>Whether this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (var t = this; t is not null; t = t._parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves under <paramref name="newParent"/> (null: to the scene root), keeping the world placement.</summary>
    public void SetParent(Transform? newParent) => SetParent(newParent, worldPositionStays: true);

    /// <summary>
    /// Moves under <paramref name="newParent"/> (null: to the root of the scene the object is in).
    /// With <paramref name="worldPositionStays"/> the world placement is kept, otherwise the local one.
    /// Activity hooks run for every object whose activity in the hierarchy changes.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays)
    {
        if (ReferenceEquals(newParent, _parent) || _isDestroyed)
        {
            return;
        }
        if (newParent is not null)
        {
            if (newParent.IsChildOf(this))
            {
                gameObject.context.Log.Error($"Cannot parent '{name}' under its own descendant '{newParent.name}'.");
                return;
            }
            if (!ReferenceEquals(newParent.gameObject.context, gameObject.context))
            {
                throw new InvalidOperationException("Scene objects of different engines cannot be parented together.");
            }
        }
        var worldPosition = position;
        var worldRotation = rotation;
        var worldScale = lossyScale;
        var formerScene = gameObject.scene;

        Detach();
        if (newParent is not null)
        {
            AttachTo(newParent);
        }
        else
        {
            formerScene?.AddRoot(gameObject);
        }

        if (worldPositionStays)
        {
            _localPosition = newParent is null ? worldPosition : newParent.InverseTransformPoint(worldPosition);
            _localRotation = newParent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRotation);
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(
                SafeDivide(worldScale.X, parentScale.X),
                SafeDivide(worldScale.Y, parentScale.Y),
                SafeDivide(worldScale.Z, parentScale.Z));
        }
        MarkDirtyAfterMove();
        gameObject.context.Lifecycle.RefreshHierarchy(gameObject);
    }

    /// <summary>The index among the siblings (among the scene's roots for a root object).</summary>
    public int GetSiblingIndex()
    {
        if (_parent is not null)
        {
            return _parent._children.IndexOf(this);
        }
        return gameObject._rootScene?.IndexOfRoot(gameObject) ?? 0;
    }

    /// <summary>Moves to <paramref name="index"/> among the siblings (clamped to the valid range).</summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is not null)
        {
            var list = _parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
        }
        else
        {
            gameObject._rootScene?.MoveRoot(gameObject, index);
        }
    }

    /// <summary>Moves to the first place among the siblings (drawn first, behind the others in UI).</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves to the last place among the siblings (drawn last, on top in UI).</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Finds a descendant by a path of direct-child names ("Panel/Button"); null when any step is missing.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        var start = 0;
        while (start <= path.Length)
        {
            var end = path.IndexOf('/', start);
            if (end < 0)
            {
                end = path.Length;
            }
            var segment = path.AsSpan(start, end - start);
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (segment.SequenceEqual(child.gameObject.name))
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
            start = end + 1;
            if (end == path.Length)
            {
                break;
            }
        }
        return current;
    }

    internal void AttachTo(Transform newParent)
    {
        _parent = newParent;
        newParent._children.Add(this);
        gameObject._rootScene = null;
    }

    internal void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            gameObject._rootScene?.RemoveRoot(gameObject);
        }
    }

    /// <summary>Takes the place, pose and children of the transform this one replaces.</summary>
    internal virtual void TakeOver(Transform old)
    {
        _localPosition = old._localPosition;
        _localRotation = old._localRotation;
        _localScale = old._localScale;
        _parent = old._parent;
        if (_parent is not null)
        {
            var index = _parent._children.IndexOf(old);
            _parent._children[index] = this;
        }
        foreach (var child in old._children)
        {
            child._parent = this;
            _children.Add(child);
        }
        old._children.Clear();
        old._parent = null;
        MarkDirtyAfterMove();
    }

    private void MarkDirtyAfterMove()
    {
        _dirty = false;
        MarkDirty();
    }

    private static float SafeDivide(float value, float by) => MathF.Abs(by) < 1e-12f ? value : value / by;
}
