/*
 * Wins fights through FightEndRig and walks the victory popup through its two steps: first the
 * crate, then the spindle that pays gold and gems, after which "Main" is reloaded. Crate and stage
 * are stored as soon as the popup opens, while currency is paid only when the player leaves the
 * spindle. Tests therefore read the balance after the win and before the last button, and keep
 * rig.Ui before the reload. Tuning and saved data are set in the callback given to Start, before
 * the profile is loaded. The waits between clicks cover the popup's animations, so a longer
 * animation needs longer waits here.
 */
using System.Numerics;
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Distributor.Zentavo;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.FightEnd;

/// <summary>Victories in "Main" from the battle button to the reload, with the real content, adverts and store.</summary>
public sealed class VictoryFlowTests
{
    private const string Popup = "Canvas/CanvasGamePlay/PopupVictory";
    private const string CrateStep = Popup + "/CrateContainer";
    private const string SpindleStep = Popup + "/SpindleContainer";

    [Fact]
    public async Task A_victory_at_stage_0_puts_a_basic_crate_in_the_first_free_slot_and_pays_the_stage_s_gold()
    {
        await using var rig = FightEndRig.Start(0);
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();

        var crates = rig.Fight.PopupVictory.HandleCrates;
        // With all slots empty the crate goes to index 0, the first free one.
        Assert.Equal((CrateType.BASIC, 0), (crates.BoxType, crates.IndexCrate));
        Assert.Equal(CrateType.BASIC, rig.Profile.DataCrates[0].Type);
        Assert.Equal(1, rig.Profile.IndexStage);
        Assert.Equal((1, 1), (DataManager.Cache.CountVictory, DataManager.Cache.SeasonBattle));
        Assert.Equal("YOU HAVE\nA BASIC CRATE", Text(rig, CrateStep + "/txtDetail"));
        Assert.Equal("CLAIM", Text(rig, CrateStep + "/btnCollect/Text"));
        // The crate and the stage are in the file before the player has pressed anything.
        var saved = Saved(rig);
        Assert.Equal(1, saved.GetInt(PreferenceKeys.INDEX_STAGE));
        // Enum values are saved as numbers, and a basic crate is 1.
        Assert.Contains("\"Type\":1", saved.GetString(PreferenceKeys.DATA_CRATES), StringComparison.Ordinal);

        rig.Host.Click(CrateStep + "/btnCollect");
        // Half of the crate's way out: after this wait it sits locked in its slot and the model
        // shown in the popup is gone. The second wait brings up the spindle.
        rig.Host.RunFor(1.2);
        var slot = rig.Fight.HandleCrate!.SlotCrates[0];
        Assert.True(slot.Location.gameObject.activeSelf);
        Assert.True(slot.Lock.activeSelf);
        Assert.False(rig.Fight.CrateModel!.activeSelf);
        rig.Host.RunFor(1.2);
        Assert.True(Shown(rig, SpindleStep));

        var spindle = rig.Fight.PopupVictory.HandleSpindle;
        // Both balances are read before the reward is taken; the amounts earned are already fixed
        // and shown at this point.
        var gold = rig.Profile.Gold;
        var gems = rig.Profile.Gem;
        Assert.InRange(spindle.GoldEarned, Const.GoldEarnedPerGame.Item1, Const.GoldEarnedPerGame.Item2);
        Assert.Equal($"{spindle.GoldEarned}<sprite=0>\n{spindle.GemEarned}<sprite=1>", Text(rig, SpindleStep + "/tmpCurrencyReward"));
        Assert.False(Shown(rig, SpindleStep + "/btnNoThanks"));
        // The plain way out appears only some seconds after the spindle, so a click before this
        // wait would find no button.
        rig.Host.RunFor(3.1);
        var before = rig.Ui;
        rig.Host.Click(SpindleStep + "/btnNoThanks");

        Assert.Equal(gold + spindle.GoldEarned, rig.Profile.Gold);
        Assert.Equal(gems + spindle.GemEarned, rig.Profile.Gem);
        // The new balance must be on disk before the reload, which builds the scene afresh.
        Assert.Equal(rig.Profile.Gold, Saved(rig).GetInt(PreferenceKeys.GOLD));
        rig.RunUntilReloaded(before);
    }

