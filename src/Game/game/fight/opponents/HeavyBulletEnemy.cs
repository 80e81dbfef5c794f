using System.Numerics;
using _BaseFeatures.DOAnimations;

namespace _Quarrion.Scripts.Gameplay;

// A heavy shell: lobbed up and over onto the player.
public class HeavyBulletEnemy : BulletEnemy
{
    protected override void Fly(Vector3 start)
    {
        var points = new[] { start, start + new Vector3(0f, 1f, -2f), Target };
        this.DOMoveBezier(points).SetDuration(Duration).SetCurve(PresetCurves.InClimb).OnComplete(DealDamage).Play();
    }
}
