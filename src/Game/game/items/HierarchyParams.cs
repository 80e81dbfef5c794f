namespace _Quarrion.Scripts.Models.Data;

// Base values of one rank; the same record carries the remote tuning, so it is copied field by field.
[Serializable]
public class HierarchyParams
{
    public int MaxLevel;
    public int Damage;
    public float Cooldown;
    public int Combo;
    public int UpgradePrice;
    public int RequireTicket;
    public int EvolutionFragment;

    public void CopyFrom(HierarchyParams other)
    {
        ArgumentNullException.ThrowIfNull(other);
        MaxLevel = other.MaxLevel;
        Damage = other.Damage;
        Cooldown = other.Cooldown;
        Combo = other.Combo;
        UpgradePrice = other.UpgradePrice;
        RequireTicket = other.RequireTicket;
        EvolutionFragment = other.EvolutionFragment;
    }
}
