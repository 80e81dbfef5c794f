using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Content.Scenes.Main;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Boots the main scene with a prepared profile and checks which popup is open by itself
/// afterwards: the daily calendar, the special gift or the rating request. A test fixes the stage
/// and the passed checkpoints first, then hands Boot an arrange callback that sets the fight
/// counters, fragments and scripted random numbers. The cases together pin an order of precedence:
/// a possible claim beats the gift, and the gift beats the rating. Tests about the latter two
/// therefore call ClaimedToday before booting, or the calendar would open in their place.
/// </summary>
public sealed class AutoPopupTests : MainSceneTest
{
    private static readonly TutorialData.TutorialCheckpoint[] s_menusTaught = [DODGE, ATTACK, DEFEND, UNLOCK_CRATE, RECEIVE_CRATE, EQUIP_WEAPON];

    /// <summary>
    /// Gift and rating would both qualify here: five wins below stage 15, a third fight, and an
    /// item one fragment short. The closed popups therefore show that the calendar suppressed them.
    /// </summary>
    [Fact]
    public void A_possible_daily_claim_opens_the_calendar_and_nothing_else()
    {
        SetStage(14);
        PassTutorial(s_menusTaught);
        Boot(arrange: profile =>
        {
            DataManager.Cache.CountVictory = 5;
            DataManager.Cache.SeasonBattle = 3;
            OneFragmentShort(profile, ItemIdentifier.Gun001);
        });

        Assert.True(Ui.DailyReward.gameObject.activeSelf);
        Assert.False(Ui.popupSpecialGift.gameObject.activeSelf);
        Assert.False(Ui.PopupRate.gameObject.activeSelf);
        // Asking for a rating sets this counter to 0, so an untouched 5 shows that the request was
        // not even begun.
        Assert.Equal(5, DataManager.Cache.CountVictory);
    }

    [Fact]
    public void A_calendar_closed_without_a_claim_comes_back_at_the_next_start()
    {
        PassTutorial(s_menusTaught);
        Boot();
        // Closes the calendar without claiming. The three frames let the closing finish before the
        // scene is loaded again.
        Ui.DailyReward.OnDeActive(0f);
        Host.Step(3);
        Assert.False(Ui.DailyReward.gameObject.activeSelf);

        Host.LoadScene(MainScene.Name);
        Host.Step(3);

        Assert.True(Ui.DailyReward.gameObject.activeSelf);
    }

    /// <summary>
    /// Each row leaves out one fight lesson that is due: DODGE, then ATTACK at stage 0, and DEFEND
    /// at stage 1. EQUIP_WEAPON is passed throughout, so the missing weapon lesson cannot be what
    /// keeps the calendar shut.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { ATTACK, EQUIP_WEAPON })]
    [InlineData(0, new[] { DODGE, EQUIP_WEAPON })]
    [InlineData(1, new[] { DODGE, ATTACK, EQUIP_WEAPON })]
    public void While_a_fight_lesson_is_due_the_fight_controls_take_no_touches_and_nothing_opens(int stage, TutorialData.TutorialCheckpoint[] passed)
    {
        SetStage(stage);
        PassTutorial(passed);
        Boot();

        Assert.False(Ui.GameplayUIRaycaster.enabled);
        Assert.False(Ui.DailyReward.gameObject.activeSelf);
    }

    [Fact]
    public void Before_the_weapon_lesson_nothing_opens_by_itself()
    {
        PassTutorial(DODGE, ATTACK, DEFEND);
        Boot();

        Assert.True(Ui.GameplayUIRaycaster.enabled);
        Assert.False(Ui.DailyReward.gameObject.activeSelf);
    }

