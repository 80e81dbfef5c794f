namespace Quarrion.Engine;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSystemSimulationSpace
{
    /// <summary>Particles move along with the system's object.</summary>
    Local,

    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}
