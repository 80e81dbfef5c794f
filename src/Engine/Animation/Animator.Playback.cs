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
        var seconds = deltaTime * _speed;
        AdvanceFade(seconds);
        Advance(seconds);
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
            BeginFade(transition.destination, transition.offset, transition.duration);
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
                var next = state.nextState ?? _controller!.defaultState;
                if (next is not null && state.exitTransitionDuration > 0f)
                {
                    // The fade starts at the clip's end: the state left holds its last pose, its events all fired.
                    BeginFade(next, 0, state.exitTransitionDuration);
                    _fadeElapsed = seconds;
                }
                else
                {
                    EnterState(next, 0);
                }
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
}
