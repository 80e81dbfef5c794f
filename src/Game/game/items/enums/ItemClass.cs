/*
 * Sorts equipment into kinds, with the bare hand as default zero.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum ItemClass
{
    BARE_HAND = 0,
    SWORD = 1,
    GUN = 2,
    ARMOR = 3,
    SHOE = 4,
    SHIELD = 5,
}
