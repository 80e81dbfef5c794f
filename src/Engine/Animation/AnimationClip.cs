using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// A keyframed animation of objects named by paths below the animator ("" for the animator's own object,
/// "Main/Root_M" for a descendant): curves for their local position, rotation (Euler degrees) and scale,
/// the colour of their UI graphic or sprite renderer, the alpha of their canvas group, their activity and
/// the sprite of their image or sprite renderer; and events at fractions of the clip's <see cref="length"/>.
/// A component without a curve (one axis, one colour channel) is left as it is.
/// </summary>
public sealed partial class AnimationClip : DataAsset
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

    /// <summary>Bumped by every change of the curves, so animators bind them again.</summary>
    internal int version { get; private set; }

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
        var kind = channel switch
        {
            TransformChannel.Position => ClipChannel.Position,
            TransformChannel.Rotation => ClipChannel.Rotation,
            _ => ClipChannel.Scale,
        };
        return Bind(path, kind, x is null && y is null && z is null ? null : new ClipBinding(path, kind, x, y, z));
    }

    /// <summary>Replaces the binding of one channel of the object at <paramref name="path"/>; null removes it.</summary>
    private AnimationClip Bind(string path, ClipChannel channel, ClipBinding? binding)
    {
        ArgumentNullException.ThrowIfNull(path);
        _bindings.RemoveAll(b => b.path == path && b.channel == channel);
        if (binding is not null)
        {
            _bindings.Add(binding);
        }
        version++;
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

    /// <summary>A curve through keys (seconds, value) joined by straight segments.</summary>
    private static AnimationCurve LinearCurve<T>((float Time, T Value)[] keys, Func<T, float> axis)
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

    private static float Slope<T>((float Time, T Value) a, (float Time, T Value) b, Func<T, float> axis)
    {
        var dt = b.Time - a.Time;
        return dt > 1e-6f ? (axis(b.Value) - axis(a.Value)) / dt : 0f;
    }
}
