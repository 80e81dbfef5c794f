using Quarrion.Engine;

namespace _BaseFeatures.Utilities.Pooling;

/// <summary>A ring of copies of one template handed out in turn; nothing is activated or deactivated.</summary>
public sealed class QueuePool<T> where T : Component
{
    private readonly Queue<T> _poolQueue = new();
    private readonly T _template;

    public QueuePool(T template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        _poolQueue.Enqueue(template);
    }

    public QueuePool(T template, int quantity)
        : this(template)
    {
        for (var i = 1; i < quantity; i++)
        {
            AddOnce();
        }
    }

    /// <summary>Adds a copy beside the template and returns the item at the front of the ring (not the new copy).</summary>
    public T AddOnce()
    {
        var copy = EngineObject.Instantiate(_template, _template.transform.parent, worldPositionStays: true);
        _poolQueue.Enqueue(copy);
        return _poolQueue.Peek();
    }

    public T Reuse()
    {
        var item = _poolQueue.Dequeue();
        _poolQueue.Enqueue(item);
        return item;
    }
}
