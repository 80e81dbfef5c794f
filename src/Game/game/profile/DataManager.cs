using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.ScriptableObjs;
using Quarrion.Engine;

namespace _Quarrion.Scripts;

// The player's profile. Everything is read from the preference store once, kept in memory, and each
// change is written back at once.
public partial class DataManager
{
    public const string CONFIG_LEVEL_KEY = "ConfigLevel";
    public const string DATA_WEAPON_LABEL = "DataWeapon";

    private static readonly string[] s_cooldownKeys =
    {
        PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD,
        PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE,
        PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ADVANCE,
        PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ULTRA,
    };

    private int _gold;
    private int _gem;
    private int _indexEnemy;
    private int _indexStage;
    private ItemIdentifier _weaponRight;
    private ItemIdentifier _weaponLeft;
    private ItemIdentifier _armor;
    private ItemIdentifier _shoe;
    private ItemIdentifier _shield;
    private readonly DataCached _cache;
    private readonly PreloadAudios _preloadAudios;

    static DataManager() => SharedInstances.RegisterReset(ResetShared);

    public DataManager()
    {
        AssetLoadUtilities.LoadAssetAsync<TextAsset>(CONFIG_LEVEL_KEY, OnConfigLevelLoaded);
        ItemDictionary = LoadInventory();
        _gold = Preferences.GetInt(PreferenceKeys.GOLD, 0);
        _gem = Preferences.GetInt(PreferenceKeys.GEM, 0);
        _weaponRight = Equipped(PreferenceKeys.WEAPON_RIGHT);
        _weaponLeft = Equipped(PreferenceKeys.WEAPON_LEFT);
        _armor = Equipped(PreferenceKeys.ARMOR);
        _shoe = Equipped(PreferenceKeys.SHOE);
        _shield = Equipped(PreferenceKeys.SHIELD);
        _indexEnemy = SavedLineup();
        _indexStage = Preferences.GetInt(PreferenceKeys.INDEX_STAGE, 0);
        DataCrates = LoadCrates();
        Guideline = new TutorialData();
        _cache = new DataCached();
        // The clips load on their own; nothing waits for them.
        _preloadAudios = new PreloadAudios();
        var now = EngineContext.Current.Clock.Now;
        foreach (var key in s_cooldownKeys)
        {
            if (!Preferences.HasKey(key))
            {
                BasePrefs.SetDate(key, now);
            }
        }
    }

    public static DataManager Singleton { get; private set; } = null!;

    // Raised once when the level presets and every item data asset are in.
    public static event Action? OnLoaded;

    // Raised when fragments unlock an item; analytics reports it.
    public static event Action<ItemIdentifier>? EventUnlockItem;

    public static DataCached Cache => Singleton._cache;

    public static PreloadAudios Audios => Singleton._preloadAudios;

    public event Action<int>? EventSetGold;

    public event Action<int>? EventSetGem;

    public Dictionary<ItemIdentifier, WeaponProperties> DataWeapons { get; private set; } = new();

    public Dictionary<ItemIdentifier, ItemModel> ItemDictionary { get; private set; }

    public List<CrateModel> DataCrates { get; private set; }

    public TutorialData Guideline { get; }

    public static void CreateSingleton() => Singleton = new DataManager();

    public bool IsMusicEnable
    {
        get => BasePrefs.GetBool(PreferenceKeys.SETTING_MUSIC, true);
        set => BasePrefs.SetBool(PreferenceKeys.SETTING_MUSIC, value);
    }

    public bool IsHapticEnable
    {
        get => BasePrefs.GetBool(PreferenceKeys.SETTING_HAPTIC, true);
        set => BasePrefs.SetBool(PreferenceKeys.SETTING_HAPTIC, value);
    }

    public bool IsPowerHealth
    {
        get => BasePrefs.GetBool(PreferenceKeys.POWER_UP_HEALTH, false);
        set => SetPowerUp(PreferenceKeys.POWER_UP_HEALTH, value);
    }

    public bool IsPowerDamage
    {
        get => BasePrefs.GetBool(PreferenceKeys.POWER_UP_DAMAGE, false);
        set => SetPowerUp(PreferenceKeys.POWER_UP_DAMAGE, value);
    }

    public bool IsPowerCooldown
    {
        get => BasePrefs.GetBool(PreferenceKeys.POWER_UP_COOLDOWN, false);
        set => SetPowerUp(PreferenceKeys.POWER_UP_COOLDOWN, value);
    }

    // A boost is paid for with an advert and lasts one fight: both its purchase and its use reach the file at
    // once, so a game closed or killed mid-fight neither loses a boost nor gets it twice.
    private static void SetPowerUp(string key, bool value)
    {
        if (BasePrefs.GetBool(key, false) == value)
        {
            return;
        }
        BasePrefs.SetBool(key, value);
        BasePrefs.Flush();
    }

    // Nothing stops a negative value: callers check with IsEnoughGold first.
    public int Gold
    {
        get => _gold;
        set
        {
            _gold = value;
            Preferences.SetInt(PreferenceKeys.GOLD, value);
            EventSetGold?.Invoke(value);
        }
    }

    public int Gem
    {
        get => _gem;
        set
        {
            _gem = value;
            Preferences.SetInt(PreferenceKeys.GEM, value);
            EventSetGem?.Invoke(value);
        }
    }

    public bool IsEnoughGold(int value) => _gold >= value;

