namespace Quarrion.Engine;

public sealed partial class Animator
{
    [NonSerialized] private AnimatorState? _fadeFrom;
    [NonSerialized] private double _fadeFromTime;
    [NonSerialized] private int[]? _fadeFromTargets;
    [NonSerialized] private bool _fadeHeld;
    [NonSerialized] private float _fadeDuration;
    [NonSerialized] private float _fadeElapsed;

    /// <summary>Whether a cross-fade is running (only layer 0 exists).</summary>
    public bool IsInTransition(int layerIndex) => _fadeDuration > 0f;

    /// <summary>The state a running cross-fade leaves, or null (also while it fades from a held pose).</summary>
    public AnimatorState? fadingFromState => _fadeDuration > 0f && !_fadeHeld ? _fadeFrom : null;

    /// <summary>
    /// Cross-fades to the state with hash <paramref name="stateHashName"/> over <paramref name="fixedTransitionDuration"/>
    /// seconds, the state starting <paramref name="fixedTimeOffset"/> seconds in. With the default offset, a state
    /// already playing (or fading in) carries on, and another one starts from its beginning. An unknown state
    /// logs a warning and changes nothing; a duration of 0 switches at once, as <see cref="Play(int, int, float)"/>.
    /// </summary>
    public void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity)
    {
        if (FindForFade(stateHashName, float.IsNegativeInfinity(fixedTimeOffset)) is not { } target)
        {
            return;
        }
        var offset = float.IsNegativeInfinity(fixedTimeOffset) || float.IsNaN(fixedTimeOffset) ? 0.0 : Math.Max(0f, fixedTimeOffset) / (double)target.length;
        EnsureBound();
        BeginFade(target, offset, fixedTransitionDuration);
    }

    /// <summary>Cross-fades to a state by name (see <see cref="CrossFadeInFixedTime(int, float, int, float)"/>).</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = float.NegativeInfinity) =>
        CrossFadeInFixedTime(StringToHash(stateName), fixedTransitionDuration, layer, fixedTimeOffset);

    /// <summary>
    /// Cross-fades to a state over <paramref name="normalizedTransitionDuration"/> × the length of the state playing
    /// now, the new state starting at <paramref name="normalizedTimeOffset"/> (see
    /// <see cref="CrossFadeInFixedTime(int, float, int, float)"/> for the default offset and unknown states).
    /// </summary>
    public void CrossFade(int stateHashName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (FindForFade(stateHashName, float.IsNegativeInfinity(normalizedTimeOffset)) is not { } target)
        {
            return;
        }
        var offset = float.IsNegativeInfinity(normalizedTimeOffset) || float.IsNaN(normalizedTimeOffset) ? 0.0 : Math.Max(0f, normalizedTimeOffset);
        var seconds = normalizedTransitionDuration * (_state?.length ?? target.length);
        EnsureBound();
        BeginFade(target, offset, seconds);
    }

    /// <summary>Cross-fades to a state by name (see <see cref="CrossFade(int, float, int, float)"/>).</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, layer, normalizedTimeOffset);

    private AnimatorState? FindForFade(int hash, bool carryOn)
    {
        var target = _controller?.FindState(hash);
        if (target is null)
        {
            LogWarning($"Animator on '{name}' has no state with hash {hash}.");
            return null;
        }
        return carryOn && ReferenceEquals(target, _state) ? null : target;
    }

    /// <summary>
    /// Enters <paramref name="target"/> and blends into its pose over <paramref name="seconds"/>: from the state left,
    /// which plays on without events, or, when a fade was running, from the pose shown at this moment, held still.
    /// </summary>
    private void BeginFade(AnimatorState target, double normalizedTime, float seconds)
    {
        if (!(seconds > 0f) || _state is null)
        {
            EnterState(target, normalizedTime);
            return;
        }
        var interrupting = _fadeDuration > 0f;
        if (interrupting)
        {
            HoldShownPose();
        }
        var outgoing = _state;
        var outgoingTime = _time;
        var outgoingTargets = _currentTargets;
        EnterState(target, normalizedTime);
        _fadeHeld = interrupting;
        _fadeFrom = interrupting ? null : outgoing;
        _fadeFromTime = outgoingTime;
        _fadeFromTargets = interrupting ? null : outgoingTargets;
        _fadeDuration = seconds;
        _fadeElapsed = 0f;
    }

    /// <summary>Moves a running fade on: the outgoing state advances (a finished one stays on its last pose), without events.</summary>
    private void AdvanceFade(float seconds)
    {
        if (_fadeDuration <= 0f || seconds <= 0f)
        {
            return;
        }
        _fadeElapsed += seconds;
        if (_fadeHeld || _fadeFrom is not { } from || from.speed <= 0f)
        {
            return;
        }
        _fadeFromTime += seconds * (double)from.speed / from.length;
        if (!from.loop && _fadeFromTime > 1.0)
        {
            _fadeFromTime = 1.0;
        }
    }

    /// <summary>Notes the value every property of the pose shown now has, as the held side of the next fade.</summary>
    private void HoldShownPose()
    {
        var touched = 0;
        if (_fadeHeld)
        {
            for (var i = 0; i < _propertyCount; i++)
            {
                if (_properties[i].held)
                {
                    touched = Touch(i, touched);
                }
            }
        }
        else if (_fadeFrom?.motion is { } outgoing)
        {
            touched = MarkTouched(outgoing, FromTargets(outgoing), touched);
        }
        if (_state?.motion is { } incoming)
        {
            touched = MarkTouched(incoming, CurrentTargets(incoming), touched);
        }
        for (var i = 0; i < _propertyCount; i++)
        {
            ref var property = ref _properties[i];
            property.held = property.touched;
            if (property.held)
            {
                property.heldValue = Read(property.target, property.channel, out property.heldSprite);
            }
        }
        ClearTouched(touched);
    }

    private void EndFade()
    {
        _fadeDuration = 0f;
        _fadeElapsed = 0f;
        _fadeFrom = null;
        _fadeFromTargets = null;
        _fadeHeld = false;
    }
}
