namespace _BaseFeatures.DOAnimations;

/// <summary>A call made once, on the first frame an animation's progress passes <see cref="timeEvent"/>.</summary>
public class TriggerEvent
{
    public float timeEvent;
    public Action? triggerAction;

    public TriggerEvent(float _time, Action? _triggerAction)
    {
        timeEvent = _time;
        triggerAction = _triggerAction;
    }
}
