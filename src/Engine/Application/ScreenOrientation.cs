namespace Quarrion.Engine;

/// <summary>How the screen is turned; the desktop window keeps it as a value only.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
