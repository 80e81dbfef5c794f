using _Quarrion.Scripts.Definition;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// A melee weapon swung from the fist: its hit effect shows where it struck.
public class MeleeController : WeaponController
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

    public override int GetHashKeyHand() => HandHash(HashKeyHand.MeleeRight, HashKeyHand.MeleeLeft);

    public override int GetHashKeyPlayer() => HashKeyPlayer.Attack;

    public override void OnDamageable()
    {
        if (_cameraTransform is not null && BoxCastStrike.Strike(_cameraTransform, _results, Damage, out var point))
        {
            BoxCastStrike.SpawnHit(PrefabHit, point);
        }
        PlayAudioAttack();
    }

    protected override void Awake() => _cameraTransform = Camera.main?.transform;
}
