/*
 * Drives each routine as a stack of enumerators, the innermost on top. Start and both phase
 * methods go through Step, which advances the top enumerator and hands what it yields to Park;
 * Park stores the wait on the coroutine, where the phases read it to decide when to step again.
 * Ended routines are only marked done and stay in the running list until Compact drops them after
 * a pass, which keeps indices steady while routine code starts or stops others.
 */
using System.Collections;

namespace Quarrion.Engine;

/// <summary>
/// Steps frame routines. A routine runs at once when started, up to its first wait; any wait other than
/// end-of-frame or a nested routine resumes at the earliest in the routine phase of the next frame.
/// Routines started or stopped during a pass take effect for the rest of that pass without disturbing it.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineContext _engine;
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _endOfFrame = new();
    /// <summary>
    /// Number of routines that are done but still in _running; Count subtracts it so that it is
    /// right before Compact has run.
    /// </summary>
    private int _stopped;

    public RoutineScheduler(EngineContext engine) => _engine = engine;

    public int Count => _running.Count - _stopped;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        // The refused coroutine is returned already done and in no list, so it must not be counted
        // in _stopped, and a routine that yields it resumes on the next frame.
        if (owner._isDestroyed || owner._beingDestroyed || !owner.gameObject.activeInHierarchy)
        {
            _engine.Log.Warning($"Routine not started: '{owner.name}' is inactive or destroyed.");
            coroutine.isDone = true;
            return coroutine;
        }
        (owner._routines ??= new List<Coroutine>()).Add(coroutine);
        // Listed before the first step because the routine may end inside it: Finish then takes it
        // off the owner's list and counts it in _stopped, which relies on the entry being here.
        _running.Add(coroutine);
        Step(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine)
    {
        // Ending a routine twice would raise _stopped twice and make Count too low.
        if (coroutine.isDone)
        {
            return;
        }
        coroutine.isDone = true;
        coroutine.stack.Clear();
        coroutine.waitable = null;
        coroutine.owner._routines?.Remove(coroutine);
        _stopped++;
    }

    /// <summary>Routine phase: resumes every routine whose wait is over.</summary>
    public void RunPhase()
    {
        var time = _engine.Time;
        var frame = time.frameCount;
        // Taken before the loop, since a step may start routines; those are appended past this
        // count and have already run to their first wait.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _running[i];
            // A routine that yielded in frame 10 is passed over while the frame is 10 and looked
            // at from frame 11, so even a zero-second wait costs a frame.
            if (c.isDone || c.yieldFrame >= frame || c.wait == Coroutine.WaitKind.EndOfFrame)
            {
                continue;
            }
            var ready = c.wait switch
            {
                Coroutine.WaitKind.NextFrame => true,
                Coroutine.WaitKind.ScaledTime => time.timeAsDouble >= c.resumeAt,
                Coroutine.WaitKind.RealTime => time.realtimeSinceStartupAsDouble >= c.resumeAt,
                Coroutine.WaitKind.Condition => !PollKeepWaiting(c),
                _ => false,
            };
            if (ready)
            {
                Step(c);
            }
        }
        Compact();
    }

    /// <summary>End-of-frame phase: resumes routines that waited for the end of this frame.</summary>
    public void RunEndOfFramePhase()
    {
        if (_endOfFrame.Count == 0)
        {
            return;
        }
        var count = _endOfFrame.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _endOfFrame[i];
            // Cleared before the step so that a routine yielding WaitForEndOfFrame again is
            // appended past count; RemoveRange then leaves that entry for the next end-of-frame
            // phase.
            c.inEndOfFrameList = false;
            if (!c.isDone && c.wait == Coroutine.WaitKind.EndOfFrame)
            {
                Step(c);
            }
        }
        _endOfFrame.RemoveRange(0, count);
        Compact();
    }

    private bool PollKeepWaiting(Coroutine c)
    {
        try
        {
            return c.waitable!.keepWaiting;
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e, $"A wait condition of a routine on '{c.owner.name}' failed; the routine is stopped");
            Stop(c);
            // Answers "still waiting" so that RunPhase does not step the routine just stopped.
            return true;
        }
    }

    private void Step(Coroutine c)
    {
        while (!c.isDone)
        {
            var top = c.stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                _engine.Log.Exception(e, $"A routine on '{c.owner.name}' failed");
                Stop(c);
                return;
            }
            // Checked before the result of MoveNext is used: Stop has emptied the stack, so Pop
            // would throw, and Park would record a wait for an ended routine.
            if (c.isDone)
            {
                // The routine stopped itself (or its owner) while running.
                return;
            }
            if (!moved)
            {
                // A finished nested routine gives way to its parent, which goes on in this same
                // call without losing a frame.
                c.stack.Pop();
                if (c.stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                continue;
            }
            if (Park(c, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the routine waits for; false when it must go on at once (a nested routine).</summary>
    private bool Park(Coroutine c, object? instruction)
    {
        c.yieldFrame = _engine.Time.frameCount;
        c.waitable = null;
        switch (instruction)
        {
            case null:
                c.wait = Coroutine.WaitKind.NextFrame;
                return true;
            case WaitForSeconds seconds:
                c.wait = Coroutine.WaitKind.ScaledTime;
                // A 0.5 second wait yielded at 3.0 is due at 3.5: a frame at 3.4 passes it by and
                // one at 3.52 resumes it.
                c.resumeAt = _engine.Time.timeAsDouble + seconds.seconds;
                return true;
            case WaitForSecondsRealtime real:
                c.wait = Coroutine.WaitKind.RealTime;
                c.resumeAt = _engine.Time.realtimeSinceStartupAsDouble + real.seconds;
                return true;
            case WaitForEndOfFrame:
                c.wait = Coroutine.WaitKind.EndOfFrame;
                if (!c.inEndOfFrameList)
                {
                    c.inEndOfFrameList = true;
                    _endOfFrame.Add(c);
                }
                return true;
            // Tested before IWaitable, so an object that is both runs nested; a Coroutine is only
            // an IWaitable and is polled until done.
            case IEnumerator nested:
                c.stack.Push(nested);
                return false;
            case IWaitable waitable:
                c.wait = Coroutine.WaitKind.Condition;
                c.waitable = waitable;
                return true;
            default:
                c.wait = Coroutine.WaitKind.NextFrame;
                return true;
        }
    }

    private void Finish(Coroutine c)
    {
        c.isDone = true;
        c.waitable = null;
        c.owner._routines?.Remove(c);
        _stopped++;
    }

    private void Compact()
    {
        if (_stopped == 0)
        {
            return;
        }
        // Removes all the entries _stopped counted, so the counter returns to zero with it.
        _running.RemoveAll(static c => c.isDone);
        _stopped = 0;
    }
}
