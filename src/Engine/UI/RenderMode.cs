namespace Quarrion.Engine.UI;

/// <summary>How a canvas is placed: over everything, or in front of the camera at a plane distance.</summary>
public enum RenderMode
{
    /// <summary>Drawn over the whole scene, after every camera canvas.</summary>
    ScreenSpaceOverlay,

    /// <summary>Drawn in front of the camera at <see cref="Canvas.planeDistance"/>; scene objects nearer the camera cover it.</summary>
    ScreenSpaceCamera,
}
