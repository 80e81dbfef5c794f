using System.Numerics;
using _Quarrion.Scripts.Definition;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// The fist and the melee weapons: a box-cast strike from the camera with no muzzle effect; the kinds differ in
// their hand triggers and in where the hit effect shows.
public abstract class StrikeWeapon : WeaponController
{
    public Transform? ImpactPoint;
    public GameObject? PrefabHit;

    [NonSerialized] private Transform? _cameraTransform;
    [NonSerialized] private readonly RaycastHit[] _results = new RaycastHit[BoxCastStrike.RESULT_SLOTS];

    public override void StartMuzzle()
    {
    }

    public override void StopMuzzle()
    {
    }

    public override void TurnOffMuzzle()
    {
    }

    public override int GetHashKeyPlayer() => HashKeyPlayer.Attack;

    public override void OnDamageable()
    {
        if (_cameraTransform is not null && BoxCastStrike.Strike(_cameraTransform, _results, Damage, out var point))
        {
            BoxCastStrike.SpawnHit(PrefabHit, HitEffectPoint(point));
        }
        PlayAudioAttack();
    }

    // Where the hit effect shows for a strike that landed at point.
    protected virtual Vector3 HitEffectPoint(Vector3 point) => point;

    protected override void Awake() => _cameraTransform = Camera.main?.transform;
}
