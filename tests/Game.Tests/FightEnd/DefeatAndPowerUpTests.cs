/*
 * Plays whole fights through FightEndRig, loses them by leaving the robot idle, and follows what
 * comes next: revive, refusal, or the clock running out. Results are read in three places: texts,
 * images and buttons found by scene path, the live singletons, and the preference file read again
 * from disk. A reload of "Main" is recognised by a new UIController, so a test has to keep rig.Ui
 * before the action that causes one. Objects fetched before a reload belong to the old scene and
 * must be fetched again.
 */
using _BaseFeatures.API.Ads;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Fight.Hud;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.FightEnd;

/// <summary>The defeat popup with its revive clock, and the power-up offer, in "Main" with real adverts.</summary>
public sealed class DefeatAndPowerUpTests
{
    private const string Popup = "Canvas/CanvasGamePlay/PopupGameOver";
    private const string Offer = "CanvasPopup/PopupPowerUp/Container";

    [Fact]
    public async Task A_defeat_offers_a_revive_and_the_advert_revives_with_half_health_then_a_second_defeat_gets_a_fresh_clock()
    {
        await using var rig = FightEndRig.Start(2);
        rig.OpenPowerUp();
        rig.StartFight();
        rig.LoseFight();

        Assert.Equal("5", Text(rig, Popup + "/imgClock/Text"));
        Assert.False(Shown(rig, Popup + "/btnNoThanks"));
        // The defeat counts as a battle played, but not as a victory.
        Assert.Equal((0, 1), (DataManager.Cache.CountVictory, DataManager.Cache.SeasonBattle));
        rig.Host.RunFor(3.1);
        Assert.True(Shown(rig, Popup + "/btnNoThanks"));
        // A fill falling evenly over five seconds would stand at 1 - 3.1 / 5 = 0.38, in the middle
        // of this band.
        Assert.InRange(Fill(rig), 0.3f, 0.45f);

        rig.WatchAdvertFrom(Popup + "/btnRevive");
        rig.Host.RunFor(0.5);

        var robot = PlayerController.Singleton;
        Assert.False(rig.Fight.PopupGameOver.IsShown);
        Assert.Equal(StatePlayer.NONE, robot.State);
        // The revive gives half of the bar's maximum, whatever that maximum is, so a health boost
        // would raise it too.
        Assert.Equal(robot.PlayerHealthBar.maxValue * 0.5f, robot.PlayerHealthBar.value, 3);
        Assert.True(rig.Fight.gameObject.activeSelf);
        // The scene was not reloaded while the advert played: the clock stood still.
        rig.Host.RunFor(6);
        Assert.False(rig.Fight.PopupGameOver.IsShown);

        rig.LoseFight();
        Assert.Equal("5", Text(rig, Popup + "/imgClock/Text"));
        Assert.Equal(1f, Fill(rig), 2);
        // The revived fight counts as a second battle when it is lost again.
        Assert.Equal(2, DataManager.Cache.SeasonBattle);
    }

