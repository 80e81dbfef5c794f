/*
 * Drives the player's right-hand weapon in a simulated stage 2 fight and checks what reaches the
 * opponent. Most tests call OnDamageable directly, the moment at which a gun fires or a strike
 * lands, so no swing or aiming animation has to play; only the cooldown test goes through a key
 * press. Strike tests switch off the opponent's own colliders and put tagged boxes on the camera's
 * axis, which decides exactly what a blow passes through. Bullets and hit effects are found
 * afterwards by the name of their template.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay.Weapons;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Game.Tests.Fight;

/// <summary>What each weapon delivers: shares of a burst, full shots, cooldowns, and the hurt level a strike takes.</summary>
public sealed class WeaponTests : FightTest
{
    /// <summary>
    /// Integer division gives the share: 30 / 4 is 7, with the remainder dropped. 3 / 4 would be 0,
    /// so the floor of 1 applies.
    /// </summary>
    [Theory]
    [InlineData(30, 4, 7)]
    [InlineData(3, 4, 1)]
    public void A_machine_gun_shares_its_damage_over_the_burst_with_at_least_one_a_bullet(int damage, int combo, int perBullet)
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun002 });
        var gun = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        gun.Damage = damage;
        gun.Combo = combo;
        // Stands for a burst just begun with all its shots still due, so that the single
        // OnDamageable below fires.
        gun._countCombo = combo;

        gun.OnDamageable();

        Assert.Equal(perBullet, LastBullet(gun).damage);
    }

    [Fact]
    public void A_plain_gun_with_three_shots_fires_each_at_full_damage()
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun001 });
        var gun = (RangedWeapon)Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        gun.Combo = 3;
        gun._countCombo = 3;

        var damages = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            gun.OnDamageable();
            damages.Add(LastBullet(gun).damage);
        }

        Assert.Equal(new[] { gun.Damage, gun.Damage, gun.Damage }, damages);
        // The third shot leaves the counter at -1, which means no shot is due. A further call must
        // leave it there and not count on downwards.
        Assert.Equal(-1, gun._countCombo);
        gun.OnDamageable();
        Assert.Equal(-1, gun._countCombo);
    }

    [Fact]
    public void A_single_shot_gun_cools_down_from_its_release_and_again_from_its_shot()
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun001 });
        var gun = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        var image = Player.IcCooldownAttackRight;

        Tap(KeyCode.E);
        var released = Now;
        // An icon that takes no raycasts cannot be pressed, which is how the test sees that the
        // weapon is cooling down.
        Assert.False(image.raycastTarget);
        // The counter falls to -1 with the last shot, so this marks the moment the bullet leaves,
        // some time after the key was released.
        RunUntil(() => gun._countCombo == -1, 1);
        var shot = Now;
        RunUntil(() => image.raycastTarget, gun.Cooldown + 1);

        // The first of the two sweeps to end frees the control.
        Assert.InRange(Now - released, gun.Cooldown - 0.05f, gun.Cooldown + 0.05f);
        Assert.True(shot > released);
    }

    [Fact]
    public void A_strike_through_a_limb_and_a_head_deals_the_heads_full_damage()
    {
        StartFight(new FightSetup { Stage = 2 });
        // With the opponent's own boxes off, only the parts placed below can be struck, so the
        // result does not depend on its pose.
        foreach (var part in Enemy.transform.parent!.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            part.enabled = false;
        }
        var camera = Camera.main!.transform;
        // The limb lies nearer than the head on the same line. Full damage therefore shows that
        // the best level struck counts, and not the first one met.
        Part(Tags.HURT_LEVEL_3, camera.position + camera.forward * 5f);
        Part(Tags.HURT_LEVEL_1, camera.position + camera.forward * 6f);
        var fist = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        var before = Enemy.health;

        fist.OnDamageable();

        Assert.Equal(before - fist.Damage, Enemy.health);
    }

    /// <summary>
    /// The rows hold absolute damage and not a fraction, so they change together with the strength
    /// of the bare fist in this setup.
    /// </summary>
    [Theory]
    [InlineData(Tags.HURT_LEVEL_2, 36)]
    [InlineData(Tags.HURT_LEVEL_3, 32)]
    public void A_strike_through_one_part_deals_that_parts_share(string tag, int dealt)
    {
        StartFight(new FightSetup { Stage = 2 });
        foreach (var part in Enemy.transform.parent!.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            part.enabled = false;
        }
        var camera = Camera.main!.transform;
        Part(tag, camera.position + camera.forward * 5f);
        var before = Enemy.health;

        Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!.OnDamageable();

        Assert.Equal(before - dealt, Enemy.health);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_fists_hit_effect_shows_at_the_fist_and_a_melee_weapons_where_it_struck(bool melee)
    {
        // A null weapon leaves the hand bare, and the bare fist is a StrikeWeapon too. The type
        // check further down makes sure that each row really tests the kind it means to.
        StartFight(new FightSetup { Stage = 2, WeaponRight = melee ? ItemIdentifier.Sword001 : null });
        foreach (var part in Enemy.transform.parent!.GetComponentsInChildren<BoxCollider>(includeInactive: true))
        {
            part.enabled = false;
        }
        var camera = Camera.main!.transform;
        var struck = camera.position + camera.forward * 5f;
        Part(Tags.HURT_LEVEL_2, struck);
        var weapon = (StrikeWeapon)Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        Assert.Equal(melee, weapon is MeleeController);

        weapon.OnDamageable();
        var effect = LastSpawned(weapon.PrefabHit!).transform.position;

        if (melee)
        {
            // The effect appears where the blow meets the box and not at its centre, so the
            // distance may reach the box's width of 0.6.
            Assert.True(Vector3.Distance(effect, struck) < 0.6f, $"the effect at {effect}, the part at {struck}");
        }
        else
        {
            Assert.True(Vector3.Distance(effect, weapon.ImpactPoint!.position) < 0.001f, $"the effect at {effect}, the fist at {weapon.ImpactPoint!.position}");
        }
    }

    [Fact]
    public void A_bullet_flies_through_what_is_not_an_opponent_part()
    {
        StartFight(new FightSetup { Stage = 2, WeaponRight = ItemIdentifier.Gun001 });
        var camera = Camera.main!.transform;
        // The wall shares the opponent's layer but gets no hurt tag, so the layer alone must not
        // be enough to stop a bullet.
        var wall = new GameObject("Wall") { layer = LayerMask.NameToLayer(Layers.ENEMY) };
        wall.transform.position = camera.position + camera.forward * 3f;
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 0.2f);
        box.isTrigger = true;
        var gun = Player.HandBehaviour.GetWeapon(HandSide.RIGHT)!;
        gun._countCombo = 1;

        gun.OnDamageable();
        var bullet = LastBullet(gun);
        // Past the wall, short of the opponent.
        RunFor(0.14);

        Assert.True(bullet.gameObject.activeSelf);
        // The wall's far face is 3.1 units from the camera (3 plus half of 0.2), so a distance
        // above 3.5 proves the bullet has passed it.
        Assert.True(Vector3.Distance(camera.position, bullet.transform.position) > 3.5f);
    }

    /// <summary>
    /// Returns the last match in the order the search yields, skipping inactive bullets, so it is
    /// called straight after each shot. It throws when nothing matches, which keeps a shot that
    /// never left from passing unnoticed.
    /// </summary>
    private static BaseProjectile LastBullet(WeaponController gun)
    {
        var template = ((RangedWeapon)gun).PrefabBullet!;
        BaseProjectile? last = null;
        foreach (var bullet in EngineObject.FindObjectsOfType<BaseProjectile>())
        {
            if (bullet.gameObject.activeSelf && bullet.name.StartsWith(template.name, StringComparison.Ordinal))
            {
                last = bullet;
            }
        }
        return last ?? throw new InvalidOperationException("no bullet in flight");
    }

    /// <summary>
    /// The " (" after the name limits the match to numbered copies and leaves out the template
    /// itself as well as objects whose longer names begin the same way.
    /// </summary>
    private static GameObject LastSpawned(GameObject template)
    {
        GameObject? last = null;
        foreach (var copy in EngineObject.FindObjectsOfType<Transform>())
        {
            if (copy.gameObject.activeSelf && copy.name.StartsWith(template.name + " (", StringComparison.Ordinal))
            {
                last = copy.gameObject;
            }
        }
        return last ?? throw new InvalidOperationException("no " + template.name + " spawned");
    }

    /// <summary>
    /// Places a trigger box centred on the position. The tag sets the hurt level; the box is wide
    /// enough, at 0.6, for a strike along the camera's axis to meet it.
    /// </summary>
    private static void Part(string tag, Vector3 position)
    {
        var part = new GameObject("Test part " + tag) { tag = tag, layer = LayerMask.NameToLayer(Layers.ENEMY) };
        part.transform.position = position;
        var box = part.AddComponent<BoxCollider>();
        box.size = new Vector3(0.6f, 0.6f, 0.3f);
        box.isTrigger = true;
    }
}
