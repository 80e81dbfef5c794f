/*
 * Numbers the loot box tiers; an unset value reads as SIMPLE.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum LootBoxType
{
    SIMPLE = 0,
    ADVANCE = 1,
    ULTRA = 2,
}
