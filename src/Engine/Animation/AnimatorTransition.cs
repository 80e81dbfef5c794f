namespace Quarrion.Engine;

/// <summary>
/// A change of state taken when a trigger is set, from one state or (with no source) from any state: at once,
/// or as a cross-fade over <see cref="duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? source, AnimatorState destination, int triggerHash)
    {
        this.source = source;
        this.destination = destination;
        this.triggerHash = triggerHash;
    }

    /// <summary>The state the transition leaves, or null for any state.</summary>
    public AnimatorState? source { get; }

    /// <summary>The state it enters, from <see cref="offset"/>.</summary>
    public AnimatorState destination { get; }

    /// <summary>The trigger that takes it.</summary>
    public int triggerHash { get; }

    /// <summary>Seconds the pose blends from the state left into the new one (0: at once).</summary>
    public float duration { get; set; }

    /// <summary>Where the new state starts, as a normalized time (0: its beginning).</summary>
    public float offset { get; set; }

    /// <summary>Whether it may restart the state it leads to (any-state transitions only).</summary>
    public bool canTransitionToSelf { get; set; } = true;
}
