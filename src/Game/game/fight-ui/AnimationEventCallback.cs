using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// Lets code learn when a clip has reached its end: the clip's event calls Done.
public class AnimationEventCallback : Behaviour
{
    [NonSerialized] private Action? _onDone;

    public event Action? onDone
    {
        add => _onDone += value;
        remove => _onDone -= value;
    }

    public void Done() => _onDone?.Invoke();
}
