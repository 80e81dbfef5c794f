namespace Quarrion.Engine;

/// <summary>Kinds of light.</summary>
public enum LightType
{
    /// <summary>Parallel light along the light's forward axis (the sun).</summary>
    Directional,

    /// <summary>Light from the light's position, fading to nothing at its range.</summary>
    Point,
}
