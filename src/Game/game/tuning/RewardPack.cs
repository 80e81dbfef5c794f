namespace _Quarrion.Scripts.Models.Data;

// What one crate or loot box gives; ranges are (minimum, maximum), both ends included.
[Serializable]
public class RewardPack
{
    public (int, int) Gold;
    public (int, int) Gem;
    public (int, int) Fragment;
    public int MaxItem;
    public int LimitItem;
}
