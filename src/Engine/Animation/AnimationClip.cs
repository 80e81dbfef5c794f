using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A keyframed animation: curves for the local position, rotation (Euler degrees) and scale of transforms
/// named by paths below the animator ("" for the animator's own object, "Main/Root_M" for a descendant), and
/// events at fractions of the clip's <see cref="length"/>. A missing curve of one axis leaves that axis at
/// its default pose value.
/// </summary>
public sealed class AnimationClip : DataAsset
{
    private readonly List<AnimationEvent> _events = new();
    private readonly List<ClipBinding> _bindings = new();

    /// <summary>A clip of <paramref name="lengthSeconds"/> seconds (at least a millisecond).</summary>
    public AnimationClip(string clipName, float lengthSeconds)
    {
        name = clipName;
        length = float.IsNaN(lengthSeconds) ? 0.001f : Math.Max(0.001f, lengthSeconds);
    }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    /// <summary>The events in time order (events at the same time keep the order they were added in).</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    internal List<AnimationEvent> EventList => _events;

    internal List<ClipBinding> Bindings => _bindings;

    /// <summary>Adds an event, keeping the list in time order.</summary>
    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var index = _events.Count;
        while (index > 0 && _events[index - 1].normalizedTime > animationEvent.normalizedTime)
        {
            index--;
        }
        _events.Insert(index, animationEvent);
        return this;
    }

    /// <summary>Adds an event calling <paramref name="functionName"/> at <paramref name="normalizedTime"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName) => AddEvent(new AnimationEvent(normalizedTime, functionName));

    /// <summary>Adds an event calling <paramref name="functionName"/> with a float argument.</summary>
    public AnimationClip AddEvent(float normalizedTime, string functionName, float argument) =>
        AddEvent(new AnimationEvent(normalizedTime, functionName) { floatParameter = argument });

    /// <summary>Sets the curves of one channel of the transform at <paramref name="path"/>; a null curve leaves that axis alone.</summary>
    public AnimationClip SetCurves(string path, TransformChannel channel, AnimationCurve? x, AnimationCurve? y, AnimationCurve? z)
    {
        ArgumentNullException.ThrowIfNull(path);
        _bindings.RemoveAll(b => b.path == path && b.channel == channel);
        if (x is not null || y is not null || z is not null)
        {
            _bindings.Add(new ClipBinding(path, channel, x, y, z));
        }
        return this;
    }

    /// <summary>Sets one channel from keys (seconds, value) joined by straight segments.</summary>
    public AnimationClip SetLinearKeys(string path, TransformChannel channel, params (float Time, Vector3 Value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        return SetCurves(
            path,
            channel,
            LinearCurve(keys, static v => v.X),
            LinearCurve(keys, static v => v.Y),
            LinearCurve(keys, static v => v.Z));
    }

    private static AnimationCurve LinearCurve((float Time, Vector3 Value)[] keys, Func<Vector3, float> axis)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var inSlope = i > 0 ? Slope(keys[i - 1], keys[i], axis) : 0f;
            var outSlope = i + 1 < keys.Length ? Slope(keys[i], keys[i + 1], axis) : 0f;
            frames[i] = new Keyframe(keys[i].Time, axis(keys[i].Value), inSlope, outSlope);
        }
        return new AnimationCurve(frames);
    }

    private static float Slope((float Time, Vector3 Value) a, (float Time, Vector3 Value) b, Func<Vector3, float> axis)
    {
        var dt = b.Time - a.Time;
        return dt > 1e-6f ? (axis(b.Value) - axis(a.Value)) / dt : 0f;
    }
}
