namespace Quarrion.Engine;

/// <summary>A change of state taken when a trigger is set, from one state or (with no source) from any state.</summary>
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

    /// <summary>The state it enters, from its start.</summary>
    public AnimatorState destination { get; }

    /// <summary>The trigger that takes it.</summary>
    public int triggerHash { get; }

    /// <summary>Whether it may restart the state it leads to (any-state transitions only).</summary>
    public bool canTransitionToSelf { get; set; } = true;
}
