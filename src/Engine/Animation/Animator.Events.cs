namespace Quarrion.Engine;

public sealed partial class Animator
{
    [NonSerialized] private Dictionary<string, Receiver[]>? _receivers;
    [NonSerialized] private int _receiverComponentCount = -1;
    [NonSerialized] private AnimatorController? _receiverController;
    [NonSerialized] private int _receiverVersion = -1;

    /// <summary>Calls the event's method on every game behaviour of this object that has it; a method nobody has is logged once.</summary>
    private void Dispatch(AnimationEvent animationEvent)
    {
        // Components came or went, or the controller changed: resolve the receivers again.
        EnsureReceivers();
        if (!_receivers!.TryGetValue(animationEvent.functionName, out var receivers))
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

    /// <summary>
    /// Finds the receivers of every event of the controller's clips at once, when the animator binds, so an
    /// event's first call mid-fight finds them ready. Names nobody answers are left to the first call, which logs them.
    /// </summary>
    private void EnsureReceivers()
    {
        if (_receivers is null || _gameObject is null || _receiverComponentCount != _gameObject._components.Count
            || !ReferenceEquals(_receiverController, _controller) || _receiverVersion != (_controller?.version ?? -1))
        {
            ResolveReceivers();
        }
    }

    private void ResolveReceivers()
    {
        (_receivers ??= new Dictionary<string, Receiver[]>(StringComparer.Ordinal)).Clear();
        _receiverController = _controller;
        _receiverVersion = _controller?.version ?? -1;
        if (_gameObject is null)
        {
            return;
        }
        _receiverComponentCount = _gameObject._components.Count;
        if (_controller is null)
        {
            return;
        }
        foreach (var state in _controller.states)
        {
            if (state.motion is not { } clip)
            {
                continue;
            }
            foreach (var animationEvent in clip.EventList)
            {
                var name = animationEvent.functionName;
                if (!_receivers.ContainsKey(name) && FindReceivers(name) is { Length: > 0 } receivers)
                {
                    _receivers[name] = receivers;
                }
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
