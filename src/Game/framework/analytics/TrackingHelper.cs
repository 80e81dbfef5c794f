/*
 * Sends gameplay, reward and advert events to TrackingFirebase, turning numbers and identifiers
 * into text parameters first. The tutorial events go through TrackOnce, which checks and sets a
 * flag in BasePrefs so that each is logged a single time; the other events are sent on each call.
 * Item unlocks can also arrive through DataManager's static event, once RegisterEvents has
 * subscribed TrackUnlockItem to it.
 */
using System.Globalization;
using _BaseFeatures.Utilities.API;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;
using Quarrion.Platform.Analytics;

namespace _BaseFeatures.API.Helper;

// The game's analytics events, with the once-per-install flags of the tutorial.
public static partial class TrackingHelper
{
    public static void TrackTutorialStart() => TrackOnce(PrefEventKey.TUTORIAL_START, FBEvent.tutorial_start);

    public static void TrackTutorialControlEnd() => TrackOnce(PrefEventKey.TUTORIAL_CONTROL_END, FBEvent.tutorial_control_end);

    public static void TrackTutorialEnd() => TrackOnce(PrefEventKey.TUTORIAL_END, FBEvent.tutorial_end);

    public static void TrackLevelWin(int level) => TrackingFirebase.LogEvent(FBEvent.level_win, FBParam.level, Number(level));

    public static void TrackLevelLose(int level) => TrackingFirebase.LogEvent(FBEvent.level_lose, FBParam.level, Number(level));

    public static void TrackUnlockItem(ItemIdentifier id) => TrackingFirebase.LogEvent(FBEvent.unlock_item, FBParam.identifier, id.ToString());

    public static void TrackUpRank(ItemIdentifier id, ItemRank rank) => TrackingFirebase.LogEvent(FBEvent.up_rank,
    [
        new Parameter(FBParam.identifier, id.ToString()),
        new Parameter(FBParam.rank, rank.ToString()),
    ]);

    public static void TrackDailyReward(int dayCount) => TrackingFirebase.LogEvent(FBEvent.daily_reward, FBParam.day, Number(dayCount));

    public static void TrackOpenCrate(CrateType crateType) => TrackingFirebase.LogEvent(FBEvent.open_crate, FBParam.identifier, crateType.ToString());

    public static void TrackOpenLootBox(LootBoxType lootBoxType, int quantity) => TrackingFirebase.LogEvent(FBEvent.open_loot_box,
    [
        new Parameter(FBParam.identifier, lootBoxType.ToString()),
        new Parameter(FBParam.quantity, Number(quantity)),
    ]);

    public static void TrackAdsInter(string eventName, string placement) => TrackAds(eventName, placement);

    public static void TrackAdsReward(string eventName, string placement) => TrackAds(eventName, placement);

    /// <summary>
    /// Reads reachability at the moment of the call, so an advert event carries the connection
    /// state at logging time, not at the time the advert was requested.
    /// </summary>
    public static string CheckConnection() =>
        Application.internetReachability == NetworkReachability.NotReachable ? FBValue.offline : FBValue.online;

    /// <summary>
    /// A key that was never saved reads as false, so an event counts as not yet logged on a fresh
    /// install.
    /// </summary>
    public static bool IsLogged(string prefKey) => BasePrefs.GetBool(prefKey, false);

    public static void SaveLog(string prefKey) => BasePrefs.SetBool(prefKey, true);

    // The profile reports unlocks through a static event, so it does not depend on analytics.
    public static void RegisterEvents()
    {
        // Removing the handler before adding it keeps a single subscription when this runs more
        // than once; otherwise one unlock would be logged several times.
        DataManager.EventUnlockItem -= TrackUnlockItem;
        DataManager.EventUnlockItem += TrackUnlockItem;
    }

    private static void TrackOnce(string prefKey, string eventName)
    {
        if (IsLogged(prefKey))
        {
            return;
        }
        // The flag is set before the event is sent, so a failure while sending cannot make a later
        // call log it again.
        SaveLog(prefKey);
        TrackingFirebase.LogEvent(eventName);
    }

    private static void TrackAds(string eventName, string placement)
    {
        // An advert event with a null, empty or blank placement is dropped whole, not sent with an
        // empty parameter.
        if (string.IsNullOrWhiteSpace(placement))
        {
            return;
        }
        TrackingFirebase.LogEvent(eventName,
        [
            new Parameter(FBParam.connection, CheckConnection()),
            new Parameter(FBParam.placement, placement),
        ]);
    }

    /// <summary>
    /// The invariant culture keeps a number's text the same whatever the device's language
    /// settings.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
