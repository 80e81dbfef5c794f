using System.Text.Json;
using System.Text.Json.Serialization;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;

namespace Quarrion.Content.Items;

/// <summary>
/// The form of one item data file: enumerations by name, so a designer reads and edits them plainly.
/// Unknown fields are refused, so a misspelt field name fails loudly instead of being ignored.
/// </summary>
public sealed class WeaponDataFile
{
    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>The item.</summary>
    public ItemIdentifier Id { get; set; }

    /// <summary>Its class.</summary>
    public ItemClass Class { get; set; }

    /// <summary>The name shown, in capitals (weapon models are matched by it).</summary>
    public string Name { get; set; } = string.Empty;

    /// <summary>Greater than 0 for an enhanced item.</summary>
    public int EnhanceLevel { get; set; }

    /// <summary>Fragments needed to unlock.</summary>
    public int FragmentsToUnlock { get; set; }

    /// <summary>Whether a gun fires bursts.</summary>
    public bool IsMultiShot { get; set; }

    /// <summary>Seconds between the shots of a burst.</summary>
    public float FireRate { get; set; }

    /// <summary>Base values per rank.</summary>
    public Dictionary<ItemRank, HierarchyParams> Hierarchies { get; set; } = new();

    /// <summary>Per-level increments per rank.</summary>
    public Dictionary<ItemRank, LevelParams> UpgradeParams { get; set; } = new();

    /// <summary>Reads a file; throws <see cref="JsonException"/> or <see cref="InvalidDataException"/> for a broken one.</summary>
    public static WeaponDataFile Parse(string json)
    {
        var file = JsonSerializer.Deserialize<WeaponDataFile>(json, s_options) ?? throw new InvalidDataException("the file is empty");
        foreach (var rank in WeaponProperties.TunedRanks)
        {
            if (!file.Hierarchies.ContainsKey(rank) || !file.UpgradeParams.ContainsKey(rank))
            {
                throw new InvalidDataException($"{file.Id} lacks the rank {rank} in Hierarchies or UpgradeParams");
            }
        }
        return file;
    }

    /// <summary>The data asset the game loads.</summary>
    public WeaponProperties ToAsset()
    {
        var asset = new WeaponProperties
        {
            name = Id.ToString(),
            Id = Id,
            Class = Class,
            Name = Name,
            EnhanceLevel = EnhanceLevel,
            FragmentsToUnlock = FragmentsToUnlock,
            IsMultiShot = IsMultiShot,
            FireRate = FireRate,
        };
        foreach (var (rank, values) in Hierarchies.OrderBy(p => p.Key))
        {
            asset.Hierarchies.Add(rank, values);
        }
        foreach (var (rank, values) in UpgradeParams.OrderBy(p => p.Key))
        {
            asset.UpgradeParams.Add(rank, values);
        }
        return asset;
    }
}
