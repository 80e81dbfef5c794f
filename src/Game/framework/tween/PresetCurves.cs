/*
 * Holds the shared curves that shape an animation's progress, plus two stateless helpers that find
 * points on a line or a Bézier path. Each curve is built once from keys that pair a progress with
 * the value reached there, in ascending progress. Most run from value 0 to 1, but PingPong and
 * IdleBounceDelay end back at 0 and Bobble starts at 1, so code using them can't assume that
 * progress 1 gives the target value. Both helpers clamp their progress, so an overshooting curve
 * value is cut to the ends of the path.
 */
using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations;

/// <summary>The named curves animations are shaped with; every one runs over progress 0 to 1.</summary>
public static class PresetCurves
{
    public static readonly AnimationCurve Linear = new(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));

    public static readonly AnimationCurve InOutEase = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    public static readonly AnimationCurve InEase = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 2f, 0f));

    public static readonly AnimationCurve InOutClimb = new(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 1f, 2f, 0f));

    public static readonly AnimationCurve InClimb = new(new Keyframe(0f, 0f, 0f, 3f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>
    /// Dips to -0.15 at progress 0.2 and overshoots to 1.15 at 0.8, so whatever consumes the value
    /// must accept results outside 0 to 1.
    /// </summary>
    public static readonly AnimationCurve InOutBounce = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.2f, -0.15f, 0f, 0f),
        new Keyframe(0.8f, 1.15f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public static readonly AnimationCurve InMiddleBounce = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.5f, -0.15f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public static readonly AnimationCurve OutMiddleBounce = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.5f, 1.15f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public static readonly AnimationCurve InBounce = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.15f, -0.15f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    public static readonly AnimationCurve OutBounce = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.6f, 1.1f, 0f, 0f),
        new Keyframe(1f, 1f, 2f, 0f));

    /// <summary>
    /// Peaks at 1 halfway and comes back to 0, so an animation shaped by it finishes where it
    /// started.
    /// </summary>
    public static readonly AnimationCurve PingPong = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.5f, 1f, 0f, 0f),
        new Keyframe(1f, 0f, 0f, 0f));

    /// <summary>
    /// Starts and ends at 1, swinging around it by less each time (1.2, 0.9, 1.05, 0.98).
    /// </summary>
    public static readonly AnimationCurve Bobble = new(
        new Keyframe(0f, 1f, 0f, 0f),
        new Keyframe(0.2f, 1.2f, 0f, 0f),
        new Keyframe(0.4f, 0.9f, 0f, 0f),
        new Keyframe(0.6f, 1.05f, 0f, 0f),
        new Keyframe(0.8f, 0.98f, 0f, 0f),
        new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>
    /// Two hops to 1, at 0.15 and 0.45, then value 0 at both 0.6 and 1, which leaves the last 40%
    /// as a pause between repeats.
    /// </summary>
    public static readonly AnimationCurve IdleBounceDelay = new(
        new Keyframe(0f, 0f, 0f, 0f),
        new Keyframe(0.15f, 1f, 0f, 0f),
        new Keyframe(0.3f, 0f, 0f, 0f),
        new Keyframe(0.45f, 1f, 0f, 0f),
        new Keyframe(0.6f, 0f, 0f, 0f),
        new Keyframe(1f, 0f, 0f, 0f));

    /// <summary>The point a share <paramref name="smoothTime"/> (clamped to 0..1) of the way from one point to the other.</summary>
    public static Vector2 GetBrizerPos(float smoothTime, Vector2 pos1, Vector2 pos2)
        => Vector2.Lerp(pos1, pos2, Math.Clamp(smoothTime, 0f, 1f));

    /// <summary>The point of the Bézier curve of <paramref name="positions"/> at <paramref name="smoothTime"/> (clamped to 0..1), by repeated reduction.</summary>
    public static Vector2 GetBrizerRecusive(float smoothTime, Vector2[] positions)
    {
        if (positions is null || positions.Length == 0)
        {
            return Vector2.Zero;
        }
        var t = Math.Clamp(smoothTime, 0f, 1f);
        // Reduce a copy so the caller's control points stay as they were.
        var points = (Vector2[])positions.Clone();
        // Each round replaces the points with one fewer. With (0,0), (1,2), (2,0) at 0.5, the
        // first round gives (0.5,1), (1.5,1) and the second gives (1,1). A single point skips the
        // loop and is returned as it is.
        for (var count = points.Length; count > 1; count--)
        {
            for (var i = 0; i < count - 1; i++)
            {
                // Ascending order matters: points[i + 1] must still hold the previous round's
                // value when it is read here.
                points[i] = Vector2.Lerp(points[i], points[i + 1], t);
            }
        }
        return points[0];
    }
}
