namespace Quarrion.Engine;

/// <summary>The property a clip binding drives, and so the component it binds to.</summary>
internal enum ClipChannel
{
    /// <summary>A transform's local position (x, y, z).</summary>
    Position,

    /// <summary>A transform's local rotation as Euler degrees (x, y, z).</summary>
    Rotation,

    /// <summary>A transform's local scale (x, y, z).</summary>
    Scale,

    /// <summary>The colour (r, g, b, a) of the object's UI graphic, else of its sprite renderer.</summary>
    Color,

    /// <summary>The alpha of the object's canvas group.</summary>
    GroupAlpha,

    /// <summary>The object's own activity (on from 0.5 up).</summary>
    Active,

    /// <summary>The sprite of the object's UI image, else of its sprite renderer.</summary>
    Sprite,
}
