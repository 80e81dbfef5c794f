using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight;

/// <summary>
/// Authors a clip from keys in seconds: every channel is a smooth spline through its keys (flat at the ends, the
/// slope of its neighbours inside), so overshoot keys give follow-through and early keys anticipation. Events are
/// placed in seconds too.
/// </summary>
internal sealed class ClipBuilder
{
    private readonly AnimationClip _clip;

    public ClipBuilder(string name, float seconds) => _clip = new AnimationClip(name, seconds);

    public float Length => _clip.length;

    public AnimationClip Clip => _clip;

    public ClipBuilder Rotation(string path, params (float Time, Vector3 Euler)[] keys) => Channel(path, TransformChannel.Rotation, keys);

    public ClipBuilder Position(string path, params (float Time, Vector3 Value)[] keys) => Channel(path, TransformChannel.Position, keys);

    public ClipBuilder Scale(string path, params (float Time, Vector3 Value)[] keys) => Channel(path, TransformChannel.Scale, keys);

    public ClipBuilder Event(float seconds, string functionName)
    {
        _clip.AddEvent(Math.Clamp(seconds / _clip.length, 0f, 1f), functionName);
        return this;
    }

    public ClipBuilder Event(float seconds, string functionName, float argument)
    {
        _clip.AddEvent(Math.Clamp(seconds / _clip.length, 0f, 1f), functionName, argument);
        return this;
    }

    private ClipBuilder Channel(string path, TransformChannel channel, (float Time, Vector3 Value)[] keys)
    {
        _clip.SetCurves(path, channel, Smooth(keys, 0), Smooth(keys, 1), Smooth(keys, 2));
        return this;
    }

    private static AnimationCurve Smooth((float Time, Vector3 Value)[] keys, int axis)
    {
        var frames = new Keyframe[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            var slope = 0f;
            if (i > 0 && i < keys.Length - 1)
            {
                var dt = keys[i + 1].Time - keys[i - 1].Time;
                slope = dt > 0f ? (Axis(keys[i + 1].Value, axis) - Axis(keys[i - 1].Value, axis)) / dt : 0f;
                // A key that is a turning point holds still there, so a pose does not overshoot twice.
                var before = Axis(keys[i].Value, axis) - Axis(keys[i - 1].Value, axis);
                var after = Axis(keys[i + 1].Value, axis) - Axis(keys[i].Value, axis);
                if (before * after <= 0f)
                {
                    slope = 0f;
                }
            }
            frames[i] = new Keyframe(keys[i].Time, Axis(keys[i].Value, axis), slope, slope);
        }
        return new AnimationCurve(frames);
    }

    private static float Axis(Vector3 v, int axis) => axis switch
    {
        0 => v.X,
        1 => v.Y,
        _ => v.Z,
    };
}
