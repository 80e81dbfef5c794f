using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>
/// The way from the home screen to wearing the lesson's item: the upgrade button, the item's cell in the
/// inventory, then the item screen's equip button; the shield ends the way without a checkpoint, the left
/// weapon with the last one.
/// </summary>
public sealed class EquipLessonTests : MenuLessonTest
{
    private static readonly TutorialData.TutorialCheckpoint[] CratesDone = [DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE];

    public static TheoryData<int, TutorialData.TutorialCheckpoint[], bool, ItemIdentifier, string, TutorialData.TutorialCheckpoint[]> Cases => new()
    {
        // stage, record, shield worn, the cell the inventory points at, the item screen's button, the record after
        { 1, CratesDone, false, ItemIdentifier.Shield001, "btnEquipCenter", CratesDone },
        { 2, [.. CratesDone, DEFEND, FREE_GOLD, OPEN_LOOT_BOX], true, ItemIdentifier.Gun004, "btnEquipLeft", [.. CratesDone, DEFEND, FREE_GOLD, OPEN_LOOT_BOX, EQUIP_WEAPON] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_lessons_lead_from_the_home_screen_to_wearing_the_item(int stage, TutorialData.TutorialCheckpoint[] record, bool shieldWorn, ItemIdentifier item, string equip, TutorialData.TutorialCheckpoint[] after)
    {
        SetStage(stage);
        PassTutorial(record);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            // Both lesson items are held, so the inventory must pick the right cell.
            profile.UnlockItem(ItemIdentifier.Shield001);
            profile.UnlockItem(ItemIdentifier.Gun004);
            if (shieldWorn)
            {
                profile.Shield = ItemIdentifier.Shield001;
            }
        });
        Host.RunFor(1.5);

        WaitForLessonOn("btnUpgrade");
        TapTheLesson();
        var inventory = Find("Canvas").transform.Find("PanelInventory")!.GetComponent<PanelInventory>()!;
        Host.RunUntil(() => Guide.IsSettled && Guide.CurrentTarget == inventory.GetTutorialTarget(item), 5);
        TapTheLesson();
        WaitForLessonOn(equip);
        Assert.Equal(record, Profile.Guideline.CheckpointCompleted);
        TapTheLesson();

        Assert.Equal(item, item == ItemIdentifier.Shield001 ? Profile.Shield : Profile.WeaponLeft);
        Assert.Equal(after, Profile.Guideline.CheckpointCompleted);
        Host.RunFor(1.5);
        Assert.False(Guide.IsShowing);
    }

    [Fact]
    public void Before_the_second_stage_no_lesson_points_at_the_left_weapon_though_it_is_held()
    {
        SetStage(1);
        PassTutorial([.. CratesDone, DEFEND]);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            profile.UnlockItem(ItemIdentifier.Shield001);
            profile.Shield = ItemIdentifier.Shield001;
            profile.UnlockItem(ItemIdentifier.Gun004);
        });
        Host.RunFor(1.5);
        Assert.False(Guide.IsShowing);

        Tap(Guide.TargetUpgrade!);
        Host.RunFor(1.5);
        var inventory = Find("Canvas").transform.Find("PanelInventory")!.GetComponent<PanelInventory>()!;
        Assert.True(inventory.gameObject.activeInHierarchy);
        Assert.False(Guide.IsShowing);
        Tap(inventory.GetTutorialTarget(ItemIdentifier.Gun004)!);
        Host.RunFor(1.5);

        Assert.True(Guide.TargetEquipLeft!.gameObject.activeInHierarchy, "the item screen shows its left-hand button");
        Assert.False(Guide.IsShowing);
    }
}
