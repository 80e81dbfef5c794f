/*
 * Checks curve evaluation against values worked out by hand and against a plain cubic Hermite
 * formula. The first class covers clamping, tangents and segment lookup; the second compares whole
 * segments with ReferenceHermite and makes sure that changed keys are not answered from old
 * segment data.
 */
namespace Quarrion.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    /// <summary>
    /// With flat tangents the value is 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(1f, 1f)]
    [InlineData(1.2f, 1f)]
    public void Flat_tangents_give_the_smoothstep_and_the_ends_are_clamped(float time, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void A_segment_uses_the_left_out_tangent_and_the_right_in_tangent_scaled_by_its_length()
    {
        // Over [0, 2] with slope 1 leaving the first key and 1 arriving at the second, the curve is the line y = t.
        var curve = new AnimationCurve(new Keyframe(0, 0, inTangent: 99, outTangent: 1), new Keyframe(2, 2, inTangent: 1, outTangent: -99));
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 5);
        Assert.Equal(1.5f, curve.Evaluate(1.5f), 5);
    }

    [Fact]
    public void Keys_are_found_in_the_right_segment_and_an_overshoot_key_is_passed_through()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.15f), new Keyframe(1, 1));
        Assert.Equal(1.15f, curve.Evaluate(0.5f), 5);
        // Just past the middle key the curve is on its way from 1.15 down to 1, so a value outside
        // that range means the wrong segment was used.
        Assert.True(curve.Evaluate(0.6f) < 1.15f && curve.Evaluate(0.6f) > 1f);
        Assert.Equal(1f, curve.Evaluate(5f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value()
    {
        // An infinite tangent makes a step: 3 up to the next key, and 7 from that key's own time
        // on.
        var curve = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 7));
        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }
}

public sealed class AnimationCurveSegmentTests
{
    /// <summary>
    /// Weights both values and both inner tangents by the Hermite basis, with the tangents
    /// multiplied by the segment length because s runs from 0 to 1. The keys must have different
    /// times, or dt is zero.
    /// </summary>
    private static float ReferenceHermite(Keyframe left, Keyframe right, float time)
    {
        var dt = right.time - left.time;
        var s = (time - left.time) / dt;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2f * s3) - (3f * s2) + 1f) * left.value) + ((s3 - (2f * s2) + s) * dt * left.outTangent)
            + (((-2f * s3) + (3f * s2)) * right.value) + ((s3 - s2) * dt * right.inTangent);
    }

    [Fact]
    public void Precomputed_segments_agree_with_the_hermite_basis_across_uneven_keys_and_tangents()
    {
        var keys = new[]
        {
            new Keyframe(-0.5f, 2f, 7f, -3f),
            new Keyframe(0.1f, -1.25f, 4f, 0.5f),
            new Keyframe(0.35f, 3f, -2f, 6f),
            new Keyframe(2f, 0.75f, 1.5f, 9f),
        };
        var curve = new AnimationCurve(keys);

        for (var i = 0; i < keys.Length - 1; i++)
        {
            // Steps 1 to 19 stay inside the segment, where rounding allows four decimals; the key
            // itself is checked exactly below.
            for (var step = 1; step < 20; step++)
            {
                var t = keys[i].time + ((keys[i + 1].time - keys[i].time) * step / 20f);
                Assert.Equal(ReferenceHermite(keys[i], keys[i + 1], t), curve.Evaluate(t), 4);
            }
            Assert.Equal(keys[i].value, curve.Evaluate(keys[i].time));
        }
    }

    [Fact]
    public void Replacing_the_keys_rebuilds_the_segments()
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        curve.keys = new[] { new Keyframe(0f, 10f), new Keyframe(1f, 20f) };
        Assert.Equal(15f, curve.Evaluate(0.5f), 5);
        // The new key falls between the other two, so 0.25 is now halfway from 10 to 0 instead of
        // between 10 and 20.
        curve.AddKey(new Keyframe(0.5f, 0f));
        Assert.Equal(0f, curve.Evaluate(0.5f));
        Assert.True(curve.Evaluate(0.25f) < 10f);
    }
}
