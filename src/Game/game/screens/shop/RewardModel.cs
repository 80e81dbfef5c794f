namespace _Quarrion.Scripts.UI;

// A currency a pack pays and how much.
[Serializable]
public struct RewardModel
{
    public ProductType Type;
    public int Quantity;
}
