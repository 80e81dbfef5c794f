using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Weapons;

/// <summary>How one hand item looks and sounds in the fight: its behaviour, colours, silhouette and shot.</summary>
internal sealed record WeaponLook(
    ItemIdentifier Id,
    WeaponKind Kind,
    string ModelName,
    Color Main,
    Color Accent,
    Color Glow,
    Silhouette Shape,
    AudioId.MainCharacter Sound,
    float ProjectileSpeed = 32f,
    float ProjectileSize = 0.12f,
    bool Premuzzle = false);

/// <summary>The weapon behaviour a template carries.</summary>
internal enum WeaponKind
{
    Fist,
    Melee,
    Sword,
    Gun,
    MachineGun,
}

/// <summary>The silhouettes the weapon builder knows.</summary>
internal enum Silhouette
{
    Fist,
    Axe,
    ElectricSword,
    GreatSword,
    LightSaber,
    SawBlade,
    Atomizer,
    Basilisk,
    Hammer,
    Horizon,
    Nucleon,
    Pinata,
    Punisher,
    Redeemer,
    Shocktrain,
    Thunder,
    Trebuchet,
    Trident,
}
