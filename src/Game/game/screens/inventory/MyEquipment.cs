/*
 * Binds the five slots of the equipment panel to the profile. The constructor finds each slot by
 * name and gives its button a handler that raises the controller's EventSetItem; UpdateView then
 * reads the equipped ids and has Show draw each slot. No equipped id is kept here, so UpdateView
 * must be called after the profile changes.
 */
using System.Globalization;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.UI;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// The five equipment slots. A slot shows what is equipped in it and, when touched, raises the id equipped
// there at the moment of the touch; an empty slot cannot be touched.
public struct MyEquipment
{
    private readonly PanelInventory _controller;
    private readonly Transform _rootPanel;
    private readonly ItemEquip _weaponRight;
    private readonly ItemEquip _weaponLeft;
    private readonly ItemEquip _armor;
    private readonly ItemEquip _shoe;
    private readonly ItemEquip _shield;

    public MyEquipment(PanelInventory controller, Transform rootPanel)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(rootPanel);
        _controller = controller;
        _rootPanel = rootPanel;
        _weaponRight = new ItemEquip(rootPanel.FindDeepChilds("ItemWeaponRight")!);
        _weaponLeft = new ItemEquip(rootPanel.FindDeepChilds("ItemWeaponLeft")!);
        _armor = new ItemEquip(rootPanel.FindDeepChilds("ItemArmor")!);
        _shoe = new ItemEquip(rootPanel.FindDeepChilds("ItemShoe")!);
        _shield = new ItemEquip(rootPanel.FindDeepChilds("ItemShield")!);
        // A lambda inside a struct cannot capture its fields through this, so the handlers hold
        // the controller through a local. They read the profile when invoked, so they need no
        // rebinding after an equip.
        var owner = controller;
        _weaponLeft.BtnRoot?.SetAction(() => owner.EventSetItem.Invoke(DataManager.Singleton.WeaponLeft));
        _weaponRight.BtnRoot?.SetAction(() => owner.EventSetItem.Invoke(DataManager.Singleton.WeaponRight));
        _armor.BtnRoot?.SetAction(() => owner.EventSetItem.Invoke(DataManager.Singleton.Armor));
        _shoe.BtnRoot?.SetAction(() => owner.EventSetItem.Invoke(DataManager.Singleton.Shoe));
        _shield.BtnRoot?.SetAction(() => owner.EventSetItem.Invoke(DataManager.Singleton.Shield));
    }

    public readonly void UpdateView()
    {
        var profile = DataManager.Singleton;
        Show(_weaponLeft, profile.WeaponLeft);
        Show(_weaponRight, profile.WeaponRight);
        Show(_armor, profile.Armor);
        Show(_shoe, profile.Shoe);
        Show(_shield, profile.Shield);
    }

    /// <summary>
    /// Draws one slot from an id. None and an id without item data are both treated as empty.
    /// </summary>
    private static void Show(ItemEquip slot, ItemIdentifier id)
    {
        var profile = DataManager.Singleton;
        if (id == ItemIdentifier.None || !profile.DataWeapons.TryGetValue(id, out var property))
        {
            // Only the Equipped object is hidden; the old icon and level stay set beneath it until
            // another item is shown.
            slot.Equipped?.SetActive(false);
            if (slot.BtnRoot is { } empty)
            {
                empty.interactable = false;
            }
            return;
        }
        slot.Equipped?.SetActive(true);
        if (slot.ImgIcon is { } icon)
        {
            icon.sprite = property.Icon;
        }
        if (slot.TxtLevel is { } level && profile.ItemDictionary.TryGetValue(id, out var model))
        {
            level.text = model.Level.ToString(CultureInfo.InvariantCulture);
        }
        if (slot.BtnRoot is { } button)
        {
            // Needed because an earlier empty state may have switched the button off.
            button.interactable = true;
        }
    }
}
