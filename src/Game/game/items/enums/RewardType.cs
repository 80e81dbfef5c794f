/*
 * Tells card, gold and gem rewards apart; unset reads as COMMON_CARD.
 */
namespace _Quarrion.Scripts.Definition.Enums;

public enum RewardType
{
    COMMON_CARD = 0,
    GOLD = 1,
    GEM = 2,
}
