using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// Delivers the opponent's strikes at once and its shots as pooled projectiles from its fire point.
public class EnemyDamageCtrl : Behaviour
{
    public Transform? FirePoint;

    public void DealDamageMelee(int damage, bool isCrit) => PlayerController.Singleton.GetHit(damage, isCrit);

    public void DealDamageRange(GameObject prefabBullet, int damage, bool isCrit)
    {
        var origin = FirePoint is not null ? FirePoint.position : transform.position;
        var bullet = SimplePool.Spawn<BulletEnemy>(prefabBullet, origin, System.Numerics.Quaternion.Identity);
        bullet?.SetDamage(damage, isCrit);
    }
}
