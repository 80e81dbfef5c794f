using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Checks that the robot on the home screen shows what the profile wears, both at scene start and
/// after direct equip calls. The weapon models of a hand are all present in a list and are switched
/// on or off, so the tests read the names of the active ones. Armour and boots are fixed pieces
/// found by path, whose visibility and material are compared with the item data.
/// </summary>
public sealed class HomeRobotTests : MainSceneTest
{
    [Fact]
    public void The_robot_wears_the_equipped_weapons_armour_and_boots_when_the_scene_starts()
    {
        Boot(arrange: profile =>
        {
            foreach (var id in new[] { ItemIdentifier.Gun001, ItemIdentifier.Sword003, ItemIdentifier.Armor_Body_001, ItemIdentifier.Armor_Shoe_001 })
            {
                profile.UnlockItem(id);
            }
            profile.WeaponLeft = ItemIdentifier.Gun001;
            profile.WeaponRight = ItemIdentifier.Sword003;
            profile.Armor = ItemIdentifier.Armor_Body_001;
            profile.Shoe = ItemIdentifier.Armor_Shoe_001;
        });

        Assert.Equal(["Weapon_ATOMIZER"], Shown(Ui.allWeaponLefts));
        Assert.Equal(["Weapon_GREATSWORD"], Shown(Ui.allWeaponRights));
        var body = Piece("Geometry/Body_Armor");
        var shoulderLeft = Piece("Main/Shoulder_Armor_L");
        var shoulderRight = Piece("Main/Shoulder_Armor_R");
        Assert.True(body.activeSelf && shoulderLeft.activeSelf && shoulderRight.activeSelf);
        var plating = Profile.DataWeapons[ItemIdentifier.Armor_Body_001].Texture;
        Assert.NotNull(plating);
        // The armour's look comes from the item's texture placed on the shared material, so the
        // model itself stays the same for different items.
        Assert.Same(plating, body.GetComponent<Renderer>()!.sharedMaterial!.mainTexture);
        // Left and right must use the very same material object, not two that look alike. The
        // boots follow the same rule.
        Assert.Same(shoulderLeft.GetComponent<Renderer>()!.sharedMaterial, shoulderRight.GetComponent<Renderer>()!.sharedMaterial);
        Assert.True(Piece("Geometry/Foot_Armor_L").activeSelf && Piece("Geometry/Foot_Armor_R").activeSelf);
        var footLeft = Piece("Geometry/Foot_Armor_L").GetComponent<Renderer>()!.sharedMaterial;
        Assert.Same(Profile.DataWeapons[ItemIdentifier.Armor_Shoe_001].Texture, footLeft!.mainTexture);
        Assert.Same(footLeft, Piece("Geometry/Foot_Armor_R").GetComponent<Renderer>()!.sharedMaterial);
    }

    [Fact]
    public void Unequipped_armour_and_boots_are_hidden_and_empty_hands_hold_nothing()
    {
        Boot();

        Assert.Empty(Shown(Ui.allWeaponLefts));
        Assert.Empty(Shown(Ui.allWeaponRights));
        Assert.False(Piece("Geometry/Body_Armor").activeSelf);
        Assert.False(Piece("Main/Shoulder_Armor_R").activeSelf);
        Assert.False(Piece("Geometry/Foot_Armor_L").activeSelf);
    }

    /// <summary>
    /// The gun starts on the right and the sword on the left. Moving the gun to the left replaces
    /// the sword and also clears the right hand.
    /// </summary>
    [Fact]
    public void A_weapon_equipped_in_one_hand_leaves_the_other_hand()
    {
        Boot();
        Ui.EquipWeaponRight(ItemIdentifier.Gun004);
        Ui.EquipWeaponLeft(ItemIdentifier.Sword002);

        Ui.EquipWeaponLeft(ItemIdentifier.Gun004);

        Assert.Equal(["Weapon_HORIZON"], Shown(Ui.allWeaponLefts));
        Assert.Empty(Shown(Ui.allWeaponRights));
    }

    /// <summary>
    /// Spaces are dropped from the item name but its case is kept, while the model name is put in
    /// capitals. LIGHTSABERS is therefore found in WEAPON_LIGHTSABERS and LightSabers is not. A
    /// name without a match leaves the hand empty.
    /// </summary>
    [Theory]
    [InlineData(" LIGHT SABERS ", "Weapon_LIGHTSABERS")]
    [InlineData("Light Sabers", null)]
    [InlineData("NO SUCH GUN", null)]
    public void A_model_matches_when_its_name_in_capitals_contains_the_item_name_without_spaces(string itemName, string? model)
    {
        Boot();
        // Renamed before equipping, because the name is what selects the model.
        Profile.DataWeapons[ItemIdentifier.Sword004].Name = itemName;

        Ui.EquipWeaponRight(ItemIdentifier.Sword004);

        Assert.Equal(model is null ? [] : [model], Shown(Ui.allWeaponRights));
    }

    /// <summary>
    /// NONE stands for neither hand here, so both keep their models.
    /// </summary>
    [Theory]
    [InlineData(HandSide.LEFT, false, true)]
    [InlineData(HandSide.RIGHT, true, false)]
    [InlineData(HandSide.NONE, true, true)]
    public void Putting_a_hand_down_hides_its_models_only(HandSide side, bool leftShown, bool rightShown)
    {
        Boot();
        Ui.EquipWeaponLeft(ItemIdentifier.Gun001);
        Ui.EquipWeaponRight(ItemIdentifier.Gun002);

        Ui.DeactiveAll(side);

        Assert.Equal((leftShown, rightShown), (Shown(Ui.allWeaponLefts).Count > 0, Shown(Ui.allWeaponRights).Count > 0));
    }

    private static List<string> Shown(List<GameObject> models) => models.Where(m => m.activeSelf).Select(m => m.name).ToList();

    /// <summary>
    /// Finds inactive pieces too, which the hidden-armour test needs. A wrong path fails at once.
    /// </summary>
    private GameObject Piece(string path) => Ui.PlayerOnUI.Find(path)!.gameObject;
}
