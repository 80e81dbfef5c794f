namespace Quarrion.Engine;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour and depth, to the sky gradient of the backend.</summary>
    Skybox = 1,

    /// <summary>Colour (to <see cref="Camera.backgroundColor"/>) and depth.</summary>
    SolidColor = 2,

    /// <summary>Depth only: the camera draws over the cameras before it.</summary>
    Depth = 3,

    /// <summary>Nothing.</summary>
    Nothing = 4,
}
