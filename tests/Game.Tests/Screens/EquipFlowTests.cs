using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Drives the inventory by touch from the home screen and checks what the profile then holds as
/// worn. A test unlocks items, opens the inventory through the upgrade button, picks an item with
/// Choose and taps the equip or remove buttons of the detail panel. The outcome is read from the
/// profile, and in places also from the robot's active models, the inventory slots and the stored
/// preferences. Items must be unlocked before the inventory is opened, since the tests then pick
/// them from its cells.
/// </summary>
public sealed class EquipFlowTests : MetaSceneTest
{
    /// <summary>
    /// Path prefix of the detail panel's controls, completed with a button or panel name.
    /// </summary>
    private const string Detail = "PanelSelectItem/PanelInfoItem/";

    [Fact]
    public void Guns_and_swords_go_to_the_hands_by_the_rules_and_the_home_robot_wears_them()
    {
        BootPlayer();
        foreach (var id in new[] { ItemIdentifier.Gun004, ItemIdentifier.Sword001, ItemIdentifier.Sword002 })
        {
            Profile.UnlockItem(id);
        }
        TapHome("btnUpgrade");
        var inventory = Panel<PanelInventory>("PanelInventory");

        Choose(inventory, ItemIdentifier.Gun004);
        Tap(Control(Detail + "btnEquipLeft"));
        Assert.Equal(ItemIdentifier.Gun004, Profile.WeaponLeft);
        // Worn reads the robot's models, so this shows that the touch reached the home scene as
        // well as the profile.
        Assert.Equal(new[] { "HORIZON" }, Worn(Ui.allWeaponLefts));

        Choose(inventory, ItemIdentifier.Sword001);
        Tap(Control(Detail + "btnEquipRight"));
        Assert.Equal(ItemIdentifier.Sword001, Profile.WeaponRight);
        Assert.Equal(new[] { "AXE" }, Worn(Ui.allWeaponRights));

        // A second sword only replaces the first in its own hand.
        Choose(inventory, ItemIdentifier.Sword002);
        Assert.False(Control(Detail + "btnEquipLeft").interactable);
        Assert.True(Control(Detail + "btnEquipRight").interactable);
        // A tap on a disabled button must change nothing, so the gun is still in the left hand
        // afterwards.
        Tap(Control(Detail + "btnEquipLeft"));
        Assert.Equal(ItemIdentifier.Gun004, Profile.WeaponLeft);
        Tap(Control(Detail + "btnEquipRight"));
        Assert.Equal(ItemIdentifier.Sword002, Profile.WeaponRight);
        Assert.Equal(new[] { "ELECTRICSWORD" }, Worn(Ui.allWeaponRights));
        Assert.True(Shown(Detail + "btnRemoveRight"));

        Tap(Control(Detail + "btnRemoveRight"));
        Assert.Equal(ItemIdentifier.None, Profile.WeaponRight);
        Assert.Empty(Worn(Ui.allWeaponRights));

        // Moving the gun to the other hand empties the first.
        Choose(inventory, ItemIdentifier.Gun004);
        Tap(Control(Detail + "btnEquipRight"));
        // One gun cannot be in both hands: equipping it on the right clears the left in the same
        // tap.
        Assert.Equal((ItemIdentifier.None, ItemIdentifier.Gun004), (Profile.WeaponLeft, Profile.WeaponRight));
        Assert.Empty(Worn(Ui.allWeaponLefts));
        // The hand is stored under the item's enum name, so renaming the enum member would break
        // profiles already saved.
        Assert.Equal("Gun004", Prefs.GetString(_Quarrion.Scripts.PreferenceKeys.WEAPON_RIGHT));
        // Catches object lookups that failed and were merely logged, which the assertions on the
        // profile would miss.
        Assert.DoesNotContain(Logged(LogType.Error), m => m.Contains("Not found object", StringComparison.Ordinal));
        Assert.Empty(Logged(LogType.Exception));
    }

    [Fact]
    public void Body_items_have_their_one_slot_each_and_the_equipment_slots_show_what_is_worn()
    {
        BootPlayer();
        Profile.UnlockItem(ItemIdentifier.Shield001);
        Profile.UnlockItem(ItemIdentifier.Armor_Body_001);
        // Fragments without an unlock make the item present but locked, for the refusal tested
        // further down.
        Profile.AddFragment(ItemIdentifier.Armor_Shoe_001, 3);
        TapHome("btnUpgrade");
        var inventory = Panel<PanelInventory>("PanelInventory");
        var shieldSlot = inventory.Shield.GetComponent<Button>()!;
        // Nothing is worn yet, so the shield slot takes no touch. It becomes interactable once the
        // shield is equipped.
        Assert.False(shieldSlot.interactable);

        Choose(inventory, ItemIdentifier.Shield001);
        // Body items use the centre button in place of the two hand buttons. The cooldown panel is
        // shown for the shield and hidden for the armour.
        Assert.False(Shown(Detail + "btnEquipLeft"));
        Assert.True(Shown(Detail + "PanelCooldown"));
        Tap(Control(Detail + "btnEquipCenter"));
        Choose(inventory, ItemIdentifier.Armor_Body_001);
        Assert.False(Shown(Detail + "PanelCooldown"));
        Tap(Control(Detail + "btnEquipCenter"));

        Assert.Equal((ItemIdentifier.Shield001, ItemIdentifier.Armor_Body_001), (Profile.Shield, Profile.Armor));
        Assert.True(shieldSlot.interactable);
        Assert.True(inventory.Shield.Find("Equipped")!.gameObject.activeSelf);

        // A locked item cannot be worn.
        Choose(inventory, ItemIdentifier.Armor_Shoe_001);
        Assert.False(Control(Detail + "btnEquipCenter").interactable);
        Tap(Control(Detail + "btnEquipCenter"));
        Assert.Equal(ItemIdentifier.None, Profile.Shoe);

        Choose(inventory, ItemIdentifier.Armor_Body_001);
        Tap(Control(Detail + "btnRemoveCenter"));
        Assert.Equal(ItemIdentifier.None, Profile.Armor);
    }

