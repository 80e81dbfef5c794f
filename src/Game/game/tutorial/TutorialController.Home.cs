using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts;

// The lessons the home screen starts: the way to the shop, the loot boxes and the inventory.
public partial class TutorialController
{
    public bool ExecuteShop() => !Record.IsPass(TutorialCheckpoint.FREE_GOLD) && ShowMenuLesson(TargetShop);

    public bool ExecuteLootBox() => !Record.IsPass(TutorialCheckpoint.OPEN_LOOT_BOX) && ShowMenuLesson(TargetLootBox);

    public bool ExecuteInventory() => ShowMenuLesson(TargetUpgrade);

    // A menu lesson only points: nothing stops, and nothing is shown for a control that is not on screen.
    private bool ShowMenuLesson(RectTransform? target)
    {
        if (!Shown(target))
        {
            return false;
        }
        Show(target!, arrow: true);
        return true;
    }
}
