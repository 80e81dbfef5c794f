using System.Numerics;

namespace Quarrion.Engine.Raylib;

/// <summary>
/// From the engine's left-handed space (Y up, Z forward) to OpenGL's right-handed one: Z is negated for
/// positions and directions alike. The camera is mirrored with the scene, so the picture is the same and a
/// triangle keeps its winding on screen: meshes are uploaded with their winding reversed to become
/// OpenGL's counter-clockwise front faces (see <see cref="MeshCache"/>). Matrices here use the row-vector convention of
/// <see cref="System.Numerics"/>; <see cref="ToRaylib"/> turns one into raylib's layout.
/// </summary>
public static class SpaceConversion
{
    private static readonly Matrix4x4 s_mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A point or direction in OpenGL space.</summary>
    public static Vector3 ToGl(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>A local-to-world matrix of the engine as one that maps OpenGL-space mesh vertices to OpenGL world space.</summary>
    public static Matrix4x4 ModelToGl(Matrix4x4 engineLocalToWorld) => s_mirror * engineLocalToWorld * s_mirror;

    /// <summary>The OpenGL view matrix of a camera at an engine position and rotation.</summary>
    public static Matrix4x4 View(Vector3 enginePosition, Quaternion engineRotation)
    {
        var eye = ToGl(enginePosition);
        var forward = ToGl(Vector3.Transform(Vector3.UnitZ, engineRotation));
        var up = ToGl(Vector3.Transform(Vector3.UnitY, engineRotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>An OpenGL perspective projection (clip depth −1 to 1) with a vertical field of view in degrees.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        var depth = near - far;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / depth, -1f,
            0f, 0f, 2f * far * near / depth, 0f);
    }

    /// <summary>An OpenGL orthographic projection of a view <paramref name="size"/> half-height tall.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var depth = near - far;
        return new Matrix4x4(
            1f / (size * aspect), 0f, 0f, 0f,
            0f, 1f / size, 0f, 0f,
            0f, 0f, 2f / depth, 0f,
            0f, 0f, (far + near) / depth, 1f);
    }

    /// <summary>A row-vector matrix in the layout raylib's functions take (they read it transposed).</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
