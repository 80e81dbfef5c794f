/*
 * Names a pack reward's currency; PayPack pays anything but GEM as gold.
 */
namespace _Quarrion.Scripts.UI;

public enum ProductType
{
    GOLD = 0,
    GEM = 1,
}
