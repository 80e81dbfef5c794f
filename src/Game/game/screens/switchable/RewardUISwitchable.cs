using _BaseFeatures.Utilities.UI;

namespace _Quarrion.Scripts.UI.Switchable;

// The reward card's look per reward type: the item card (0), gold (1), gems (2).
public class RewardUISwitchable : SwitchableGUI<RewardSwitchUI>
{
}
