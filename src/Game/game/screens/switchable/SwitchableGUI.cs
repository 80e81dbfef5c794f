using Quarrion.Engine;

namespace _BaseFeatures.Utilities.UI;

// Keeps alternative looks authored with the scene and hands one, by index, to whoever listens; the listener
// applies it. Options are handed out as copies.
public class SwitchableGUI<T> : Behaviour where T : struct
{
    public delegate void SwitchGUIEvent(T option);

    public T[] AllOptions = Array.Empty<T>();

    public event SwitchGUIEvent? onSwitchGUI;

    public void Switch(int index)
    {
        var listeners = onSwitchGUI;
        if (listeners is null)
        {
            return;
        }
        listeners(AllOptions[index]);
    }
}
