using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// A player's bullet: flies straight along its forward axis and hurts the first opponent part it touches.
// Anything that is not an opponent part is flown through.
public class BaseProjectile : Behaviour
{
    public GameObject? PrefabHit;
    public float Speed = 30f;

    [NonSerialized] private Rigidbody? _rigid;
    [NonSerialized] private int _damage;

    public int damage => _damage;

    public BaseProjectile SetDamage(int damage)
    {
        _damage = damage;
        return this;
    }

    protected override void Awake() => _rigid = GetComponent<Rigidbody>();

    protected override void Update()
    {
        if (_rigid is not null)
        {
            _rigid.velocity = transform.forward * Speed;
        }
    }

    private void OnTriggerEnter(Collider other)
    {
        var tag = other.tag;
        if (!Tags.IsHurt(tag))
        {
            return;
        }
        var position = transform.position;
        if (PrefabHit is not null)
        {
            SimplePool.Spawn(PrefabHit, position);
        }
        SimplePool.Despawn(gameObject);
        EnemyController.Singleton?.GetHit(_damage, PlayerHelper.GetPercentHurtByTag(tag), position.X > 0f);
    }
}
