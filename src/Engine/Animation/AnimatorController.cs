namespace Quarrion.Engine;

/// <summary>
/// The state machine animators run: named states, the default state (the first added unless set) and
/// transitions taken on triggers, checked in the order added. Controllers are data assets shared by every
/// animator that uses them.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorState? _defaultState;

    /// <summary>An empty controller.</summary>
    public AnimatorController(string controllerName = "")
    {
        name = controllerName;
    }

    /// <summary>The states in the order added.</summary>
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>The transitions in the order they are checked.</summary>
    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    /// <summary>The state an animator starts in and returns to.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    /// <summary>Bumped by every change, so animators bind the new clips.</summary>
    internal int version { get; private set; }

    /// <summary>Adds a state; names must be unique.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip, bool loop = false, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (FindState(Animator.StringToHash(stateName)) is not null)
        {
            throw new ArgumentException($"The controller already has a state '{stateName}'.", nameof(stateName));
        }
        var state = new AnimatorState(stateName, clip) { loop = loop, speed = speed };
        _states.Add(state);
        version++;
        return state;
    }

    /// <summary>Adds a transition from any state to <paramref name="destination"/> on a trigger, cross-fading over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddAnyStateTransition(string trigger, AnimatorState destination, float duration = 0f) =>
        AddTransition(null, trigger, destination, duration);

    /// <summary>Adds a transition from <paramref name="source"/> (null for any state) on a trigger, cross-fading over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState? source, string trigger, AnimatorState destination, float duration = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(trigger);
        ArgumentNullException.ThrowIfNull(destination);
        var transition = new AnimatorTransition(source, destination, Animator.StringToHash(trigger))
        {
            duration = float.IsNaN(duration) ? 0f : Math.Max(0f, duration),
        };
        _transitions.Add(transition);
        version++;
        return transition;
    }

    /// <summary>The state whose short name or full path ("Base Layer.Name") hashes to <paramref name="hash"/>.</summary>
    public AnimatorState? FindState(int hash)
    {
        foreach (var state in _states)
        {
            if (state.nameHash == hash || state.fullPathHash == hash)
            {
                return state;
            }
        }
        return null;
    }
}
