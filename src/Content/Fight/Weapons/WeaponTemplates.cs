/*
 * Turns a row of WeaponLooks into a complete weapon template: meshes, hit effect, a controller
 * chosen by Kind and, for guns, a projectile template. For finds the row and calls Build, which
 * needs the meshes first because the point they return places everything else. Nothing is cached
 * here: each call makes new templates, so a caller that wants to reuse one has to keep it.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay.Weapons;
using Quarrion.Content.Fight.Effects;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Weapons;

/// <summary>One weapon template per hand item, with its projectile and hit effects, built once per engine.</summary>
internal static class WeaponTemplates
{
    /// <summary>The template of a hand item, or null for items held on the body.</summary>
    public static GameObject? For(ItemIdentifier id)
    {
        foreach (var look in WeaponLooks.All)
        {
            // The empty hand isn't a null case: ItemIdentifier.None has a row of its own and
            // yields the fist.
            if (look.Id == id)
            {
                return Build(look);
            }
        }
        return null;
    }

    public static GameObject Build(WeaponLook look)
    {
        var root = GameObject.CreateTemplate(look.ModelName);
        var tip = WeaponModels.Build(root.transform, look);
        // One hit effect per weapon, given to the controller for fists and blades but to the
        // projectile for guns. The second colour is the accent with zero alpha.
        var hit = FightEffects.HitSparks(look.ModelName + " Hit", look.Glow, new Color(look.Accent.r, look.Accent.g, look.Accent.b, 0f), 22, 0.12f, 5f);
        WeaponController weapon;
        switch (look.Kind)
        {
            case WeaponKind.Fist:
            case WeaponKind.Melee:
                StrikeWeapon strike = look.Kind == WeaponKind.Fist ? root.AddComponent<PunchController>() : root.AddComponent<MeleeController>();
                strike.ImpactPoint = Node(root.transform, "ImpactPoint", tip);
                strike.PrefabHit = hit;
                weapon = strike;
                break;
            case WeaponKind.Sword:
                // Swords get no impact node; the blade's middle only places the slash.
                FightEffects.Slash(root.transform, tip, look.Glow);
                var sword = root.AddComponent<SwordController>();
                sword.PrefabHit = hit;
                weapon = sword;
                break;
            default:
                var gun = look.Kind == WeaponKind.MachineGun ? root.AddComponent<MachineGun>() : root.AddComponent<RangedWeapon>();
                var muzzle = FightEffects.Muzzle(root.transform, look.Glow, look.Premuzzle);
                // The tip is in the root's space, so it is set as a local position; a world
                // position would be wrong once the weapon is mounted.
                muzzle.transform.localPosition = tip;
                gun.FirePoint = muzzle;
                // The same flag also shaped the muzzle effect above, so both must come from the
                // look.
                gun.IsPremuzzle = look.Premuzzle;
                gun.PrefabBullet = Projectile(look, hit);
                weapon = gun;
                break;
        }
        weapon.AudioAttackKey = look.Sound;
        return root;
    }

    // A glowing slug with a short trail, flying along its forward axis.
    private static GameObject Projectile(WeaponLook look, GameObject hit)
    {
        var root = GameObject.CreateTemplate(look.ModelName + " Bullet");
        var glow = Lit(look.ModelName + " bullet", look.Glow, look.Glow);
        var size = look.ProjectileSize;
        // The capsule is turned to lie along the flight axis. For size 0.12 it is 0.12 wide and
        // about 0.38 long; the collider below is 0.18 wide and 0.36 long, more generous across
        // than the visible slug.
        Part(root.transform, PrimitiveType.Capsule, "Slug", Vector3.Zero, new Vector3(size, size * 1.6f, size), glow, new Vector3(90f, 0f, 0f));
        FightEffects.Trail(root.transform, new Color(look.Glow.r, look.Glow.g, look.Glow.b, 0.8f), size * 1.4f);
        var collider = root.AddComponent<BoxCollider>();
        collider.size = new Vector3(size * 1.5f, size * 1.5f, size * 3f);
        var body = root.AddComponent<Rigidbody>();
        // With gravity on, the body would sink below its line of flight.
        body.useGravity = false;
        var projectile = root.AddComponent<BaseProjectile>();
        projectile.PrefabHit = hit;
        projectile.Speed = look.ProjectileSpeed;
        return root;
    }
}
