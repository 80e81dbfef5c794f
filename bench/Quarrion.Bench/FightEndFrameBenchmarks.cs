using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using BenchmarkDotNet.Attributes;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Bench;

/// <summary>
/// A steady frame of "Main" with one of the popups around a fight open and settled: the power-up offer over
/// the home screen, the crate popup of a crate counting down, the victory's crate step (the won crate on
/// show), its spindle step (the needle swinging over the dial, the amount following it) and the defeat
/// popup with its clock running. The defeat popup's clock lasts five seconds of game time, so that popup is
/// measured with the time scale at 1/10,000: every tween and routine of it still steps every frame.
/// </summary>
[MemoryDiagnoser]
public class FightEndFrameBenchmarks
{
    private HeadlessHost? _host;

    [Params("PowerUpOffer", "CratePopup", "VictoryCrate", "VictorySpindle", "DefeatPopup")]
    public string Popup { get; set; } = "PowerUpOffer";

    [GlobalSetup]
    public void SetUp()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { AdvanceClockWithFrames = false });
        MainSceneBoot.Boot(_host.Engine, () => _host.Step());
        var ui = UIController.Singleton;
        switch (Popup)
        {
            case "PowerUpOffer":
                ui.BattleOnClick();
                Run(60);
                break;
            case "CratePopup":
                var slot = DataManager.Singleton.DataCrates[0];
                slot.Type = CrateType.RARE;
                CrateOpening.Unlock(0);
                var row = ui.CanvasHome.CrateController;
                row.Refresh(0);
                var popup = GameObject.Find("CanvasPopup")!.transform.Find("PopupCrate")!.GetComponent<PopupCrate>()!;
                popup.Open(0);
                Run(90);
                break;
            case "VictoryCrate":
                Win();
                Run(60);
                break;
            case "VictorySpindle":
                Win();
                var crates = ui.CanvasGamePlay.PopupVictory.HandleCrates;
                crates.CollectCrateOnClicked(crates.IndexCrate);
                Run(60 * 6);
                break;
            case "DefeatPopup":
                StartFight();
                PlayerController.Singleton.GetHit(1_000_000, isCrit: false);
                RunUntil(() => ui.CanvasGamePlay.PopupGameOver.IsShown);
                Time.timeScale = 0.0001f;
                Run(60);
                break;
        }
    }

    [GlobalCleanup]
    public void CleanUp() => _host?.Dispose();

    [Benchmark]
    public void PopupFrame() => _host!.Step();

    private void StartFight()
    {
        var ui = UIController.Singleton;
        ui.BattleOnClick();
        Run(40);
        ((PopupPowerUp)ui.popupPowerUp).transform.Find("Container")!.Find("btnStart")!.GetComponent<Button>()!.onClick.Invoke();
        RunUntil(() => EnemyController.Singleton is { } e && e && e.gameObject.activeInHierarchy);
        Run(150);
    }

    // The booted player is at stage 9, not the phase's box stage: the crate won takes a slot.
    private void Win()
    {
        StartFight();
        var victory = UIController.Singleton.CanvasGamePlay.PopupVictory;
        RunUntil(() =>
        {
            if (EnemyController.Singleton is { } enemy && enemy && enemy.gameObject.activeInHierarchy && !enemy.IsDead())
            {
                enemy.GetHit(1_000_000, 100, isLeft: true);
            }
            return victory.IsShown;
        });
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _host!.Step();
        }
    }

    private void RunUntil(Func<bool> condition)
    {
        for (var i = 0; i < 60 * 60 && !condition(); i++)
        {
            _host!.Step();
        }
        if (!condition())
        {
            throw new InvalidOperationException($"The {Popup} set-up did not reach its popup.");
        }
    }
}
