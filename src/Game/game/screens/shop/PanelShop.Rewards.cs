using _Quarrion.Scripts.Gameplay;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.UI;

// Paying out. A payout, its cooldown or counter and its tutorial step reach the store in one write, so a
// game stopped half way neither pays twice nor locks the slot without paying.
public partial class PanelShop
{
    public void ReloadFreeCoin()
    {
        var slot = SpecialOffer[0];
        var button = slot.BtnBuy;
        m_IsGuidingFreeGold = !DataManager.Singleton.Guideline.IsPass(TutorialCheckpoint.FREE_GOLD);
        button.transform.FindDeepChilds("AdsContainer")?.SetActive(!m_IsGuidingFreeGold);
        button.transform.FindDeepChilds("FreeContainer")?.SetActive(m_IsGuidingFreeGold);
        var label = button.transform.FindDeepChilds<Text>("txtCooldown");
        if (!TryGetUnlockMoment(out var unlock))
        {
            label?.SetActive(false);
            return;
        }
        var now = EngineContext.Current.Clock.Now;
        if (unlock > now && label is not null)
        {
            label.SetActive(true);
            button.interactable = false;
            CooldownTimeHelper.ExecuteCooldown(label, unlock - now, () =>
            {
                label.SetActive(false);
                button.interactable = true;
            });
        }
        else
        {
            label?.StopAllCoroutines();
            label?.SetActive(false);
            button.interactable = true;
        }
    }

    public void WatchOnClicked(int goldQuantity)
    {
        if (IsFreeGoldLocked())
        {
            return;
        }
        if (m_IsGuidingFreeGold)
        {
            PayFreeGold(goldQuantity);
            return;
        }
        ScreenAdverts.ShowRewarded(() => PayFreeGold(goldQuantity), "free_gold");
    }

    public void BuyOnClicked(string productId)
        => ScreenAdverts.ShowRewarded(() => PayPack(productId), "free_gold");

    private void PayFreeGold(int goldQuantity)
    {
        // An advert that reports its reward after the slot was paid by another path pays nothing more.
        if (IsFreeGoldLocked())
        {
            return;
        }
        RewardedModel reward;
        using (BasePrefs.Batch())
        {
            BasePrefs.SetDate(PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD, EngineContext.Current.Clock.Now.AddMinutes(RemoteConfigHandle.Instance.CooldownFreeGold));
            reward = new RewardedModel { Type = RewardType.GOLD, Amount = goldQuantity }.Received();
            GameplayController.Singleton?.Guideline?.Deactivate(TutorialCheckpoint.FREE_GOLD);
        }
        HandleRewarded.OpenRewardNow("FreeGold", new[] { reward });
        ReloadFreeCoin();
    }

    private void PayPack(string productId)
    {
        if (!m_PackAdCollections.TryGetValue(productId, out var counter))
        {
            Log.Error($"The shop has no advert counter for the pack '{productId}'; the advert pays nothing.");
            return;
        }
        var paid = new List<RewardedModel>();
        using (BasePrefs.Batch())
        {
            counter.AccumulateAd(out var isReachedReward);
            if (isReachedReward)
            {
                counter.countUnit = 0;
                if (Catalogue.Products.TryGetValue(productId, out var product) && product is not null)
                {
                    foreach (var item in product.Rewards)
                    {
                        var type = item.Type == ProductType.GEM ? RewardType.GEM : RewardType.GOLD;
                        paid.Add(new RewardedModel { Type = type, Amount = item.Quantity }.Received());
                    }
                }
            }
            BasePrefs.SetJson(PACK_ADS_KEY, m_PackAdCollections);
        }
        foreach (var reward in paid)
        {
            HandleRewarded.OpenRewardNow("FreeGold", new[] { reward });
        }
        for (var i = 0; i < GoldGemPack.Length; i++)
        {
            if (PackKey(i) == productId)
            {
                RefreshPricePackAds(productId, GoldGemPack[i]);
            }
        }
    }

    // The slot is locked while its cooldown runs; the button is off then, and a stale tap or a late advert
    // reward must not pay again.
    private static bool IsFreeGoldLocked() => TryGetUnlockMoment(out var unlock) && unlock > EngineContext.Current.Clock.Now;

    // When the slot unlocks, if a cooldown is set at all. A clock set back since the payout would put the
    // moment further away than one cooldown; it is brought back to one cooldown from now.
    private static bool TryGetUnlockMoment(out DateTime unlock)
    {
        var minutes = RemoteConfigHandle.Instance.CooldownFreeGold;
        if (minutes <= 0 || !BasePrefs.TryGetDate(PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD, out unlock))
        {
            unlock = default;
            return false;
        }
        var latest = EngineContext.Current.Clock.Now.AddMinutes(minutes);
        if (unlock > latest)
        {
            unlock = latest;
            BasePrefs.SetDate(PreferenceKeys.COOLDOWN_VIDEO_FREE_GOLD, unlock);
        }
        return true;
    }
}
