using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.ScriptableObjs;

namespace _Quarrion.Scripts.Models.Data;

// The remote tuning record of one item.
[Serializable]
public class ItemJsonModel : IRemoteRecord
{
    public ItemIdentifier Id;
    public int EnhanceLevel;
    public int FragmentsToUnlock;
    public bool IsMultiShot;
    public float FireRate;
    public Dictionary<ItemRank, HierarchyParams> Hierarchies = new();
    public Dictionary<ItemRank, LevelParams> UpgradeParams = new();

    // The first tuned rank that either map lacks, or null when the record is complete.
    public ItemRank? MissingRank()
    {
        foreach (var rank in WeaponProperties.TunedRanks)
        {
            if (Hierarchies is null || !Hierarchies.TryGetValue(rank, out var h) || h is null
                || UpgradeParams is null || !UpgradeParams.TryGetValue(rank, out var u) || u is null)
            {
                return rank;
            }
        }
        return null;
    }

    string? IRemoteRecord.Validate() => MissingRank() is { } rank ? $"the item record {Id} lacks the rank {rank}" : null;
}