    [Fact]
    public async Task The_needle_stopped_for_an_advert_multiplies_the_gold_by_its_sector_s_factor()
    {
        await using var rig = FightEndRig.Start(5);
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();
        rig.Host.Click(CrateStep + "/btnCollect");
        rig.Host.RunFor(2.4);
        var spindle = rig.Fight.PopupVictory.HandleSpindle;
        var gold = rig.Profile.Gold;
        // Lets the needle swing away from its starting point, so the factor comes from wherever it
        // happens to stop.
        rig.Host.RunFor(0.37);

        rig.WatchAdvertFrom(SpindleStep + "/btnGetReward");

        var needle = rig.Host.FindRect(SpindleStep + "/imgLuckySpin/Needle");
        // The needle stays where the click stopped it, so its angle can still be read after the
        // advert. The factor is derived from that angle, since the test does not choose the
        // sector.
        var factor = SummarySpindle.GetMultiply(needle.eulerAngles.Z);
        Assert.InRange(factor, 2, 5);
        // The factor multiplies the whole amount instead of adding to a reward already paid: 100
        // earned at factor 3 raises the balance by 300.
        Assert.Equal(gold + (spindle.GoldEarned * factor), rig.Profile.Gold);
        Assert.Equal($"{spindle.GoldEarned * factor}<sprite=0>", Text(rig, SpindleStep + "/btnGetReward/tmpAmount"));
        // The reload comes some time after the advert closes, so this is still the old controller.
        var before = rig.Ui;
        rig.RunUntilReloaded(before);
    }

    // Stage 1 with the free multiply: the needle stopped at an angle pays base × factor, and the shown gold
    // counts up by 1 a frame (a gain below 120) or by the gain div 60, for 60 frames, then shows the total.
    [Theory]
    [InlineData(10f, 2)]
    [InlineData(30f, 3)]
    [InlineData(50f, 4)]
    [InlineData(90f, 5)]
    public async Task A_free_multiply_pays_the_sector_s_factor_once_and_counts_the_shown_gold_up_over_60_frames(float angle, int factor)
    {
        // The callback switches the free multiply on before the scene is loaded.
        await using var rig = FightEndRig.Start(1, _ => RemoteConfigHandle.Instance.IsFreeMultiplyGold = true);
        var adverts = 0;
        AdsController.Instance.onRewardedVideoShow += _ => adverts++;
        var spindle = ReachSpindle(rig);
        Assert.True(spindle.IsFreeMultiply);
        Assert.False(Shown(rig, SpindleStep + "/btnGetReward/icAds"));
        // Without the advert icon the amount label is wider: it is inset by 50, where the version
        // with the icon is inset by 200.
        Assert.Equal(new Vector2(-50f, -15f), rig.Host.FindRect(SpindleStep + "/btnGetReward/tmpAmount").sizeDelta);
        var (gold, gems) = (rig.Profile.Gold, rig.Profile.Gem);
        var (earned, gemEarned) = (spindle.GoldEarned, spindle.GemEarned);
        var total = earned * factor;
        // A gain of 250 gives a step of 4, so the sixtieth text shows 240 more than the base. The
        // total shown last adds the 10 lost in the division.
        var step = total - earned < 120 ? 1 : (total - earned) / 60;
        var reward = rig.Host.FindRect(SpindleStep + "/tmpCurrencyReward").GetComponent<Text>()!;

        // The angle is set and the needle stopped with no frame in between, so the swing cannot
        // move it out of the sector.
        rig.Host.FindRect(SpindleStep + "/imgLuckySpin/Needle").localEulerAngles = new Vector3(0f, 0f, angle);
        spindle.StopOnClicked();
        // The first text is read before any frame has run, so stopping the needle already makes
        // the first step of the count. Together with the 60 frames this gives 61 texts: 60 steps
        // and the total.
        var seen = new List<string> { reward.text };
        for (var frame = 0; frame < 60; frame++)
        {
            rig.Host.Step();
            seen.Add(reward.text);
        }

        Assert.Equal(0, adverts);
        // The full amount is in the balance while the shown number is still only a display, so a
        // reload during the count would lose nothing.
        Assert.Equal((gold + total, gems + gemEarned), (rig.Profile.Gold, rig.Profile.Gem));
        Assert.Equal(Saved(rig).GetInt(PreferenceKeys.GOLD), rig.Profile.Gold);
        var expected = Enumerable.Range(1, 60).Select(k => earned + (k * step)).Append(total).Select(g => $"{g}<sprite=0>\n{gemEarned}<sprite=1>");
        Assert.Equal(expected, seen);
        Assert.Equal($"{total}<sprite=0>", Text(rig, SpindleStep + "/btnGetReward/tmpAmount"));
        var before = rig.Ui;
        rig.Host.RunFor(0.9);
        // The count takes one second; 0.9 later the scene must still be up, and the reload has to
        // follow within the next 0.3. The player thus has about a second to read the total.
        Assert.Same(before, UIController.Singleton);
        rig.RunUntilReloaded(before, 0.3);
        // The balance is checked again after the reload, to show that the reward was not paid a
        // second time.
        Assert.Equal(gold + total, rig.Profile.Gold);
    }

