/*
 * Pins the preset animation curves by value and by their effect on running tweens. The theory
 * looks a curve up by name and evaluates it directly, while two tests play a scale and a move
 * through the frame host and watch the transform. The last test covers the Bezier point helpers,
 * which need no tween or frames.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class CurveTests : TweenTest
{
    /// <summary>
    /// Reflection lets the theory rows name a curve as text. The name must match a public static
    /// field of PresetCurves exactly; otherwise GetField returns null and the row fails with an
    /// exception, not a value mismatch.
    /// </summary>
    private static AnimationCurve Named(string name)
        => (AnimationCurve)typeof(PresetCurves).GetField(name)!.GetValue(null)!;

    /// <summary>
    /// At the middle of a unit segment a Hermite curve gives the mean of its end values plus
    /// (out-tangent − in-tangent) ÷ 8. InEase gives 0.25 = 0.5 + (0 − 2) ÷ 8, where swapped
    /// tangents would give 0.75.
    /// </summary>
    [Theory]
    // Hermite midpoints catch swapped in- and out-tangents; the rest pin the keys and the clamping.
    [InlineData("Linear", 0.25f, 0.25f)]
    [InlineData("InOutEase", 0.25f, 0.15625f)]
    [InlineData("InEase", 0.5f, 0.25f)]
    [InlineData("InOutClimb", 0.25f, 0.34375f)]
    [InlineData("InClimb", 0.5f, 0.875f)]
    [InlineData("OutBounce", 0.8f, 0.95f)]
    [InlineData("OutBounce", 0.6f, 1.1f)]
    [InlineData("InBounce", 0.15f, -0.15f)]
    [InlineData("InMiddleBounce", 0.5f, -0.15f)]
    [InlineData("OutMiddleBounce", 0.5f, 1.15f)]
    [InlineData("Bobble", 0f, 1f)]
    [InlineData("Bobble", 0.2f, 1.2f)]
    [InlineData("Bobble", 3f, 1f)]
    [InlineData("IdleBounceDelay", 0.45f, 1f)]
    [InlineData("IdleBounceDelay", 0.8f, 0f)]
    [InlineData("InEase", -1f, 0f)]
    // Inner keys, and the midpoints between flat keys (the mean of their values), pin every key of the
    // multi-key curves and their zero tangents.
    [InlineData("InOutBounce", 0.2f, -0.15f)]
    [InlineData("InOutBounce", 0.5f, 0.5f)]
    [InlineData("InOutBounce", 0.8f, 1.15f)]
    [InlineData("InMiddleBounce", 0.25f, -0.075f)]
    [InlineData("OutMiddleBounce", 0.75f, 1.075f)]
    [InlineData("InBounce", 0.575f, 0.425f)]
    [InlineData("OutBounce", 0.3f, 0.55f)]
    [InlineData("PingPong", 0.25f, 0.5f)]
    [InlineData("PingPong", 0.5f, 1f)]
    [InlineData("PingPong", 1f, 0f)]
    [InlineData("Bobble", 0.3f, 1.05f)]
    [InlineData("Bobble", 0.4f, 0.9f)]
    [InlineData("Bobble", 0.6f, 1.05f)]
    [InlineData("Bobble", 0.8f, 0.98f)]
    [InlineData("Bobble", 0.9f, 0.99f)]
    [InlineData("IdleBounceDelay", 0.075f, 0.5f)]
    [InlineData("IdleBounceDelay", 0.15f, 1f)]
    [InlineData("IdleBounceDelay", 0.3f, 0f)]
    [InlineData("IdleBounceDelay", 0.6f, 0f)]
    public void Preset_curves_have_their_keys_and_tangents(string name, float time, float expected)
    {
        Assert.Equal(expected, Named(name).Evaluate(time), 5);
    }

    [Fact]
    public void In_out_bounce_on_a_scale_dips_to_minus_0_15_peaks_at_1_15_and_settles_at_1()
    {
        var target = NewObject();
        var xs = new List<float>();
        // 1.25 s at 64 frames a second puts a frame on both bounce keys.
        target.transform.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.InOutBounce).SetDuration(1.25f).Play();
        // The run takes 80 frames, with the bounce keys at 0.2 × 80 = 16 and 0.8 × 80 = 64. Two
        // more frames show that the scale stays at 1 after the end.
        for (var i = 0; i < 82; i++)
        {
            Host.Step();
            xs.Add(target.transform.localScale.X);
        }

        Assert.Equal(-0.15f, xs.Min(), 3);
        Assert.Equal(1.15f, xs.Max(), 3);
        Assert.True(xs.IndexOf(xs.Min()) < xs.IndexOf(xs.Max()));
        Assert.Equal(1f, xs[^1]);
    }

    [Fact]
    public void Ping_pong_reaches_the_far_end_at_half_time_and_completes_back_at_the_start()
    {
        var target = NewObject();
        Vector3 a = new(1f, 2f, 3f), b = new(5f, 6f, 7f);
        Vector3? atCompletion = null;
        target.transform.DOMove(a, b).SetCurve(PresetCurves.PingPong).OnComplete(() => atCompletion = target.transform.position).Play();

        // Half of the default one-second length is 32 frames. The curve returns to 0 at its end,
        // so the completion callback sees a again and not b.
        Host.Step(32);
        Assert.Equal(b, target.transform.position);
        Host.Step(40);
        Assert.Equal(a, atCompletion);
    }

    [Fact]
    public void Bezier_point_helpers_clamp_their_time_and_reduce_repeatedly()
    {
        var points = new[] { new Vector2(0f, 0f), new Vector2(4f, 8f), new Vector2(8f, 0f) };
        // Each round replaces neighbouring points by their interpolation: at 0.5 the three points
        // become (2, 4) and (6, 4), then (4, 4).
        Assert.Equal(new Vector2(4f, 4f), PresetCurves.GetBrizerRecusive(0.5f, points));
        Assert.Equal(new Vector2(8f, 0f), PresetCurves.GetBrizerRecusive(3f, points));
        // The reduction must work on its own storage, so the caller's middle point is unchanged
        // after two calls.
        Assert.Equal(new Vector2(4f, 8f), points[1]);
        Assert.Equal(new Vector2(0f, 0f), PresetCurves.GetBrizerPos(-1f, points[0], points[2]));
        Assert.Equal(new Vector2(2f, 0f), PresetCurves.GetBrizerPos(0.25f, points[0], points[2]));
    }
}
