/*
 * Grades items in ascending order; new inventory records start at COMMON.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum ItemRank
{
    COMMON = 0,
    RARE = 1,
    EPIC = 2,
    LEGENDARY = 3,
    IMMORTAL = 4,
    DIVINE = 5,
}
