namespace Quarrion.Engine;

/// <summary>How <see cref="ParticleSystem.Stop(bool, ParticleSystemStopBehavior)"/> treats live particles.</summary>
public enum ParticleSystemStopBehavior
{
    /// <summary>Stops emitting and removes every particle at once.</summary>
    StopEmittingAndClear,

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    StopEmitting,
}
