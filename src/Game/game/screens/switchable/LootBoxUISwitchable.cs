using _BaseFeatures.Utilities.UI;

namespace _Quarrion.Scripts.UI.Switchable;

// The loot-box screen's header and texts per box type.
public class LootBoxUISwitchable : SwitchableGUI<LootBoxUI>
{
}
