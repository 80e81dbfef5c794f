using System.Numerics;

namespace Quarrion.Content.Fight.Robot;

/// <summary>
/// One pose of an arm in camera space, written for the right arm: the shoulder's position and rotation and the
/// elbow's bend. The left arm mirrors it (x, yaw and roll negated). Poses are written as where the wrist should be
/// on the screen (<see cref="Reach"/>), and the shoulder and elbow angles are solved from it.
/// </summary>
internal readonly record struct ArmPose(Vector3 Shoulder, Vector3 ShoulderEuler, Vector3 ElbowEuler)
{
    // The fight's view: 60 degrees high, letterboxed to 9:16.
    private static readonly float TanHalfHeight = MathF.Tan(MathF.PI / 6f);
    private static readonly float TanHalfWidth = TanHalfHeight * 9f / 16f;

    /// <summary>The shoulder: just outside the view's lower corner, so the arm enters from it.</summary>
    public static readonly Vector3 Base = new(0.27f, -0.46f, 0.1f);

    /// <summary>At rest the hands stand a third of the way in from the sides, clear above the fight's controls.</summary>
    public static readonly ArmPose Idle = Reach(Base, Screen(0.64f, -0.24f, 0.85f), Screen(1.35f, -1.25f, 0.5f));

    public ArmPose Mirror() => new(new Vector3(-Shoulder.X, Shoulder.Y, Shoulder.Z), MirrorEuler(ShoulderEuler), MirrorEuler(ElbowEuler));

    public ArmPose Offset(Vector3 shoulder) => this with { Shoulder = Shoulder + shoulder };

    /// <summary>A point of the camera's space by where it shows: x and y from -1 to 1 across the view, at a depth.</summary>
    public static Vector3 Screen(float x, float y, float depth) => new(x * TanHalfWidth * depth, y * TanHalfHeight * depth, depth);

    /// <summary>
    /// The pose that puts the wrist at <paramref name="wrist"/> from a shoulder at <paramref name="shoulder"/>, the
    /// elbow bent toward <paramref name="elbowHint"/> (a wrist out of reach is reached for along the same line).
    /// </summary>
    public static ArmPose Reach(Vector3 shoulder, Vector3 wrist, Vector3 elbowHint)
    {
        const float upper = PlayerArms.UpperArm;
        const float fore = PlayerArms.Forearm;
        var toWrist = wrist - shoulder;
        var axis = Vector3.Normalize(toWrist);
        var reach = Math.Clamp(toWrist.Length(), MathF.Abs(upper - fore) + 0.01f, upper + fore - 0.005f);
        var along = ((upper * upper) - (fore * fore) + (reach * reach)) / (2f * reach);
        var radius = MathF.Sqrt(MathF.Max(0f, (upper * upper) - (along * along)));
        var hint = elbowHint - shoulder;
        var side = hint - (axis * Vector3.Dot(hint, axis));
        side = side.LengthSquared() > 1e-8f ? Vector3.Normalize(side) : -Vector3.UnitY;
        var elbow = shoulder + (axis * along) + (side * radius);
        var forward = Vector3.Normalize(elbow - shoulder);
        var forearm = Vector3.Normalize(shoulder + (axis * reach) - elbow);
        // The elbow is a hinge about the shoulder's x axis, bending the forearm toward the shoulder's +y.
        var up = forearm - (forward * Vector3.Dot(forearm, forward));
        up = up.LengthSquared() > 1e-8f ? Vector3.Normalize(up) : -side;
        var right = Vector3.Cross(up, forward);
        var bend = MathF.Acos(Math.Clamp(Vector3.Dot(forward, forearm), -1f, 1f));
        return new ArmPose(shoulder, EulerOf(right, up, forward), new Vector3(-Degrees(bend), 0f, 0f));
    }

    // Euler angles (Z, then X, then Y) of the rotation whose axes are right, up and forward, each in (-180, 180].
    private static Vector3 EulerOf(Vector3 right, Vector3 up, Vector3 forward)
    {
        var x = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        var y = MathF.Atan2(forward.X, forward.Z);
        var z = MathF.Atan2(right.Y, up.Y);
        return new Vector3(Degrees(x), Degrees(y), Degrees(z));
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private static Vector3 MirrorEuler(Vector3 e) => new(e.X, -e.Y, -e.Z);
}
