using System.Numerics;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// The bare fist: its hit effect shows at the fist itself.
public class PunchController : WeaponController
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

    public override int GetHashKeyHand() => HandHash(HashKeyHand.PunchRight, HashKeyHand.PunchLeft);

    public override int GetHashKeyPlayer() => HashKeyPlayer.Attack;

    public override void OnDamageable()
    {
        if (_cameraTransform is not null && BoxCastStrike.Strike(_cameraTransform, _results, Damage, out var point))
        {
            BoxCastStrike.SpawnHit(PrefabHit, ImpactPoint is not null ? ImpactPoint.position : point);
        }
        PlayAudioAttack();
    }

    protected override void Awake() => _cameraTransform = Camera.main?.transform;
}
