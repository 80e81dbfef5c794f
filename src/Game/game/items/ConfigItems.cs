/*
 * Holds one optional tuning record per weapon or armor item in a single shared object, which is
 * created on first use of Instance. The fields start as null, so a reader must treat null as no
 * tuning for that item.
 */
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Config;

// Remote per-item tuning. Each field's name is its remote key; the item it tunes is the record's own Id.
public class ConfigItems
{
    private static ConfigItems? s_instance;

    public ItemJsonModel? Weapon_Range_AtomizerData;
    public ItemJsonModel? Weapon_Range_BasiliskData;
    public ItemJsonModel? Weapon_Range_HammerData;
    public ItemJsonModel? Weapon_Range_HorizonData;
    public ItemJsonModel? Weapon_Range_NucleonData;
    public ItemJsonModel? Weapon_Range_PinataData;
    public ItemJsonModel? Weapon_Range_PunisherData;
    public ItemJsonModel? Weapon_Range_RedeemerData;
    public ItemJsonModel? Weapon_Range_ShocktrainData;
    public ItemJsonModel? Weapon_Range_ThunderData;
    public ItemJsonModel? Weapon_Range_TrebuchetData;
    public ItemJsonModel? Weapon_Range_TridentData;
    public ItemJsonModel? Weapon_Melee_AxeData;
    public ItemJsonModel? Weapon_Melee_ElectricSwordData;
    public ItemJsonModel? Weapon_Melee_GreatSwordData;
    public ItemJsonModel? Weapon_Melee_LightSabersData;
    public ItemJsonModel? Weapon_Melee_SawBladeData;
    public ItemJsonModel? Armor_Body_1;
    public ItemJsonModel? Armor_Body_2;
    public ItemJsonModel? Armor_Body_3;
    public ItemJsonModel? Armor_Shoe_1;
    public ItemJsonModel? Armor_Shoe_2;
    public ItemJsonModel? Armor_Shoe_3;
    public ItemJsonModel? Armor_Shield_1;

    public static ConfigItems Instance
    {
        get
        {
            if (s_instance is null)
            {
                // Dropping the reference on a reset makes the next read of Instance build an empty
                // object, so records from before the reset do not carry over. The object is then
                // new, so callers should read Instance again rather than keep it. Registration
                // happens once per object created, not once per read.
                SharedInstances.RegisterReset(static () => s_instance = null);
                s_instance = new ConfigItems();
            }
            return s_instance;
        }
    }
}
