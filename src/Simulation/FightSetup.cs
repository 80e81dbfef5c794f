using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Simulation;

/// <summary>The profile a simulated fight starts from.</summary>
public sealed record FightSetup
{
    /// <summary>The tutorial record past the fight lessons: dodge, defend and attack passed.</summary>
    public static readonly TutorialData.TutorialCheckpoint[] PastFightLessons =
    {
        TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.DEFEND, TutorialData.TutorialCheckpoint.ATTACK,
    };

    public int Stage { get; init; }

    /// <summary>The lineup fought; by default the stage's own (stage mod 40).</summary>
    public int? Lineup { get; init; }

    public int Seed { get; init; } = 1;

    public IReadOnlyList<TutorialData.TutorialCheckpoint> Tutorial { get; init; } = PastFightLessons;

    /// <summary>Items to equip by slot; unset slots keep the profile's (the default profile holds bare hands).</summary>
    public ItemIdentifier? WeaponLeft { get; init; }

    public ItemIdentifier? WeaponRight { get; init; }

    public ItemIdentifier? Shield { get; init; }

    public ItemIdentifier? Armor { get; init; }

    public ItemIdentifier? Shoe { get; init; }

    /// <summary>The one-fight boosts taken before the fight.</summary>
    public bool PowerHealth { get; init; }

    public bool PowerDamage { get; init; }

    public bool PowerCooldown { get; init; }

    /// <summary>A saved profile (preferences.json) to start from instead of a fresh one; it is read, never written back.</summary>
    public string? ProfileFile { get; init; }

    /// <summary>The platform the game believes it runs on; by default the machine's own.</summary>
    public RuntimePlatform? Platform { get; init; }
}
