using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.ScriptableObjs;
using Quarrion.Content.Ui;
using Quarrion.Engine;

namespace Quarrion.Content.Robot;

/// <summary>
/// The plating worn on the robot for each body armour and pair of boots, in the metals of their item icons
/// (iron grey, titan blue with bronze, aegis gold with a cyan glow): panel seams, rivets and a trim colour,
/// one texture per item, painted once.
/// </summary>
public static class ArmourTextures
{
    private const int Size = 64;

    private static readonly Dictionary<ItemIdentifier, Lazy<Texture2D>> s_textures = new()
    {
        [ItemIdentifier.Armor_Body_001] = Plate("armour_iron_plate", Color.FromBytes(150, 160, 176), Color.FromBytes(96, 104, 120)),
        [ItemIdentifier.Armor_Body_002] = Plate("armour_titan_plate", Color.FromBytes(58, 92, 156), Color.FromBytes(200, 132, 64)),
        [ItemIdentifier.Armor_Body_003] = Plate("armour_aegis_plate", Color.FromBytes(234, 186, 60), Color.FromBytes(120, 240, 255)),
        [ItemIdentifier.Armor_Shoe_001] = Plate("armour_iron_boots", Color.FromBytes(140, 150, 166), Color.FromBytes(96, 104, 120)),
        [ItemIdentifier.Armor_Shoe_002] = Plate("armour_titan_boots", Color.FromBytes(52, 84, 146), Color.FromBytes(200, 132, 64)),
        [ItemIdentifier.Armor_Shoe_003] = Plate("armour_aegis_boots", Color.FromBytes(224, 176, 52), Color.FromBytes(120, 240, 255)),
    };

    /// <summary>Gives each armour and boot item without a texture its plating.</summary>
    public static void Apply(IReadOnlyDictionary<ItemIdentifier, WeaponProperties> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        foreach (var (id, texture) in s_textures)
        {
            if (items.TryGetValue(id, out var item) && item.Texture is null)
            {
                item.Texture = texture.Value;
            }
        }
    }

    private static Lazy<Texture2D> Plate(string name, Color metal, Color trim) => new(() =>
    {
        var sprite = UiArt.Paint(name, Size, (x, y) =>
        {
            var seam = MathF.Abs(MathF.Abs(x) - 0.5f) < 0.035f || MathF.Abs(y) < 0.035f;
            var edge = MathF.Max(MathF.Abs(x), MathF.Abs(y)) > 0.84f;
            var rivet = UiArt.Disc(MathF.Abs(x) - 0.7f, MathF.Abs(y) - 0.7f, 0.07f) < 0f;
            var shade = 1f + (0.12f * y) - (0.06f * x);
            var colour = edge ? trim : seam ? metal * 0.7f : rivet ? metal * 1.2f : metal * shade;
            return colour.WithAlpha(1f);
        });
        return sprite.texture!;
    });
}