    [Fact]
    public async Task A_revive_quiz_closed_unfinished_lets_the_clock_run_on_from_where_it_stood()
    {
        await using var rig = FightEndRig.Start(2);
        rig.OpenPowerUp();
        rig.StartFight();
        rig.LoseFight();
        rig.Host.RunFor(2.0);
        // Taken just before the advert opens, as the mark from which the clock has to go on.
        var left = Fill(rig);
        var before = rig.Ui;

        rig.CloseAdvertUnwatchedFrom(Popup + "/btnRevive");

        // The quiz stayed up for longer than the clock had left, yet the offer is still open.
        Assert.True(rig.Fight.PopupGameOver.IsShown);
        Assert.Same(before, UIController.Singleton);
        // The fill may only have lost the short time run after the quiz closed. 0.2 of five
        // seconds is 0.04, well within 0.1, while a restarted clock would stand above the mark.
        Assert.InRange(Fill(rig), left - 0.1f, left);
        // Health still at zero shows that an advert closed early does not pay out the revive.
        Assert.Equal(0f, PlayerController.Singleton.PlayerHealthBar.value);
        rig.RunUntilReloaded(before, 5);
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public async Task Declining_the_revive_reloads_Main_with_an_interstitial_from_stage_3_on(int stage, int interstitials)
    {
        await using var rig = FightEndRig.Start(stage);
        var shown = LoseNotingInterstitials(rig);
        // The refusal button is hidden when the popup opens and appears during the count, so it
        // cannot be clicked before this wait.
        rig.Host.RunFor(3.1);
        var before = rig.Ui;

        rig.Host.Click(Popup + "/btnNoThanks");
        rig.RunUntilReloaded(before);

        Assert.Equal(Enumerable.Repeat("lose", interstitials), shown);
        // A defeat leaves the stage where it was, so the same one is played again after the
        // reload.
        Assert.Equal(stage, rig.Profile.IndexStage);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    public async Task When_the_clock_runs_out_Main_is_reloaded_with_an_interstitial_from_stage_3_on(int stage, int interstitials)
    {
        await using var rig = FightEndRig.Start(stage);
        var shown = LoseNotingInterstitials(rig);
        var before = rig.Ui;
        var count = rig.Host.FindRect(Popup + "/imgClock/Text").GetComponent<Text>()!;
        var seen = new List<string>();
        var frames = 0;
        // Samples the text once a frame, before the step, until a new interface controller
        // appears. The limit of 480 frames, eight seconds, ends the loop if no reload comes, and
        // the check after it then fails.
        while (ReferenceEquals(UIController.Singleton, before) && frames++ < 60 * 8)
        {
            seen.Add(count.text);
            rig.Host.Step();
        }

        Assert.NotSame(before, UIController.Singleton);
        // Distinct keeps the order of first appearance, so this proves both the downward order and
        // that no number was skipped.
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, seen.Distinct());
        // The count starts a quarter of its length late and ends with the reload.
        Assert.InRange(frames / 60.0, 5.8, 6.1);
        Assert.Equal(Enumerable.Repeat("lose", interstitials), shown);
    }

    [Fact]
    public async Task A_power_up_bought_for_an_advert_applies_to_the_next_fight_only()
    {
        await using var rig = FightEndRig.Start(2);
        rig.OpenPowerUp();
        Assert.Equal("HEALTH +25%", Text(rig, Offer + "/btnBonusHealth/tmpDetail"));
        Assert.Equal("COOLDOWN -25%", Text(rig, Offer + "/btnReduceCooldown/tmpDetail"));

        rig.WatchAdvertFrom(Offer + "/btnBonusHealth");

        Assert.True(rig.Profile.IsPowerHealth);
        Assert.True(BasePrefs.GetBool(PreferenceKeys.POWER_UP_HEALTH, false));
        // The purchase has to be on disk at once, so that it survives the game being closed before
        // the fight.
        Assert.Equal(1, Saved(rig).GetInt(PreferenceKeys.POWER_UP_HEALTH));
        Assert.False(rig.Host.FindRect(Offer + "/btnBonusHealth").GetComponent<Button>()!.interactable);
        Assert.True(Shown(rig, Offer + "/btnBonusHealth/icAdsDone"));
        // Buying one boost leaves the others on offer.
        Assert.True(rig.Host.FindRect(Offer + "/btnIncreaseDamage").GetComponent<Button>()!.interactable);

        rig.StartFight();
        Assert.Equal(FightHud.BaseHealth * 1.25f, PlayerController.Singleton.PlayerHealthBar.maxValue, 2);
        // Starting the fight uses the boost up, in memory and in the file. The robot's maximum is
        // already raised by then, so clearing the flag does not take the health away again.
        Assert.False(rig.Profile.IsPowerHealth);
        Assert.Equal(0, Saved(rig).GetInt(PreferenceKeys.POWER_UP_HEALTH));

        rig.LoseFight();
        rig.Host.RunFor(3.1);
        var before = rig.Ui;
        rig.Host.Click(Popup + "/btnNoThanks");
        rig.RunUntilReloaded(before);
        rig.Host.RunFor(1);
        rig.OpenPowerUp();
        Assert.True(rig.Host.FindRect(Offer + "/btnBonusHealth").GetComponent<Button>()!.interactable);
        Assert.False(Shown(rig, Offer + "/btnBonusHealth/icAdsDone"));
        rig.StartFight();
        // The second fight is back at the base maximum, and its offer could be bought again.
        Assert.Equal(FightHud.BaseHealth, PlayerController.Singleton.PlayerHealthBar.maxValue, 2);
    }

    // The damage and cooldown boosts reach the weapons through the item values of the fight they were bought for.
    [Theory]
    [InlineData("btnIncreaseDamage")]
    [InlineData("btnReduceCooldown")]
    public async Task A_damage_or_cooldown_boost_bought_for_an_advert_changes_the_weapons_of_the_next_fight_only(string button)
    {
        await using var rig = FightEndRig.Start(2);
        // The entry for no item is the bare hand that the robot fights with here. Its values are
        // worked out before the purchase, to compare both fights against.
        var hand = rig.Profile.ItemDictionary[ItemIdentifier.None];
        var data = rig.Profile.DataWeapons[ItemIdentifier.None];
        var (damage, cooldown) = (hand.Damage(data), hand.Cooldown(data));
        var damageBoost = button == "btnIncreaseDamage";
        rig.OpenPowerUp();

        rig.WatchAdvertFrom(Offer + "/" + button);
        rig.StartFight();

        var weapon = PlayerController.Singleton.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        // The bonus is cut to a whole number before it is added: a damage of 30 would gain 7, not
        // 7.5, and become 37.
        Assert.Equal(damageBoost ? damage + (int)(25f * damage / 100f) : damage, weapon.Damage);
        Assert.Equal(damageBoost ? cooldown : cooldown * 0.75f, weapon.Cooldown, 4);

        rig.LoseFight();
        rig.Host.RunFor(3.1);
        var before = rig.Ui;
        rig.Host.Click(Popup + "/btnNoThanks");
        rig.RunUntilReloaded(before);
        rig.Host.RunFor(1);
        rig.OpenPowerUp();
        rig.StartFight();
        // The reload built a new robot, so the weapon has to be fetched again; the old reference
        // would still carry the boosted values.
        weapon = PlayerController.Singleton.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        Assert.Equal((damage, cooldown), (weapon.Damage, weapon.Cooldown));
    }

    [Fact]
    public async Task Speeding_up_a_basic_crate_with_two_minutes_left_for_an_advert_makes_it_ready_at_once()
    {
        // The callback runs before DataManager is created, so the game loads these crates as if an
        // earlier session had saved them.
        await using var rig = FightEndRig.Start(3, prefs =>
        {
            var slots = Enumerable.Range(0, 4).Select(_ => new _Quarrion.Scripts.Models.Data.CrateModel()).ToList();
            slots[0].Type = _Quarrion.Scripts.Definition.Enums.CrateType.BASIC;
            slots[0].IsUnlock = true;
            // The due time must lie ahead of the host's clock, or the slot would not show the
            // remaining time checked below.
            slots[0].SetDueTime(DateTime.SpecifyKind(new DateTime(2026, 1, 1, 12, 2, 0), DateTimeKind.Local));
            prefs.SetString(PreferenceKeys.DATA_CRATES, JsonConventions.Serialize(slots));
        });
        var row = rig.Ui.CanvasHome.CrateController;
        Assert.True(row.SlotCrates[0].Remaining.activeSelf);
        // Slot names in the scene count from 1, so Slot_1 is SlotCrates[0].
        rig.Host.Click("Canvas/PanelCrate/SlotContainer/Slot_1");
        rig.Host.RunFor(0.8);

        rig.WatchAdvertFrom("CanvasPopup/PopupCrate/Container/Buttons/BtnSpeedUp");

        Assert.True(rig.Profile.DataCrates[0].IsConfirmed(out _));
        Assert.True(row.SlotCrates[0].Success.activeSelf);
        Assert.True(Shown(rig, "CanvasPopup/PopupCrate/Container/Buttons/BtnOpen"));
        Assert.Contains("\"IsUnlock\":true", Saved(rig).GetString(PreferenceKeys.DATA_CRATES), StringComparison.Ordinal);
    }

    // Through the power-up offer into a fight that is lost, with every interstitial shown from the offer on written down.
    private static List<string> LoseNotingInterstitials(FightEndRig rig)
    {
        var shown = new List<string>();
        // The handler stays subscribed after the method returns, so the caller's list goes on
        // filling with adverts shown by a later refusal or reload.
        AdsController.Instance.onInterstitialShow += shown.Add;
        rig.OpenPowerUp();
        rig.StartFight();
        rig.LoseFight();
        return shown;
    }

    private static string Text(FightEndRig rig, string path) => rig.Host.FindRect(path).GetComponent<Text>()!.text;

    private static float Fill(FightEndRig rig) => rig.Host.FindRect(Popup + "/imgClock/imgFill").GetComponent<Image>()!.fillAmount;

    /// <summary>
    /// A path that finds no active object gives null, which fails the pattern, so it counts as not
    /// shown.
    /// </summary>
    private static bool Shown(FightEndRig rig, string path) => rig.Host.Engine.Scenes.FindActive(path) is { activeInHierarchy: true };

    /// <summary>
    /// Opens a second store on the same file, so a value seen through it has really been written
    /// and is not just held in the running game's memory.
    /// </summary>
    private static PreferenceStore Saved(FightEndRig rig) => new(rig.Prefs.path, new LogService { outputEnabled = false });
}
