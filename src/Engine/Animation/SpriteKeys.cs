namespace Quarrion.Engine;

/// <summary>Sprites keyed at times: each holds from its time to the next key's (the first before it).</summary>
internal sealed class SpriteKeys
{
    private readonly float[] _times;
    private readonly Sprite?[] _sprites;

    public SpriteKeys((float Time, Sprite? Sprite)[] keys)
    {
        var sorted = (ValueTuple<float, Sprite?>[])keys.Clone();
        // A stable sort: keys at the same time keep their order, the later one wins.
        var ordered = sorted.Select((k, i) => (k, i)).OrderBy(p => p.k.Item1).ThenBy(p => p.i).Select(p => p.k).ToArray();
        _times = ordered.Select(k => k.Item1).ToArray();
        _sprites = ordered.Select(k => k.Item2).ToArray();
    }

    public int count => _times.Length;

    /// <summary>The sprite shown at <paramref name="time"/> seconds.</summary>
    public Sprite? Evaluate(float time)
    {
        var index = 0;
        for (var i = 1; i < _times.Length; i++)
        {
            if (_times[i] > time)
            {
                break;
            }
            index = i;
        }
        return _sprites.Length == 0 ? null : _sprites[index];
    }
}
