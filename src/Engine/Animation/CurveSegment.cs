namespace Quarrion.Engine;

/// <summary>
/// One segment of an <see cref="AnimationCurve"/>: its cubic Hermite spline expanded once, when the keys are
/// set, into polynomial coefficients of the local parameter s = (t − t0) / (t1 − t0), so evaluating costs a
/// multiply-add chain and no division. Tweens evaluate curves for every animation on every frame.
/// </summary>
internal readonly struct CurveSegment
{
    private readonly float _start;
    private readonly float _inverseLength;
    private readonly float _a;
    private readonly float _b;
    private readonly float _c;
    private readonly float _d;

    private CurveSegment(float start, float inverseLength, float a, float b, float c, float d)
    {
        _start = start;
        _inverseLength = inverseLength;
        _a = a;
        _b = b;
        _c = c;
        _d = d;
    }

    /// <summary>The segments between neighbouring keys (keys sorted by time).</summary>
    public static CurveSegment[] Build(Keyframe[] keys)
    {
        if (keys.Length < 2)
        {
            return Array.Empty<CurveSegment>();
        }
        var segments = new CurveSegment[keys.Length - 1];
        for (var i = 0; i < segments.Length; i++)
        {
            segments[i] = Between(keys[i], keys[i + 1]);
        }
        return segments;
    }

    private static CurveSegment Between(in Keyframe left, in Keyframe right)
    {
        var dt = right.time - left.time;
        if (dt <= 0f)
        {
            return Constant(left.time, right.value);
        }
        var m0 = left.outTangent;
        var m1 = right.inTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1))
        {
            // A stepped segment holds the left value.
            return Constant(left.time, left.value);
        }
        // p(s) = h00·p0 + h10·dt·m0 + h01·p1 + h11·dt·m1, gathered by powers of s.
        var p0 = left.value;
        var p1 = right.value;
        var v0 = dt * m0;
        var v1 = dt * m1;
        var a = (2f * p0) + v0 - (2f * p1) + v1;
        var b = (-3f * p0) - (2f * v0) + (3f * p1) - v1;
        return new CurveSegment(left.time, 1f / dt, a, b, v0, p0);
    }

    private static CurveSegment Constant(float start, float value) => new(start, 0f, 0f, 0f, 0f, value);

    /// <summary>The spline's value at <paramref name="time"/>, which lies inside the segment.</summary>
    public float Evaluate(float time)
    {
        var s = (time - _start) * _inverseLength;
        return (((((_a * s) + _b) * s) + _c) * s) + _d;
    }
}
