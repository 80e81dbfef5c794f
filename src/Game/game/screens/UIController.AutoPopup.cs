using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// At most one popup opens by itself when the scene starts: the daily reward, else the special gift, else
// the rating request.
public partial class UIController
{
    private const int RateMaxStage = 14;
    private const int RateMinVictories = 3;

    public void LoadAutoPopup()
    {
        if (DailyReward.IsNewDay())
        {
            DailyReward.SetActive(true);
            return;
        }
        if (IsLoadSpecialGift())
        {
            return;
        }
        var cache = DataManager.Cache;
        if (!BasePrefs.GetBool(PreferenceKeys.IS_RATED, false)
            && DataManager.Singleton.IndexStage <= RateMaxStage
            && cache.CountVictory >= RateMinVictories)
        {
            cache.CountVictory = 0;
            PopupRate.SetActive(true);
        }
    }

    // Offers the fragments still missing from an item that is close to being unlocked.
    public bool IsLoadSpecialGift()
    {
        var profile = DataManager.Singleton;
        var threshold = RemoteConfigHandle.Instance.SpecialGiftThreshold;
        var candidates = new List<(ItemIdentifier, int)>();
        foreach (var (id, item) in profile.ItemDictionary)
        {
            if (item.IsUnlocked || !profile.DataWeapons.TryGetValue(id, out var data))
            {
                continue;
            }
            var need = item.RequireTicket(data);
            var have = item.Ticket;
            // A locked item already holding its fragments (its unlock price lowered by tuning) has nothing
            // missing to offer.
            if (have >= need - threshold && need > have)
            {
                candidates.Add((id, need - have));
            }
        }
        if (candidates.Count == 0)
        {
            return false;
        }
        var battles = DataManager.Cache.SeasonBattle;
        if (battles == 0)
        {
            if (100.Random() > 79)
            {
                return false;
            }
        }
        else if (battles % 3 != 0)
        {
            return false;
        }
        popupSpecialGift.Show(candidates[Rng.Range(0, candidates.Count)]);
        return true;
    }
}
