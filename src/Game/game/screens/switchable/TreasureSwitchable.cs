using _BaseFeatures.Utilities.UI;

namespace _Quarrion.Scripts.UI.Switchable;

// The crate model's materials per crate kind (kind minus one: basic 0, rare 1, exotic 2).
public class TreasureSwitchable : SwitchableGUI<TreasureUI>
{
}
