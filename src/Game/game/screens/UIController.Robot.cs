/*
 * Shows and hides the weapon, armor and shoe models on the robot to match the profile.
 * FindRobotPieces has to run first: it fills the two weapon lists and the two piece arrays that
 * the other methods work on, and while these are empty the calls change nothing visible.
 * SetWeaponEquipped applies the whole profile, whereas the equip and armor methods change one part
 * at a time. Weapons are switched by name matching; armor and shoes are fixed pieces that get a
 * new texture.
 */
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The robot behind the home screen wears what is equipped. Weapon models are matched to items by name: the
// item's display name without spaces must appear in the model's name in capitals.
public partial class UIController
{
    private static readonly string[] s_shoeLeft = { "Geometry", "Foot_Armor_L" };
    private static readonly string[] s_shoeRight = { "Geometry", "Foot_Armor_R" };
    private static readonly string[] s_body = { "Geometry", "Body_Armor" };
    private static readonly string[] s_shoulderLeft = { "Main", "Shoulder_Armor_L" };
    private static readonly string[] s_shoulderRight = { "Main", "Shoulder_Armor_R" };

    public List<GameObject> allWeaponLefts = new();
    public List<GameObject> allWeaponRights = new();
    /// <summary>
    /// The order is fixed: body, left shoulder, right shoulder. SetArmorActive picks the pieces by
    /// these positions.
    /// </summary>
    private GameObject?[] _armors = Array.Empty<GameObject?>();
    /// <summary>
    /// Left shoe at 0, right shoe at 1, as SetShoeActive expects.
    /// </summary>
    private GameObject?[] _shoes = Array.Empty<GameObject?>();

    public void SetWeaponEquipped()
    {
        var profile = DataManager.Singleton;
        // An empty slot leaves the hand's models as they are; clearing a hand is the job of
        // DeactiveAll. Armor and shoes below are switched both on and off.
        if (profile.WeaponLeft != ItemIdentifier.None)
        {
            EquipWeaponLeft(profile.WeaponLeft);
        }
        if (profile.WeaponRight != ItemIdentifier.None)
        {
            // Runs after the left hand, so if both slots named the same item it would end up in
            // the right hand only.
            EquipWeaponRight(profile.WeaponRight);
        }
        SetArmorActive(profile.Armor != ItemIdentifier.None);
        SetShoeActive(profile.Shoe != ItemIdentifier.None);
    }

    public void EquipWeaponLeft(ItemIdentifier id) => Equip(id, allWeaponLefts, allWeaponRights);

    /// <summary>
    /// The same steps as for the left hand with the two lists swapped; the first list is the hand
    /// that receives the weapon.
    /// </summary>
    public void EquipWeaponRight(ItemIdentifier id) => Equip(id, allWeaponRights, allWeaponLefts);

    public void DeactiveAll(HandSide handSide)
    {
        switch (handSide)
        {
            case HandSide.RIGHT:
                SetAll(allWeaponRights, false);
                break;
            case HandSide.LEFT:
                SetAll(allWeaponLefts, false);
                break;
        }
    }

    public void SetArmorActive(bool value)
    {
        if (value)
        {
            // Armor data is fetched only when armor is to be shown; hiding needs no texture.
            var texture = DataManager.GetDataArmor().Texture;
            var shoulderLeft = RendererOf(_armors, 1);
            SetTexture(RendererOf(_armors, 0), texture);
            SetTexture(shoulderLeft, texture);
            // The left shoulder must have its texture by now, because the right one takes over its
            // material and so shows the same texture without being set itself.
            if (RendererOf(_armors, 2) is { } shoulderRight && shoulderLeft is not null)
            {
                shoulderRight.sharedMaterial = shoulderLeft.sharedMaterial;
            }
        }
        SetAll(_armors, value);
    }

