using Quarrion.Engine;

namespace _BaseFeatures.Utilities.UI;

// A list of alternative looks authored with the scene; switching hands a copy of one to whoever listens,
// and the listener applies it. With nobody listening a switch does nothing.
public class SwitchableGUI<T> : Behaviour where T : struct
{
    public delegate void SwitchGUIEvent(T option);

    public T[] AllOptions = Array.Empty<T>();

    public event SwitchGUIEvent? onSwitchGUI;

    public void Switch(int index)
    {
        if (onSwitchGUI is { } listeners)
        {
            listeners(AllOptions[index]);
        }
    }
}
