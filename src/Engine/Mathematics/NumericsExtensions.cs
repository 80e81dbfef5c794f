using System.Numerics;

namespace Quarrion.Engine;

/// <summary>
/// Names for the engine's axes and Euler access on <see cref="Quaternion"/>, so game code reads in the
/// engine's own vocabulary (<c>Vector3.forward</c>, <c>Quaternion.Euler</c>, <c>rotation.eulerAngles</c>).
/// </summary>
public static class NumericsExtensions
{
    extension(Vector3)
    {
        /// <summary>(0, 0, 0).</summary>
        public static Vector3 zero => Vector3.Zero;

        /// <summary>(1, 1, 1).</summary>
        public static Vector3 one => Vector3.One;

        /// <summary>+Z.</summary>
        public static Vector3 forward => Vector3.UnitZ;

        /// <summary>−Z.</summary>
        public static Vector3 back => -Vector3.UnitZ;

        /// <summary>+Y.</summary>
        public static Vector3 up => Vector3.UnitY;

        /// <summary>−Y.</summary>
        public static Vector3 down => -Vector3.UnitY;

        /// <summary>+X.</summary>
        public static Vector3 right => Vector3.UnitX;

        /// <summary>−X.</summary>
        public static Vector3 left => -Vector3.UnitX;
    }

}

/// <summary>Names for the 2-D axes in the engine's vocabulary.</summary>
public static class Vector2Names
{
    extension(Vector2)
    {
        /// <summary>(0, 0).</summary>
        public static Vector2 zero => Vector2.Zero;

        /// <summary>(1, 1).</summary>
        public static Vector2 one => Vector2.One;
    }

}

/// <summary>Euler access and rotation helpers on <see cref="Quaternion"/> in the engine's vocabulary.</summary>
public static class QuaternionNames
{
    extension(Quaternion)
    {
        /// <summary>The identity rotation.</summary>
        public static Quaternion identity => Quaternion.Identity;

        /// <summary>The rotation of Euler angles in degrees (Z, then X, then Y).</summary>
        public static Quaternion Euler(float x, float y, float z) => Rotations.Euler(x, y, z);

        /// <summary>The rotation of Euler angles in degrees (Z, then X, then Y).</summary>
        public static Quaternion Euler(Vector3 degrees) => Rotations.Euler(degrees);

        /// <summary>See <see cref="Rotations.LookRotation(Vector3, Vector3)"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Rotations.LookRotation(forward, up);

        /// <summary>See <see cref="Rotations.LookRotation(Vector3)"/>.</summary>
        public static Quaternion LookRotation(Vector3 forward) => Rotations.LookRotation(forward);

        /// <summary>Rotates a vector by a rotation.</summary>
        public static Vector3 operator *(Quaternion rotation, Vector3 point) => Vector3.Transform(point, rotation);
    }

    extension(Quaternion q)
    {
        /// <summary>The Euler angles of the rotation in degrees, each in [0, 360).</summary>
        public Vector3 eulerAngles => Rotations.ToEuler(q);
    }
}
