using Quarrion.Engine.UI;

namespace _BaseFeatures.Extensions;

/// <summary>Binding buttons in code.</summary>
public static class ButtonExtensions
{
    /// <summary>Replaces every listener code added to the button's click, so the button calls exactly <paramref name="action"/>.</summary>
    public static void SetAction(this Button button, Action action)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(action);
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(action);
    }
}
