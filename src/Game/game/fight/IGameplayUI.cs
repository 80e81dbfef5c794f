namespace _Quarrion.Scripts.Gameplay;

// What the robot shows on the fight screen.
public interface IGameplayUI
{
    void SetBulletAmount(int amount);

    void DeactivateAmount();

    void PlayDamageIndicator();
}
