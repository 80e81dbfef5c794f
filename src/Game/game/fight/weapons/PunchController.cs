using System.Numerics;
using _Quarrion.Scripts.Definition;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// The bare fist: its hit effect shows at the fist itself.
public class PunchController : StrikeWeapon
{
    public override int GetHashKeyHand() => HandHash(HashKeyHand.PunchRight, HashKeyHand.PunchLeft);

    protected override Vector3 HitEffectPoint(Vector3 point) => ImpactPoint is not null ? ImpactPoint.position : point;
}
