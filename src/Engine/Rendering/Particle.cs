using System.Numerics;

namespace Quarrion.Engine;

/// <summary>One live particle, drawn by the backend as a camera-facing square of <see cref="size"/> world units.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 velocity;

    /// <summary>Seconds left before the particle dies.</summary>
    public float remainingLifetime;

    /// <summary>The particle's whole lifetime in seconds.</summary>
    public float startLifetime;

    /// <summary>Size at birth.</summary>
    public float startSize;

    /// <summary>Colour at birth.</summary>
    public Color startColor;

    /// <summary>Current size (birth size moved towards the system's end size over the lifetime).</summary>
    public float size;

    /// <summary>Current colour (birth colour moved towards the system's end colour over the lifetime).</summary>
    public Color color;

    /// <summary>How far through its life the particle is, 0 at birth and 1 at death.</summary>
    public readonly float normalizedAge => startLifetime > 0f ? 1f - (remainingLifetime / startLifetime) : 1f;
}
