/*
 * Holds the fixed table from which the fight's hand weapons are made, one row per hand item.
 * WeaponTemplates.For scans it for a matching Id and passes the row to WeaponTemplates.Build,
 * which picks components by Kind, while WeaponModels.Build picks meshes by Shape. The two are set
 * separately in a row but have to agree, because the point the mesh code returns is used according
 * to Kind: as a muzzle, an impact point or the place of a slash.
 */
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition.Enums;
using static Quarrion.Content.Fight.FightParts;
using Snd = _Quarrion.Scripts.Audios.AudioId.MainCharacter;

namespace Quarrion.Content.Fight.Weapons;

/// <summary>The look of every hand item: each differs from the others in silhouette and colour, not only in class.</summary>
internal static class WeaponLooks
{
    /// <summary>
    /// Keep each Id to one row: the lookup takes the first match, so a second row with the same Id
    /// would never be reached. The three colours go in the order main, accent, glow, and swapping
    /// them still compiles. The two numbers that end a gun row are projectile speed and size, so
    /// the Atomizer fires at 34 with a slug 0.13 wide. Fists and blades leave them at the defaults,
    /// which go unread because only gun kinds get a projectile.
    /// </summary>
    public static readonly WeaponLook[] All =
    {
        new(ItemIdentifier.None, WeaponKind.Fist, "Weapon_FIST", Rgb(70, 110, 170), Rgb(255, 140, 40), Rgb(255, 190, 90), Silhouette.Fist, Snd.punch),
        new(ItemIdentifier.Sword001, WeaponKind.Melee, "Weapon_AXE", Rgb(150, 150, 165), Rgb(170, 50, 40), Rgb(255, 120, 70), Silhouette.Axe, Snd.punch),
        new(ItemIdentifier.Sword002, WeaponKind.Sword, "Weapon_ELECTRICSWORD", Rgb(60, 120, 230), Rgb(255, 230, 60), Rgb(120, 220, 255), Silhouette.ElectricSword, Snd.Electric1),
        new(ItemIdentifier.Sword003, WeaponKind.Sword, "Weapon_GREATSWORD", Rgb(190, 195, 210), Rgb(220, 170, 40), Rgb(255, 240, 190), Silhouette.GreatSword, Snd.punch),
        new(ItemIdentifier.Sword004, WeaponKind.Sword, "Weapon_LIGHTSABERS", Rgb(40, 40, 50), Rgb(60, 255, 120), Rgb(120, 255, 160), Silhouette.LightSaber, Snd.Laser1),
        new(ItemIdentifier.Sword005, WeaponKind.Melee, "Weapon_SAWBLADE", Rgb(200, 200, 210), Rgb(230, 80, 30), Rgb(255, 170, 60), Silhouette.SawBlade, Snd.Electric2),
        new(ItemIdentifier.Gun001, WeaponKind.Gun, "Weapon_ATOMIZER", Rgb(60, 200, 190), Rgb(40, 60, 80), Rgb(120, 255, 240), Silhouette.Atomizer, Snd.shot_laser, 34f, 0.13f),
        new(ItemIdentifier.Gun002, WeaponKind.MachineGun, "Weapon_BASILISK", Rgb(70, 150, 60), Rgb(220, 200, 40), Rgb(255, 150, 40), Silhouette.Basilisk, Snd.FireBall1, 28f, 0.11f),
        new(ItemIdentifier.Gun003, WeaponKind.Gun, "Weapon_HAMMER", Rgb(120, 80, 50), Rgb(200, 200, 210), Rgb(255, 200, 120), Silhouette.Hammer, Snd.shot_cannon, 26f, 0.2f),
        new(ItemIdentifier.Gun004, WeaponKind.MachineGun, "Weapon_HORIZON", Rgb(230, 230, 240), Rgb(255, 90, 160), Rgb(255, 120, 200), Silhouette.Horizon, Snd.shot_laser, 40f, 0.08f),
        new(ItemIdentifier.Gun005, WeaponKind.Gun, "Weapon_NUCLEON", Rgb(40, 50, 60), Rgb(170, 255, 60), Rgb(190, 255, 80), Silhouette.Nucleon, Snd.Laser1, 30f, 0.16f, Premuzzle: true),
        new(ItemIdentifier.Gun006, WeaponKind.MachineGun, "Weapon_PINATA", Rgb(255, 110, 170), Rgb(90, 200, 255), Rgb(255, 230, 90), Silhouette.Pinata, Snd.rocket_launch, 24f, 0.12f),
        new(ItemIdentifier.Gun007, WeaponKind.Gun, "Weapon_PUNISHER", Rgb(50, 50, 60), Rgb(220, 40, 40), Rgb(255, 80, 60), Silhouette.Punisher, Snd.shot_cannon, 36f, 0.12f),
        new(ItemIdentifier.Gun008, WeaponKind.Gun, "Weapon_REDEEMER", Rgb(170, 40, 40), Rgb(240, 200, 60), Rgb(255, 120, 40), Silhouette.Redeemer, Snd.shot_cannon, 24f, 0.22f),
        new(ItemIdentifier.Gun009, WeaponKind.MachineGun, "Weapon_SHOCKTRAIN", Rgb(230, 190, 40), Rgb(60, 60, 70), Rgb(140, 200, 255), Silhouette.Shocktrain, Snd.Electric2, 34f, 0.1f),
        new(ItemIdentifier.Gun010, WeaponKind.Gun, "Weapon_THUNDER", Rgb(80, 60, 170), Rgb(120, 220, 255), Rgb(150, 230, 255), Silhouette.Thunder, Snd.Electric2, 38f, 0.14f, Premuzzle: true),
        new(ItemIdentifier.Gun011, WeaponKind.Gun, "Weapon_TREBUCHET", Rgb(110, 90, 70), Rgb(230, 120, 40), Rgb(255, 160, 60), Silhouette.Trebuchet, Snd.shot_cannon, 22f, 0.24f),
        new(ItemIdentifier.Gun012, WeaponKind.MachineGun, "Weapon_TRIDENT", Rgb(40, 110, 160), Rgb(240, 220, 120), Rgb(120, 240, 255), Silhouette.Trident, Snd.shot_laser, 36f, 0.1f),
    };
}
