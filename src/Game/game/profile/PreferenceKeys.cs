/*
 * Holds the key strings for preference values, so that code reading an entry and code writing it
 * share one spelling.
 */
namespace _Quarrion.Scripts;

/// <summary>
/// The strings name saved entries, so changing one makes the value stored under the old text
/// unreachable. Each must differ from the others and from the three keys that RandomUtilities
/// declares for itself.
/// </summary>
public static class PreferenceKeys
{
    public const string GOLD = "pref_gold";
    public const string GEM = "pref_gem";
    public const string INVENTORY = "pref_save_inventory";
    public const string WEAPON_RIGHT = "pref_weapon_right";
    public const string WEAPON_LEFT = "pref_weapon_left";
    public const string ARMOR = "pref_armor";
    public const string SHOE = "pref_shoe";
    public const string SHIELD = "pref_shield";
    public const string INDEX_ENEMY = "pref_index_enemy";
    public const string INDEX_STAGE = "pref_index_stage";
    public const string DATA_CRATES = "pref_data_crates";
    public const string TUTORIAL = "pref_tutorial";
    public const string SETTING_MUSIC = "pref_setting_music";
    public const string SETTING_HAPTIC = "pref_setting_haptic";
    public const string IS_RATED = "pref_is_rated";
    /// <summary>
    /// The cooldown keys have no "pref_" in front; adding it for uniformity would lose the
    /// cooldowns already stored.
    /// </summary>
    public const string COOLDOWN_VIDEO_FREE_GOLD = "cooldown_video_free_gold";
    public const string COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE = "cooldown_video_x3_lootbox_simple";
    public const string COOLDOWN_VIDEO_X3_LOOTBOX_ADVANCE = "cooldown_video_x3_lootbox_advance";
    public const string COOLDOWN_VIDEO_X3_LOOTBOX_ULTRA = "cooldown_video_x3_lootbox_ultra";
    public const string POWER_UP_HEALTH = "pref_power_up_health";
    public const string POWER_UP_DAMAGE = "pref_power_up_damage";
    public const string POWER_UP_COOLDOWN = "pref_power_up_cooldown";
}
