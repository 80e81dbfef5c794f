using Quarrion.Engine;

namespace _BaseFeatures.Audios;

// A per-frame callback list that players join and leave without allocating once it has grown, so playing a
// pooled effect allocates nothing. A callback added during a pass first runs in the next pass; one removed
// during a pass does not run again.
public sealed class AudioCallbacks
{
    private readonly List<Action?> _callbacks = new();
    private int _running;
    private bool _hasGaps;

    public int Count => _callbacks.Count;

    public void Add(Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _callbacks.Add(callback);
    }

    public void Remove(Action callback)
    {
        var index = _callbacks.IndexOf(callback);
        if (index < 0)
        {
            return;
        }
        if (_running > 0)
        {
            _callbacks[index] = null;
            _hasGaps = true;
        }
        else
        {
            _callbacks.RemoveAt(index);
        }
    }

    public void Invoke()
    {
        _running++;
        try
        {
            var count = _callbacks.Count;
            for (var i = 0; i < count; i++)
            {
                var callback = _callbacks[i];
                if (callback is null)
                {
                    continue;
                }
                try
                {
                    callback();
                }
                catch (Exception e)
                {
                    Log.Exception(e, "An audio frame callback failed");
                }
            }
        }
        finally
        {
            _running--;
        }
        if (_running == 0 && _hasGaps)
        {
            _callbacks.RemoveAll(static c => c is null);
            _hasGaps = false;
        }
    }
}