    public void SetShoeActive(bool value)
    {
        if (value)
        {
            var left = RendererOf(_shoes, 0);
            SetTexture(left, DataManager.GetDataShoe().Texture);
            // As with the shoulders, the right shoe shares the left one's material, and only after
            // the left has been textured.
            if (RendererOf(_shoes, 1) is { } right && left is not null)
            {
                right.sharedMaterial = left.sharedMaterial;
            }
        }
        SetAll(_shoes, value);
    }

    // Every match on the other hand goes first, so one weapon is never shown in both hands.
    private static void Equip(ItemIdentifier id, List<GameObject> hand, List<GameObject> otherHand)
    {
        // An item without weapon data gives an empty key, which matches nothing: the receiving
        // hand is then emptied and the other hand stays as it was.
        var key = ModelKey(id);
        foreach (var model in otherHand)
        {
            if (Matches(model, key))
            {
                model.SetActive(false);
            }
        }
        // The whole hand is hidden first, so the weapon worn before does not remain beside the new
        // one.
        SetAll(hand, false);
        foreach (var model in hand)
        {
            if (Matches(model, key))
            {
                model.SetActive(true);
            }
        }
    }

    // An item's name is not case-folded: only the model's name is put in capitals.
    internal static string ModelKey(ItemIdentifier id)
        => DataManager.Singleton.DataWeapons.TryGetValue(id, out var data)
            ? data.Name.Trim().Replace(" ", string.Empty, StringComparison.Ordinal)
            : string.Empty;

    /// <summary>
    /// An item named "LASER GUN" has the key "LASERGUN" and matches a model called "LaserGun_L".
    /// The key may sit anywhere in the name, so several models can match and all of them are
    /// switched. The length check is needed because every string contains the empty one.
    /// </summary>
    private static bool Matches(GameObject model, string key)
        => key.Length > 0 && model.name.ToUpperInvariant().Contains(key, StringComparison.Ordinal);

    private static void SetAll(IEnumerable<GameObject?> models, bool value)
    {
        foreach (var model in models)
        {
            model?.SetActive(value);
        }
    }

    /// <summary>
    /// Null when the position is beyond the array, the piece was not found or it has no renderer;
    /// callers skip the piece in each case.
    /// </summary>
    private static Renderer? RendererOf(GameObject?[] pieces, int index)
        => index < pieces.Length ? pieces[index]?.GetComponent<Renderer>() : null;

    private static void SetTexture(Renderer? renderer, Texture2D? texture)
    {
        if (renderer is not null)
        {
            // Going through material gives this renderer its own copy, so other objects using the
            // same material keep their texture.
            renderer.material.mainTexture = texture;
        }
    }

    private void FindRobotPieces()
    {
        allWeaponLefts = DirectChildren(PlayerOnUI.FindDeepChilds("WeaponLeftContainer"));
        allWeaponRights = DirectChildren(PlayerOnUI.FindDeepChilds("WeaponRightContainer"));
        _shoes = new[] { PlayerOnUI.FindDeepChilds(s_shoeLeft)?.gameObject, PlayerOnUI.FindDeepChilds(s_shoeRight)?.gameObject };
        _armors = new[]
        {
            PlayerOnUI.FindDeepChilds(s_body)?.gameObject,
            PlayerOnUI.FindDeepChilds(s_shoulderLeft)?.gameObject,
            PlayerOnUI.FindDeepChilds(s_shoulderRight)?.gameObject,
        };
    }

    /// <summary>
    /// Takes only the first level, so each entry is a whole model and its inner parts are switched
    /// along with it. A missing container gives an empty list rather than null, which lets the
    /// loops over it run without a check.
    /// </summary>
    private static List<GameObject> DirectChildren(Transform? container)
    {
        var result = new List<GameObject>();
        if (container is null)
        {
            return result;
        }
        for (var i = 0; i < container.childCount; i++)
        {
            result.Add(container.GetChild(i).gameObject);
        }
        return result;
    }
}
