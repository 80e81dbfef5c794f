using _Quarrion.Scripts;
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
        Assert.Equal((CrateType.BASIC, 0), (crates.BoxType, crates.IndexCrate));
        Assert.Equal(CrateType.BASIC, rig.Profile.DataCrates[0].Type);
        Assert.Equal(1, rig.Profile.IndexStage);
        Assert.Equal("YOU HAVE\nA BASIC CRATE", Text(rig, CrateStep + "/txtDetail"));
        Assert.Equal("CLAIM", Text(rig, CrateStep + "/btnCollect/Text"));
        // The crate and the stage are in the file before the player has pressed anything.
        var saved = Saved(rig);
        Assert.Equal(1, saved.GetInt(PreferenceKeys.INDEX_STAGE));
        Assert.Contains("\"Type\":1", saved.GetString(PreferenceKeys.DATA_CRATES), StringComparison.Ordinal);

        rig.Host.Click(CrateStep + "/btnCollect");
        rig.Host.RunFor(1.2);
        var slot = rig.Fight.HandleCrate!.SlotCrates[0];
        Assert.True(slot.Location.gameObject.activeSelf);
        Assert.True(slot.Lock.activeSelf);
        Assert.False(rig.Fight.CrateModel!.activeSelf);
        rig.Host.RunFor(1.2);
        Assert.True(Shown(rig, SpindleStep));

        var spindle = rig.Fight.PopupVictory.HandleSpindle;
        var gold = rig.Profile.Gold;
        var gems = rig.Profile.Gem;
        Assert.InRange(spindle.GoldEarned, Const.GoldEarnedPerGame.Item1, Const.GoldEarnedPerGame.Item2);
        Assert.Equal($"{spindle.GoldEarned}<sprite=0>\n{spindle.GemEarned}<sprite=1>", Text(rig, SpindleStep + "/tmpCurrencyReward"));
        Assert.False(Shown(rig, SpindleStep + "/btnNoThanks"));
        rig.Host.RunFor(3.1);
        var before = rig.Ui;
        rig.Host.Click(SpindleStep + "/btnNoThanks");

        Assert.Equal(gold + spindle.GoldEarned, rig.Profile.Gold);
        Assert.Equal(gems + spindle.GemEarned, rig.Profile.Gem);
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
        rig.Host.RunFor(0.37);

        rig.WatchAdvertFrom(SpindleStep + "/btnGetReward");

        var needle = rig.Host.FindRect(SpindleStep + "/imgLuckySpin/Needle");
        var factor = SummarySpindle.GetMultiply(needle.eulerAngles.Z);
        Assert.InRange(factor, 2, 5);
        Assert.Equal(gold + (spindle.GoldEarned * factor), rig.Profile.Gold);
        Assert.Equal($"{spindle.GoldEarned * factor}<sprite=0>", Text(rig, SpindleStep + "/btnGetReward/tmpAmount"));
        var before = rig.Ui;
        rig.RunUntilReloaded(before);
    }

    [Fact]
    public async Task With_every_slot_full_the_crate_is_shown_then_lost_and_continue_goes_on_to_the_spindle()
    {
        await using var rig = FightEndRig.Start(1, prefs => prefs.SetString(PreferenceKeys.DATA_CRATES, JsonConventions.Serialize(Enumerable.Range(0, 4).Select(_ => new CrateModel { Type = CrateType.RARE }).ToList())));
        rig.OpenPowerUp();
        rig.StartFight();
        rig.WinFight();

        var crates = rig.Fight.PopupVictory.HandleCrates;
        Assert.True(Shown(rig, CrateStep + "/txtFullSlot"));
        Assert.Equal("CONTINUE", Text(rig, CrateStep + "/btnCollect/Text"));
        Assert.Contains(crates.BoxType, new[] { CrateType.BASIC, CrateType.RARE });
        Assert.Equal(-1, crates.IndexCrate);
        Assert.All(rig.Profile.DataCrates, c => Assert.Equal(CrateType.RARE, c.Type));
        Assert.Equal(2, rig.Profile.IndexStage);

        rig.Host.Click(CrateStep + "/btnCollect");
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
        Assert.Equal(5, rig.Profile.IndexStage);
        Assert.Equal(5, Saved(rig).GetInt(PreferenceKeys.INDEX_STAGE));
        var gold = rig.Profile.Gold;

        rig.WatchAdvertFrom(CrateStep + "/btnWatchAds");

        var reveal = rig.Ui.panelRewarded;
        Assert.True(reveal.gameObject.activeSelf);
        var pack = CrateOpening.PackOf(crates.BoxType);
        Assert.InRange(rig.Profile.Gold - gold, pack.Gold.Item1, pack.Gold.Item2);
        Assert.All(rig.Profile.DataCrates, c => Assert.Equal(CrateType.NONE, c.Type));

        reveal.gameObject.SetActive(false);
        rig.Host.Step();
        Assert.True(Shown(rig, SpindleStep));
        Assert.False(Shown(rig, CrateStep));
    }

    private static string Text(FightEndRig rig, string path) => rig.Host.FindRect(path).GetComponent<Text>()!.text;

    private static bool Shown(FightEndRig rig, string path) => rig.Host.Engine.Scenes.FindActive(path) is { activeInHierarchy: true };

    private static PreferenceStore Saved(FightEndRig rig) => new(rig.Prefs.path, new LogService { outputEnabled = false });
}
