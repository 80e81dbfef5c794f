using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts;

// The lessons of the meta screens: the shop's free gold, the first loot box, and equipping an item.
public partial class TutorialController
{
    public bool ExecuteOpenLootBox() => !Record.IsPass(TutorialCheckpoint.OPEN_LOOT_BOX) && ShowMenuLesson(TargetOpenLootBox);

    public bool ExecuteFreeGold() => !Record.IsPass(TutorialCheckpoint.FREE_GOLD) && ShowMenuLesson(TargetFreeGold);

    public void ExecuteEquipItem(RectTransform? target) => ShowMenuLesson(target);

    public void ExecuteEquipCenter() => ShowMenuLesson(TargetEquipCenter);

    public void ExecuteEquipLeft() => ShowMenuLesson(TargetEquipLeft);
}
