using _Quarrion.Scripts.Definition.Enums;

namespace _Quarrion.Scripts.Models.Data;

[Serializable]
public struct LootBoxPrice
{
    public Item RetailItem;
    public Item BulkItem;

    // Minutes between two uses of the box's video offer; 0 or less means no waiting.
    public double CooldownAds;
    public int QuantityOfRewardedAds;

    [Serializable]
    public struct Item
    {
        public int QuantityIssued;
        public int Value;
        public RewardType Currency;

        public Item(int quantityIssued, int value, RewardType currency)
        {
            QuantityIssued = quantityIssued;
            Value = value;
            Currency = currency;
        }
    }
}
