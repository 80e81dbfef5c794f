namespace Quarrion.Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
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
        Assert.True(curve.Evaluate(0.6f) < 1.15f && curve.Evaluate(0.6f) > 1f);
        Assert.Equal(1f, curve.Evaluate(5f));
    }

    [Fact]
    public void An_infinite_tangent_holds_the_left_value()
    {
        var curve = new AnimationCurve(new Keyframe(0, 3, 0, float.PositiveInfinity), new Keyframe(1, 7));
        Assert.Equal(3f, curve.Evaluate(0.99f));
        Assert.Equal(7f, curve.Evaluate(1f));
    }
}
