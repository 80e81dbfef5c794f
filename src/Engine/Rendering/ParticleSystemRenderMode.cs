namespace Quarrion.Engine;

/// <summary>The shape a particle is drawn as.</summary>
public enum ParticleSystemRenderMode
{
    /// <summary>A square facing the camera.</summary>
    Billboard,

    /// <summary>
    /// A quad along the particle's velocity, turned about it to face the camera: as wide as the particle's size
    /// and <see cref="ParticleSystem.lengthScale"/> × size + <see cref="ParticleSystem.velocityScale"/> × speed
    /// long (sparks, streaks).
    /// </summary>
    Stretch,
}
