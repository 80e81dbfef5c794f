namespace Quarrion.Engine;

/// <summary>What a particle system does once it has stopped and its last particle has died.</summary>
public enum ParticleSystemStopAction
{
    /// <summary>Nothing.</summary>
    None,

    /// <summary>Deactivates the system's object.</summary>
    Disable,

    /// <summary>Destroys the system's object.</summary>
    Destroy,

    /// <summary>Calls <see cref="IParticleSystemStoppedHandler.OnParticleSystemStopped"/> on the components of its object.</summary>
    Callback,
}
