namespace _BaseFeatures.DOAnimations.Basic;

/// <summary>A delayed or repeating call: an animation with no target whose completion callback is the call.</summary>
public class Scheduler : BaseAnimation
{
    private readonly int _instanceID;

    public Scheduler(int instanceID)
    {
        _instanceID = instanceID;
    }

    public override int GetInstanceID() => _instanceID;

    public override void OnUpdate(float evaluate)
    {
    }
}
