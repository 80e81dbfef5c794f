/*
 * Renders a running fight and checks it from two sides: pixels for the joysticks and the red
 * flash, engine objects for the opponent and the glitch effect. BootArmed prepares the progress
 * and the loadout, and the local Run steps the window while a ScriptedPlayer acts. The flash is
 * measured by comparing the mean colour of one area before and after a direct hit on the player.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>A fight in the real window: the arms with their weapons, the opponent, the fight screen, and a hit with its glitch.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FightWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void A_fight_shows_the_arms_the_opponent_and_the_controls_and_a_hit_glitches_the_picture()
    {
        Backend.Open();
        BootArmed();
        Ui.BattleOnClick();
        var pilot = new ScriptedPlayer();
        Run(240, pilot);
        var fight = Backend.Frame("fight_in_progress.png");

        Assert.True(fight.Share(0.05, 0.78, 0.45, 0.95, IsEdge) > 0.02, "the left joystick's rim");
        Assert.True(fight.Share(0.55, 0.78, 0.95, 0.95, IsEdge) > 0.02, "the right joystick's rim");
        Assert.True(EnemyController.Singleton is { } e && e.gameObject.activeInHierarchy, "an opponent is in the ring");

        Run(200, pilot);
        Backend.Frame("fight_exchange.png");
        var before = Backend.Frame("fight_before_hit.png").Mean(0.1, 0.3, 0.9, 0.7);
        PlayerController.Singleton.GetHit(40, isCrit: false);
        // Null leaves the pilot out, and six frames are only a tenth of a second, so the capture
        // comes soon after the hit.
        Run(6, null);
        var hit = Backend.Frame("fight_hit_glitch.png");
        var after = hit.Mean(0.1, 0.3, 0.9, 0.7);
        Assert.True(PlayerController.Singleton.GlitchFX.enabled, "the glitch runs after a hit");
        Assert.True(after.R > before.R + 15, $"the red flash covers the picture ({before} -> {after})");
    }

    private void BootArmed()
    {
        // The preferences are written before BootIntoMain, so the stage and enemy indexes are
        // already stored when the game boots.
        Engine.MakeCurrent();
        var prefs = Engine.Preferences;
        prefs.SetString(PreferenceKeys.TUTORIAL, "[0,1,2]");
        prefs.SetInt(PreferenceKeys.INDEX_STAGE, 12);
        prefs.SetInt(PreferenceKeys.INDEX_ENEMY, 12);
        BootIntoMain(profile =>
        {
            foreach (var id in new[] { ItemIdentifier.Gun007, ItemIdentifier.Sword003, ItemIdentifier.Shield001 })
            {
                profile.UnlockItem(id);
            }
            profile.WeaponLeft = ItemIdentifier.Gun007;
            profile.WeaponRight = ItemIdentifier.Sword003;
            profile.Shield = ItemIdentifier.Shield001;
            BasePrefs.SetDate(PopupDailyReward.LAST_TIME, EngineContext.Current.Clock.Now);
        });
    }

    /// <summary>
    /// Overload that gives the pilot its turn before each frame rather than after it, so what it
    /// does can count in that frame. A null pilot just steps the window.
    /// </summary>
    private void Run(int frames, ScriptedPlayer? pilot)
    {
        for (var i = 0; i < frames; i++)
        {
            pilot?.BeforeFrame(Backend.Headless.Engine);
            Backend.Window.RunOneFrame(1.0 / 60.0);
        }
    }

    /// <summary>
    /// Bright cyan: the low red limit keeps white out, so (60, 200, 230) passes and (230, 230, 230)
    /// does not.
    /// </summary>
    private static bool IsEdge((byte R, byte G, byte B) p) => p.B > 180 && p.G > 150 && p.R < 120;
}
