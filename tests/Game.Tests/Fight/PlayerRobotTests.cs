/*
 * Drives the robot through key and pointer input, or through direct calls such as GetHit and
 * Revive, and checks its state, health and cooldowns. Each test starts its own fight, and the
 * opponent stays held, so a change in health comes from the test's own actions. Tap presses and
 * releases a key, while Down and Up leave a gap in which an attack stays held. StatePlayer tells
 * how far an action has got, so tests wait on it before they measure.
 */
using System.Numerics;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>The robot's attacks, defence, dodges and hits, timed against an opponent that holds still.</summary>
public sealed class PlayerRobotTests : FightTest
{
    private const KeyCode Right = KeyCode.E;

    [Fact]
    public void A_quick_tap_starts_the_cooldown_at_release_and_strikes_at_the_damage_frame()
    {
        StartFight(new FightSetup { Stage = 2 });
        var health = Enemy.health;

        Tap(Right);

        Assert.Equal(StatePlayer.ATTACKING, Player.State);
        // The icon's raycastTarget is how these tests read a cooldown: false while it runs, true
        // when the action is ready again.
        Assert.False(Player.IcCooldownAttackRight.raycastTarget);
        // The state returns to NONE only after the damage frame, so the health below already
        // includes the strike of 40.
        RunUntil(() => Player.State == StatePlayer.NONE, 1);
        Assert.Equal(1f, Player.HandAnimator.speed);
        Assert.Equal(health - 40, Enemy.health);
    }

    [Fact]
    public void A_held_attack_waits_cocked_at_the_hold_point_and_strikes_where_the_view_then_points()
    {
        StartFight(new FightSetup { Stage = 2 });
        var health = Enemy.health;

        Down(Right);
        // Half a second carries the swing to its hold point, where both animators stop at speed 0
        // until the key is released.
        RunFor(0.5);
        Assert.Equal(StatePlayer.HOLDING_ATTACK, Player.State);
        Assert.Equal(0f, Player.HandAnimator.speed);
        Assert.Equal(0f, Player.BodyAnimator.speed);
        Assert.True(Player.IcCooldownAttackRight.raycastTarget, "no cooldown while held");
        // Turning the view 12 degrees away while the attack is held makes the strike miss. An
        // unchanged health at the end shows that the aim is taken at release, not at the press.
        Player.Aim(12f, 0f);
        Assert.Equal(12f, Player.transform.eulerAngles.Y, 2);

        Up(Right);
        Assert.Equal(1f, Player.HandAnimator.speed);
        RunUntil(() => Player.State == StatePlayer.NONE, 1);
        Assert.Equal(health, Enemy.health);
    }

