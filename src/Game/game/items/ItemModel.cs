using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.ScriptableObjs;

namespace _Quarrion.Scripts.Models.Data;

// The player's record of one item. Level counts across ranks: it starts at 1 and keeps rising through
// evolutions, so the stats of a rank are read at LevelOfRank.
[Serializable]
public struct ItemModel
{
    private static readonly HierarchyParams s_noHierarchy = new();
    private static readonly LevelParams s_noLevel = new();

    public ItemIdentifier Id;
    public ItemRank Rank;
    public int Level;
    public int Ticket;
    public bool IsUnlocked;

    public readonly int LevelOfRank(WeaponProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var level = Level;
        foreach (var pair in properties.Hierarchies.Entries)
        {
            if (pair.Key < Rank && pair.Value is not null)
            {
                level -= pair.Value.MaxLevel;
            }
        }
        return level;
    }

    public readonly bool IsEvolution(WeaponProperties properties) => LevelOfRank(properties) == H(properties).MaxLevel;

    public readonly bool IsMaxLevel(WeaponProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        var total = 0;
        foreach (var pair in properties.Hierarchies.Entries)
        {
            total += pair.Value?.MaxLevel ?? 0;
        }
        return Level == total;
    }

    public readonly int Damage(WeaponProperties properties)
    {
        var result = H(properties).Damage + (U(properties).AddedDamage * (LevelOfRank(properties) - 1));
        if (DataManager.Singleton?.IsPowerDamage == true)
        {
            // Single precision and truncation toward zero, as the power-up has always been shown.
            result += (int)(RemoteConfigHandle.Instance.PowerUpData.PercentDamage * result / 100f);
        }
        return result;
    }

    // Body items use the damage column as the health they add.
    public readonly int Health(WeaponProperties properties) => Damage(properties);

    public readonly float Cooldown(WeaponProperties properties)
    {
        var result = H(properties).Cooldown - (U(properties).ReducedCooldown * (LevelOfRank(properties) - 1));
        if (DataManager.Singleton?.IsPowerCooldown == true)
        {
            result *= 1f - (RemoteConfigHandle.Instance.PowerUpData.PercentCooldown / 100f);
        }
        return result;
    }

    public readonly int Combo(WeaponProperties properties) => H(properties).Combo + (U(properties).AddedCombo * (LevelOfRank(properties) - 1));

    public readonly int RequireGold(WeaponProperties properties)
        => H(properties).UpgradePrice + (U(properties).AddedUpgradePrice * (LevelOfRank(properties) - 1));

    public readonly int RequireTicket(WeaponProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        if (!IsUnlocked)
        {
            return properties.FragmentsToUnlock;
        }
        if (IsEvolution(properties))
        {
            return H(properties).EvolutionFragment;
        }
        return H(properties).RequireTicket + (U(properties).AddedRequireTicket * (LevelOfRank(properties) - 1));
    }

    public void RemoveFragmentUpgrade(WeaponProperties properties) => Ticket -= RequireTicket(properties);

    // A rank the item data lacks is logged by the table and counts as zeros, so a gap never crashes a screen.
    private readonly HierarchyParams H(WeaponProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        return properties.Hierarchies[Rank] ?? s_noHierarchy;
    }

    private readonly LevelParams U(WeaponProperties properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        return properties.UpgradeParams[Rank] ?? s_noLevel;
    }
}
