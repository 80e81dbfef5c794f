using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Tutorial;

/// <summary>
/// What the lessons hand out so that they can be followed (the crate's gems and shield, the shop's free gold,
/// the first loot box's gun), each written to disk together with its lesson's checkpoint, since a game stopped
/// between the two would hand the gift out again at the next start.
/// </summary>
public sealed class LessonGiftTests : MenuLessonTest
{
    private static readonly TutorialData.TutorialCheckpoint[] FightsDone = [DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE, DEFEND];

    public static TheoryData<string, int, TutorialData.TutorialCheckpoint[], string[], TutorialData.TutorialCheckpoint[]> Cases => new()
    {
        // lesson, stage, record, the controls the lessons point at in turn, the checkpoints passed by them
        { "crate", 1, [DODGE, ATTACK], ["Slot_1", "BtnUnlock", "BtnOpenImmediate"], [UNLOCK_CRATE, RECEIVE_CRATE] },
        { "crate unlocked before", 1, [DODGE, ATTACK, UNLOCK_CRATE], ["Slot_1", "BtnOpen"], [RECEIVE_CRATE] },
        { "free gold", 2, FightsDone, ["btnShop", "btnWatch"], [FREE_GOLD] },
        { "loot box", 2, [.. FightsDone, FREE_GOLD], ["btnLootBox", "btnBuyX1"], [OPEN_LOOT_BOX] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_lesson_s_gift_and_its_checkpoint_reach_the_disk_in_one_write(string lesson, int stage, TutorialData.TutorialCheckpoint[] record, string[] controls, TutorialData.TutorialCheckpoint[] passed)
    {
        SetStage(stage);
        PassTutorial(record);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            if (lesson.StartsWith("crate", StringComparison.Ordinal))
            {
                profile.DataCrates[0].Type = CrateType.BASIC;
                if (lesson != "crate")
                {
                    profile.DataCrates[0].IsUnlock = true;
                    profile.DataCrates[0].SetDueTime(Host.Clock.Now.AddMinutes(10));
                }
                DataManager.SaveCrate();
            }
            else
            {
                profile.UnlockItem(ItemIdentifier.Shield001);
                profile.Shield = ItemIdentifier.Shield001;
            }
        });
        var file = Path.Combine(Host.DataPath, PreferenceStore.FileName);
        var seen = new List<string>();
        Profile.EventSetGold += _ => seen.Add(File.ReadAllText(file));
        Profile.EventSetGem += _ => seen.Add(File.ReadAllText(file));
        Host.RunFor(1.5);
        // The lesson's overlay goes just before its checkpoint is stored.
        Guide.gameObject.AddComponent<WhenHidden>().Hidden = () => seen.Add(File.ReadAllText(file));

        foreach (var control in controls)
        {
            WaitForLessonOn(control);
            Prefs.Save();
            var before = File.ReadAllText(file);
            seen.Clear();

            TapTheLesson();

            // While the gift was being given and the lesson closed, the disk still held the state before the tap.
            Assert.All(seen, text => Assert.Equal(before, text));
        }
        Assert.NotEmpty(seen);

        var saved = new PreferenceStore(file, new LogService { outputEnabled = false });
        Assert.Equal([.. record, .. passed], JsonConventions.Deserialize<List<TutorialData.TutorialCheckpoint>>(saved.GetString(PreferenceKeys.TUTORIAL))!);
        Assert.Equal(Profile.Gold, saved.GetInt(PreferenceKeys.GOLD));
        Assert.Equal(Profile.Gem, saved.GetInt(PreferenceKeys.GEM));
        Assert.Equal(Prefs.GetString(PreferenceKeys.INVENTORY), saved.GetString(PreferenceKeys.INVENTORY));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(500)]
    public void The_unlock_lesson_hands_over_to_the_open_now_lesson_with_the_gems_its_price_asks(int gems)
    {
        SetStage(1);
        PassTutorial(DODGE, ATTACK);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            profile.Gem = gems;
            profile.DataCrates[0].Type = CrateType.BASIC;
            DataManager.SaveCrate();
        });
        Host.RunFor(1.5);
        WaitForLessonOn("Slot_1");
        TapTheLesson();
        WaitForLessonOn("BtnUnlock");
        TapTheLesson();

        WaitForLessonOn("BtnOpenImmediate");
        var price = Find("CanvasPopup/PopupCrate").GetComponent<PopupCrate>()!.CurrentGem;
        Assert.True(price > 3, $"a just-started crate costs {price} gems");
        Assert.Equal(Math.Max(gems, price), Profile.Gem);

        TapTheLesson();
        Assert.Equal(Math.Max(gems, price) - price, Profile.Gem);
        Assert.True(Profile.ItemDictionary[ItemIdentifier.Shield001] is { IsUnlocked: true, Ticket: 0 });
        Assert.Equal([DODGE, ATTACK, UNLOCK_CRATE, RECEIVE_CRATE], Profile.Guideline.CheckpointCompleted);
    }

    [Fact]
    public void A_menu_lesson_s_checkpoint_leaves_the_fight_controls_on_for_the_next_fight()
    {
        SetStage(2);
        PassTutorial(FightsDone);
        ClaimedToday(7);
        Boot(arrange: profile =>
        {
            profile.UnlockItem(ItemIdentifier.Shield001);
            profile.Shield = ItemIdentifier.Shield001;
        });
        Host.RunFor(1.5);
        Assert.True(Ui.GameplayUIRaycaster.enabled);
        WaitForLessonOn("btnShop");
        TapTheLesson();
        WaitForLessonOn("btnWatch");

        TapTheLesson();

        Assert.Equal([.. FightsDone, FREE_GOLD], Profile.Guideline.CheckpointCompleted);
        // The next battle starts without a scene reload and has no lesson left to turn them on.
        Assert.True(Ui.GameplayUIRaycaster.enabled);
    }

    private sealed class WhenHidden : Behaviour
    {
        public Action? Hidden;

        protected override void OnDisable() => Hidden?.Invoke();
    }
}
