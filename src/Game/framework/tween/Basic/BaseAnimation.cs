using System.Runtime.CompilerServices;
using Quarrion.Engine;

namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>
/// An animation: a normalized progress run from 0 to 1 over <see cref="duration"/>, shaped by
/// <see cref="curve"/> and handed to <see cref="OnUpdate(float)"/> every frame by the driver.
/// Delays are counted in lengths of the animation; the end of a pass is noticed one frame after the end
/// value was written, so completion callbacks and loop restarts come one frame late.
/// </summary>
public abstract class BaseAnimation
{
    public AnimationCurve curve = PresetCurves.InOutEase;
    public float duration = 1f;
    public float speed = 1f;
    public float delay;
    public int loop;
    public Action? OnCompleteMethod;
    public TriggerEvent?[]? OnTriggerMethods;
    public float elapsedTime;
    public bool isCompleted = true;
    public bool unscaleTime;

    // Where the driver's registrations hold this animation; -1 while it is not registered.
    internal int _slot = -1;

    public bool IsPlaying => !isCompleted;

    /// <summary>
    /// One frame's step made outside the driver's pass (called by hand): it reads this frame's time from the
    /// engine. The driver's pass hands the frame's times in instead (<see cref="UpdateInPass"/>).
    /// </summary>
    public virtual void UpdateOnBehaviour() => StepBy(unscaleTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>The driver's step with the pass's frame times, read once for the whole pass.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void UpdateInPass(float deltaTime, float unscaledDeltaTime) => StepBy(unscaleTime ? unscaledDeltaTime : deltaTime);

    /// <summary>Advances the animation by <paramref name="deltaTime"/> seconds of its own time (scaled or unscaled).</summary>
    protected virtual void StepBy(float deltaTime)
    {
        if (elapsedTime < 0f)
        {
            elapsedTime += Progress(deltaTime, speed);
            OnUpdate(Evaluate(0f));
        }
        else if (elapsedTime < 1f)
        {
            var progress = elapsedTime + Progress(deltaTime, speed);
            elapsedTime = progress;
            if (OnTriggerMethods is not null)
            {
                Trigger();
                // A trigger may have replayed or moved this animation.
                progress = elapsedTime;
            }
            OnUpdate(Evaluate(progress));
        }
        else
        {
            EndPass(callbackEveryPass: true);
        }
    }

    /// <summary>
    /// A pass is over: a repeating animation starts its next pass (calling back after each one when
    /// <paramref name="callbackEveryPass"/>), a counted loop uses one up, and the last pass completes: the
    /// callback, then the stop. Shared by every kind's step.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private protected void EndPass(bool callbackEveryPass)
    {
        if (loop < 0)
        {
            RestartPass();
            if (callbackEveryPass)
            {
                OnCompleteMethod?.Invoke();
            }
        }
        else if (loop > 0)
        {
            RestartPass();
            loop--;
        }
        else if (!isCompleted)
        {
            OnCompleteMethod?.Invoke();
            // A callback that played this animation again has restarted it; stopping now would undo that.
            if (elapsedTime >= 1f)
            {
                Stop();
            }
        }
    }

    /// <summary>Puts the progress back to the start of a pass for a loop.</summary>
    private protected virtual void RestartPass() => elapsedTime = 0f;

    public abstract void OnUpdate(float evaluate);

    public abstract int GetInstanceID();

    public virtual BaseAnimation Play()
    {
        isCompleted = false;
        elapsedTime = -delay;
        try
        {
            OnUpdate(Evaluate(0f));
        }
        catch (Exception exception)
        {
            Fail(exception);
            return this;
        }
        // The start write stopped it (a tween on a hidden panel): it has ended, so it must not be left registered.
        if (isCompleted)
        {
            return this;
        }
        Register();
        return this;
    }

    public void Stop()
    {
        isCompleted = true;
        AnimationBehaviour.Driver.CleanUp(GetInstanceID());
    }

    public BaseAnimation UpdateManual(float time)
    {
        OnUpdate(Evaluate(time));
        return this;
    }

    public void Trigger()
    {
        var triggers = OnTriggerMethods;
        if (triggers is null)
        {
            return;
        }
        for (var i = 0; i < triggers.Length; i++)
        {
            var entry = triggers[i];
            if (entry is not null && elapsedTime > entry.timeEvent)
            {
                // Cleared before the call so a trigger that throws or replays the animation still fires once.
                triggers[i] = null;
                entry.triggerAction?.Invoke();
            }
        }
    }

    public void ReleaseUpdateOnBehaviour() => AnimationBehaviour.Singleton?.UpdateEvent.Remove(this);

    public BaseAnimation SetCurve(AnimationCurve curve)
    {
        this.curve = curve;
        return this;
    }

    public BaseAnimation SetDuration(float duration)
    {
        this.duration = duration;
        return this;
    }

    public BaseAnimation SetSpeed(float speed)
    {
        this.speed = speed;
        return this;
    }

    public BaseAnimation SetDelay(float delay)
    {
        this.delay = delay;
        return this;
    }

    public BaseAnimation SetLoop(int loop)
    {
        this.loop = loop;
        return this;
    }

    public BaseAnimation SetUnscaleTime()
    {
        unscaleTime = true;
        return this;
    }

    public BaseAnimation OnComplete(Action? callback)
    {
        OnCompleteMethod = callback;
        return this;
    }

    public BaseAnimation OnEventTrigger(TriggerEvent?[]? _triggerEvents)
    {
        OnTriggerMethods = _triggerEvents;
        return this;
    }

    public BaseAnimation SetDontDestroy()
    {
        AnimationBehaviour.Driver.SetDontDestroy(GetInstanceID());
        return this;
    }

    /// <summary>
    /// Progress made in <paramref name="deltaTime"/> at a rate of <paramref name="rate"/> lengths per length. A
    /// zero duration jumps past the end on the first step, also in a frame where no time passed.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected float Progress(float deltaTime, float rate) => duration > 0f ? deltaTime * rate / duration : float.PositiveInfinity;

    /// <summary>The curve's value at <paramref name="time"/>; a missing curve or a value that is not a number is a fault.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    protected float Evaluate(float time)
    {
        var value = (curve ?? ThrowNoCurve()).Evaluate(time);
        if (!float.IsFinite(value))
        {
            ThrowBadValue(value, time);
        }
        return value;
    }

    private static AnimationCurve ThrowNoCurve() => throw new InvalidOperationException("no curve is set");

    private static void ThrowBadValue(float value, float time)
        => throw new InvalidOperationException(FormattableString.Invariant($"the curve gave {value} at {time}"));

    /// <summary>Files this animation under its id and registers its step, unless it is registered already (then Play restarts it in place).</summary>
    protected void Register()
    {
        if (_slot >= 0)
        {
            return;
        }
        var driver = AnimationBehaviour.Driver;
        driver.SetListener(GetInstanceID(), this);
        driver.UpdateEvent.Add(this);
    }

    /// <summary>Throws when a target the animation writes to is gone, so the fault path logs it and stops the animation.</summary>
    protected static void EnsureAlive(EngineObject? target, string what)
    {
        if (EngineObject.IsNullOrDestroyed(target))
        {
            throw new InvalidOperationException($"its {what} is missing or destroyed");
        }
    }

    /// <summary>The id of the scene object carrying <paramref name="target"/>, 0 when there is no target.</summary>
    protected static int SceneObjectId(Component? target) => target is null ? 0 : target.gameObject.GetInstanceID();

    /// <summary>Logs a fault of this animation and stops it, so the other animations of the frame run on.</summary>
    internal void Fail(Exception exception)
    {
        Log.Error($"<color=red>[DOAnimation]</color> {GetType().Name} (id {GetInstanceID()}) stopped: {exception.GetType().Name}: {exception.Message}");
        try
        {
            Stop();
        }
        catch (Exception stopFault)
        {
            Log.Exception(stopFault, "<color=red>[DOAnimation]</color> stopping a faulty animation failed");
        }
    }
}
