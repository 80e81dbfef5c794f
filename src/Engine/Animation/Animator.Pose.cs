/*
 * Turns the playback position that Step has just advanced into values written to the animated
 * targets. Outside a fade, ApplyPose samples the current clip and writes each property directly.
 * During a fade it works in two passes: Sample or the held values fill a "from" and a "to" side in
 * the shared _properties array, then Blend mixes the sides and writes the result. Touch lists the
 * properties in use in _touched, and the flags must be cleared again before the pose is finished,
 * since a flag left set would keep that property off the next list.
 */
using System.Numerics;

namespace Quarrion.Engine;

public sealed partial class Animator
{
    // Mask bit of a side whose value is a whole rotation (a held pose), not Euler angles.
    private const int QuaternionBit = 16;

    /// <summary>
    /// The clip version _currentTargets was built for; CurrentTargets rebuilds the array when the
    /// clip reports another one.
    /// </summary>
    [NonSerialized] private int _currentTargetsVersion = -1;

    /// <summary>Writes this frame's pose: the current state's clip, or the blend of a cross-fade.</summary>
    private void ApplyPose()
    {
        // The blended path handles _writeDefaults itself and ends the fade at full weight, so
        // nothing below may run after it.
        if (_fadeDuration > 0f)
        {
            ApplyBlendedPose();
            return;
        }
        var clip = _state?.motion;
        var targets = clip is null ? null : CurrentTargets(clip);
        if (_writeDefaults)
        {
            // The marks have to be set before RestoreDefaults, which is told to skip touched
            // discrete properties, and removed right after it. With no clip nothing is marked.
            var count = MarkTouched(clip, targets, 0);
            RestoreDefaults(skipTouchedDiscrete: true);
            ClearTouched(count);
            _writeDefaults = false;
        }
        if (clip is null || targets is null)
        {
            return;
        }
        var time = ClipSeconds(_state!, _time);
        var bindings = clip.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            // A negative index means this binding has no property to write to, so it is passed
            // over.
            if (targets[i] >= 0)
            {
                WriteClipValue(ref _properties[targets[i]], bindings[i], time);
            }
        }
    }

    /// <summary>Seconds into the clip of a state at a normalized time (a looping clip's current pass, a finished one's end).</summary>
    private static float ClipSeconds(AnimatorState state, double normalizedTime)
    {
        // With a 2 second clip, a looping state at 2.25 is a quarter into its third pass and gives
        // 0.5 s; a state that does not loop, at 1.4, is capped at 1 and gives 2 s.
        var pass = state.loop ? normalizedTime - Math.Floor(normalizedTime) : Math.Min(normalizedTime, 1.0);
        return (float)(pass * (state.motion?.length ?? 1f));
    }

    private int[] CurrentTargets(AnimationClip clip)
    {
        // Entry i of the array belongs to binding i, so another binding count or clip version
        // makes the old indices unusable.
        if (_currentTargets is null || _currentTargets.Length != clip.Bindings.Count || _currentTargetsVersion != clip.version)
        {
            _currentTargets = TargetsOf(clip);
            _currentTargetsVersion = clip.version;
        }
        return _currentTargets;
    }

    /// <summary>A clip's value of one property; components without a curve keep the property's current value.</summary>
    private static void WriteClipValue(ref AnimatedProperty property, ClipBinding b, float t)
    {
        var target = property.target;
        if (target is EngineObject { IsDestroyed: true })
        {
            return;
        }
        switch (property.channel)
        {
            case ClipChannel.Position:
                var position = (Transform)target;
                position.localPosition = Evaluate3(b, t, position.localPosition);
                break;
            case ClipChannel.Rotation:
                var rotation = (Transform)target;
                // The current angles are read only when an axis lacks a curve and needs them as
                // its fallback; with three curves the fallback goes unused.
                var euler = b.curve0 is not null && b.curve1 is not null && b.curve2 is not null ? Vector3.Zero : rotation.localEulerAngles;
                rotation.localRotation = Rotations.Euler(Evaluate3(b, t, euler));
                break;
            case ClipChannel.Scale:
                var scale = (Transform)target;
                scale.localScale = Evaluate3(b, t, scale.localScale);
                break;
            case ClipChannel.Sprite:
                Write(target, ClipChannel.Sprite, default, b.sprites!.Evaluate(t));
                break;
            default:
                var current = Read(target, property.channel, out _);
                Write(target, property.channel, Evaluate4(b, t, current), null);
                break;
        }
    }

    private static Vector3 Evaluate3(ClipBinding b, float t, Vector3 current) => new(
        b.Evaluate(0, t, current.X),
        b.Evaluate(1, t, current.Y),
        b.Evaluate(2, t, current.Z));

    private static Vector4 Evaluate4(ClipBinding b, float t, Vector4 current) => new(
        b.Evaluate(0, t, current.X),
        b.Evaluate(1, t, current.Y),
        b.Evaluate(2, t, current.Z),
        b.Evaluate(3, t, current.W));

    /// <summary>
    /// The cross-fade's pose: for each property either side keys, the outgoing value (the state's clip or the
    /// held pose) moved towards the incoming one by the fade's progress; a side that does not key a component
    /// gives its default value; activity and sprites take the side that weighs more.
    /// </summary>
    private void ApplyBlendedPose()
    {
        // A quarter second into a one second fade gives 0.25. The clamp matters because a long
        // frame can carry _fadeElapsed past the duration, which is above zero whenever ApplyPose
        // comes here.
        var weight = Math.Clamp(_fadeElapsed / _fadeDuration, 0f, 1f);
        var touched = 0;
        if (_fadeHeld)
        {
            for (var i = 0; i < _propertyCount; i++)
            {
                ref var property = ref _properties[i];
                if (property.held)
                {
                    // A held rotation is stored as a quaternion, so it gets the marker bit alone;
                    // other channels count all four components as present.
                    property.maskFrom = property.channel == ClipChannel.Rotation ? QuaternionBit : 0xF;
                    property.from = property.heldValue;
                    property.spriteFrom = property.heldSprite;
                    touched = Touch(i, touched);
                }
            }
        }
        else if (_fadeFrom?.motion is { } outgoing)
        {
            // The outgoing side is sampled first and the count passed on, so a property both clips
            // key is listed once but has both sides filled.
            touched = Sample(outgoing, FromTargets(outgoing), ClipSeconds(_fadeFrom, _fadeFromTime), toSide: false, touched);
        }
        if (_state?.motion is { } incoming)
        {
            touched = Sample(incoming, CurrentTargets(incoming), ClipSeconds(_state, _time), toSide: true, touched);
        }
        // This waits until both sides have marked their properties, and comes before Blend so that
        // restored defaults cannot overwrite the blended values.
        if (_writeDefaults)
        {
            RestoreDefaults(skipTouchedDiscrete: true);
            _writeDefaults = false;
        }
        for (var i = 0; i < touched; i++)
        {
            ref var property = ref _properties[_touched[i]];
            Blend(ref property, weight);
            // Both sides are emptied after use: a mask left over would make the next frame blend
            // in a value its clip no longer supplies.
            property.maskFrom = 0;
            property.maskTo = 0;
            property.spriteFrom = null;
            property.spriteTo = null;
            property.touched = false;
        }
        // The full incoming pose has been written by now, so later frames can take the direct
        // path.
        if (weight >= 1f)
        {
            EndFade();
        }
    }

    private int[] FromTargets(AnimationClip clip)
    {
        // BeginFade hands over the array the outgoing state was using, so the lookup runs only
        // when there was none or its length does not match.
        if (_fadeFromTargets is null || _fadeFromTargets.Length != clip.Bindings.Count)
        {
            _fadeFromTargets = TargetsOf(clip);
        }
        return _fadeFromTargets;
    }

    /// <summary>Evaluates a clip into one side of the properties it keys; returns the touched count.</summary>
    private int Sample(AnimationClip clip, int[] targets, float time, bool toSide, int touched)
    {
        var bindings = clip.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var index = targets[i];
            if (index < 0)
            {
                continue;
            }
            ref var property = ref _properties[index];
            var b = bindings[i];
            // Zero is only a filler for components without a curve; the mask stored beside the
            // value tells Blend to use the default there instead.
            var value = Evaluate4(b, time, Vector4.Zero);
            var sprite = b.sprites?.Evaluate(time);
            if (toSide)
            {
                property.maskTo = b.mask;
                property.to = value;
                property.spriteTo = sprite;
            }
            else
            {
                property.maskFrom = b.mask;
                property.from = value;
                property.spriteFrom = sprite;
            }
            touched = Touch(index, touched);
        }
        return touched;
    }

    /// <summary>
    /// Adds a property to the list once and returns the new count, which the caller must pass to
    /// the next call. Touching 3, 5 and 3 again from 0 returns 1, 2 and 2, so the list never
    /// outgrows the number of properties.
    /// </summary>
    private int Touch(int index, int touched)
    {
        ref var property = ref _properties[index];
        if (property.touched)
        {
            return touched;
        }
        property.touched = true;
        _touched[touched] = index;
        return touched + 1;
    }

    private static void Blend(ref AnimatedProperty property, float weight)
    {
        var target = property.target;
        if (target is EngineObject { IsDestroyed: true })
        {
            return;
        }
        switch (property.channel)
        {
            case ClipChannel.Rotation:
                var from = SideRotation(in property, property.maskFrom, property.from);
                var to = SideRotation(in property, property.maskTo, property.to);
                var q = Quaternion.Slerp(from, to, weight);
                Write(target, ClipChannel.Rotation, new Vector4(q.X, q.Y, q.Z, q.W), null);
                break;
            case ClipChannel.Active:
            case ClipChannel.Sprite:
                // On or off and sprites cannot be mixed, so they switch at half weight, with
                // exactly 0.5 already counting as incoming.
                var incoming = weight >= 0.5f;
                var mask = incoming ? property.maskTo : property.maskFrom;
                var value = mask != 0 ? (incoming ? property.to : property.from) : property.defaultValue;
                var sprite = mask != 0 ? (incoming ? property.spriteTo : property.spriteFrom) : property.defaultSprite;
                Write(target, property.channel, value, sprite);
                break;
            default:
                // Components neither side keys are written back with the value read here.
                var current = Read(target, property.channel, out _);
                var result = current;
                for (var k = 0; k < 4; k++)
                {
                    var bit = 1 << k;
                    var hasFrom = (property.maskFrom & bit) != 0;
                    var hasTo = (property.maskTo & bit) != 0;
                    if (!hasFrom && !hasTo)
                    {
                        continue;
                    }
                    // With 2 on the outgoing side, no incoming key, a default of 1 and weight
                    // 0.25, the result is 2 + (1 - 2) * 0.25 = 1.75.
                    var a = hasFrom ? property.from[k] : property.defaultValue[k];
                    var b = hasTo ? property.to[k] : property.defaultValue[k];
                    result[k] = a + ((b - a) * weight);
                }
                Write(target, property.channel, result, null);
                break;
        }
    }

    /// <summary>One side's rotation: a held quaternion, the default without curves, else its Euler angles with the default's for missing axes.</summary>
    private static Quaternion SideRotation(in AnimatedProperty property, int mask, Vector4 value)
    {
        // This test comes first because the four numbers are then a quaternion and must not be
        // read as angles.
        if ((mask & QuaternionBit) != 0)
        {
            return new Quaternion(value.X, value.Y, value.Z, value.W);
        }
        if (mask == 0)
        {
            var d = property.defaultValue;
            return new Quaternion(d.X, d.Y, d.Z, d.W);
        }
        // A mask of 2 takes Y from the clip, and X and Z from the default angles.
        var e = property.defaultEuler;
        return Rotations.Euler(new Vector3(
            (mask & 1) != 0 ? value.X : e.X,
            (mask & 2) != 0 ? value.Y : e.Y,
            (mask & 4) != 0 ? value.Z : e.Z));
    }

    /// <summary>Marks the properties a clip keys as touched; returns the touched count.</summary>
    private int MarkTouched(AnimationClip? clip, int[]? targets, int touched)
    {
        // Without a clip the count goes back unchanged, so callers can chain this for both sides
        // of a fade.
        if (clip is null || targets is null)
        {
            return touched;
        }
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i] >= 0)
            {
                touched = Touch(targets[i], touched);
            }
        }
        return touched;
    }

    /// <summary>
    /// Resets only the first count entries of the list, so it needs the final count of the Touch
    /// chain; a smaller one would leave flags set.
    /// </summary>
    private void ClearTouched(int count)
    {
        for (var i = 0; i < count; i++)
        {
            _properties[_touched[i]].touched = false;
        }
    }
}