    // A second sword only replaces the first in its own hand, whichever hand that is.
    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void A_second_sword_can_only_replace_the_first_in_its_own_hand(string hand)
    {
        BootPlayer();
        Profile.UnlockItem(ItemIdentifier.Sword001);
        Profile.UnlockItem(ItemIdentifier.Sword002);
        // The first sword is put straight into the profile before the inventory opens, so the
        // detail panel meets it as already worn.
        if (hand == "left")
        {
            Profile.WeaponLeft = ItemIdentifier.Sword001;
        }
        else
        {
            Profile.WeaponRight = ItemIdentifier.Sword001;
        }
        TapHome("btnUpgrade");
        Choose(Panel<PanelInventory>("PanelInventory"), ItemIdentifier.Sword002);
        // Own is the hand that holds the first sword and other the empty one, so one body serves
        // both rows.
        var own = Control(Detail + (hand == "left" ? "btnEquipLeft" : "btnEquipRight"));
        var other = Control(Detail + (hand == "left" ? "btnEquipRight" : "btnEquipLeft"));

        Assert.True(own.interactable);
        Assert.False(other.interactable);
        Tap(other);
        // The refused tap must leave the first sword where it was. Only the next tap, on its own
        // hand, replaces it.
        Assert.Equal(ItemIdentifier.Sword001, hand == "left" ? Profile.WeaponLeft : Profile.WeaponRight);
        Tap(own);
        Assert.Equal(ItemIdentifier.Sword002, hand == "left" ? Profile.WeaponLeft : Profile.WeaponRight);
        Assert.Equal(ItemIdentifier.None, hand == "left" ? Profile.WeaponRight : Profile.WeaponLeft);
    }

    [Theory]
    [InlineData("left")]
    [InlineData("right")]
    public void A_gun_moved_to_the_other_hand_leaves_the_first_hand_empty(string from)
    {
        BootPlayer();
        Profile.UnlockItem(ItemIdentifier.Gun004);
        TapHome("btnUpgrade");
        var inventory = Panel<PanelInventory>("PanelInventory");
        Choose(inventory, ItemIdentifier.Gun004);
        Tap(Control(Detail + (from == "left" ? "btnEquipLeft" : "btnEquipRight")));

        // The item is not chosen again in between, so the detail panel must have refreshed its
        // buttons after the first equip.
        Tap(Control(Detail + (from == "left" ? "btnEquipRight" : "btnEquipLeft")));

        var expected = from == "left" ? (ItemIdentifier.None, ItemIdentifier.Gun004) : (ItemIdentifier.Gun004, ItemIdentifier.None);
        Assert.Equal(expected, (Profile.WeaponLeft, Profile.WeaponRight));
    }

    [Fact]
    public void A_touched_slot_names_the_item_worn_there_at_the_moment_of_the_touch()
    {
        BootPlayer();
        Profile.UnlockItem(ItemIdentifier.Gun004);
        Profile.UnlockItem(ItemIdentifier.Gun001);
        Profile.WeaponLeft = ItemIdentifier.Gun004;
        TapHome("btnUpgrade");
        var inventory = Panel<PanelInventory>("PanelInventory");
        var chosen = new List<ItemIdentifier>();
        // Records the ids the inventory announces, in order, so that both touches can be compared
        // at the end.
        inventory.EventSetItem.AddListener(chosen.Add);
        var slot = inventory.WeaponLeft.GetComponent<Button>()!;

        Tap(slot);
        Host.RunFor(0.7);
        // Changes the worn gun between the two touches. A slot that remembered its item from the
        // first time would report Gun004 twice.
        Profile.WeaponLeft = ItemIdentifier.Gun001;
        inventory.UpdateView();
        // The detail panel opened by the first touch is closed and the inventory faded back in, so
        // that the slot can be touched again.
        Panel<PanelSelectItem>("PanelSelectItem").OnDeActive(0f);
        inventory.FadeInOnly();
        Host.RunFor(0.7);
        Tap(slot);

        Assert.Equal(new[] { ItemIdentifier.Gun004, ItemIdentifier.Gun001 }, chosen);
    }

    // Touches the item's cell in the grid (or its slot, for the detail already open over the grid).
    private void Choose(PanelInventory inventory, ItemIdentifier id)
    {
        var cell = inventory.Inventory![id]!;
        // With the detail panel open the cell is not tapped. Raising the inventory's event selects
        // the item directly, so the caller need not close the panel between two choices.
        if (Find("Canvas").transform.Find("PanelSelectItem")!.gameObject.activeSelf)
        {
            inventory.EventSetItem.Invoke(id);
        }
        else
        {
            Tap(cell.BtnRoot!);
        }
        // Gives the panel's transition time to finish before the caller touches its buttons.
        Host.RunFor(0.7);
    }

    /// <summary>
    /// Capitals come first because the prefix is matched by exact case: Weapon_HORIZON becomes
    /// WEAPON_HORIZON and then HORIZON.
    /// </summary>
    private static string[] Worn(List<GameObject> models)
        => models.Where(m => m.activeSelf).Select(m => m.name.ToUpperInvariant().Replace("WEAPON_", string.Empty, StringComparison.Ordinal)).ToArray();
}
