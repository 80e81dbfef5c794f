using _Quarrion.Scripts.Definition;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// A burst gun: the attack's damage is shared out over the bullets of the burst, and the muzzle flashes per shot.
public class MachineGun : RangedWeapon
{
    public override void StartMuzzle()
    {
    }

    public override void StopMuzzle()
    {
    }

    public override void OnDamageable()
    {
        if (_countCombo <= 0)
        {
            return;
        }
        _countCombo--;
        FirePoint?.Play();
        Shoot(System.Math.Max(Combo > 0 ? Damage / Combo : Damage, 1));
        if (_countCombo == 0)
        {
            _countCombo = -1;
            WeaponListener?.OutOfBullet(Side);
        }
    }
}
