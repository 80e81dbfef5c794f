/*
 * Starts fights with different kits, stages and boosts and reads the resulting screen: which
 * controls show and where, badges, weapon icons, the red flash, the key help and the round banner.
 * Most tests go through the base class's StartFight, which returns once the controls take input.
 * The two banner tests create their own session instead and wait for the banner themselves, so
 * that their timings count from its appearance. Where world rectangles are compared, the layout is
 * run first.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using Quarrion.Simulation;
using static _Quarrion.Scripts.TutorialData;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The fight screen laid out for the player's kit and progress, its bullet counter and its red flash.</summary>
public sealed class FightHudTests : FightTest
{
    [Fact]
    public void Without_a_shield_the_guard_is_hidden_and_the_dodges_close_in()
    {
        StartFight(new FightSetup { Stage = 2 });

        Assert.False(Panel.btnDefend!.gameObject.activeSelf);
        // Y is compared with itself, so this fixes only X at -30 and Z at 0.
        Assert.Equal(new Vector3(-30f, Panel.btnDodgeLeft!.transform.localPosition.Y, 0f), Panel.btnDodgeLeft.transform.localPosition);
        Assert.Equal(30f, Panel.btnDodgeRight!.transform.localPosition.X);
    }

    [Fact]
    public void On_the_first_two_stages_only_the_right_stick_shows_raised_to_the_middle()
    {
        // Both lessons are marked as passed, so it is the stage number that hides the left stick
        // here. The shield makes the guard show.
        StartFight(new FightSetup { Stage = 1, Tutorial = new[] { TutorialCheckpoint.DODGE, TutorialCheckpoint.ATTACK }, Shield = ItemIdentifier.Shield001 });

        Assert.False(Panel.btnAttackLeft!.gameObject.activeSelf);
        var right = Panel.btnAttackRight!.transform.localPosition;
        Assert.Equal(0f, right.X);
        Assert.True(Panel.btnDefend!.gameObject.activeSelf);
    }

    [Fact]
    public void Both_sticks_show_once_both_stage_lessons_are_passed_and_the_power_up_buttons_stay_hidden()
    {
        StartFight(new FightSetup { Stage = 2 });

        Assert.True(Panel.btnAttackLeft!.gameObject.activeSelf);
        // An X of 0 is the middle position used when the right stick stands alone, so it must
        // differ here.
        Assert.NotEqual(0f, Panel.btnAttackRight!.transform.localPosition.X);
        Assert.False(Panel.btnBonusHealth!.gameObject.activeSelf);
        Assert.False(Panel.btnPowerUp!.gameObject.activeSelf);
    }

    [Fact]
    public void The_boost_badges_show_what_was_taken_for_this_fight_and_the_boosts_are_then_used_up()
    {
        // Damage is left out on purpose, so that a badge shown for the wrong boost, or all badges
        // shown together, fails the test.
        StartFight(new FightSetup { Stage = 2, PowerHealth = true, PowerCooldown = true });

        var badges = Panel.transform.Find("PanelPlaying/PowerUpContainer")!;
        Assert.True(badges.Find("icHealth")!.gameObject.activeSelf);
        Assert.False(badges.Find("icDamage")!.gameObject.activeSelf);
        Assert.True(badges.Find("icCooldown")!.gameObject.activeSelf);
        Assert.Equal(1250f, Player.PlayerHealthBar.maxValue);
        // The flags are cleared once the fight has started, while the health bar keeps the raised
        // maximum.
        Assert.False(_Quarrion.Scripts.DataManager.Singleton.IsPowerHealth);
        Assert.False(_Quarrion.Scripts.DataManager.Singleton.IsPowerCooldown);
    }

    [Fact]
    public void A_flash_asked_for_while_one_plays_is_dropped()
    {
        StartFight(new FightSetup { Stage = 2 });
        var flash = Panel.DamageIndicator!;

        Panel.PlayDamageIndicator();
        RunFor(0.5);
        // The alpha falls as the flash plays, so a restart by the second call would lift it above
        // this value.
        var halfway = flash.color.a;
        Panel.PlayDamageIndicator();
        Step();

        Assert.True(flash.gameObject.activeSelf);
        Assert.True(flash.color.a <= halfway);
        Assert.InRange(halfway, 0.3f, 0.45f);
        // About 1.1 s have now passed since the first call, enough for that flash to end. One
        // restarted by the second call would be only 0.6 s old and still showing.
        RunFor(0.6);
        Assert.False(flash.gameObject.activeSelf);
    }

    /// <summary>
    /// A sword and an empty hand count alike as no gun, so Gun001 with Sword003 gives the same
    /// icons as a lone left gun.
    /// </summary>
    [Theory]
    [InlineData(ItemIdentifier.Gun001, ItemIdentifier.Sword003, HandIcons.LeftGun)]
    [InlineData(ItemIdentifier.None, ItemIdentifier.None, HandIcons.NoGun)]
    [InlineData(ItemIdentifier.Gun001, ItemIdentifier.Gun002, HandIcons.BothGuns)]
    [InlineData(ItemIdentifier.Sword001, ItemIdentifier.Gun002, HandIcons.RightGun)]
    public void The_weapon_icons_follow_which_hands_hold_guns(ItemIdentifier left, ItemIdentifier right, HandIcons expected)
    {
        StartFight(new FightSetup { Stage = 2, WeaponLeft = left, WeaponRight = right });
        var icons = Player.HandBehaviour.WeaponIconSwitchableGUI!;

        Assert.Same(icons.AllOptions[(int)expected].IconLeft, icons.WeaponIconLeft!.sprite);
        Assert.Same(icons.AllOptions[(int)expected].IconRight, icons.CooldownIconRight!.sprite);
    }

    /// <summary>
    /// The numbers are indexes into AllOptions of the icon switcher, so they must keep the order of
    /// that list.
    /// </summary>
    public enum HandIcons
    {
        BothGuns = 0,
        LeftGun = 1,
        RightGun = 2,
        NoGun = 3,
    }

    [Fact]
    public void The_controls_stand_clear_of_the_advert_banner_s_strip_and_the_key_help_shows_on_the_screen()
    {
        StartFight(new FightSetup { Stage = 2, Shield = ItemIdentifier.Shield001 });
        // World rectangles are read below, so the layout has to be brought up to date first.
        Session.Engine.UI.RunLayout();
        var screen = ((RectTransform)Panel.transform.root).worldRect;
        // Converts world lengths to a screen 1920 units high. On a rectangle 960 high the factor
        // is 2, so a control 100 above the bottom edge counts as 200.
        var unit = 1920f / screen.Height;

        foreach (var control in new Component[] { Panel.btnAttackLeft!, Panel.btnAttackRight!, Panel.btnDodgeLeft!, Panel.btnDodgeRight!, Panel.btnDefend! })
        {
            // Y is the lower edge of a rectangle; taking off the screen's own Y gives the height
            // above the screen's bottom.
            var bottom = (((RectTransform)control.transform).worldRect.Y - screen.Y) * unit;
            Assert.True(bottom >= Quarrion.Platform.Ads.MediationViews.BannerHeight, $"{control.name} reaches down to {bottom}, into the banner's strip");
        }
        var help = ((RectTransform)Panel.GetComponent<FightDesktopControls>()!.HelpLine!.transform).worldRect;
        Assert.True(help.X >= screen.X && help.XMax <= screen.XMax && help.Y >= screen.Y && help.YMax <= screen.YMax, $"the key help ({help}) lies on the screen ({screen})");
    }

    [Fact]
    public void The_key_help_leaves_the_screen_with_the_health_bars_when_the_defeat_popup_opens()
    {
        StartFight(new FightSetup { Stage = 2, Shield = ItemIdentifier.Shield001 });
        var help = (RectTransform)Panel.GetComponent<FightDesktopControls>()!.HelpLine!.transform;
        Assert.True(help.gameObject.activeInHierarchy, "the first fight shows the key help");

        // The defeat popup is opened directly, without playing the fight to its end.
        GameplayController.Singleton.ShowGameOver();
        Session.Host.RunFor(1.0);
        Session.Engine.UI.RunLayout();

        var screen = ((RectTransform)Panel.transform.root).worldRect;
        // The lower edge of the help must be at or above the top of the screen, so it has left
        // wholly upwards.
        Assert.True(help.worldRect.Y >= screen.YMax, $"the key help ({help.worldRect}) has left the screen ({screen})");
        // The plate is a sibling looked up by name under the same parent, so renaming or moving it
        // breaks this lookup.
        var plate = help.parent!.Find("txtKeysHelpPlate") as RectTransform;
        Assert.True(plate!.worldRect.Y >= screen.YMax, $"its plate ({plate.worldRect}) went with it");
    }

    [Fact]
    public void The_round_banner_lands_big_then_fades_and_its_plate_closes_before_it_is_hidden()
    {
        using var session = new FightSession(new FightSetup { Stage = 2 });
        session.StartFight();
        var banner = UIController.Singleton.CanvasGamePlay.RoundBanner;
        session.Host.RunUntil(() => banner.gameObject.activeInHierarchy, 5);
        var plate = ((Quarrion.Content.Fight.Hud.RoundBannerText)banner).Plate!;
        // Hides the base class's RunFor, which would throw here because it uses the session that
        // the base StartFight creates.
        void RunFor(double seconds) => session.Host.RunFor(seconds);

        Assert.Equal("FIGHT", banner.text);
        Assert.True(banner.transform.localScale.X > 1.3f, $"it lands from large ({banner.transform.localScale.X})");
        Assert.True(plate.gameObject.activeInHierarchy, "the plate shows with it");
        // Counted from the banner's appearance, it has settled at 0.5 s, is fading at 1.9 s and is
        // gone at 2.2 s.
        RunFor(0.5);
        Assert.Equal(1f, banner.transform.localScale.X, 2);
        Assert.Equal(1f, banner.color.a, 2);
        RunFor(1.4);
        Assert.True(banner.gameObject.activeInHierarchy);
        Assert.True(banner.color.a < 0.5f, $"it fades before it goes ({banner.color.a})");
        Assert.True(plate.localScale.Y < 0.7f, $"the plate closes ({plate.localScale.Y})");
        RunFor(0.3);
        Assert.False(banner.gameObject.activeInHierarchy);
        Assert.False(plate.gameObject.activeInHierarchy, "the plate goes with it");
    }

    [Fact]
    public void A_lesson_that_freezes_the_fight_does_not_hold_the_round_banner_on_the_screen()
    {
        using var session = new FightSession(new FightSetup { Stage = 2 });
        session.StartFight();
        var banner = (Quarrion.Content.Fight.Hud.RoundBannerText)UIController.Singleton.CanvasGamePlay.RoundBanner;
        session.Host.RunUntil(() => banner.gameObject.activeInHierarchy, 5);
        session.Host.RunFor(0.5);

        Time.timeScale = 0f;
        // With a time scale of 0, scaled time stands still while the host goes on stepping, so
        // only what runs on unscaled time can still change.
        session.Host.RunFor(2.0);

        Assert.True(banner.gameObject.activeInHierarchy, "the frozen match flow has not hidden it yet");
        // The object stays active because hiding it is up to the frozen match flow; the fade to
        // zero alone clears it from view.
        Assert.Equal(0f, banner.color.a, 2);
        Assert.Equal(0f, banner.Plate!.GetComponent<Image>()!.color.a, 2);
        // The time scale is static, so it is set back before the session is disposed.
        Time.timeScale = 1f;
    }
}
