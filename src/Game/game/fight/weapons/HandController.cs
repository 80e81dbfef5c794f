/*
 * Arms the player at the start of a fight and passes the arms' clip events on. LoadWeapons gives
 * the arm meshes a private material, then for each hand reads the chosen item, instantiates its
 * template under the container for its class and fills in the weapon's numbers, and lastly picks
 * the icon layout. Clip events go to the listener given to SetListener and are dropped silently
 * while there is none; AttackComplete instead acts on the two weapons directly. A hand that cannot
 * be equipped holds null, so readers of wpLeft and wpRight must allow for it.
 */
using System.Numerics;
using _BaseFeatures.Utilities.UI;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay.Weapons;

// The robot's two arms: equips a weapon in each hand when the fight starts and relays the arms' clip events.
public class HandController : Behaviour
{
    // Weapon icon options of the fight screen, by which hands hold guns.
    public const int ICONS_BOTH_GUNS = 0;
    public const int ICONS_LEFT_GUN = 1;
    public const int ICONS_RIGHT_GUN = 2;
    public const int ICONS_NO_GUN = 3;

    public Transform? ContainerBareHandLeft;
    public Transform? ContainerBareHandRight;
    public Transform? ContainerSwordLeft;
    public Transform? ContainerSwordRight;
    public Transform? ContainerGunLeft;
    public Transform? ContainerGunRight;
    public WeaponIconSwitchable? WeaponIconSwitchableGUI;

    [NonSerialized] public WeaponController? wpLeft;
    [NonSerialized] public WeaponController? wpRight;
    [NonSerialized] private IEventPlayer? _playerListener;
    /// <summary>
    /// Stays null until LoadWeapons runs, and afterwards too if the first arm mesh found has no
    /// material.
    /// </summary>
    [NonSerialized] private Material? m_MaterialHands;

    public Material? MaterialHands => m_MaterialHands;

    public void SetListener(IEventPlayer listener) => _playerListener = listener;

    public WeaponController? GetWeapon(HandSide side) => side switch
    {
        HandSide.LEFT => wpLeft,
        HandSide.RIGHT => wpRight,
        _ => null,
    };

    /// <summary>
    /// A class without a hand container is logged and gives null; LoadWeapons still equips the
    /// item, with null as the parent.
    /// </summary>
    public Transform? GetContainerWeaponLeft(ItemClass itemClass) => itemClass switch
    {
        ItemClass.BARE_HAND => ContainerBareHandLeft,
        ItemClass.SWORD => ContainerSwordLeft,
        ItemClass.GUN => ContainerGunLeft,
        _ => NoContainer(itemClass),
    };

    public Transform? GetContainerWeaponRight(ItemClass itemClass) => itemClass switch
    {
        ItemClass.BARE_HAND => ContainerBareHandRight,
        ItemClass.SWORD => ContainerSwordRight,
        ItemClass.GUN => ContainerGunRight,
        _ => NoContainer(itemClass),
    };

    public void LoadWeapons(IWeaponCallback listener)
    {
        // Must come before the weapons are instantiated, so that skinned meshes belonging to them
        // are not given the arms' material.
        ShareArmMaterial();
        var leftData = DataManager.GetDataWeaponLeft();
        var rightData = DataManager.GetDataWeaponRight();
        wpLeft = Equip(HandSide.LEFT, leftData, DataManager.GetPropertiesWeaponLeft(), listener, GetContainerWeaponLeft(leftData.Class));
        wpRight = Equip(HandSide.RIGHT, rightData, DataManager.GetPropertiesWeaponRight(), listener, GetContainerWeaponRight(rightData.Class));
        var leftGun = leftData.Class == ItemClass.GUN;
        var rightGun = rightData.Class == ItemClass.GUN;
        // Decided by the class in the item data, not by what Equip returned. A gun on the left
        // with a sword on the right gives ICONS_LEFT_GUN, and two swords give ICONS_NO_GUN.
        WeaponIconSwitchableGUI?.Switch(leftGun && rightGun ? ICONS_BOTH_GUNS : leftGun ? ICONS_LEFT_GUN : rightGun ? ICONS_RIGHT_GUN : ICONS_NO_GUN);
    }

    // Animation events of the arms' clips.
    public void OnHoldingHand() => _playerListener?.HoldingHand();

    public void OnDodged() => _playerListener?.OnDodged();

    /// <summary>
    /// One clip event makes two calls, and the order matters: the listener deals the damage before
    /// it is told that the attack is over.
    /// </summary>
    public void MakeDamage()
    {
        _playerListener?.MakeDamage();
        _playerListener?.AttackCompleted();
    }

    public void RollbackNone() => _playerListener?.RollbackNone();

    /// <summary>
    /// The event does not say which arm attacked, so both weapons are turned off. This stops a
    /// gun's muzzle effect, detaches a sword's slash and does nothing on a fist.
    /// </summary>
    public void AttackComplete()
    {
        wpLeft?.TurnOffMuzzle();
        wpRight?.TurnOffMuzzle();
    }

    // One private copy of the arms' material, so tinting the arms never reaches the template.
    private void ShareArmMaterial()
    {
        // Inactive meshes are included, so an arm part shown later already has the private
        // material.
        var meshes = GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true);
        if (meshes.Length == 0 || meshes[0].sharedMaterial is not { } source)
        {
            return;
        }
        m_MaterialHands = new Material(source);
        foreach (var mesh in meshes)
        {
            mesh.sharedMaterial = m_MaterialHands;
        }
    }

    /// <summary>
    /// Returns null, after logging, when the template is missing or carries no WeaponController.
    /// </summary>
    private static WeaponController? Equip(HandSide side, WeaponProperties data, ItemModel model, IWeaponCallback listener, Transform? container)
    {
        if (data.WeaponPrefab is null)
        {
            Log.Error($"The item {data.Id} has no weapon template; the {side} hand stays empty.");
            return null;
        }
        var copy = Instantiate(data.WeaponPrefab, container);
        var weapon = copy.GetComponent<WeaponController>();
        if (weapon is null)
        {
            Log.Error($"The weapon template of {data.Id} has no weapon on it; the {side} hand stays empty.");
            return null;
        }
        weapon.Side = side;
        weapon.FireRate = data.FireRate;
        // These three numbers are worked out once, from the item's rank, level and active
        // power-ups, so a later change to those does not reach this weapon by itself. With a base
        // damage of 10, an AddedDamage of 2 and level 3 in the rank, Damage is 10 + 2 * (3 - 1) =
        // 14 before any power-up.
        weapon.Combo = model.Combo(data);
        weapon.Damage = model.Damage(data);
        weapon.Cooldown = model.Cooldown(data);
        weapon.WeaponListener = listener;
        // Clears the template's own offset, so the container alone sets where the weapon sits in
        // the hand.
        copy.transform.localPosition = Vector3.Zero;
        copy.transform.localRotation = Quaternion.Identity;
        return weapon;
    }

    private static Transform? NoContainer(ItemClass itemClass)
    {
        // The exception is built only for its message and is not thrown, so an unsuitable item
        // does not break the loading of the fight.
        Log.Error($"<color=red>{new ArgumentOutOfRangeException(nameof(itemClass), itemClass, "not a hand item class").Message}</color>");
        return null;
    }
}
