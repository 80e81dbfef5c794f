/*
 * What the robot is doing; GetHit picks a hit's outcome from it.
 */
namespace _Quarrion.Scripts.Gameplay;

public enum StatePlayer
{
    NONE = 0,
    HOLDING_ATTACK = 1,
    ATTACKING = 2,
    DEFENSE = 3,
    DODGE = 4,
    DEAD = 5,
}
