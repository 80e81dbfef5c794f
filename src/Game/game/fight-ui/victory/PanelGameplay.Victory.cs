using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// What the victory sequence uses from the fight screen: the crate won, its looks, the slot row it flies into
// and the reveal of the bonus crate.
public partial class PanelGameplay
{
    // The holder of the victory crate (the crate's own clips move the crate under it).
    public GameObject? CrateModel;
    public TreasureSwitchable? TreasureSwitcher;
    public PanelCrate? HandleCrate;
    public PanelRewarded? HandleRewarded;
}