    [Fact]
    public async Task From_stage_2_on_the_multiply_asks_for_an_advert_even_when_the_tuning_makes_it_free()
    {
        await using var rig = FightEndRig.Start(2, _ => RemoteConfigHandle.Instance.IsFreeMultiplyGold = true);
        var spindle = ReachSpindle(rig);
        var gold = rig.Profile.Gold;

        Assert.False(spindle.IsFreeMultiply);
        Assert.True(Shown(rig, SpindleStep + "/btnGetReward/icAds"));
        Assert.Equal(new Vector2(-200f, -15f), rig.Host.FindRect(SpindleStep + "/btnGetReward/tmpAmount").sizeDelta);
        rig.Host.Click(SpindleStep + "/btnGetReward");
        rig.Host.RunFor(0.5);
        Assert.True(ZentavoDispatcher.instance.canvas.enabled);
        // The click alone pays nothing; the gold waits for the quiz to be answered.
        Assert.Equal(gold, rig.Profile.Gold);
    }

    [Fact]
    public async Task A_multiply_advert_that_pays_nothing_lets_the_needle_swing_on_from_where_it_stood()
    {
        await using var rig = FightEndRig.Start(5);
        ReachSpindle(rig);
        var needle = rig.Host.FindRect(SpindleStep + "/imgLuckySpin/Needle");
        // Waits for the middle of the dial, as far as possible from either end, so that a needle
        // put back to its start would be plain to see.
        rig.Host.RunUntil(() => needle.eulerAngles.Z is > 80f and < 100f, 3);
        var gold = rig.Profile.Gold;
        var angles = new List<float>();
        // Records the angle in each frame from here on, including those in which the advert covers
        // the screen.
        rig.Host.AfterEachFrame(_ => angles.Add(needle.eulerAngles.Z));

        rig.CloseAdvertUnwatchedFrom(SpindleStep + "/btnGetReward");
        rig.Host.RunFor(0.3);

        Assert.Equal(gold, rig.Profile.Gold);
        // Two different angles in the last two frames show that the needle is moving again.
        Assert.NotEqual(angles[^1], angles[^2]);
        // One frame of swinging turns the needle a few degrees; a needle sent back to 0 would jump by some 90.
        var jumps = angles.Zip(angles.Skip(1), (a, b) => MathF.Min(MathF.Abs(b - a), 360f - MathF.Abs(b - a)));
        // Each jump is measured the short way round, because the angles wrap at 360: from 359 to 1
        // counts as 2 and not 358.
        Assert.InRange(jumps.Max(), 0f, 10f);
    }

    // "win" shows when the popup opens (right-finish tuning, stage just won) or after the base reward is taken
    // (stage already the next one), each only from the interstitial stage on.
    [Theory]
    [InlineData(1, false, 0, 0)]
    [InlineData(2, false, 0, 1)]
    [InlineData(2, true, 0, 0)]
    [InlineData(3, true, 1, 1)]
    public async Task The_win_interstitial_follows_the_tuning_and_the_stage(int stage, bool rightFinish, int atOpen, int inAll)
    {
        await using var rig = FightEndRig.Start(stage, _ => RemoteConfigHandle.Instance.IsShowAdsRightFinish = rightFinish);
        var shown = new List<string>();
        AdsController.Instance.onInterstitialShow += shown.Add;
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();
        var opened = shown.Count;
        // Must come after the count above and before the next click, because an advert on screen
        // would cover the button. It does nothing when none is up, so the same steps serve all
        // rows.
        rig.CloseInterstitial();
        rig.Host.Click(CrateStep + "/btnCollect");
        rig.Host.RunFor(2.4);
        rig.Host.RunFor(3.1);
        var before = rig.Ui;

        rig.Host.Click(SpindleStep + "/btnNoThanks");
        rig.RunUntilReloaded(before);

        // Starting at stage 2, the late check already sees stage 3 and shows one advert, while the
        // check at opening still sees 2 and shows none. Starting at 3 with the right-finish
        // tuning, the single advert comes at opening and is not repeated at the end.
        Assert.Equal((atOpen, inAll), (opened, shown.Count));
        Assert.All(shown, p => Assert.Equal("win", p));
    }

