using System.Numerics;

namespace Quarrion.Content.Fight.Robot;

/// <summary>
/// One pose of an arm in camera space, written for the right arm: the shoulder's position and rotation and the
/// elbow's bend. The left arm mirrors it (x, yaw and roll negated).
/// </summary>
internal readonly record struct ArmPose(Vector3 Shoulder, Vector3 ShoulderEuler, Vector3 ElbowEuler)
{
    public static readonly Vector3 Base = new(0.4f, -0.64f, 0.28f);

    public static readonly ArmPose Idle = new(Base, new Vector3(-22f, -12f, 0f), new Vector3(-38f, 0f, 0f));

    public ArmPose Mirror() => new(new Vector3(-Shoulder.X, Shoulder.Y, Shoulder.Z), MirrorEuler(ShoulderEuler), MirrorEuler(ElbowEuler));

    public ArmPose Offset(Vector3 shoulder) => this with { Shoulder = Shoulder + shoulder };

    private static Vector3 MirrorEuler(Vector3 e) => new(e.X, -e.Y, -e.Z);
}
