namespace _Quarrion.Scripts.UI;

// Adverts watched towards one pack since it last paid, and how many it needs. Stored as JSON.
[Serializable]
public class PackAdInformation
{
    public int countUnit;
    public int requireQuantity;

    public void AccumulateAd(out bool isReachedReward)
    {
        countUnit += 1;
        // A stored count already past its need (a need lowered by a later build) pays too, rather than never.
        isReachedReward = countUnit >= requireQuantity;
    }
}
