/*
 * Creates tweens that act on a component's transform, and two kinds that only feed a callback.
 * Play writes the start value at once and then registers the tween; the simple kinds are filed
 * under the id of the root's scene object, the same id DOKill on a component looks up. Setters of
 * one kind, such as SetLocal, have to be chained before shared ones such as SetDuration, because
 * those return BaseAnimation.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations.Advanced;
using _BaseFeatures.DOAnimations.Basic;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations;

// Builders: each finds its target from the root and returns an animation that is not yet playing.
public static partial class AnimationExtensions
{
    public static SimpleScale DOScale<T>(this T root, Vector3 start, Vector3 end) where T : Component
        => new(root.transform, start, end);

    /// <summary>
    /// The Euler angles are blended one by one, so a turn from 0 to 350 degrees passes 175 halfway
    /// instead of taking the short way round.
    /// </summary>
    public static SimpleRotate DORotate<T>(this T root, Vector3 start, Vector3 end) where T : Component
        => new(root.transform, start, end);

    /// <summary>
    /// Start and end are world positions unless SetLocal is chained, which makes them relative to
    /// the parent.
    /// </summary>
    public static SimpleMove DOMove<T>(this T root, Vector3 start, Vector3 end) where T : Component
        => new(root.transform, start, end);

    /// <summary>
    /// Y and Z of the two vectors are only filler: in axis mode SimpleMove uses their X and rereads
    /// the other two axes from the transform every frame.
    /// </summary>
    public static SimpleMove DOMoveX<T>(this T root, float startX, float endX) where T : Component
    {
        var p = root.transform.position;
        return new SimpleMove(root.transform, new Vector3(startX, p.Y, p.Z), new Vector3(endX, p.Y, p.Z)).SetAxisX();
    }

    public static SimpleMove DOMoveY<T>(this T root, float startY, float endY) where T : Component
    {
        var p = root.transform.position;
        return new SimpleMove(root.transform, new Vector3(p.X, startY, p.Z), new Vector3(p.X, endY, p.Z)).SetAxisY();
    }

    public static SimpleMove DOMoveZ<T>(this T root, float startZ, float endZ) where T : Component
    {
        var p = root.transform.position;
        return new SimpleMove(root.transform, new Vector3(p.X, p.Y, startZ), new Vector3(p.X, p.Y, endZ)).SetAxisZ();
    }

    /// <summary>
    /// SetLocal makes the tween read and write localPosition, so startX and endX are offsets from
    /// the parent, not world coordinates.
    /// </summary>
    public static SimpleMove DOMoveLocalX<T>(this T root, float startX, float endX) where T : Component
    {
        var p = root.transform.localPosition;
        return new SimpleMove(root.transform, new Vector3(startX, p.Y, p.Z), new Vector3(endX, p.Y, p.Z)).SetLocal().SetAxisX();
    }

    public static SimpleMove DOMoveLocalY<T>(this T root, float startY, float endY) where T : Component
    {
        var p = root.transform.localPosition;
        return new SimpleMove(root.transform, new Vector3(p.X, startY, p.Z), new Vector3(p.X, endY, p.Z)).SetLocal().SetAxisY();
    }

    public static SimpleMove DOMoveLocalZ<T>(this T root, float startZ, float endZ) where T : Component
    {
        var p = root.transform.localPosition;
        return new SimpleMove(root.transform, new Vector3(p.X, p.Y, startZ), new Vector3(p.X, p.Y, endZ)).SetLocal().SetAxisZ();
    }

    /// <summary>
    /// Needs 3 points (quadratic) or 4 (cubic); the first and last are the ends of the path, the
    /// inner ones only pull it towards them.
    /// </summary>
    public static SimpleMoveBezier DOMoveBezier<T>(this T root, Vector3[] points) where T : Component
        => new(root.transform, points);

    public static AdvancedScale DOScale<T>(this T root, KeyNode<Vector3>[] keyFrames) where T : Component
        => new(keyFrames, root.transform);

    public static AdvancedRotate DORotate<T>(this T root, KeyNode<Vector3>[] keyFrames) where T : Component
        => new(keyFrames, root.transform);

    public static AdvancedMove DOMove<T>(this T root, KeyNode<Vector3>[] keyFrames) where T : Component
        => new(keyFrames, root.transform);

    /// <summary>
    /// The callback receives the curve's value for the current progress, not the seconds the frame
    /// took.
    /// </summary>
    public static SimpleAnimation DOUpdatePerFrame<T>(this T root, Action<float> action) where T : Component
        => new SimpleAnimation(root.gameObject.GetInstanceID()).SetUpdateCallback(action);

    /// <summary>
    /// The callback gets start plus the shaped share of the distance: from 10 to 20, a curve value
    /// of 0.25 hands it 12.5.
    /// </summary>
    public static ChangeFloat DOFloatProgression<T>(this T root, float start, float end, Action<float> callback) where T : Component
        => new ChangeFloat(root.gameObject.GetInstanceID(), start, end).SetUpdateCallback(callback);

    /// <summary>The root itself when it is a <typeparamref name="TTarget"/>, else that component on the root's scene object.</summary>
    private static TTarget? Resolve<TTarget>(Component root) where TTarget : Component
        => root as TTarget ?? root.GetComponent<TTarget>();
}