    /// <summary>
    /// The first row meets all the conditions and each later row breaks one: two wins, stage 15, or
    /// already rated.
    /// </summary>
    [Theory]
    [InlineData(14, 3, false, true)]
    [InlineData(14, 2, false, false)]
    [InlineData(15, 3, false, false)]
    [InlineData(14, 3, true, false)]
    public void Three_wins_in_this_run_below_stage_fifteen_ask_for_a_rating_once(int stage, int victories, bool rated, bool asked)
    {
        SetStage(stage);
        PassTutorial(s_menusTaught);
        ClaimedToday();
        BasePrefs.SetBool(PreferenceKeys.IS_RATED, rated);
        Boot(arrange: _ => DataManager.Cache.CountVictory = victories);

        Assert.Equal(asked, Ui.PopupRate.gameObject.activeSelf);
        // The request uses up the wins, so 3 becomes 0 and the next start does not ask again.
        // Without a request the count is kept.
        Assert.Equal(asked ? 0 : victories, DataManager.Cache.CountVictory);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(6, true)]
    public void A_gift_for_an_item_close_to_unlocking_is_offered_every_third_fight(int fights, bool offered)
    {
        PassTutorial(s_menusTaught);
        ClaimedToday();
        // The match flow's music pick at scene start draws from the same range as the gift's pick.
        var random = new RangeScriptedRandom().When(2, 1, 1);
        // Both scripted draws are 1, so whichever goes to the music, the gift pick gets index 1 of
        // the two candidates, which is Gun002.
        Boot(arrange: profile =>
        {
            OneFragmentShort(profile, ItemIdentifier.Gun001);
            OneFragmentShort(profile, ItemIdentifier.Gun002);
            DataManager.Cache.SeasonBattle = fights;
            DataManager.Cache.CountVictory = 3;
            Engine.Random = random;
        });

        Assert.Equal(offered, Ui.popupSpecialGift.gameObject.activeSelf);
        // With no gift the run's three wins ask for a rating instead.
        Assert.Equal(!offered, Ui.PopupRate.gameObject.activeSelf);
        if (offered)
        {
            Assert.Equal((ItemIdentifier.Gun002, 1), (Ui.popupSpecialGift.IdItem, Ui.popupSpecialGift.Amount));
        }
    }

    /// <summary>
    /// The draw is made from 0 to 100. 79 is the highest that still brings a gift and 80 the lowest
    /// that does not.
    /// </summary>
    [Theory]
    [InlineData(79, true)]
    [InlineData(80, false)]
    public void In_the_first_fight_free_start_a_gift_is_offered_four_times_in_five(int draw, bool offered)
    {
        PassTutorial(s_menusTaught);
        ClaimedToday();
        var random = new RangeScriptedRandom().When(101, draw);
        Boot(arrange: profile =>
        {
            OneFragmentShort(profile, ItemIdentifier.Gun001);
            Engine.Random = random;
        });

        Assert.Equal(offered, Ui.popupSpecialGift.gameObject.activeSelf);
        // Proves that the roll took place, so the refusal at 80 comes from the number drawn and
        // not from another condition.
        Assert.Contains((0, 101), random.Asked);
    }

    [Fact]
    public void Items_more_fragments_short_than_the_threshold_unlocked_or_missing_nothing_are_not_offered()
    {
        PassTutorial(s_menusTaught);
        ClaimedToday();
        Boot(arrange: profile =>
        {
            var need = profile.DataWeapons[ItemIdentifier.Gun001].FragmentsToUnlock;
            profile.AddFragment(ItemIdentifier.Gun001, need - 3);
            profile.UnlockItem(ItemIdentifier.Gun002);
            // Locked while holding what its unlock now costs (the price was lowered by tuning).
            profile.AddFragment(ItemIdentifier.Gun003, 4);
            // Lowered after the fragments were added, which leaves the item locked with 4 of 4: a
            // shortage of zero, which must not count as close to unlocking.
            profile.DataWeapons[ItemIdentifier.Gun003].FragmentsToUnlock = 4;
            DataManager.Cache.SeasonBattle = 3;
        });

        Assert.False(Ui.IsLoadSpecialGift());
        Assert.False(Ui.popupSpecialGift.gameObject.activeSelf);
    }

    /// <summary>
    /// The threshold is two missing fragments, inclusive. The gift's amount is exactly the
    /// shortage, so accepting it completes the item.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void An_item_as_many_fragments_short_as_the_threshold_is_still_offered(int missing, bool offered)
    {
        PassTutorial(s_menusTaught);
        ClaimedToday();
        Boot(arrange: profile =>
        {
            profile.AddFragment(ItemIdentifier.Gun001, profile.DataWeapons[ItemIdentifier.Gun001].FragmentsToUnlock - missing);
            DataManager.Cache.SeasonBattle = 3;
        });

        Assert.Equal(offered, Ui.popupSpecialGift.gameObject.activeSelf);
        if (offered)
        {
            Assert.Equal(missing, Ui.popupSpecialGift.Amount);
        }
    }

    /// <summary>
    /// Counts from an empty stock: at a price of 10 it adds 9. An item already holding fragments
    /// would end up closer than one short.
    /// </summary>
    private static void OneFragmentShort(DataManager profile, ItemIdentifier id)
        => profile.AddFragment(id, profile.DataWeapons[id].FragmentsToUnlock - 1);
}
