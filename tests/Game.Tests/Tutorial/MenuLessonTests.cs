/*
 * Boots the main scene from a seeded save and checks which control the tutorial guide points at,
 * what a touch does meanwhile, and which checkpoints get stored. The tests set stage, tutorial
 * record and daily claim before Boot, adjust the profile in the arrange callback, then run 1.5
 * seconds of game time so that the home screen can choose its lesson. Guide.CurrentTarget and the
 * profile's checkpoint list are then read as the outcome. Later steps click scene paths, so each
 * click depends on the screen opened by the one before.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Game.Tests.Screens;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>The home screen asks the record which lesson comes next; a menu lesson points without stopping anything.</summary>
public sealed class MenuLessonTests : MainSceneTest
{
    /// <summary>
    /// Both records keep the order in which a first run passes the steps, because the assertions
    /// compare whole sequences, not sets.
    /// </summary>
    private static readonly TutorialData.TutorialCheckpoint[] CratesDone = [DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE];
    private static readonly TutorialData.TutorialCheckpoint[] FightsDone = [DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE, DEFEND];

    /// <summary>
    /// Goes through the gameplay singleton on each use, so it is read only after Boot.
    /// </summary>
    private TutorialController Guide => GameplayController.Singleton.Guideline!;

    private static string PopupButton(string name) => "CanvasPopup/PopupCrate/Container/Buttons/" + name;

    /// <summary>
    /// A null control means that no lesson may show. Neighbouring rows change one input to isolate
    /// its effect: with CratesDone and nothing worn the guide points at btnUpgrade, while the same
    /// record with Shield001 worn gives null.
    /// </summary>
    public static TheoryData<int, TutorialData.TutorialCheckpoint[], bool, ItemIdentifier, string?> Cases => new()
    {
        // stage, record, a crate in the first slot, item held and worn: the control the home screen's lesson points at
        { 0, [], false, ItemIdentifier.None, null },
        { 1, [DODGE, ATTACK], true, ItemIdentifier.None, "Slot_1" },
        { 1, [DODGE, ATTACK], false, ItemIdentifier.None, null },
        { 1, CratesDone, false, ItemIdentifier.None, "btnUpgrade" },
        { 1, CratesDone, false, ItemIdentifier.Shield001, null },
        { 2, FightsDone, false, ItemIdentifier.Shield001, "btnShop" },
        { 2, [.. FightsDone, FREE_GOLD], false, ItemIdentifier.Shield001, "btnLootBox" },
        { 2, [.. FightsDone, FREE_GOLD, OPEN_LOOT_BOX], false, ItemIdentifier.Shield001, "btnUpgrade" },
        { 2, [.. FightsDone, FREE_GOLD, OPEN_LOOT_BOX], false, ItemIdentifier.Gun004, null },
        { 4, [.. FightsDone, FREE_GOLD, OPEN_LOOT_BOX, EQUIP_WEAPON], true, ItemIdentifier.Gun004, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_home_screen_starts_the_lesson_the_record_has_next(int stage, TutorialData.TutorialCheckpoint[] passed, bool crate, ItemIdentifier worn, string? control)
    {
        SetStage(stage);
        PassTutorial(passed);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            if (crate)
            {
                // The slot is edited in place, so the change is followed by an explicit save.
                profile.DataCrates[0].Type = CrateType.BASIC;
                DataManager.SaveCrate();
            }
            if (worn == ItemIdentifier.Shield001)
            {
                profile.UnlockItem(worn);
                profile.Shield = worn;
            }
            else if (worn != ItemIdentifier.None)
            {
                // A case with the gun also wears the shield, so that the profile matches a record
                // in which the shield's lesson is already behind the player.
                profile.UnlockItem(ItemIdentifier.Shield001);
                profile.Shield = ItemIdentifier.Shield001;
                profile.UnlockItem(worn);
                profile.WeaponLeft = worn;
            }
        });
        Host.RunFor(1.5);

        Assert.Equal(control, Guide.CurrentTarget?.name);
        // Normal time is expected in the rows without a lesson too, so neither outcome may leave
        // the game slowed or paused.
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_battle_button_offers_the_power_ups_only_once_the_whole_record_is_passed(bool weaponLessonPassed)
    {
        SetStage(3);
        // The two cases differ only in EQUIP_WEAPON. The gun is worn in both, so even the
        // incomplete record leaves the home screen nothing to point at, and the click below
        // reaches the battle button instead of being held back by a lesson.
        PassTutorial(weaponLessonPassed ? [.. FightsDone, FREE_GOLD, OPEN_LOOT_BOX, EQUIP_WEAPON] : [.. FightsDone, FREE_GOLD, OPEN_LOOT_BOX]);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            profile.UnlockItem(ItemIdentifier.Shield001);
            profile.Shield = ItemIdentifier.Shield001;
            profile.UnlockItem(ItemIdentifier.Gun004);
            profile.WeaponLeft = ItemIdentifier.Gun004;
        });
        Host.RunFor(1.5);
        Assert.Null(Guide.CurrentTarget);

        Host.Click("Canvas/CanvasHome/btnBattle");
        Host.RunFor(1.0);

        // One flag answers both checks: with the full record the popup opens over a home screen
        // that stays, and with a step missing the popup stays shut and the home screen goes.
        Assert.Equal(weaponLessonPassed, Ui.popupPowerUp.gameObject.activeSelf);
        Assert.Equal(weaponLessonPassed, Ui.CanvasHome.gameObject.activeSelf);
    }

    [Fact]
    public void A_menu_lesson_takes_no_touch_beside_its_hole_and_ends_without_its_step_when_its_screen_goes()
    {
        SetStage(2);
        PassTutorial(FightsDone);
        ClaimedToday(7);
        Boot(arrange: profile => profile.UnlockItem(ItemIdentifier.Shield001));
        Host.RunFor(1.5);
        Assert.Equal("btnShop", Guide.CurrentTarget?.name);

        // Both buttons lie outside the hole over btnShop. Had either click got through, the home
        // screen would have gone or the loot box panel would have opened.
        Host.Click("Canvas/CanvasHome/btnBattle");
        Host.Click("Canvas/CanvasHome/btnLootBox");
        Host.Step(5);
        Assert.True(Ui.CanvasHome.gameObject.activeSelf);
        Assert.False(Find("Canvas").transform.Find("PanelLootBox")!.gameObject.activeSelf);
        Assert.Equal("btnShop", Guide.CurrentTarget?.name);

        Host.Click("Canvas/CanvasHome/btnShop");
        // Entering the shop closes the btnShop lesson but adds nothing to the record. FREE_GOLD
        // still waits for the btnWatch lesson that follows.
        Assert.Equal(FightsDone, Profile.Guideline.CheckpointCompleted);
        Host.RunFor(1.2);
        Assert.Equal("btnWatch", Guide.CurrentTarget?.name);
    }

    [Fact]
    public void The_open_lesson_follows_the_popup_from_open_now_to_open_when_the_crate_s_time_runs_out_under_it()
    {
        SetStage(1);
        PassTutorial(DODGE, ATTACK);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            profile.DataCrates[0].Type = CrateType.BASIC;
            DataManager.SaveCrate();
        });
        Host.RunFor(1.5);
        Host.Click("Canvas/PanelCrate/SlotContainer/Slot_1");
        Host.RunFor(1.2);
        Host.Click(PopupButton("BtnUnlock"));
        Host.RunFor(0.6);
        Assert.Equal("BtnOpenImmediate", Guide.CurrentTarget?.name);

        // Long enough for the crate's running time to end while the popup stays open, so the guide
        // has to move to the other button without any touch.
        Host.RunFor(182);
        Assert.Equal("BtnOpen", Guide.CurrentTarget?.name);
        Host.RunFor(0.6);
        Host.Click(PopupButton("BtnOpen"));

        // Opening by the plain button stores the same steps as opening at once, gives the shield
        // with no fragments left over, and empties the slot.
        Assert.Equal([DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE], Profile.Guideline.CheckpointCompleted);
        Assert.True(Profile.ItemDictionary[ItemIdentifier.Shield001] is { IsUnlocked: true, Ticket: 0 });
        Assert.Equal(CrateType.NONE, Profile.DataCrates[0].Type);
    }

    [Fact]
    public void The_crate_popup_s_lessons_stand_the_veil_behind_the_popup_s_crate_and_the_next_lesson_brings_it_forward_again()
    {
        SetStage(1);
        PassTutorial(DODGE, ATTACK);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            profile.DataCrates[0].Type = CrateType.BASIC;
            DataManager.SaveCrate();
        });
        Host.RunFor(1.5);
        // The veil's plane stands in front of the popups' (14); the popup's crate stands at 12.
        var canvas = Find("CanvasTutorial").GetComponent<Canvas>()!;
        Assert.Equal(10f, canvas.planeDistance);
        Host.Click("Canvas/PanelCrate/SlotContainer/Slot_1");
        Host.RunFor(1.2);
        Assert.Equal("BtnUnlock", Guide.CurrentTarget?.name);
        // A larger distance is farther from the camera, so 15 puts the veil behind both the
        // popup's plane at 14 and its crate at 12.
        Assert.Equal(15f, canvas.planeDistance);

        Guide.Deactivate();
        // With no lesson on screen nothing is stored: a step is passed only through its lesson.
        Guide.Deactivate(UNLOCK_CRATE);
        Assert.Equal([DODGE, ATTACK], Profile.Guideline.CheckpointCompleted);
        // True means a lesson did start. The distance is read only after that, so this test does
        // not settle whether closing the earlier lesson alone would reset it.
        Assert.True(Guide.ExecuteInventory());
        Assert.Equal(10f, canvas.planeDistance);
    }
}
