namespace Quarrion.Engine;

/// <summary>
/// A keyframed curve. Between two neighbouring keys it is the cubic Hermite spline of their values with the
/// left key's out-tangent and the right key's in-tangent (slopes per unit of time); outside the keys it
/// holds the first or last value. An infinite tangent makes the segment a step that holds the left value.
/// Evaluation allocates nothing.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private CurveSegment[] _segments;

    /// <summary>Creates a curve from keys (sorted by time here).</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
        _segments = CurveSegment.Build(_keys);
    }

    /// <summary>A copy of the keys, in time order. Setting replaces them.</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set
        {
            _keys = Sorted(value);
            _segments = CurveSegment.Build(_keys);
        }
    }

    /// <summary>The number of keys.</summary>
    public int length => _keys.Length;

    /// <summary>The key at an index.</summary>
    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var slope = Math.Abs(timeEnd - timeStart) < 1e-12f ? 0f : (valueEnd - valueStart) / (timeEnd - timeStart);
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>An ease-in-out from (t0, v0) to (t1, v1) with flat tangents at both ends.</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key and returns its index.</summary>
    public int AddKey(Keyframe key)
    {
        var list = new List<Keyframe>(_keys) { key };
        keys = list.ToArray();
        return Array.IndexOf(_keys, key);
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        var count = keys.Length;
        if (count == 0)
        {
            return 0f;
        }
        if (count == 1 || time <= keys[0].time || float.IsNaN(time))
        {
            return keys[0].value;
        }
        if (time >= keys[count - 1].time)
        {
            return keys[count - 1].value;
        }
        // Binary search for the segment [lo, lo + 1] containing time.
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return _segments[lo].Evaluate(time);
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        var sorted = (Keyframe[])(keys ?? Array.Empty<Keyframe>()).Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        return sorted;
    }
}
