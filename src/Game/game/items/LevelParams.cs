/*
 * Holds the steps that ItemModel multiplies by the level within the rank minus one, so level 1
 * gets none.
 */
namespace _Quarrion.Scripts.Models.Data;

// Per-level increments within one rank.
[Serializable]
public class LevelParams
{
    public int AddedDamage;
    public float ReducedCooldown;
    public int AddedCombo;
    public int AddedUpgradePrice;
    public int AddedRequireTicket;

    /// <summary>
    /// Overwrites this object in place; a new field must be added here too.
    /// </summary>
    public void CopyFrom(LevelParams other)
    {
        ArgumentNullException.ThrowIfNull(other);
        AddedDamage = other.AddedDamage;
        ReducedCooldown = other.ReducedCooldown;
        AddedCombo = other.AddedCombo;
        AddedUpgradePrice = other.AddedUpgradePrice;
        AddedRequireTicket = other.AddedRequireTicket;
    }
}
