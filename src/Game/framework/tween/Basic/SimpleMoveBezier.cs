/*
 * Evaluates a Bézier formula at the curve's value on each update and writes the result as world
 * position. The number of points selects the formula, and NotUpdateX leaves X to whatever else
 * moves the transform. It does not build on SimpleScale, so hiding the object does not end it.
 */
using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Moves a transform's world position along a quadratic (3 points) or cubic (4 points) Bézier curve.</summary>
public class SimpleMoveBezier : BaseAnimation
{
    public readonly Transform m_transform;
    /// <summary>
    /// The caller's array itself, not a copy: changing its elements during the run bends the path
    /// from the next update on.
    /// </summary>
    public Vector3[] points;
    public Vector3 nextPoint;
    public Vector3 positionCached;
    public bool isNotUpdateX;
    private readonly int _instanceID;

    public SimpleMoveBezier(Transform transform, Vector3[] points)
    {
        m_transform = transform;
        this.points = points;
        _instanceID = SceneObjectId(transform);
    }

    public override int GetInstanceID() => _instanceID;

    public SimpleMoveBezier NotUpdateX()
    {
        isNotUpdateX = true;
        return this;
    }

    public override void OnUpdate(float evaluate)
    {
        EnsureAlive(m_transform, "transform");
        nextPoint = CalculateBezierPoint(evaluate, points);
        // X is put back from the transform just before the write, so the curve drives only Y and
        // Z.
        if (isNotUpdateX)
        {
            positionCached = m_transform.position;
            nextPoint.X = positionCached.X;
        }
        m_transform.position = nextPoint;
    }

    public static Vector3 CalculateBezierPoint(float t, Vector3[] points)
    {
        // A null array counts as length 0 and takes the default branch, which logs on each update
        // and yields the origin.
        switch (points?.Length ?? 0)
        {
            case 4:
                return GetCubicBezierPoint(t, points![0], points[1], points[2], points[3]);
            case 3:
                return GetQuadraticBezierPoint(t, points![0], points[1], points[2]);
            default:
                Log.Error("points'Lengh invalid. Must is 3 or 4");
                return Vector3.Zero;
        }
    }

    public static Vector3 GetQuadraticBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        // The weights add up to 1: at t = 0.5 they are 0.25, 0.5 and 0.25, so (0,0,0), (0,4,0),
        // (8,0,0) give (4,2,0).
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    public static Vector3 GetCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        // At t = 0.5 the weights are 0.125, 0.375, 0.375 and 0.125; t = 0 gives p0 and t = 1 gives
        // p3.
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }
}
