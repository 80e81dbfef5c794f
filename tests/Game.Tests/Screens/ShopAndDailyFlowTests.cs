/*
 * Checks two time-locked rewards in the booted main scene, the shop's free gold and the seven-day
 * reward calendar, by moving the host's clock forwards and backwards. Tests arrange the player and
 * stored preferences, open a panel or reload the scene, press its buttons, and compare balances,
 * labels and stored counts. The calendar is expected to open during scene start, so the clock must
 * be set before Reload. Some steps call a click handler directly, to show that the lock holds
 * without the button.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Scenes.Main;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class ShopAndDailyFlowTests : MetaSceneTest
{
    [Fact]
    public void Free_gold_pays_once_then_locks_for_its_cooldown_which_a_clock_set_back_never_lengthens()
    {
        // The free-gold lesson is still due: the first payout needs no advert.
        PassTutorial(TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK, TutorialData.TutorialCheckpoint.DEFEND);
        Prefs.SetInt(PreferenceKeys.INDEX_STAGE, 3);
        Boot(75);
        Profile.Gold = 10;
        Panel<PanelShop>("PanelShop").gameObject.SetActive(true);
        Host.RunFor(1.5);
        var shop = Panel<PanelShop>("PanelShop");
        var watch = shop.SpecialOffer[0].BtnBuy;
        Assert.True(Shown("PanelShop/Scroll View/Content/PanelSpecialOffer/btnWatch/FreeContainer"));

        Tap(watch);
        Host.RunFor(0.2);
        Assert.Equal(110, Profile.Gold);
        Assert.True(Reveal.gameObject.activeSelf);
        Assert.Equal("100", Reveal.ContentCurrency.Find("txtGold")!.GetComponent<Text>()!.text);
        Host.RunFor(0.5);
        Reveal.OnPress();
        Host.RunFor(0.5);
        var label = watch.transform.Find("txtCooldown")!.GetComponent<Text>()!;
        Assert.False(watch.interactable);
        // About 1.2 s of the 15 minutes have run by now, so the label reads 14:5x; matching the
        // prefix leaves the exact second open.
        Assert.StartsWith("14:5", label.text, StringComparison.Ordinal);
        // Called past the disabled button: the balance stays at 110, so the handler itself
        // respects the lock.
        shop.WatchOnClicked(100);
        Assert.Equal(110, Profile.Gold);

        // The clock set back a day: the slot waits one cooldown from now, not a day and a quarter of an hour.
        Host.SetClock(Engine.Clock.Now.AddDays(-1));
        shop.ReloadFreeCoin();
        Host.Step();
        Assert.Equal("15:00", label.text);
        // One second past the new end, measured from the set-back time.
        Host.SetClock(Engine.Clock.Now.AddMinutes(15).AddSeconds(1));
        shop.ReloadFreeCoin();
        Host.Step();
        Assert.True(watch.interactable);
        Assert.False(label.gameObject.activeSelf);
        Assert.Empty(Logged(LogType.Exception));
    }

    // The slot is locked while its stored moment is ahead, and never while the cooldown is tuned to nothing.
    [Theory]
    [InlineData(15, 10, true)]
    [InlineData(15, -1, false)]
    [InlineData(0, 10, false)]
    public void Opening_the_shop_shows_a_running_free_gold_cooldown_and_a_cooldown_tuned_to_zero_never_locks(int cooldown, int minutesAhead, bool locked)
    {
        BootPlayer();
        _Quarrion.Scripts.Config.RemoteConfigHandle.Instance.CooldownFreeGold = cooldown;
        // Stored before the shop opens, so that opening it has to pick the cooldown up. With -1
        // the moment has already passed and the slot is free.
        BasePrefs.SetDate(PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD, Engine.Clock.Now.AddMinutes(minutesAhead));

        Panel<PanelShop>("PanelShop").gameObject.SetActive(true);
        Host.RunFor(1.5);

        var watch = Panel<PanelShop>("PanelShop").SpecialOffer[0].BtnBuy;
        Assert.Equal(!locked, watch.interactable);
        Assert.Equal(locked, watch.transform.Find("txtCooldown")!.gameObject.activeSelf);
        Assert.True(Shown("PanelShop/Scroll View/Content/PanelSpecialOffer/btnWatch/AdsContainer"));
    }

    [Fact]
    public void Seven_claims_on_seven_separate_days_pay_the_calendar_and_then_it_never_opens_again()
    {
        BootPlayer(dailyClaimedToday: false, frames: 20);
        // Just before and just after midnight, a skipped day, three skipped days, the next day, and the turn of the year.
        var days = new[]
        {
            new DateTime(2026, 3, 30, 23, 59, 0, DateTimeKind.Local), new DateTime(2026, 3, 31, 0, 1, 0, DateTimeKind.Local),
            new DateTime(2026, 4, 2, 12, 0, 0, DateTimeKind.Local), new DateTime(2026, 4, 6, 9, 0, 0, DateTimeKind.Local),
            new DateTime(2026, 4, 7, 9, 0, 0, DateTimeKind.Local), new DateTime(2026, 12, 31, 20, 0, 0, DateTimeKind.Local),
            new DateTime(2027, 1, 1, 8, 0, 0, DateTimeKind.Local),
        };
        // Each entry is gold gained / gems gained on that day, so 0/0 on the third day means the
        // claim moved neither balance; gun tickets are checked after the loop.
        var paid = new List<string>();
        for (var d = 0; d < days.Length; d++)
        {
            // The first two moments are two minutes apart but on different dates, and both allow a
            // claim: the calendar goes by date, not by elapsed hours.
            Host.SetClock(days[d]);
            Reload();
            var popup = Ui.DailyReward;
            Assert.True(popup.gameObject.activeSelf, "the calendar opens by itself on day " + (d + 1));
            Assert.True(popup.Day(d).AvailableNow!.activeSelf);
            var gold = Profile.Gold;
            var gem = Profile.Gem;
            Tap(Find("CanvasPopup/PopupDailyReward/Container/btnClaim").GetComponent<Button>()!);
            Host.Step(2);
            Assert.False(popup.gameObject.activeSelf);
            paid.Add($"{Profile.Gold - gold}/{Profile.Gem - gem}");
            Reveal.gameObject.SetActive(false);

            // A second opening the same day claims nothing.
            popup.gameObject.SetActive(true);
            Host.RunFor(0.6);
            Assert.False(Find("CanvasPopup/PopupDailyReward/Container/btnClaim").GetComponent<Button>()!.interactable);
            // Calls the handler although the button is disabled. A claim counted here would push
            // the stored day count past the 7 expected at the end.
            popup.ClaimOnClicked();
            popup.OnDeActive(0f);
        }

        Assert.Equal(new[] { "20/0", "50/0", "0/0", "200/0", "0/10", "0/30", "500/50" }, paid);
        Assert.Equal((5, false), (Profile.ItemDictionary[ItemIdentifier.Gun009].Ticket, Profile.ItemDictionary[ItemIdentifier.Gun009].IsUnlocked));
        Assert.Equal((10, false), (Profile.ItemDictionary[ItemIdentifier.Gun008].Ticket, Profile.ItemDictionary[ItemIdentifier.Gun008].IsUnlocked));
        Assert.Equal(7, Prefs.GetInt(PopupDailyReward.DAY_COUNT, 0));
        // Each claim is reported with the count of claims made, this one included.
        Assert.Equal(new[] { "1", "2", "3", "4", "5", "6", "7" }, Ads.AnalyticsFile.Events(Engine).Where(e => e.Event == "daily_reward").Select(e => e.Params["day"]));
        // Two weeks after the seventh claim the date is new, yet IsNewDay is false because all
        // seven days are used up.
        Host.SetClock(new DateTime(2027, 1, 15, 9, 0, 0, DateTimeKind.Local));
        Reload();
        Assert.False(Ui.DailyReward.gameObject.activeSelf);
        Assert.False(Ui.DailyReward.IsNewDay());
    }

    [Fact]
    public void A_clock_set_back_after_a_claim_never_grants_a_second_one()
    {
        BootPlayer(dailyClaimedToday: false, frames: 20);
        Host.SetClock(new DateTime(2026, 3, 20, 10, 0, 0, DateTimeKind.Local));
        Reload();
        Tap(Find("CanvasPopup/PopupDailyReward/Container/btnClaim").GetComponent<Button>()!);
        Host.Step(2);

        // The first two would fool a comparison by single fields: 25 February has a higher day
        // number than 20 March, and 25 April 2025 a higher day and month in an earlier year. The
        // third is later on the claim day itself. None may open the calendar, and the count stays
        // at 1.
        foreach (var earlier in new[] { new DateTime(2026, 2, 25, 10, 0, 0, DateTimeKind.Local), new DateTime(2025, 4, 25, 10, 0, 0, DateTimeKind.Local), new DateTime(2026, 3, 20, 23, 59, 0, DateTimeKind.Local) })
        {
            Host.SetClock(earlier);
            Reload();
            Assert.False(Ui.DailyReward.gameObject.activeSelf, earlier.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(1, Prefs.GetInt(PopupDailyReward.DAY_COUNT, 0));
    }

    /// <summary>
    /// Loads the main scene afresh and runs one second, giving its start-up time to open the
    /// calendar if a claim is due at the current clock.
    /// </summary>
    private void Reload()
    {
        Host.LoadScene(MainScene.Name);
        Host.RunFor(1.0);
    }
}
