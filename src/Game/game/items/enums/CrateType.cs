/*
 * Tells crate tiers apart; NONE, the default, marks an empty slot.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum CrateType
{
    NONE = 0,
    BASIC = 1,
    RARE = 2,
    EXOTIC = 3,
}
