/*
 * Decides which equip and remove buttons an item offers and carries out their clicks.
 * ReloadEquipButtons sets the buttons from the item's class, its lock state and what the profile
 * has equipped. Each equip handler checks its conditions, changes the profile and, except for a
 * shield, the robot shown by UIController, then calls ReloadEquipButtons again, which also
 * refreshes the inventory panel. The handlers act on _weapon and _properties, so both must
 * describe the item on show.
 */
using _Quarrion.Scripts.Gameplay;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.UI;

// The equipment rules: a weapon is never in both hands, and at most one sword is held, because a second
// sword can only replace the first in its own hand. Body items each have their one slot.
public partial class PanelSelectItem
{
    public void ReloadEquipButtons(ItemIdentifier id)
    {
        if (_properties is not { } p)
        {
            return;
        }
        var profile = DataManager.Singleton;
        var unlocked = _weapon.IsUnlocked;
        switch (p.Class)
        {
            case ItemClass.ARMOR:
            case ItemClass.SHOE:
            case ItemClass.SHIELD:
                // Body items hide the damage and rounds rows and show health; of the three only a
                // shield has a cooldown row.
                Container(_txtDamage).SetActive(false);
                Container(_txtRounds).SetActive(false);
                _btnEquipLeft.SetActive(false);
                _btnEquipRight.SetActive(false);
                _btnRemoveLeft.SetActive(false);
                _btnRemoveRight.SetActive(false);
                Container(_txtCooldown).SetActive(p.Class == ItemClass.SHIELD);
                Container(_txtHealth).SetActive(true);
                var worn = id == BodySlot(p.Class);
                // Exactly one of the two centre buttons is visible. A locked item still shows the
                // equip button, but it cannot be pressed.
                _btnRemoveCenter.SetActive(worn);
                _btnEquipCenter.SetActive(!worn);
                _btnEquipCenter.interactable = unlocked;
                break;
            default:
                _btnEquipCenter.SetActive(false);
                _btnRemoveCenter.SetActive(false);
                Container(_txtHealth).SetActive(false);
                Container(_txtRounds).SetActive(true);
                Container(_txtDamage).SetActive(true);
                Container(_txtCooldown).SetActive(true);
                if (p.Class == ItemClass.SWORD)
                {
                    SwordButtons(id, unlocked);
                }
                else
                {
                    // A gun's hands are handled independently: if it is in the right hand, the
                    // left still offers equip, and pressing that moves the gun over.
                    _btnEquipLeft.interactable = unlocked;
                    _btnEquipRight.interactable = unlocked;
                    var left = id == profile.WeaponLeft;
                    var right = id == profile.WeaponRight;
                    _btnRemoveLeft.SetActive(left);
                    _btnEquipLeft.SetActive(!left);
                    _btnRemoveRight.SetActive(right);
                    _btnEquipRight.SetActive(!right);
                }
                break;
        }
        // Runs after every equip or remove as well, and this is how the slots and the grid learn
        // of the change.
        InventoryControl.UpdateView();
    }

    /// <summary>
    /// Sets a sword's buttons for three cases: held right, held left or not held. A held sword
    /// offers removal from its own hand and a move to the other.
    /// </summary>
    private void SwordButtons(ItemIdentifier id, bool unlocked)
    {
        var profile = DataManager.Singleton;
        if (id == profile.WeaponRight)
        {
            _btnRemoveRight.SetActive(true);
            _btnEquipLeft.SetActive(true);
            _btnEquipRight.SetActive(false);
            _btnRemoveLeft.SetActive(false);
            _btnEquipLeft.interactable = unlocked;
        }
        else if (id == profile.WeaponLeft)
        {
            _btnRemoveLeft.SetActive(true);
            _btnEquipRight.SetActive(true);
            _btnEquipLeft.SetActive(false);
            _btnRemoveRight.SetActive(false);
            _btnEquipRight.interactable = unlocked;
        }
        else
        {
            _btnEquipLeft.SetActive(true);
            _btnEquipRight.SetActive(true);
            _btnRemoveLeft.SetActive(false);
            _btnRemoveRight.SetActive(false);
            // Each hand is open only if the opposite one holds no sword. With sword A in the left
            // hand, sword B can be equipped left, replacing A, but not right.
            _btnEquipRight.interactable = unlocked && ClassOf(profile.WeaponLeft) != ItemClass.SWORD;
            _btnEquipLeft.interactable = unlocked && ClassOf(profile.WeaponRight) != ItemClass.SWORD;
        }
    }

    public void EquipLeftClicked()
    {
        var id = _weapon.Id;
        if (!CanEquip(HandSide.LEFT))
        {
            return;
        }
        var profile = DataManager.Singleton;
        UIController.Singleton.EquipWeaponLeft(id);
        // Equipping a weapon held in the other hand is a move, so the old hand is emptied before
        // the new one is set.
        if (profile.WeaponRight == id)
        {
            profile.WeaponRight = ItemIdentifier.None;
        }
        profile.WeaponLeft = id;
        // PanelInventory starts the weapon lesson while the left hand is empty, so this handler
        // names the EQUIP_WEAPON checkpoint and the right-hand one does not.
        GameplayController.Singleton?.Guideline?.Deactivate(TutorialCheckpoint.EQUIP_WEAPON);
        ScreenSounds.Play(AudioId.UI.change_weapon);
        ReloadEquipButtons(id);
    }

