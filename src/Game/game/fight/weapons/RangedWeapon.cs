/*
 * Fires a burst one bullet per OnDamageable call, counting down _countCombo. GetCountCombo must
 * load the burst first, as OnDamageable does nothing while the counter is zero or below. The last
 * shot unloads the burst and tells the listener.
 */
using System.Numerics;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// A gun: each shot is a pooled projectile flying toward the aim point at the weapon's full damage.
public class RangedWeapon : WeaponController
{
    public ParticleSystem? FirePoint;
    public GameObject? PrefabBullet;

    // A gun whose muzzle glows while the shot is cocked, rather than flashing when it leaves.
    public bool IsPremuzzle;

    public override void StartMuzzle()
    {
        if (IsPremuzzle)
        {
            FirePoint?.Play();
        }
    }

    /// <summary>
    /// Without the premuzzle glow, the end of cocking is when the muzzle flashes, so stopping plays
    /// the effect.
    /// </summary>
    public override void StopMuzzle()
    {
        if (IsPremuzzle)
        {
            FirePoint?.Stop();
        }
        else
        {
            FirePoint?.Play();
        }
    }

    public override void TurnOffMuzzle() => FirePoint?.Stop();

    public override int GetHashKeyHand() => HandHash(HashKeyHand.FireRight, HashKeyHand.FireLeft);

    public override int GetHashKeyPlayer() => HashKeyPlayer.Fire;

    public override void OnDamageable()
    {
        if (_countCombo <= 0)
        {
            return;
        }
        _countCombo--;
        Shoot(Damage);
        if (_countCombo == 0)
        {
            // A Combo of 3 counts 2, 1, 0 and then becomes -1. GetCountCombo reloads only below
            // zero, so leaving 0 here would keep the gun empty.
            _countCombo = -1;
            WeaponListener?.OutOfBullet(Side);
            TurnOffMuzzle();
        }
    }

    protected void Shoot(int damage)
    {
        FightCamera.Shake(ShakePresets.MiniVibrate);
        var origin = FirePoint is not null ? FirePoint.transform.position : transform.position;
        if (PrefabBullet is not null)
        {
            var rotation = Quaternion.LookRotation(PlayerController.Singleton.GetDirectionAttack(origin), Vector3.UnitZ);
            // Bullets are pooled and keep their last damage, so it is set on each spawn.
            SimplePool.Spawn<BaseProjectile>(PrefabBullet, origin, rotation)?.SetDamage(damage);
        }
        WeaponListener?.EachShotCall(Side);
        PlayAudioAttack();
    }
}
