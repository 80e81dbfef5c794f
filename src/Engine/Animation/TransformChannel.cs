namespace Quarrion.Engine;

/// <summary>The part of a transform an animation curve drives.</summary>
public enum TransformChannel
{
    /// <summary>Local position.</summary>
    Position,

    /// <summary>Local rotation as Euler angles in degrees (each angle interpolated on its own).</summary>
    Rotation,

    /// <summary>Local scale.</summary>
    Scale,
}
