using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Content.Items.Icons;

/// <summary>
/// The picture of every item, drawn once per run and shared: the pictures never change, and drawing all of
/// them takes a noticeable moment, so every engine (and every test) reuses the same sprites.
/// </summary>
public static class ItemIcons
{
    private static readonly Lazy<Dictionary<ItemIdentifier, Sprite>> s_all = new(DrawAll, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>The side of every item picture, in pixels.</summary>
    public const int Size = Painting.IconSketch.Size;

    /// <summary>The picture of an item, the bare hand included.</summary>
    public static Sprite For(ItemIdentifier id) => s_all.Value.TryGetValue(id, out var sprite)
        ? sprite
        : throw new ArgumentOutOfRangeException(nameof(id), id, "No picture is drawn for this item.");

    /// <summary>Every picture by item.</summary>
    public static IReadOnlyDictionary<ItemIdentifier, Sprite> All => s_all.Value;

    private static Dictionary<ItemIdentifier, Sprite> DrawAll()
    {
        var painters = new (ItemIdentifier Id, Func<Sprite> Draw)[]
        {
            (ItemIdentifier.None, MeleeIcons.Fist),
            (ItemIdentifier.Sword001, MeleeIcons.Axe),
            (ItemIdentifier.Sword002, MeleeIcons.ElectricSword),
            (ItemIdentifier.Sword003, MeleeIcons.GreatSword),
            (ItemIdentifier.Sword004, MeleeIcons.LightSabers),
            (ItemIdentifier.Sword005, MeleeIcons.SawBlade),
            (ItemIdentifier.Gun001, GunIcons.Atomizer),
            (ItemIdentifier.Gun002, GunIcons.Basilisk),
            (ItemIdentifier.Gun003, GunIcons.Hammer),
            (ItemIdentifier.Gun004, GunIcons.Horizon),
            (ItemIdentifier.Gun005, GunIcons.Nucleon),
            (ItemIdentifier.Gun006, GunIcons.Pinata),
            (ItemIdentifier.Gun007, GunIcons.Punisher),
            (ItemIdentifier.Gun008, GunIcons.Redeemer),
            (ItemIdentifier.Gun009, GunIcons.Shocktrain),
            (ItemIdentifier.Gun010, GunIcons.Thunder),
            (ItemIdentifier.Gun011, GunIcons.Trebuchet),
            (ItemIdentifier.Gun012, GunIcons.Trident),
            (ItemIdentifier.Armor_Body_001, ArmourIcons.IronPlate),
            (ItemIdentifier.Armor_Body_002, ArmourIcons.TitanPlate),
            (ItemIdentifier.Armor_Body_003, ArmourIcons.AegisPlate),
            (ItemIdentifier.Armor_Shoe_001, ArmourIcons.IronBoots),
            (ItemIdentifier.Armor_Shoe_002, ArmourIcons.TitanBoots),
            (ItemIdentifier.Armor_Shoe_003, ArmourIcons.AegisBoots),
            (ItemIdentifier.Shield001, ArmourIcons.Bulwark),
        };
        var sprites = new Sprite[painters.Length];
        // Each picture is independent; drawing them side by side keeps the start-up short.
        Parallel.For(0, painters.Length, i => sprites[i] = painters[i].Draw());
        var all = new Dictionary<ItemIdentifier, Sprite>();
        for (var i = 0; i < painters.Length; i++)
        {
            all[painters[i].Id] = sprites[i];
        }
        return all;
    }
}