    public void EquipRightClicked()
    {
        var id = _weapon.Id;
        if (!CanEquip(HandSide.RIGHT))
        {
            return;
        }
        var profile = DataManager.Singleton;
        UIController.Singleton.EquipWeaponRight(id);
        // Mirrors the left-hand handler: the left hand gives the weapon up if it holds the same
        // one.
        if (profile.WeaponLeft == id)
        {
            profile.WeaponLeft = ItemIdentifier.None;
        }
        profile.WeaponRight = id;
        ScreenSounds.Play(AudioId.UI.change_weapon);
        ReloadEquipButtons(id);
    }

    /// <summary>
    /// Empties the hand whatever it holds, then redraws the buttons for the item on show. Removing
    /// needs no lock check.
    /// </summary>
    public void RemoveLeftClicked()
    {
        DataManager.Singleton.WeaponLeft = ItemIdentifier.None;
        UIController.Singleton.DeactiveAll(HandSide.LEFT);
        ReloadEquipButtons(_weapon.Id);
    }

    public void RemoveRightClicked()
    {
        DataManager.Singleton.WeaponRight = ItemIdentifier.None;
        UIController.Singleton.DeactiveAll(HandSide.RIGHT);
        ReloadEquipButtons(_weapon.Id);
    }

    public void EquipCenterClick()
    {
        // The lock is tested here again, besides the button's own state; RemoveCenterClick leaves
        // it out, as taking an item off is allowed in any state.
        if (_properties is not { } p || !_weapon.IsUnlocked)
        {
            return;
        }
        var profile = DataManager.Singleton;
        var id = _weapon.Id;
        switch (p.Class)
        {
            case ItemClass.SHIELD:
                // A shield changes only the profile, while shoes and armor also switch their part
                // on the robot.
                profile.Shield = id;
                break;
            case ItemClass.SHOE:
                profile.Shoe = id;
                UIController.Singleton.SetShoeActive(true);
                break;
            case ItemClass.ARMOR:
                profile.Armor = id;
                UIController.Singleton.SetArmorActive(true);
                break;
            default:
                // Hand weapons leave here, before the guide, the sound and the refresh.
                return;
        }
        GameplayController.Singleton?.Guideline?.Deactivate();
        ScreenSounds.Play(AudioId.UI.change_weapon);
        ReloadEquipButtons(id);
    }

    public void RemoveCenterClick()
    {
        if (_properties is not { } p)
        {
            return;
        }
        var profile = DataManager.Singleton;
        switch (p.Class)
        {
            case ItemClass.SHIELD:
                profile.Shield = ItemIdentifier.None;
                break;
            case ItemClass.SHOE:
                profile.Shoe = ItemIdentifier.None;
                UIController.Singleton.SetShoeActive(false);
                break;
            case ItemClass.ARMOR:
                profile.Armor = ItemIdentifier.None;
                UIController.Singleton.SetArmorActive(false);
                break;
            default:
                return;
        }
        ReloadEquipButtons(_weapon.Id);
    }

    // The buttons already say what may be equipped; the handlers check again, so no path (a stale panel, a
    // second tap in the same frame) equips a locked item, a body item in a hand or a second sword.
    private bool CanEquip(HandSide hand)
    {
        if (_properties is not { } p || !_weapon.IsUnlocked || (p.Class != ItemClass.GUN && p.Class != ItemClass.SWORD))
        {
            return false;
        }
        if (p.Class != ItemClass.SWORD)
        {
            return true;
        }
        var profile = DataManager.Singleton;
        var other = hand == HandSide.LEFT ? profile.WeaponRight : profile.WeaponLeft;
        // The first test permits a move: sword A held right may go left, since the other hand
        // holds A itself and is emptied by the handler. Sword B may not go left while A is held
        // right.
        return other == _weapon.Id || ClassOf(other) != ItemClass.SWORD;
    }

    /// <summary>
    /// The last arm takes every other class as armor, so callers must pass only the three body
    /// classes.
    /// </summary>
    private static ItemIdentifier BodySlot(ItemClass itemClass) => itemClass switch
    {
        ItemClass.SHIELD => DataManager.Singleton.Shield,
        ItemClass.SHOE => DataManager.Singleton.Shoe,
        _ => DataManager.Singleton.Armor,
    };

    /// <summary>
    /// An empty hand and an id without item data both count as BARE_HAND, so neither blocks a
    /// sword.
    /// </summary>
    private static ItemClass ClassOf(ItemIdentifier id)
        => id != ItemIdentifier.None && DataManager.Singleton.DataWeapons.TryGetValue(id, out var data) ? data.Class : ItemClass.BARE_HAND;

    /// <summary>
    /// Gives the label's parent, so that hiding it hides everything grouped with the label; a label
    /// without a parent stands for itself.
    /// </summary>
    private static Quarrion.Engine.Transform Container(Text label) => label.transform.parent ?? label.transform;
}