    /// <summary>
    /// Wins a fight and goes past the crate, returning the spindle with its needle in motion. It
    /// needs a stage whose popup has the collect button, which the box stage replaces with an
    /// advert offer, and a free slot, since the wait of 2.4 seconds is meant for the crate's
    /// flight.
    /// </summary>
    private static SummarySpindle ReachSpindle(FightEndRig rig)
    {
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();
        rig.Host.Click(CrateStep + "/btnCollect");
        rig.Host.RunFor(2.4);
        Assert.True(Shown(rig, SpindleStep));
        return rig.Fight.PopupVictory.HandleSpindle;
    }

    [Fact]
    public async Task With_every_slot_full_the_crate_is_shown_then_lost_and_continue_goes_on_to_the_spindle()
    {
        // Four rare crates fill the row. Their type also serves as a marker, for the checks below
        // would notice a slot overwritten by a basic crate.
        await using var rig = FightEndRig.Start(1, prefs => prefs.SetString(PreferenceKeys.DATA_CRATES, JsonConventions.Serialize(Enumerable.Range(0, 4).Select(_ => new CrateModel { Type = CrateType.RARE }).ToList())));
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();

        var crates = rig.Fight.PopupVictory.HandleCrates;
        Assert.True(Shown(rig, CrateStep + "/txtFullSlot"));
        Assert.Equal("CONTINUE", Text(rig, CrateStep + "/btnCollect/Text"));
        Assert.Contains(crates.BoxType, new[] { CrateType.BASIC, CrateType.RARE });
        // An index of -1 means that no slot took the crate.
        Assert.Equal(-1, crates.IndexCrate);
        Assert.All(rig.Profile.DataCrates, c => Assert.Equal(CrateType.RARE, c.Type));
        Assert.Equal(2, rig.Profile.IndexStage);

        rig.Host.Click(CrateStep + "/btnCollect");
        // No crate flies to a slot here, so the spindle appears after a much shorter wait than in
        // the usual flow.
        rig.Host.RunFor(0.8);
        Assert.True(Shown(rig, SpindleStep));
        Assert.All(rig.Profile.DataCrates, c => Assert.Equal(CrateType.RARE, c.Type));
    }

    [Fact]
    public async Task The_box_stage_offers_a_bonus_crate_that_opens_at_once_for_an_advert_and_takes_no_slot()
    {
        await using var rig = FightEndRig.Start(4);
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();

        var crates = rig.Fight.PopupVictory.HandleCrates;
        Assert.Contains(crates.BoxType, new[] { CrateType.RARE, CrateType.EXOTIC });
        Assert.True(Shown(rig, CrateStep + "/btnWatchAds"));
        Assert.True(Shown(rig, CrateStep + "/btnNoThanks"));
        Assert.False(Shown(rig, CrateStep + "/btnCollect"));
        // The stage moves on and is saved with the win, before the player decides about the bonus
        // crate.
        Assert.Equal(5, rig.Profile.IndexStage);
        Assert.Equal(5, Saved(rig).GetInt(PreferenceKeys.INDEX_STAGE));
        var gold = rig.Profile.Gold;

        rig.WatchAdvertFrom(CrateStep + "/btnWatchAds");

        var reveal = rig.Ui.panelRewarded;
        Assert.True(reveal.gameObject.activeSelf);
        var pack = CrateOpening.PackOf(crates.BoxType);
        // The advert opens the crate straight away, so the gain must lie within the gold range of
        // the pack belonging to the type drawn.
        Assert.InRange(rig.Profile.Gold - gold, pack.Gold.Item1, pack.Gold.Item2);
        // Slots of type NONE are empty, so the bonus crate was never stored in the row.
        Assert.All(rig.Profile.DataCrates, c => Assert.Equal(CrateType.NONE, c.Type));

        // Hiding the reveal panel is what moves the popup on to the spindle, and one frame is
        // enough for it.
        reveal.gameObject.SetActive(false);
        rig.Host.Step();
        Assert.True(Shown(rig, SpindleStep));
        Assert.False(Shown(rig, CrateStep));
    }

    private static string Text(FightEndRig rig, string path) => rig.Host.FindRect(path).GetComponent<Text>()!.text;

    /// <summary>
    /// Both an inactive object and a path that matches nothing read as not shown.
    /// </summary>
    private static bool Shown(FightEndRig rig, string path) => rig.Host.Engine.Scenes.FindActive(path) is { activeInHierarchy: true };

    /// <summary>
    /// Reads the file afresh on each call, so it has to be called after the action whose saving is
    /// checked.
    /// </summary>
    private static PreferenceStore Saved(FightEndRig rig) => new(rig.Prefs.path, new LogService { outputEnabled = false });
}
