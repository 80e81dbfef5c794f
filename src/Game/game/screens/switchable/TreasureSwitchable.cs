/*
 * Ties the generic switchable to TreasureUI options and adds no behaviour itself.
 */
using _BaseFeatures.Utilities.UI;

namespace _Quarrion.Scripts.UI.Switchable;

public class TreasureSwitchable : SwitchableGUI<TreasureUI>
{
}
