namespace Quarrion.Engine;

public sealed partial class Animator
{
    [NonSerialized] private Dictionary<string, Receiver[]>? _receivers;
    [NonSerialized] private int _receiverComponentCount = -1;

    /// <summary>Calls the event's method on every game behaviour of this object that has it; a method nobody has is logged once.</summary>
    private void Dispatch(AnimationEvent animationEvent)
    {
        var components = gameObject._components;
        if (_receivers is null || _receiverComponentCount != components.Count)
        {
            // Components came or went: resolve the receivers again.
            (_receivers ??= new Dictionary<string, Receiver[]>(StringComparer.Ordinal)).Clear();
            _receiverComponentCount = components.Count;
        }
        if (!_receivers.TryGetValue(animationEvent.functionName, out var receivers))
        {
            receivers = FindReceivers(animationEvent.functionName);
            _receivers[animationEvent.functionName] = receivers;
            if (receivers.Length == 0)
            {
                LogWarning($"Animation event '{animationEvent.functionName}' on '{name}' has no receiver.");
            }
        }
        foreach (var receiver in receivers)
        {
            if (receiver.target.IsDestroyed)
            {
                continue;
            }
            try
            {
                receiver.invoke(receiver.target, animationEvent);
            }
            catch (Exception e)
            {
                context.Log.Exception(e, $"Animation event '{animationEvent.functionName}' on '{name}' failed");
            }
        }
    }

    private Receiver[] FindReceivers(string functionName)
    {
        var found = new List<Receiver>();
        foreach (var component in gameObject._components)
        {
            // Events are for the game's own behaviours: an engine component (this animator included) never
            // answers one, so an event named like an engine method cannot step or rebind the animator.
            if (component.IsDestroyed || component is not Behaviour || AnimationEventInvoker.IsEngineType(component.GetType()))
            {
                continue;
            }
            if (AnimationEventInvoker.Get(component.GetType(), functionName) is { } invoke)
            {
                found.Add(new Receiver(component, invoke));
            }
        }
        return found.ToArray();
    }

    private readonly record struct Receiver(Component target, Action<object, AnimationEvent> invoke);
}
