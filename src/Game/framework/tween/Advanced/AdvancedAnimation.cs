using _BaseFeatures.DOAnimations.Basic;

namespace _BaseFeatures.DOAnimations.Advanced;

/// <summary>
/// An animation through a list of keys. The curve shapes the whole timeline and each segment between two
/// keys is measured in curve space, so a key's value is reached when the curve reaches that key's curve
/// value. Keyframe animations ignore <see cref="BaseAnimation.speed"/> and write nothing during the delay;
/// their step replaces the simple one, and the end of a pass is the shared one.
/// </summary>
public abstract class AdvancedAnimation<T> : BaseAnimation
{
    public KeyNode<T>[] keyFrames;
    public int frame;
    public float dummyEvaluate;

    protected AdvancedAnimation(KeyNode<T>[] keyFrames)
    {
        this.keyFrames = keyFrames;
    }

    protected override void StepBy(float deltaTime)
    {
        if (elapsedTime < 1f)
        {
            elapsedTime += Progress(deltaTime, 1f);
            if (elapsedTime < 0f)
            {
                return;
            }
            Trigger();
            if (frame < keyFrames.Length - 1 && elapsedTime >= keyFrames[frame].time)
            {
                frame++;
            }
            var from = keyFrames[frame - 1];
            var to = keyFrames[frame];
            var fromCurve = Evaluate(from.time);
            var u = (Evaluate(elapsedTime) - fromCurve) / (Evaluate(to.time) - fromCurve);
            if (!float.IsFinite(u))
            {
                throw new InvalidOperationException("the curve is flat between two keys, so the segment has no length");
            }
            dummyEvaluate = u;
            OnUpdate(u, from.value, to.value);
        }
        else
        {
            // Unlike the simple kinds, a repeating keyframe animation does not call back after each pass.
            EndPass(callbackEveryPass: false);
        }
    }

    private protected override void RestartPass()
    {
        frame = 0;
        elapsedTime = 0f;
    }

    public override BaseAnimation Play()
    {
        // A replay starts from the first segment again, not from where the last pass or a kill left it.
        frame = 0;
        try
        {
            var first = keyFrames[0].value;
            OnUpdate(0f, first, first);
        }
        catch (Exception exception)
        {
            Fail(exception);
            return this;
        }
        return base.Play();
    }

    public override void OnUpdate(float evaluate)
    {
    }

    public abstract void OnUpdate(float evaluate, T startValue, T endValue);
}