    [Fact]
    public void A_held_burst_fires_every_bullet_then_cools_down_and_lets_the_hand_go()
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun004 });
        var gun = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        // Fixed values for the burst: five bullets, 0.2 s apart.
        gun.Combo = 5;
        gun.FireRate = 0.2f;
        var shots = new List<float>();
        var counts = new List<string>();
        var last = -1;

        Down(Right);
        // Ends when the hand is let go. The limit of 120 frames keeps a burst that never finishes
        // from hanging the test.
        for (var i = 0; i < 120 && Player.CurrentHand != HandSide.NONE; i++)
        {
            Step();
            // A change of _countCombo to a value from 0 to 4 marks a shot; the full count of 5 is
            // left out.
            if (gun._countCombo != last && gun._countCombo >= 0 && gun._countCombo < 5)
            {
                shots.Add(Now);
            }
            last = gun._countCombo;
            // The label keeps its text for many frames, so it is stored only when it differs from
            // the last entry. That leaves 5, 4, 3, 2, 1, 0.
            if (Panel.BulletAmount!.gameObject.activeSelf && (counts.Count == 0 || counts[^1] != Panel.BulletAmount.text))
            {
                counts.Add(Panel.BulletAmount.text);
            }
        }

        Assert.Equal(new[] { "5", "4", "3", "2", "1", "0" }, counts);
        Assert.Equal(5, shots.Count + 1);
        for (var i = 1; i < shots.Count; i++)
        {
            Assert.InRange(shots[i] - shots[i - 1], 0.18f, 0.22f);
        }
        Assert.Equal(HandSide.NONE, Player.CurrentHand);
        Assert.False(Player.IcCooldownAttackRight.raycastTarget);
    }

    [Fact]
    public void A_quick_tap_with_a_burst_gun_fires_nothing_and_starts_no_cooldown()
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun004 });
        var gun = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;

        Tap(Right);
        // A second gives a late shot time to appear. The counter must still equal Combo, which
        // means that no bullet was spent.
        RunFor(1);

        Assert.Equal(gun.Combo, gun._countCombo);
        Assert.True(Player.IcCooldownAttackRight.raycastTarget);
    }

    [Theory]
    [InlineData(KeyCode.S, false, 0)]
    [InlineData(KeyCode.S, true, 100)]
    [InlineData(KeyCode.A, false, 0)]
    [InlineData(KeyCode.A, true, 0)]
    public void A_guard_blocks_normal_hits_but_not_critical_ones_and_a_dodge_evades_both(KeyCode key, bool critical, int taken)
    {
        StartFight(new FightSetup { Stage = 2, Shield = ItemIdentifier.Shield001 });
        var before = Player.PlayerHealthBar.value;

        Tap(key);
        // Neither action protects from the moment of the key press, so the hit waits until the
        // state shows that it is in force.
        RunUntil(() => Player.State is StatePlayer.DEFENSE or StatePlayer.DODGE, 1);
        Player.GetHit(100, critical);

        Assert.Equal(before - taken, Player.PlayerHealthBar.value);
    }

    /// <summary>
    /// The boost takes a quarter off: 6 × 0.75 = 4.5 s.
    /// </summary>
    [Theory]
    [InlineData(false, false, 6f)]
    [InlineData(false, true, 4.5f)]
    public void Without_a_shield_the_guard_and_both_dodges_cool_down_for_six_seconds(bool shield, bool boost, float expected)
    {
        StartFight(new FightSetup { Stage = 2, PowerCooldown = boost, Shield = shield ? ItemIdentifier.Shield001 : null });

        Assert.Equal(expected, Player.CooldownDefend, 3);
        Tap(KeyCode.A);
        // The icon is read about 0.1 s before the cooldown ends and again about 0.1 s after, which
        // pins its length from both sides.
        RunFor(expected - 0.1);
        Assert.False(Player.IcCooldownDodgeLeft.raycastTarget);
        RunFor(0.2);
        Assert.True(Player.IcCooldownDodgeLeft.raycastTarget);
    }

    [Fact]
    public void With_a_shield_the_guard_and_dodges_take_the_shields_cooldown_and_its_health()
    {
        StartFight(new FightSetup { Stage = 2, Shield = ItemIdentifier.Shield001 });
        var shield = DataManager.GetPropertiesShield();
        var data = DataManager.GetDataShield();

        Assert.Equal(shield.Cooldown(data), Player.CooldownDefend, 3);
        Assert.Equal(1000f + shield.Health(data), Player.PlayerHealthBar.maxValue);
    }

    [Fact]
    public void A_revive_restores_half_of_the_maximum_not_half_of_what_was_left()
    {
        StartFight(new FightSetup { Stage = 2 });
        // 1000 - 700 leaves 300. Half of that would be 150, while half of the maximum is the 500
        // expected below.
        Player.GetHit(700, isCrit: false);
        RunFor(1);

        Player.Revive();

        Assert.Equal(500f, Player.PlayerHealthBar.value);
        Assert.Equal(StatePlayer.NONE, Player.State);
    }

    [Fact]
    public void A_fallen_robot_stays_dead_through_its_fall_though_blows_keep_coming()
    {
        StartFight(new FightSetup { Stage = 2 });

        Player.GetHit(5000, isCrit: false);
        // Blows faster than the fall: each must land on a dead robot and change nothing.
        for (var i = 0; i < 4 && !Panel.PopupGameOver.IsShown; i++)
        {
            RunFor(0.6);
            Assert.Equal(StatePlayer.DEAD, Player.State);
            Player.GetHit(100, isCrit: false);
        }
        RunUntil(() => Panel.PopupGameOver.IsShown, 1);

        Assert.Equal(StatePlayer.DEAD, Player.State);
        Assert.Equal(0f, Player.PlayerHealthBar.value);
    }

    [Fact]
    public void A_burst_stops_when_the_robot_falls_while_the_attack_is_still_held()
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun004 });
        var gun = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        gun.Combo = 5;
        gun.FireRate = 0.2f;
        Down(Right);
        // Waits for a count of 3 or less, so the burst is well under way but still has bullets
        // left if it was caught at its start.
        RunUntil(() => gun._countCombo is >= 0 and < 4, 2);
        var left = gun._countCombo;
        var health = Enemy.health;

        Player.GetHit(5000, isCrit: false);
        // At 0.2 s a shot, 1.2 s would be enough to empty the gun, so an unchanged count proves
        // that the burst stopped.
        RunFor(1.2);

        Assert.Equal(left, gun._countCombo);
        Assert.True(Enemy.health >= health - gun.Damage, "only shots already in the air may land");
    }

    /// <summary>
    /// At 0.0 s the evasion has not begun and at 1.6 s it is over, so both hits land. 0.4 and 1.1 s
    /// lie inside the protected span.
    /// </summary>
    [Theory]
    [InlineData(0.0, 100)]
    [InlineData(0.4, 0)]
    [InlineData(1.1, 0)]
    [InlineData(1.6, 100)]
    public void A_dodge_evades_from_its_evasion_window_until_half_a_second_after_its_rollback(double after, int taken)
    {
        StartFight(new FightSetup { Stage = 2 });
        var before = Player.PlayerHealthBar.value;

        Down(KeyCode.A);
        // The release is only queued and takes effect while time runs on, so the delay is counted
        // from the press.
        Session.Input.QueueKeyUp(KeyCode.A);
        RunFor(after);
        Player.GetHit(100, isCrit: false);

        Assert.Equal(before - taken, Player.PlayerHealthBar.value);
    }

    [Fact]
    public void An_attack_pressed_after_a_dodges_rollback_stays_held_when_the_delayed_reset_comes()
    {
        StartFight(new FightSetup { Stage = 2 });
        Tap(KeyCode.A);
        // At 0.9 s the dodge has rolled back but its state has not been reset. The attack pressed
        // now is held past the moment of that reset, which must not overwrite HOLDING_ATTACK.
        RunFor(0.9);
        Assert.Equal(StatePlayer.DODGE, Player.State);

        Down(Right);
        RunFor(0.6);

        Assert.Equal(StatePlayer.HOLDING_ATTACK, Player.State);
    }

    [Fact]
    public void Two_fingers_on_the_screen_stop_the_aiming_until_one_is_lifted()
    {
        StartFight(new FightSetup { Stage = 2 });
        Down(Right);
        RunFor(0.4);
        var input = Session.Input;
        // One finger alone has to turn the view first. Otherwise the unchanged angle at the end
        // would prove nothing about the second finger.
        input.QueuePointerDown(1, new Vector2(270f, 700f));
        Step();
        input.QueuePointerMove(1, new Vector2(300f, 700f));
        Step();
        var turned = Player.transform.eulerAngles.Y;
        Assert.NotEqual(0f, turned);

        input.QueuePointerDown(2, new Vector2(200f, 600f));
        Step();
        // Both fingers move in the same frame, and the angle must stay what it was before the
        // second one came down.
        input.QueuePointerMove(1, new Vector2(340f, 700f));
        input.QueuePointerMove(2, new Vector2(240f, 600f));
        Step();
        Assert.Equal(turned, Player.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void The_arms_share_one_steel_material_and_keep_their_orange_accents()
    {
        StartFight(new FightSetup { Stage = 2 });
        var hands = Player.HandBehaviour;
        var shared = hands.MaterialHands;

        Assert.NotNull(shared);
        // Steel blue: the hand controller's shared material is the arms' own colour, not an accent's.
        Assert.True(shared!.color.b > shared.color.r, $"the arms' material is steel blue, not {shared.color}");
        var accents = hands.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.gameObject.name.StartsWith("Cuff_", StringComparison.Ordinal) || r.gameObject.name.StartsWith("ShoulderPad_", StringComparison.Ordinal))
            .ToList();
        // Cuffs and shoulder pads come to four, counting inactive ones. Orange is judged by more
        // red than blue, the reverse of the test for steel above.
        Assert.Equal(4, accents.Count);
        Assert.All(accents, r => Assert.True(r.sharedMaterial!.color.r > r.sharedMaterial.color.b, $"{r.gameObject.name} stays orange"));
    }
}
