namespace Quarrion.Engine;

/// <summary>The built-in meshes (see <see cref="Mesh.GetPrimitive"/>).</summary>
public enum PrimitiveType
{
    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A capsule of diameter 1 and height 2 along Y.</summary>
    Capsule,

    /// <summary>A cylinder of diameter 1 and height 2 along Y.</summary>
    Cylinder,

    /// <summary>A cube of side 1.</summary>
    Cube,

    /// <summary>A 10 × 10 plane in X and Z, facing up.</summary>
    Plane,

    /// <summary>A 1 × 1 square in X and Y, facing −Z (towards a camera looking along +Z).</summary>
    Quad,
}
