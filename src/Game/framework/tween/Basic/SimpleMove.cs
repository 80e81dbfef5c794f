/*
 * Replaces the scale write of SimpleScale with a position write, reusing its start, end, id and
 * hidden check. OnUpdate makes the checks, UpdatePosition works out the position and
 * SetNewPosition writes it in the chosen space. SetLocal and the axis setters may come in either
 * order, but belong before Play, which already writes the start position.
 */
using System.Numerics;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>
/// Moves a transform in world or local space, on all axes or on one; in axis mode the other two axes are
/// read from the transform every frame, so other animations or code may move them meanwhile.
/// </summary>
public class SimpleMove : SimpleScale
{
    /// <summary>
    /// NONE is zero, so a move with no axis setter drives all three axes.
    /// </summary>
    public enum Axis
    {
        NONE = 0,
        AXIS_X = 1,
        AXIS_Y = 2,
        AXIS_Z = 3,
    }

    public bool _isLocal;
    public Axis _axis;
    public Vector3 _positionCached;

    public SimpleMove(Transform transform, Vector3 start, Vector3 end)
        : base(transform, start, end)
    {
    }

    public override void OnUpdate(float evaluate)
    {
        // A hidden object has already stopped the tween here, so nothing more may be written. A
        // missing transform passes this check and is reported by EnsureAlive.
        if (HideInHierarchy())
        {
            return;
        }
        EnsureAlive(m_transform, "transform");
        UpdatePosition(evaluate);
    }

    public SimpleMove SetLocal()
    {
        _isLocal = true;
        _positionCached = m_transform.localPosition;
        return this;
    }

    public SimpleMove SetAxisX()
    {
        _axis = Axis.AXIS_X;
        return this;
    }

    public SimpleMove SetAxisY()
    {
        _axis = Axis.AXIS_Y;
        return this;
    }

    public SimpleMove SetAxisZ()
    {
        _axis = Axis.AXIS_Z;
        return this;
    }

    public void UpdatePosition(float evaluate)
    {
        if (_axis == Axis.NONE)
        {
            // This Lerp does not clamp, so an overshooting curve moves past end.
            SetNewPosition(Vector3.Lerp(start, end, evaluate));
            return;
        }
        // Read in the same space SetNewPosition writes; mixing the two would shift the untouched
        // axes whenever the parent is not at the origin.
        _positionCached = _isLocal ? m_transform.localPosition : m_transform.position;
        switch (_axis)
        {
            case Axis.AXIS_X:
                // From 0 to 10, a curve value of 0.25 sets X to 2.5 and leaves Y and Z as just
                // read.
                _positionCached.X = start.X + ((end.X - start.X) * evaluate);
                break;
            case Axis.AXIS_Y:
                _positionCached.Y = start.Y + ((end.Y - start.Y) * evaluate);
                break;
            case Axis.AXIS_Z:
                _positionCached.Z = start.Z + ((end.Z - start.Z) * evaluate);
                break;
        }
        SetNewPosition(_positionCached);
    }

    public void SetNewPosition(Vector3 position)
    {
        if (_isLocal)
        {
            m_transform.localPosition = position;
        }
        else
        {
            m_transform.position = position;
        }
    }
}
