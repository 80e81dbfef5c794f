namespace _Quarrion.Scripts.Gameplay;

// What the match flow needs of each round's opponent.
public interface IHealthHandler
{
    int health { get; set; }

    bool IsDead();

    void SetHealth(int health);

    void OnHealthChanged(float damage);

    void Activate();

    void Deactivate();
}
