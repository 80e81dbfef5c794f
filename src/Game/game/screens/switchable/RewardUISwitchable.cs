/*
 * Binds the generic switcher to RewardSwitchUI; PanelRewarded fills and switches its options.
 */
using _BaseFeatures.Utilities.UI;

namespace _Quarrion.Scripts.UI.Switchable;

public class RewardUISwitchable : SwitchableGUI<RewardSwitchUI>
{
}
