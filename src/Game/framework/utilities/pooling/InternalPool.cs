using Quarrion.Engine;

namespace _BaseFeatures.Utilities;

/// <summary>
/// Copies of one list-item template for a scrolling list. The template itself is the first item handed out;
/// further copies are made under the list's parent only when every item is in use.
/// </summary>
public class InternalPool<T> where T : Component
{
    private readonly Stack<T> _activePool = new();
    private readonly Stack<T> _inactivePool = new();
    private readonly T _template;

    public InternalPool(T template)
    {
        ArgumentNullException.ThrowIfNull(template);
        _template = template;
        _inactivePool.Push(template);
    }

    public int CountActive => _activePool.Count;

    public T GetPool(Transform parent)
    {
        if (_inactivePool.Count == 0)
        {
            var copy = EngineObject.Instantiate(_template, parent, worldPositionStays: true);
            copy.gameObject.SetActive(false);
            _inactivePool.Push(copy);
        }
        var item = _inactivePool.Peek();
        item.gameObject.SetActive(true);
        _activePool.Push(item);
        _inactivePool.Pop();
        return item;
    }

    /// <summary>Takes every item back; the next calls hand them out again in the order they were first handed out.</summary>
    public void DeSpawnAll()
    {
        while (_activePool.Count > 0)
        {
            var item = _activePool.Pop();
            item.gameObject.SetActive(false);
            _inactivePool.Push(item);
        }
    }
}
