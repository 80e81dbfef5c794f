/*
 * Plays two fights to their end in a real window and judges the screens by colour. Both tests boot
 * through BootAtStage, start the fight by invoking the click handler of the power-up popup's
 * button, force the outcome with one huge hit, and step frames until the result popup reports
 * itself shown. The captured frames are then sampled by area, the corners given as fractions of
 * the picture and the pixels sorted by the colour predicates.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>What frames a fight, in the real window: the power-up offer, the victory's crate and spindle, the defeat popup.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FightEndWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void The_power_up_offer_then_a_won_fight_s_crate_and_spindle()
    {
        Backend.Open();
        BootAtStage(5);
        Ui.BattleOnClick();
        Run(60);
        var offer = Backend.Frame("powerup_offer.png");
        Assert.True(offer.Share(0.3, 0.72, 0.7, 0.77, IsOrange) > 0.3, "the start button is orange");
        Assert.True(offer.Share(0.1, 0.35, 0.9, 0.6, IsNavyOrEdge) > 0.4, "the three boosts");

        ((PopupPowerUp)Ui.popupPowerUp).transform.Find("Container")!.Find("btnStart")!.GetComponent<Quarrion.Engine.UI.Button>()!.onClick.Invoke();
        Run(150);
        // At most 600 frames of 1/60 s, ten simulated seconds, so a victory that never comes fails
        // the assert below instead of looping for ever.
        for (var i = 0; i < 600 && !Ui.CanvasGamePlay.PopupVictory.IsShown; i++)
        {
            // Looked up again every frame, because there may be no living, active opponent yet
            // when the loop starts. The bare enemy test adds the engine object's own truth value
            // to the pattern's null check.
            if (EnemyController.Singleton is { } enemy && enemy && enemy.gameObject.activeInHierarchy && !enemy.IsDead())
            {
                enemy.GetHit(1_000_000, 100, isLeft: true);
            }
            Backend.Window.RunOneFrame(1.0 / 60.0);
        }
        Assert.True(Ui.CanvasGamePlay.PopupVictory.IsShown, "the victory popup opened");
        Run(45);
        var crate = Backend.Frame("victory_crate.png");
        Assert.True(crate.Share(0.3, 0.4, 0.7, 0.6, IsCrate) > 0.05, "the won crate stands in the middle");

        // Passes the index the popup itself holds, so the test does not depend on which crate was
        // won.
        Ui.CanvasGamePlay.PopupVictory.HandleCrates.CollectCrateOnClicked(Ui.CanvasGamePlay.PopupVictory.HandleCrates.IndexCrate);
        Run(150);
        var spindle = Backend.Frame("victory_spindle.png");
        Assert.True(spindle.Share(0.1, 0.2, 0.9, 0.45, IsDialColour) > 0.15, "the dial's sectors");
    }

    [WindowFact]
    public void The_defeat_popup_runs_its_clock_over_the_fight()
    {
        Backend.Open();
        BootAtStage(3);
        Ui.BattleOnClick();
        Run(30);
        ((PopupPowerUp)Ui.popupPowerUp).transform.Find("Container")!.Find("btnStart")!.GetComponent<Quarrion.Engine.UI.Button>()!.onClick.Invoke();
        Run(240);
        PlayerController.Singleton.GetHit(1_000_000, isCrit: false);
        // The same bounded wait as for the victory, here 300 frames or five simulated seconds.
        for (var i = 0; i < 300 && !Ui.CanvasGamePlay.PopupGameOver.IsShown; i++)
        {
            Backend.Window.RunOneFrame(1.0 / 60.0);
        }
        Assert.True(Ui.CanvasGamePlay.PopupGameOver.IsShown, "the defeat popup opened");
        Run(100);
        var shot = Backend.Frame("defeat_popup.png");
        Assert.True(shot.Share(0.3, 0.3, 0.7, 0.5, IsOrange) > 0.03, "the clock's band");
        Assert.True(shot.Share(0.25, 0.6, 0.75, 0.68, IsGreen) > 0.3, "the revive button");
    }

    private void BootAtStage(int stage) => BootIntoMain(profile =>
    {
        PassEveryLesson(profile);
        foreach (var id in new[] { ItemIdentifier.Gun007, ItemIdentifier.Sword003 })
        {
            profile.UnlockItem(id);
        }
        profile.WeaponLeft = ItemIdentifier.Gun007;
        profile.WeaponRight = ItemIdentifier.Sword003;
        ClaimedToday();
        profile.Gold = 420;
        profile.Gem = 35;
        AdvanceStages(profile, stage);
    });

    /// <summary>
    /// Green has to lead both other channels, so brightness alone is not enough: (90, 200, 120)
    /// passes, (200, 200, 200) fails.
    /// </summary>
    private static bool IsGreen((byte R, byte G, byte B) p) => p.G > 140 && p.G > p.R + 40 && p.G > p.B + 20;

    private static bool IsCrate((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B > 120;

    /// <summary>
    /// One of three families is enough: strong red with little blue, which takes in yellow, or
    /// green or blue with little red. White fails all three, since each needs one weak channel.
    /// </summary>
    private static bool IsDialColour((byte R, byte G, byte B) p) => (p.R > 200 && p.B < 120) || (p.G > 150 && p.R < 120) || (p.B > 180 && p.R < 90);
}
