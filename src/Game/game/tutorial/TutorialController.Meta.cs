using Quarrion.Engine.UI;

namespace _Quarrion.Scripts;

// The menu lessons the inventory, item, loot-box and shop screens start. The lessons come with the tutorial
// itself; until then none is shown, which the screens read as "no lesson started".
public partial class TutorialController
{
    public bool ExecuteOpenLootBox() => false;

    public bool ExecuteFreeGold() => false;

    public void ExecuteEquipItem(RectTransform? target) => _ = target;

    public void ExecuteEquipCenter()
    {
    }

    public void ExecuteEquipLeft()
    {
    }
}
