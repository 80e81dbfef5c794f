namespace _Quarrion.Scripts.UI;

// What the desktop controls of the fight can do.
public enum FightAction
{
    AttackLeft,
    AttackRight,
    DodgeLeft,
    DodgeRight,
    Defend,
    AimLeft,
    AimRight,
    AimUp,
    AimDown,
}
