/*
 * Keeps the text of analytics events, parameters, values and preference keys in one place, so that
 * senders such as TrackingAdsHelper name a constant instead of repeating a literal. The strings
 * are what gets sent or stored: changing one starts a new name beside the data already collected
 * under the old. Being constants, they are copied into the calling code at compile time, so an
 * assembly using them must be rebuilt after a change.
 */
namespace _BaseFeatures.API.Helper;

// The analytics name tables.
public static partial class TrackingHelper
{
    public static class FBEvent
    {
        public const string tutorial_start = "tutorial_start";
        public const string tutorial_control_end = "tutorial_control_end";
        public const string tutorial_end = "tutorial_end";
        public const string level_win = "level_win";
        public const string level_lose = "level_lose";
        public const string unlock_item = "unlock_item";
        public const string open_crate = "open_crate";
        /// <summary>
        /// The one event whose text differs from its identifier: it is sent as "open_lootbox",
        /// without the second underscore.
        /// </summary>
        public const string open_loot_box = "open_lootbox";
        public const string up_rank = "up_rank";
        public const string daily_reward = "daily_reward";
        /// <summary>
        /// The nine fullads names and the nine videoads names below match the handlers of
        /// TrackingAdsHelper one for one.
        /// </summary>
        public const string fullads_request = "fullads_request";
        public const string fullads_request_failed = "fullads_request_failed";
        public const string fullads_request_success = "fullads_request_success";
        public const string fullads_show = "fullads_show";
        public const string fullads_show_success = "fullads_show_success";
        public const string fullads_show_notready = "fullads_show_notready";
        public const string fullads_show_failed = "fullads_show_failed";
        public const string fullads_finish = "fullads_finish";
        public const string fullads_click = "fullads_click";
        public const string videoads_request = "videoads_request";
        public const string videoads_request_failed = "videoads_request_failed";
        public const string videoads_request_success = "videoads_request_success";
        public const string videoads_show = "videoads_show";
        public const string videoads_show_success = "videoads_show_success";
        public const string videoads_show_notready = "videoads_show_notready";
        public const string videoads_show_failed = "videoads_show_failed";
        public const string videoads_finish = "videoads_finish";
        public const string videoads_click = "videoads_click";
    }

    public static class FBParam
    {
        public const string placement = "placement";
        public const string connection = "connection";
        /// <summary>
        /// Sent as "id", unlike the other parameters, whose text equals their identifier.
        /// </summary>
        public const string identifier = "id";
        public const string quantity = "quantity";
        public const string rank = "rank";
        public const string day = "day";
        public const string level = "level";
    }

    public static class FBValue
    {
        public const string free_gold = "free_gold";
        public const string revive = "revive";
        public const string win = "win";
        public const string lose = "lose";
        public const string crate_bonus = "crate_bonus";
        public const string speed_up_crate = "speed_up_crate";
        public const string multiply_gold_bonus = "multiply_gold_bonus";
        public const string double_daily_reward = "double_daily_reward";
        public const string upgrade = "upgrade";
        /// <summary>
        /// The trailing underscore is part of the value, so code that builds on it must not add
        /// another.
        /// </summary>
        public const string loot_box_ = "loot_box_";
        public const string power_up_health = "power_up_health";
        public const string power_up_damage = "power_up_damage";
        public const string power_up_cooldown = "power_up_cooldown";
        public const string special_gift = "special_gift";
        public const string online = "online";
        public const string offline = "offline";
    }

    /// <summary>
    /// Each key is the matching tutorial event name with "pref_" in front: tutorial_end becomes
    /// "pref_tutorial_end". The prefix keeps the stored key distinct from the event text, so the
    /// two are not interchangeable.
    /// </summary>
    public static class PrefEventKey
    {
        public const string TUTORIAL_START = "pref_tutorial_start";
        public const string TUTORIAL_CONTROL_END = "pref_tutorial_control_end";
        public const string TUTORIAL_END = "pref_tutorial_end";
    }
}
