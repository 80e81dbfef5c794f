using _BaseFeatures.Utilities.Data;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts.ScriptableObjs;

// The tuning of one item. Loaded once and shared by every holder, so remote tuning changes it in place.
public class WeaponProperties : DataAsset
{
    // The ranks that the item data and remote tuning must both carry.
    public static readonly ItemRank[] TunedRanks = { ItemRank.COMMON, ItemRank.RARE, ItemRank.EPIC, ItemRank.LEGENDARY };

    public ItemIdentifier Id;
    public ItemClass Class;
    public string Name = string.Empty;
    public int EnhanceLevel;
    public int FragmentsToUnlock;
    public bool IsMultiShot;
    public float FireRate;
    public Sprite? Icon;
    public GameObject? WeaponPrefab;
    public Texture2D? Texture;
    public PseudoDictionary<ItemRank, HierarchyParams> Hierarchies = new();
    public PseudoDictionary<ItemRank, LevelParams> UpgradeParams = new();

    // Copies a remote record over this item's tuning. A record or an item that lacks one of the tuned ranks
    // is skipped as a whole, so an item never ends up half tuned.
    public bool Apply(ItemJsonModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.MissingRank() is { } remoteGap)
        {
            Log.Error($"Remote tuning of {model.Id} lacks the rank {remoteGap}; the record is skipped.");
            return false;
        }
        foreach (var rank in TunedRanks)
        {
            if (!Hierarchies.TryGetValue(rank, out var h) || h is null || !UpgradeParams.TryGetValue(rank, out var u) || u is null)
            {
                Log.Error($"The item data of {Id} lacks the rank {rank}; its remote tuning is skipped.");
                return false;
            }
        }
        EnhanceLevel = model.EnhanceLevel;
        FragmentsToUnlock = model.FragmentsToUnlock;
        IsMultiShot = model.IsMultiShot;
        FireRate = model.FireRate;
        foreach (var rank in TunedRanks)
        {
            Hierarchies[rank].CopyFrom(model.Hierarchies[rank]);
            UpgradeParams[rank].CopyFrom(model.UpgradeParams[rank]);
        }
        return true;
    }
}
