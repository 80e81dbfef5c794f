/*
 * Drives the crate popup in the booted main scene through real presses and checks its buttons,
 * prices, payouts and layout. Slots must be saved before the boot, because the profile is loaded
 * from them, and the popup is then opened by pressing a slot. Frames are run after most actions so
 * that animations, the countdown and the layout can catch up. Payout tests compare the profile in
 * memory with a fresh read of the store file.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Crates;

public sealed class CratePopupTests : CrateSceneTest
{
    [Fact]
    public void Unlocking_one_crate_leaves_the_others_only_an_open_now_at_their_full_price()
    {
        SaveSlots((CrateType.BASIC, null), (CrateType.RARE, null));
        BootPlayer();
        OpenPopup(0);
        // The tuple reads unlock, speed up, open now, open, so a locked crate with nothing else
        // running offers only the unlock.
        Assert.Equal((true, false, false, false), Buttons());

        Press(Popup.BtnUnlock);
        Host.Step();

        Assert.True(Slots[0].IsUnlocking());
        Assert.Equal((false, true, true, false), Buttons());
        Assert.Equal("03:00", Popup.TxtTime.text);
        Assert.Equal("5<sprite=1>", Popup.TxtRequireGem.text);
        Assert.Equal("<color=yellow>SPEED UP\n3M</color>", Popup.BtnSpeedUp.transform.Find("tmpTitle")!.GetComponent<Text>()!.text);
        Assert.True(Shown(Slot(0).Remaining));

        Popup.OnDeActive(0.25f);
        // Lets the first popup finish closing before the next slot is pressed.
        Host.RunFor(0.5);
        OpenPopup(1);

        // Slot 1 has no timer of its own and may not start one while slot 0 runs, so paying is the
        // only way left to open it.
        Assert.Equal((false, false, true, false), Buttons());
        Assert.Equal("60<sprite=1>", Popup.TxtRequireGem.text);
        Assert.False(CrateOpening.Unlock(1));
        Assert.False(Slots[1].IsUnlock);
    }

    [Fact]
    public void The_open_now_price_in_the_popup_falls_as_the_unlock_runs()
    {
        SaveSlots((CrateType.RARE, 3600));
        BootPlayer(gems: 500);
        OpenPopup(0);
        Assert.Equal("60<sprite=1>", Popup.TxtRequireGem.text);

        // Half an hour later the popup shows the price for the half hour left.
        Host.Clock.Advance(TimeSpan.FromMinutes(30));
        // The countdown moves in steps of one second below an hour, so slightly more than a second
        // is run to be sure of a redraw.
        Host.RunFor(1.05);

        Assert.Equal(CrateOpening.GemPrice(CrateOpening.PackOf(CrateType.RARE), Slots[0].GetDueTime() - Host.Clock.Now) + "<sprite=1>", Popup.TxtRequireGem.text);
        // A rare crate loses one gem per 60 seconds, so the few seconds spent on booting and
        // opening leave the price at 30.
        Assert.Equal("30<sprite=1>", Popup.TxtRequireGem.text);
        Assert.Equal(30, Popup.CurrentGem);
    }

    [Fact]
    public void Opening_a_ready_crate_costs_nothing_and_the_rewards_are_in_the_profile_before_the_reveal_shows_them()
    {
        // A negative number puts the due time in the past, so the crate is ready from the start.
        SaveSlots((CrateType.BASIC, -1));
        BootPlayer(gems: 7);
        var gold = Profile.Gold;
        OpenPopup(0);
        // The last value is negated, so four times false means that OPEN is the only button shown.
        Assert.Equal((false, false, false, false), (Shown(Popup.BtnUnlock), Shown(Popup.BtnSpeedUp), Shown(Popup.BtnOpenImmediate), !Shown(Popup.BtnOpen)));

        Press(Popup.BtnOpen);

        var reveal = Ui.panelRewarded;
        Assert.True(reveal.gameObject.activeSelf);
        Assert.Equal(CrateType.NONE, Slots[0].Type);
        Assert.Equal(7, Profile.Gem);
        Assert.InRange(Profile.Gold - gold, CrateOpening.PackOf(CrateType.BASIC).Gold.Item1, CrateOpening.PackOf(CrateType.BASIC).Gold.Item2);
        // Already on disk: a game killed now has been paid.
        var saved = new PreferenceStore(Prefs.path, new LogService { outputEnabled = false });
        Assert.Equal(Profile.Gold, saved.GetInt(PreferenceKeys.GOLD));
        // An emptied slot is saved with type 0, which is NONE.
        Assert.Contains("\"Type\":0", saved.GetString(PreferenceKeys.DATA_CRATES), StringComparison.Ordinal);
        // The row and the home canvas are hidden while the reveal is up, and return on the frame
        // after it goes away.
        Assert.False(Row.gameObject.activeSelf);
        Assert.False(Ui.CanvasHome.gameObject.activeSelf);
        Assert.False(Popup.gameObject.activeSelf);

        reveal.gameObject.SetActive(false);
        Host.Step();

        Assert.True(Row.gameObject.activeSelf);
        Assert.True(Ui.CanvasHome.gameObject.activeSelf);
        Assert.False(Shown(Slot(0).Location));
    }

    [Fact]
    public void Opening_an_unlocking_crate_at_once_takes_its_current_price_in_the_same_write_as_the_rewards()
    {
        SaveSlots((CrateType.RARE, 1800));
        BootPlayer(gems: 100);
        OpenPopup(0);
        // Read after the boot and the popup's entry: slightly under 1800 seconds are left, just
        // below 30 gems, which rounds up to 30.
        var price = Popup.CurrentGem;
        Assert.Equal(30, price);

        Press(Popup.BtnOpenImmediate);

        Assert.Equal(100 - price, Profile.Gem);
        Assert.Equal(CrateType.NONE, Slots[0].Type);
        // Gems and gold are both read back from disk, so a payment saved without its reward, or
        // the reverse, would show here.
        var saved = new PreferenceStore(Prefs.path, new LogService { outputEnabled = false });
        Assert.Equal(100 - price, saved.GetInt(PreferenceKeys.GEM));
        Assert.Equal(Profile.Gold, saved.GetInt(PreferenceKeys.GOLD));
    }

    [Fact]
    public void Too_few_gems_open_the_not_enough_popup_and_spend_nothing()
    {
        // 14000 of 14400 seconds at 400 gems is about 389, far above the 3 gems held.
        SaveSlots((CrateType.EXOTIC, 14000));
        BootPlayer(gems: 3);
        OpenPopup(0);

        Press(Popup.BtnOpenImmediate);
        // Gives the crate popup time to leave and the notice time to come in.
        Host.RunFor(0.6);

        Assert.True(Ui.PopupNotice.gameObject.activeSelf);
        Assert.False(Popup.gameObject.activeSelf);
        Assert.Equal(3, Profile.Gem);
        Assert.Equal(CrateType.EXOTIC, Slots[0].Type);

        // Closing it leaves the home screen where it is.
        Ui.PopupNotice.OnDeActive(0.25f);
        Host.RunFor(0.8);
        Assert.True(Ui.CanvasHome.gameObject.activeSelf);
    }

    [Fact]
    public void A_clock_set_back_under_an_open_popup_never_opens_the_crate_early()
    {
        SaveSlots((CrateType.BASIC, -2));
        BootPlayer();
        OpenPopup(0);
        Assert.True(Shown(Popup.BtnOpen));

        Host.Clock.Advance(TimeSpan.FromHours(-1));
        // OPEN is still on screen from before the clock moved, so the press itself has to check
        // the time again. Almost an hour is left now, so the crate stays and the popup changes to
        // its paid button.
        Press(Popup.BtnOpen);

        Assert.Equal(CrateType.BASIC, Slots[0].Type);
        Assert.False(Ui.panelRewarded.gameObject.activeSelf);
        Assert.False(Shown(Popup.BtnOpen));
        Assert.True(Shown(Popup.BtnOpenImmediate));

        // Set forward past the due time, the countdown ends and the crate is ready.
        Host.Clock.Advance(TimeSpan.FromHours(1));
        // Just over one countdown step, enough for both the popup and the slot to notice the end.
        Host.RunFor(1.2);
        Assert.True(Shown(Popup.BtnOpen));
        Assert.True(Shown(Slot(0).Success));
    }

    [Fact]
    public void Before_the_second_fight_s_lesson_every_crate_gives_the_shield_with_its_full_unlock_count_and_gold()
    {
        SaveSlots((CrateType.BASIC, -1));
        // BootPlayer is not used because it would set stage 3 and pass the DEFEND lesson, and this
        // case needs that lesson still ahead.
        SetStage(1);
        PassTutorial(TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK);
        ClaimedToday(2);
        Boot(40);
        var gold = Profile.Gold;
        OpenPopup(0);
        // The receive lesson's hole closes in on the open button before it lets the press through.
        Host.RunFor(0.5);

        Press(Popup.BtnOpen);

        // One reveal for the shield and one for the gold.
        Assert.Equal(2, Ui.panelRewarded.QueuedCount);
        var shield = Profile.ItemDictionary[ItemIdentifier.Shield001];
        Assert.True(shield.IsUnlocked);
        // The unlock leaves no tickets over.
        Assert.Equal(0, shield.Ticket);
        Assert.InRange(Profile.Gold - gold, CrateOpening.PackOf(CrateType.BASIC).Gold.Item1, CrateOpening.PackOf(CrateType.BASIC).Gold.Item2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_popup_s_buttons_stay_inside_it_with_two_or_the_lesson_s_three(bool lessonShowsOpen)
    {
        SaveSlots((CrateType.BASIC, 180));
        BootPlayer();
        OpenPopup(0);
        // The receive lesson adds OPEN to the unlocking crate's SPEED UP and OPEN NOW.
        Popup.BtnOpen.gameObject.SetActive(lessonShowsOpen);
        // The layout needs frames to place the buttons again after one was switched on by hand.
        Host.Step(2);

        var box = Popup.RootContainer.worldRect;
        // Listed from left to right, since the overlap check below compares each button with the
        // one before it.
        var shown = new[] { Popup.BtnOpen, Popup.BtnSpeedUp, Popup.BtnOpenImmediate }.Where(b => Shown(b)).ToList();
        Assert.Equal(lessonShowsOpen ? 3 : 2, shown.Count);
        Assert.All(shown, b =>
        {
            var r = ((RectTransform)b.transform).worldRect;
            Assert.True(r.X >= box.X && r.XMax <= box.XMax, $"{b.name} spans {r.X}..{r.XMax}, the popup {box.X}..{box.XMax}");
        });
        for (var i = 1; i < shown.Count; i++)
        {
            // Touching edges are allowed.
            Assert.True(((RectTransform)shown[i - 1].transform).worldRect.XMax <= ((RectTransform)shown[i].transform).worldRect.X, "the buttons do not overlap");
        }
    }

    // Slot 1 is shown: locked while slot 0 is locked too or unlocking, unlocking itself, or ready to open.
    [Theory]
    [InlineData(null, null, false)]
    [InlineData(180.0, null, false)]
    [InlineData(null, 180.0, true)]
    [InlineData(null, -5.0, false)]
    public void The_buttons_stand_under_what_the_crate_holds_with_the_countdown_between_only_while_it_shows(double? first, double? second, bool counting)
    {
        SaveSlots((CrateType.BASIC, first), (CrateType.RARE, second));
        BootPlayer();
        OpenPopup(1);
        Host.RunFor(0.5);

        var box = Popup.RootContainer.worldRect;
        // The rewards' box is reached through the gold text, whose parent it is.
        var holding = ((RectTransform)Popup.TxtGold.transform.parent!).worldRect;
        var row = new[] { Popup.BtnUnlock, Popup.BtnOpen, Popup.BtnSpeedUp, Popup.BtnOpenImmediate }.Where(b => Shown(b)).Select(b => ((RectTransform)b.transform).worldRect).ToList();
        Assert.NotEmpty(row);
        var time = (RectTransform)Popup.TxtTime.transform.parent!;
        Assert.Equal(counting, time.gameObject.activeInHierarchy);
        foreach (var r in row)
        {
            Assert.True(r.Y >= box.Y && r.YMax <= box.YMax, $"a button ({r}) lies inside the popup ({box})");
            // With one rectangle spanning 100 to 140 and the other 150 to 170 the gap is 10. If
            // the second began at 130 it would be -10.
            var gap = Gap(holding, r);
            if (counting)
            {
                Assert.True(Gap(holding, time.worldRect) > 0f && Gap(time.worldRect, r) > 0f, "the countdown stands between what the crate holds and the buttons");
            }
            else
            {
                // Measured as a share of the popup's height, so the limits do not depend on the
                // window size. This also catches buttons left far below when the countdown is
                // hidden.
                Assert.InRange(gap / box.Height, 0.03f, 0.12f);
            }
        }
    }

    // The clear space between two rectangles one above the other (negative where they overlap).
    private static float Gap(RectangleF a, RectangleF b) => MathF.Max(a.Y - b.YMax, b.Y - a.YMax);

    /// <summary>
    /// Only each button's own active flag is read, in the order that the expected tuples use.
    /// </summary>
    private (bool Unlock, bool SpeedUp, bool OpenNow, bool Open) Buttons()
        => (Shown(Popup.BtnUnlock), Shown(Popup.BtnSpeedUp), Shown(Popup.BtnOpenImmediate), Shown(Popup.BtnOpen));
}