    public bool IsEnoughGem(int value) => _gem >= value;

    public int IndexStage => AdminKey.Level >= 1 ? AdminKey.Level - 1 : _indexStage;

    // Set once per stage won with the current index + 1: the lineup wraps after the last one while the
    // stage count keeps growing.
    public int IndexEnemy
    {
        get => AdminKey.Level >= 1 ? (AdminKey.Level - 1) % Definition.Const.PresetEnemies.Length : _indexEnemy;
        set
        {
            _indexEnemy = value;
            _indexStage++;
            if (value > Definition.Const.PresetEnemies.Length - 1)
            {
                _indexEnemy = 0;
            }
            Preferences.SetInt(PreferenceKeys.INDEX_ENEMY, _indexEnemy);
            Preferences.SetInt(PreferenceKeys.INDEX_STAGE, _indexStage);
        }
    }

    public ItemIdentifier WeaponRight
    {
        get => _weaponRight;
        set => BasePrefs.SetEnum(PreferenceKeys.WEAPON_RIGHT, _weaponRight = value);
    }

    public ItemIdentifier WeaponLeft
    {
        get => _weaponLeft;
        set => BasePrefs.SetEnum(PreferenceKeys.WEAPON_LEFT, _weaponLeft = value);
    }

    public ItemIdentifier Armor
    {
        get => _armor;
        set => BasePrefs.SetEnum(PreferenceKeys.ARMOR, _armor = value);
    }

    public ItemIdentifier Shoe
    {
        get => _shoe;
        set => BasePrefs.SetEnum(PreferenceKeys.SHOE, _shoe = value);
    }

    public ItemIdentifier Shield
    {
        get => _shield;
        set => BasePrefs.SetEnum(PreferenceKeys.SHIELD, _shield = value);
    }

    public static WeaponProperties GetDataWeaponLeft() => Singleton.DataWeapons[Singleton._weaponLeft];

    public static WeaponProperties GetDataWeaponRight() => Singleton.DataWeapons[Singleton._weaponRight];

    public static WeaponProperties GetDataArmor() => Singleton.DataWeapons[Singleton._armor];

    public static WeaponProperties GetDataShoe() => Singleton.DataWeapons[Singleton._shoe];

    public static WeaponProperties GetDataShield() => Singleton.DataWeapons[Singleton._shield];

    public static ItemModel GetPropertiesWeaponLeft() => Singleton.ItemDictionary[Singleton._weaponLeft];

    public static ItemModel GetPropertiesWeaponRight() => Singleton.ItemDictionary[Singleton._weaponRight];

    public static ItemModel GetPropertiesArmor() => Singleton.ItemDictionary[Singleton._armor];

    public static ItemModel GetPropertiesShoe() => Singleton.ItemDictionary[Singleton._shoe];

    public static ItemModel GetPropertiesShield() => Singleton.ItemDictionary[Singleton._shield];

    // An equipped item that the inventory does not hold (a save restored from defaults) is worn as nothing,
    // so no slot looks up a record that is not there. The stored key is left for a restored inventory.
    private ItemIdentifier Equipped(string key)
    {
        var id = BasePrefs.GetEnum(key, ItemIdentifier.None);
        if (id != ItemIdentifier.None && !ItemDictionary.ContainsKey(id))
        {
            Log.Warning($"The preference '{key}' equips {id}, which the inventory does not hold; the slot is empty.");
            return ItemIdentifier.None;
        }
        return id;
    }

    // A lineup index beyond the lineups can only come from a damaged store, and the next fight would find no
    // lineup for it: it starts over at the first.
    private static int SavedLineup()
    {
        var saved = Preferences.GetInt(PreferenceKeys.INDEX_ENEMY, 0);
        if (saved >= 0 && saved < Definition.Const.PresetEnemies.Length)
        {
            return saved;
        }
        Log.Warning($"The preference '{PreferenceKeys.INDEX_ENEMY}' holds {saved}, outside the {Definition.Const.PresetEnemies.Length} lineups; it reads as 0.");
        return 0;
    }

    // The level presets come first, then the item data: OnLoaded means both are in.
    private void OnConfigLevelLoaded(TextAsset? asset)
    {
        var text = asset?.text;
        if (!string.IsNullOrEmpty(text))
        {
            try
            {
                var presets = JsonConventions.Deserialize<Dictionary<int, List<LevelProperty>>>(text);
                if (presets is not null)
                {
                    ConfigLevel.instance.presetLevels = presets;
                }
            }
            catch (System.Text.Json.JsonException e)
            {
                Log.Error($"The level presets '{CONFIG_LEVEL_KEY}' could not be read: {e.Message}");
            }
        }
        DataWeapons = new Dictionary<ItemIdentifier, WeaponProperties>();
        AssetLoadUtilities.LoadAssetsAsync<WeaponProperties>(DATA_WEAPON_LABEL, properties => DataWeapons[properties.Id] = properties, OnItemsLoaded);
    }

    private void OnItemsLoaded()
    {
        if (DataWeapons.Count == 0)
        {
            // Item data is required; without it the game cannot go on, and the log says why.
            Log.Error($"No item data carries the label '{DATA_WEAPON_LABEL}'; the profile cannot finish loading.");
            return;
        }
        OnLoaded?.Invoke();
    }

    private static void ResetShared()
    {
        Singleton = null!;
        OnLoaded = null;
        EventUnlockItem = null;
    }
}
