using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Screens;

public sealed class HomeScreenTests : MainSceneTest
{
    private PanelHome Home => Ui.CanvasHome;

    [Theory]
    [InlineData(0, "1", 0, 4, 6)]
    [InlineData(9, "10", 2, 3, 5)]
    [InlineData(10, "11", 3, 3, 5)]
    public void The_stage_strip_marks_the_current_stage_the_box_stage_and_the_boss_stage(int stage, string label, int current, int box, int boss)
    {
        SetStage(stage);
        Boot();

        Assert.Equal(label, Home.TxtCurrentStage.text);
        Assert.Equal(IconAt(current), Home.CurrentStage.anchoredPosition);
        Assert.True(Home.PointerBox.gameObject.activeSelf);
        Assert.Equal(IconAt(box), Home.PointerBox.anchoredPosition);
        Assert.Equal(IconAt(boss), Home.PointerBoss.anchoredPosition);
        for (var i = 0; i < Home.StageIcons.Length; i++)
        {
            Assert.Same(i < current ? Home.IconPassed : Home.IconNext, Home.StageIcons[i].sprite);
        }
    }

    [Fact]
    public void Past_the_phase_s_box_stage_the_box_marker_is_hidden()
    {
        SetStage(11);
        Boot();

        Assert.Equal(IconAt(4), Home.CurrentStage.anchoredPosition);
        Assert.False(Home.PointerBox.gameObject.activeSelf);
        Assert.Equal(IconAt(5), Home.PointerBoss.anchoredPosition);
    }

    [Theory]
    // stage, passed checkpoints, daily claims so far: upgrade, loot box, daily, shop, crate row
    [InlineData(0, new TutorialData.TutorialCheckpoint[0], 0, false, false, false, false, false)]
    [InlineData(1, new[] { DODGE, ATTACK }, 0, true, false, false, false, true)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND }, 0, true, true, false, true, true)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND, EQUIP_WEAPON }, 0, true, true, true, true, true)]
    [InlineData(3, new[] { DODGE, ATTACK, DEFEND }, 6, true, true, true, true, true)]
    [InlineData(3, new[] { DODGE, ATTACK, DEFEND }, 7, true, true, false, true, true)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND, EQUIP_WEAPON }, 7, true, true, true, true, true)]
    public void The_buttons_appear_as_the_tutorial_comes_along(
        int stage, TutorialData.TutorialCheckpoint[] passed, int claims, bool upgrade, bool lootBox, bool daily, bool shop, bool crates)
    {
        SetStage(stage);
        PassTutorial(passed);
        ClaimedToday(claims);
        Boot();

        Assert.Equal((upgrade, lootBox, daily, shop, crates), (Shown("btnUpgrade"), Shown("btnLootBox"), Shown("btnDailyReward"), Shown("btnShop"), Ui.CanvasHome.CrateController.gameObject.activeSelf));
        Assert.True(Shown("btnBattle"));
        Assert.True(Home.StageProcess.gameObject.activeSelf);
    }

    [Fact]
    public void Before_the_first_lesson_the_home_screen_still_completes_its_entry_and_its_exit()
    {
        Boot(frames: 60);
        var group = Home.GetComponent<CanvasGroup>()!;
        Assert.True(group.blocksRaycasts);

        Home.OnDeActive(0.5f);
        Host.RunFor(0.7);

        Assert.False(Home.gameObject.activeSelf);
    }

    [Fact]
    public void The_battle_button_of_a_tutorial_still_running_starts_the_fight_and_slides_the_home_screen_away()
    {
        Boot(frames: 60);

        Host.Click("Canvas/CanvasHome/btnBattle");
        Assert.False(Home.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Host.RunFor(0.7);

        Assert.False(Home.gameObject.activeSelf);
    }

    [Fact]
    public void The_badge_counts_items_whose_upgrade_can_be_paid_now()
    {
        SetStage(3);
        PassTutorial(DODGE, ATTACK, DEFEND);
        Boot(arrange: profile =>
        {
            Affordable(profile, ItemIdentifier.Gun001);
            Affordable(profile, ItemIdentifier.Sword001);
            var maxed = Affordable(profile, ItemIdentifier.Gun002);
            var data = profile.DataWeapons[ItemIdentifier.Gun002];
            maxed.Level = data.Hierarchies.Entries.Sum(e => e.Value?.MaxLevel ?? 0);
            profile.SaveItemData(maxed);
            var short1 = Affordable(profile, ItemIdentifier.Gun003);
            short1.Ticket -= 1;
            profile.SaveItemData(short1);
        });

        var badge = Home.transform.Find("btnUpgrade/icNotify")!.gameObject;
        Assert.Equal("2", badge.GetComponentInChildren<Text>()!.text);

        Home.UpdateNotify(0);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void The_badge_drops_an_item_the_player_can_no_longer_pay_for()
    {
        SetStage(3);
        PassTutorial(DODGE, ATTACK, DEFEND);
        Boot(arrange: profile => Affordable(profile, ItemIdentifier.Gun001));
        Assert.True(Home.transform.Find("btnUpgrade/icNotify")!.gameObject.activeSelf);

        Profile.Gold -= 1;
        Home.LoadNotify();

        Assert.False(Ui.CanvasHome.transform.Find("btnUpgrade/icNotify")!.gameObject.activeSelf);
    }

    // An unlocked item holding exactly the fragments of its next upgrade, with exactly its gold in the purse.
    private static _Quarrion.Scripts.Models.Data.ItemModel Affordable(DataManager profile, ItemIdentifier id)
    {
        profile.UnlockItem(id);
        var item = profile.ItemDictionary[id];
        var data = profile.DataWeapons[id];
        item.Ticket = item.RequireTicket(data);
        profile.SaveItemData(item);
        profile.Gold = Math.Max(profile.Gold, item.RequireGold(data));
        return item;
    }

    private bool Shown(string name) => Home.transform.Find(name)!.gameObject.activeSelf;

    private System.Numerics.Vector2 IconAt(int index) => Home.StageIcons[index].rectTransform.anchoredPosition;
}
