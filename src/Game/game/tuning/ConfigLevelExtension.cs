/*
 * Classifies a round by its type; a null round is neither kind, because comparing null with an
 * enum value gives false.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;

namespace _Quarrion.Scripts.Config;

public static class ConfigLevelExtension
{
    public static bool IsBoss(this LevelProperty round) => round?.type == EnemyType.BOSS;

    public static bool IsSmallEnemy(this LevelProperty round) => round?.type == EnemyType.SMALL_ENEMY;
}
