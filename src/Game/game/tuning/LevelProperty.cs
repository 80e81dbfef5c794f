using System.Text.Json.Serialization;
using _Quarrion.Scripts.Definition.Enums;

namespace _Quarrion.Scripts.Models.Data;

// One round of a lineup.
[Serializable]
public class LevelProperty
{
    public EnemyType type;

    // The share of the stage health this round's opponent gets.
    [JsonPropertyName("percent_health")]
    public float percentHealth;

    // Opponent template keys; the first is used.
    public List<string> enemies = new();
}
