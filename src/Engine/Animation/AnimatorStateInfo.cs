namespace Quarrion.Engine;

/// <summary>What an animator is playing: the state, how far into it and how fast.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState? state, float normalizedTime, float speedMultiplier)
    {
        shortNameHash = state?.nameHash ?? 0;
        fullPathHash = state?.fullPathHash ?? 0;
        this.normalizedTime = normalizedTime;
        length = state?.length ?? 0f;
        loop = state?.loop ?? false;
        speed = state?.speed ?? 0f;
        this.speedMultiplier = speedMultiplier;
    }

    /// <summary>Hash of the state's name.</summary>
    public int shortNameHash { get; }

    /// <summary>Hash of "Base Layer." and the state's name.</summary>
    public int fullPathHash { get; }

    /// <summary>Same as <see cref="shortNameHash"/>.</summary>
    public int nameHash => shortNameHash;

    /// <summary>Passes played: the fraction is how far into the current pass; a finished non-looping state holds 1.</summary>
    public float normalizedTime { get; }

    /// <summary>Seconds of one pass at speed 1.</summary>
    public float length { get; }

    /// <summary>Whether the state loops.</summary>
    public bool loop { get; }

    /// <summary>The state's own speed.</summary>
    public float speed { get; }

    /// <summary>The animator's speed.</summary>
    public float speedMultiplier { get; }

    /// <summary>Whether the state is called <paramref name="name"/> (short or "Base Layer.Name").</summary>
    public bool IsName(string name)
    {
        var hash = Animator.StringToHash(name);
        return shortNameHash != 0 && (hash == shortNameHash || hash == fullPathHash);
    }
}
