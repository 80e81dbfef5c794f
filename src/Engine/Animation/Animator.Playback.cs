using System.Numerics;

namespace Quarrion.Engine;

public sealed partial class Animator
{
    // Frames that jump over more passes of a short looping clip than this fire the events of the last ones only.
    private const int MaxPassesPerFrame = 64;

    /// <summary>One frame: a transition, the advance with its events, the pose.</summary>
    internal void Step(float deltaTime)
    {
        if (_controller is null)
        {
            return;
        }
        EnsureBound();
        if (_state is null)
        {
            EnterState(_controller.defaultState, 0);
            if (_state is null)
            {
                return;
            }
        }
        TakeTransition();
        Advance(deltaTime * _speed);
        if (isActiveAndEnabled)
        {
            ApplyPose();
        }
    }

    private void TakeTransition()
    {
        if (_triggers.Count == 0)
        {
            return;
        }
        var transitions = _controller!.transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.source is not null && !ReferenceEquals(transition.source, _state))
            {
                continue;
            }
            if (transition.source is null && !transition.canTransitionToSelf && ReferenceEquals(transition.destination, _state))
            {
                continue;
            }
            var index = _triggers.IndexOf(transition.triggerHash);
            if (index < 0)
            {
                continue;
            }
            _triggers.RemoveAt(index);
            EnterState(transition.destination, 0);
            return;
        }
    }

    private void Advance(float seconds)
    {
        // A few state changes per frame at most: a long frame may finish one clip and go on in the next.
        for (var guard = 0; guard < 8 && _state is { } state; guard++)
        {
            var rate = state.speed;
            if (seconds <= 0f || rate <= 0f)
            {
                return;
            }
            var length = state.length;
            var target = _time + (seconds * (double)rate / length);
            if (!state.loop && target >= 1.0)
            {
                if (!FireEvents(state, 1.0))
                {
                    return;
                }
                _time = 1.0;
                if (state.holdAtEnd)
                {
                    return;
                }
                seconds = (float)((target - 1.0) * length / rate);
                EnterState(state.nextState ?? _controller!.defaultState, 0);
                continue;
            }
            if (!FireEvents(state, target))
            {
                return;
            }
            _time = target;
            return;
        }
    }

    /// <summary>Fires the events from the cursor up to <paramref name="to"/>; false when a handler froze, stopped or replaced the state.</summary>
    private bool FireEvents(AnimatorState state, double to)
    {
        var events = state.motion?.EventList;
        if (events is null || events.Count == 0)
        {
            _eventCursor = to;
            _cursorInclusive = false;
            return true;
        }
        var from = _eventCursor;
        var inclusive = _cursorInclusive;
        var firstPass = (int)Math.Floor(from);
        var lastPass = state.loop ? (int)Math.Floor(to) : 0;
        firstPass = Math.Max(firstPass, lastPass - MaxPassesPerFrame);
        var version = _stateVersion;
        for (var pass = firstPass; pass <= lastPass; pass++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = pass + (double)e.normalizedTime;
                if (at < from || (at == from && !inclusive))
                {
                    continue;
                }
                if (at > to)
                {
                    break;
                }
                _eventCursor = at;
                _cursorInclusive = false;
                Dispatch(e);
                if (_stateVersion != version)
                {
                    return false;
                }
                if (_speed <= 0f || !isActiveAndEnabled)
                {
                    // Frozen at this event (an attack held at its hold point): the rest waits.
                    _time = at;
                    return false;
                }
            }
        }
        _eventCursor = to;
        _cursorInclusive = false;
        return true;
    }

    private void ApplyPose()
    {
        if (_writeDefaults)
        {
            RestoreDefaults();
            _writeDefaults = false;
        }
        if (_state?.motion is not { } clip)
        {
            return;
        }
        var bindings = clip.Bindings;
        var targets = _currentTargets;
        if (targets is null || targets.Length != bindings.Count)
        {
            targets = _currentTargets = TargetsOf(clip);
        }
        var pass = _state.loop ? _time - Math.Floor(_time) : Math.Min(_time, 1.0);
        var t = (float)(pass * clip.length);
        for (var i = 0; i < bindings.Count; i++)
        {
            var target = targets[i];
            if (target is null || target.IsDestroyed)
            {
                continue;
            }
            var b = bindings[i];
            switch (b.channel)
            {
                case TransformChannel.Position:
                    target.localPosition = Evaluate(b, t, target.localPosition);
                    break;
                case TransformChannel.Rotation:
                    var euler = b.x is not null && b.y is not null && b.z is not null ? Vector3.Zero : target.localEulerAngles;
                    target.localRotation = Rotations.Euler(Evaluate(b, t, euler));
                    break;
                default:
                    target.localScale = Evaluate(b, t, target.localScale);
                    break;
            }
        }
    }

    private static Vector3 Evaluate(ClipBinding binding, float time, Vector3 current) => new(
        binding.x?.Evaluate(time) ?? current.X,
        binding.y?.Evaluate(time) ?? current.Y,
        binding.z?.Evaluate(time) ?? current.Z);
}
