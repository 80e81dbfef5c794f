/*
 * Closes the generic switcher over LootBoxUI, giving a concrete component type.
 */
using _BaseFeatures.Utilities.UI;

namespace _Quarrion.Scripts.UI.Switchable;

public class LootBoxUISwitchable : SwitchableGUI<LootBoxUI>
{
}
