using System.Numerics;
using _BaseFeatures.DOAnimations;

namespace _Quarrion.Scripts.Gameplay;

// A light bolt: straight at the player.
public class LightBulletEnemy : BulletEnemy
{
    protected override void Fly(Vector3 start)
        => this.DOMove(start, Target).SetDuration(Duration).SetCurve(PresetCurves.InClimb).OnComplete(DealDamage).Play();
}
