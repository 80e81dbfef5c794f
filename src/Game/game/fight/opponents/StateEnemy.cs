/*
 * The opponent's states; SKILL holds back hit reactions, DEAD refuses hits.
 */
namespace _Quarrion.Scripts.Gameplay;

public enum StateEnemy
{
    NONE = 0,
    ATTACK = 1,
    SKILL = 2,
    DODGE = 3,
    DEFENSE = 4,
    DEAD = 5,
    STUNNED = 6,
}
