namespace _Quarrion.Scripts.Models.Data;

// Percentages of the three pre-fight power-ups.
[Serializable]
public class PowerUpModel
{
    public float PercentHealth;
    public float PercentDamage;
    public float PercentCooldown;
}
