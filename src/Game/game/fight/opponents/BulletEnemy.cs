using System.Numerics;
using _BaseFeatures.Utilities;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// An opponent's projectile. It always arrives at the player's view; whether it hurts depends only on what the
// player is doing at that moment.
public abstract class BulletEnemy : Behaviour
{
    // Where every opponent projectile lands: the player's view.
    public static readonly Vector3 Target = new(0f, 2f, 0f);

    public float Duration = 1f;

    [NonSerialized] public bool m_IsCrit;
    [NonSerialized] public int _damage;

    public void SetDamage(int damage, bool isCrit)
    {
        _damage = damage;
        m_IsCrit = isCrit;
    }

    public void DealDamage()
    {
        PlayerController.Singleton.GetHit(_damage, m_IsCrit);
        SimplePool.Despawn(gameObject);
    }

    protected abstract void Fly(Vector3 start);

    protected override void OnEnable() => Fly(transform.position);
}
