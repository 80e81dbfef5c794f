namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>Counts a number from one value to another, handing each frame's value to a callback.</summary>
public class ChangeFloat : BaseAnimation
{
    public int instanceID;
    public float startValue;
    public float endValue;
    public Action<float>? UpdateCallback;

    public ChangeFloat(int instanceID, float startValue, float endValue)
    {
        this.instanceID = instanceID;
        this.startValue = startValue;
        this.endValue = endValue;
    }

    public override int GetInstanceID() => instanceID;

    public ChangeFloat SetUpdateCallback(Action<float>? callback)
    {
        UpdateCallback = callback;
        return this;
    }

    /// <summary>Restarts this same counter between new ends; it stops first, so it never holds two registrations.</summary>
    public ChangeFloat Play(float startValue, float endValue)
    {
        Stop();
        this.startValue = startValue;
        this.endValue = endValue;
        Play();
        return this;
    }

    public override void OnUpdate(float evaluate) => UpdateCallback?.Invoke(startValue + ((endValue - startValue) * evaluate));
}
