namespace Quarrion.Engine;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: a clip played at a speed, looping or once. When a
/// non-looping clip ends the animator goes to <see cref="nextState"/> (the default state when none), or
/// stays on the clip's last pose with <see cref="holdAtEnd"/>.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string stateName, AnimationClip? clip)
    {
        name = stateName;
        nameHash = Animator.StringToHash(stateName);
        fullPathHash = Animator.StringToHash(Animator.BaseLayerName + "." + stateName);
        motion = clip;
    }

    /// <summary>The state's name.</summary>
    public string name { get; }

    /// <summary><see cref="Animator.StringToHash"/> of the name.</summary>
    public int nameHash { get; }

    /// <summary><see cref="Animator.StringToHash"/> of "Base Layer." and the name.</summary>
    public int fullPathHash { get; }

    /// <summary>The clip played; a state without one lasts a second and moves nothing.</summary>
    public AnimationClip? motion { get; set; }

    /// <summary>Whether the clip starts over at its end.</summary>
    public bool loop { get; set; }

    /// <summary>Playback speed of this state, multiplied with the animator's.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Where a non-looping state goes at its end; the default state when null.</summary>
    public AnimatorState? nextState { get; set; }

    /// <summary>
    /// Seconds the move to <see cref="nextState"/> cross-fades over, from this clip's last pose (0: at once). The
    /// fade starts when the clip ends, so every event of the clip has fired.
    /// </summary>
    public float exitTransitionDuration { get; set; }

    /// <summary>Keeps a non-looping state on its last pose instead of leaving it (a fall that ends lying down).</summary>
    public bool holdAtEnd { get; set; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length => motion?.length ?? 1f;
}
