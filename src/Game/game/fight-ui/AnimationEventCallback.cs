using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// Sits next to an animator: a clip's event calls Done, and whoever waits on the clip's end listens to onDone.
public class AnimationEventCallback : Behaviour
{
    public event Action? onDone;

    public void Done() => onDone?.Invoke();
}
