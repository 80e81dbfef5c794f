namespace _Quarrion.Scripts.UI;

// One pack of the catalogue and what it pays, in order.
[Serializable]
public class ShopItemModel
{
    public string ProductID = string.Empty;
    public RewardModel[] Rewards = Array.Empty<RewardModel>();
}
