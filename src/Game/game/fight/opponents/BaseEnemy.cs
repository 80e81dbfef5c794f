namespace _Quarrion.Scripts.Gameplay;

// An opponent with health only: it shows and hides its template root and takes whatever the bar says.
public class BaseEnemy : Quarrion.Engine.Behaviour, IHealthHandler
{
    [NonSerialized] public int health;

    int IHealthHandler.health
    {
        get => health;
        set => health = value;
    }

    public bool IsDead() => health <= 0;

    public void SetHealth(int health) => this.health = health;

    public void OnHealthChanged(float damage) => health = (int)damage;

    public void Activate() => transform.parent?.gameObject.SetActive(true);

    public void Deactivate() => transform.parent?.gameObject.SetActive(false);
}
