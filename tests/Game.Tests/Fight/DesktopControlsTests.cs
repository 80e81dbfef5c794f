/*
 * Presses keys in a running fight and reads the player's state to see whether the key was obeyed.
 * Each test starts its own fight through the base class, sends key events with Tap, Down and Up,
 * which also step the host, and lets time pass with RunFor.
 */
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The keyboard goes through the on-screen controls' entry points and obeys what they obey.</summary>
public sealed class DesktopControlsTests : FightTest
{
    [Fact]
    public void A_key_does_nothing_while_its_control_cools_down_or_is_hidden()
    {
        StartFight(new FightSetup { Stage = 2 });
        Tap(KeyCode.A);
        // The wait lets the first action end, as NONE shows, while its control is still cooling
        // down, so the second tap is refused by the cooldown alone.
        RunFor(1.5);
        Assert.Equal(StatePlayer.NONE, Player.State);

        Tap(KeyCode.A);
        RunFor(0.3);
        Assert.Equal(StatePlayer.NONE, Player.State);

        // No shield: the guard is hidden, and its key with it.
        Tap(KeyCode.S);
        Assert.Equal(StatePlayer.NONE, Player.State);
    }

    [Fact]
    public void Keys_do_nothing_while_the_fight_screen_takes_no_touches()
    {
        StartFight(new FightSetup { Stage = 2 });
        UIController.Singleton.GameplayUIRaycaster.enabled = false;

        Tap(KeyCode.E);

        Assert.Equal(StatePlayer.NONE, Player.State);
        Assert.True(Player.IcCooldownAttackRight.raycastTarget);
    }

    [Fact]
    public void A_held_attack_key_aims_with_the_arrow_keys_and_strikes_on_release()
    {
        StartFight(new FightSetup { Stage = 2 });
        Down(KeyCode.E);
        Down(KeyCode.RightArrow);
        RunFor(0.25);
        Up(KeyCode.RightArrow);

        Assert.Equal(StatePlayer.HOLDING_ATTACK, Player.State);
        // The arrow key is held for 0.25 s plus the frames stepped by Down and Up, hence a range
        // and not an exact angle.
        Assert.InRange(Player.transform.eulerAngles.Y, 10f, 20f);
        Up(KeyCode.E);
        Assert.Equal(StatePlayer.ATTACKING, Player.State);
    }

    [Fact]
    public void A_hit_lets_go_of_a_held_attack_key_until_it_is_pressed_again()
    {
        StartFight(new FightSetup { Stage = 2 });
        var keys = Panel.GetComponent<FightDesktopControls>()!;
        Down(KeyCode.E);
        RunFor(0.3);

        Player.GetHit(10, isCrit: false);
        // The hit is followed by one frame before the key state is read.
        Step();

        Assert.False(keys.HoldingRight);
        Assert.Equal(StatePlayer.NONE, Player.State);
        // Releasing the key normally strikes, so this release checks that the interrupted hold is
        // really forgotten.
        Up(KeyCode.E);
        Assert.Equal(StatePlayer.NONE, Player.State);
    }

    [Fact]
    public void The_key_help_shows_on_the_first_fight_only()
    {
        StartFight(new FightSetup { Stage = 2 });
        var help = Panel.GetComponent<FightDesktopControls>()!.HelpLine!;
        Assert.True(help.gameObject.activeSelf);
        Assert.Equal(FightBindings.HELP, help.text);

        Session.LoadMain();
        Session.StartFight();
        // Session.StartFight does not wait for the controls as the base class's StartFight does,
        // so the time for them to come in is run here.
        RunFor(3);

        Assert.False(UIController.Singleton.CanvasGamePlay.GetComponent<FightDesktopControls>()!.HelpLine!.gameObject.activeSelf);
    }
}
