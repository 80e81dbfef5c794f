using Quarrion.Engine;

namespace _BaseFeatures.Utilities;

/// <summary>
/// Reports when the particle effect of its object has stopped and returns the effect's root to its pool.
/// The particle system's stop action must be set to call back.
/// </summary>
public sealed class ParticleSystemCallback : Behaviour, IParticleSystemStoppedHandler
{
    public bool IsRoot;
    public GameObject? rootObject;
    public bool IsNoDespawn;

    [NonSerialized] private Action? actionCallback;

    public ParticleSystemCallback SetCallback(Action? callback)
    {
        actionCallback = callback;
        return this;
    }

    public ParticleSystemStopAction GetStopAction() => GetComponent<ParticleSystem>()?.stopAction ?? ParticleSystemStopAction.None;

    public void SetRootObject() => rootObject = gameObject;

    public void OnParticleSystemStopped()
    {
        actionCallback?.Invoke();
        if (IsNoDespawn)
        {
            return;
        }
        if (!rootObject)
        {
            // Despawning a guessed object could destroy part of a pooled effect; leave it and say so.
            Log.Warning($"Particle effect '{name}' stopped without a root object to return to its pool.");
            return;
        }
        SimplePool.Despawn(rootObject);
    }
}
