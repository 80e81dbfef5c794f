/*
 * Checks tweens that pass through a list of timed keys instead of a single start and end. Most
 * tests share one set of four keys, play a scale or move built from it and compare the transform
 * or the completion frame after a known number of 1/64-second steps. The expected scale of the
 * eased run comes from a small model here, which repeats the segment arithmetic independently of
 * the tween.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.DOAnimations.Advanced;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Tween;

public sealed class KeyframeTests : TweenTest
{
    private static readonly float[] KeyTimes = { 0f, 0.25f, 0.5f, 1f };
    private static readonly float[] KeyValues = { 0f, 1f, 2f, 3f };

    private static KeyNode<Vector3>[] Keys() => KeyTimes.Select((t, i) => new KeyNode<Vector3>(t, new Vector3(KeyValues[i]))).ToArray();

    /// <summary>The scale expected at progress p: piecewise linear in curve value between the keys' curve values.</summary>
    private static float Expected(AnimationCurve curve, float p)
    {
        // On the ease-in-out curve, p = 0.375 gives c ≈ 0.316, between 0.156 at key 0.25 and 0.5
        // at key 0.5. The fraction is about 0.466, so the scale is about 1.466 where plain time
        // would give 1.5. The curve must rise from key to key, or c1 − c0 could be zero.
        var c = curve.Evaluate(p);
        for (var i = 1; i < KeyTimes.Length; i++)
        {
            var c0 = curve.Evaluate(KeyTimes[i - 1]);
            var c1 = curve.Evaluate(KeyTimes[i]);
            // The last segment also takes a curve value above its end key, so the loop returns by
            // then at the latest.
            if (c <= c1 || i == KeyTimes.Length - 1)
            {
                return KeyValues[i - 1] + ((KeyValues[i] - KeyValues[i - 1]) * (c - c0) / (c1 - c0));
            }
        }
        // Reached only if KeyTimes had fewer than two entries; the compiler needs an exit here.
        throw new InvalidOperationException();
    }

    [Fact]
    public void A_keyframe_scale_on_the_ease_in_out_curve_measures_each_segment_in_curve_space()
    {
        var target = NewObject();
        var scale = target.transform.DOScale(Keys());
        scale.Play();
        Assert.Equal(Vector3.Zero, target.transform.localScale);

        for (var frame = 1; frame <= 64; frame++)
        {
            Host.Step();
            Assert.Equal(Expected(PresetCurves.InOutEase, frame / 64f), target.transform.localScale.X, 4);
        }
        // Key values land on the key times, though the eased curve is far from them there.
        Assert.Equal(3f, target.transform.localScale.X);
        Assert.Equal(0.15625f, PresetCurves.InOutEase.Evaluate(0.25f));
    }

    [Fact]
    public void A_keyframe_delay_lasts_delay_times_duration_ignoring_speed_and_writes_nothing_meanwhile()
    {
        var target = NewObject();
        var completedAt = 0;
        target.transform.DOScale(Keys()).SetSpeed(4f).SetDelay(0.5f).OnComplete(() => completedAt = Frames).Play();
        // Overwrites the start value that Play wrote, so any write during the delay would replace
        // the 9.
        target.transform.localScale = new Vector3(9f);

        StepTo(31);
        Assert.Equal(new Vector3(9f), target.transform.localScale);
        Host.Step();
        Assert.Equal(Vector3.Zero, target.transform.localScale);

        Host.Step(80);
        // The delay is 0.5 × 1 second = 32 frames, the run 64, and one more frame notices the end.
        // A speed of 4 would have shortened either part if it counted.
        Assert.Equal(32 + 64 + 1, completedAt);
    }

    /// <summary>
    /// A pass of 0.25 seconds takes 16 frames plus one that notices the end. Five loops mean six
    /// passes, hence 6 × 17 = 102; an endless keyframe loop does not call its completion.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { 6 * 17 })]
    [InlineData(-1, new int[0])]
    public void Keyframe_loops_complete_once_after_all_passes_or_never(int loop, int[] expected)
    {
        var target = NewObject();
        var completions = new List<int>();
        var move = target.transform.DOMove(Keys()).SetDuration(0.25f).SetLoop(loop).OnComplete(() => completions.Add(Frames));
        move.Play();

        Host.Step(200);

        Assert.Equal(expected, completions);
        Assert.Equal(loop < 0, move.IsPlaying);
    }

    [Fact]
    public void A_keyframe_tween_played_again_after_it_finished_starts_from_its_first_segment()
    {
        var target = NewObject();
        var scale = target.transform.DOScale(Keys()).SetCurve(PresetCurves.Linear);
        scale.Play();
        // Eight frames are 0.125 seconds, halfway through the first segment, which ends at 0.25
        // with value 1; hence 0.5. A segment index left over from the finished run would make the
        // second reading differ.
        Host.Step(8);
        var firstPass = target.transform.localScale;
        Host.Step(60);

        scale.Play();
        Host.Step(8);

        Assert.Equal(firstPass, target.transform.localScale);
        Assert.Equal(new Vector3(0.5f), firstPass);
    }

    [Fact]
    public void A_keyframe_rotation_ends_on_its_last_key()
    {
        var target = NewObject();
        var keys = new[] { new KeyNode<Vector3>(0f, Vector3.Zero), new KeyNode<Vector3>(0.5f, new Vector3(0f, 45f, 0f)), new KeyNode<Vector3>(1f, new Vector3(0f, 90f, 0f)) };
        var rotate = (AdvancedRotate)target.transform.DORotate(keys).Play();

        Host.Step(70);

        Assert.Equal(new Vector3(0f, 90f, 0f), rotate.dummyEuler);
        // The rotation is compared by angle with a small tolerance, since the quaternion is
        // computed from the Euler angles and need not match bit for bit.
        Assert.True(Rotations.Angle(Quaternion.Euler(0f, 90f, 0f), target.transform.rotation) < 0.01f);
    }
}
