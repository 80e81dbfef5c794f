/*
 * Separates ordinary rounds from boss rounds, with explicit numbers that do not depend on member
 * order.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum EnemyType
{
    SMALL_ENEMY = 0,
    BOSS = 1,
}
