namespace Quarrion.Engine;

/// <summary>
/// Implemented by components that want to know when the particle system of their object has stopped
/// (with <see cref="ParticleSystemStopAction.Callback"/>).
/// </summary>
public interface IParticleSystemStoppedHandler
{
    /// <summary>Called once each time the system has stopped and its last particle has died.</summary>
    void OnParticleSystemStopped();
}
