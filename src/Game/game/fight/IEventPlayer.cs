namespace _Quarrion.Scripts.Gameplay;

// The moments of the arms' clips, relayed by the hand controller.
public interface IEventPlayer
{
    void HoldingHand();

    void AttackCompleted();

    void MakeDamage();

    void RollbackNone();

    void OnDodged();
}
