/*
 * Rolls loot box rewards for a single purchase, a bulk lot or a watched advert. The paid paths
 * check the price, fill _rewards, hand a copy of it to the reveal and then charge; the advert path
 * stores a cooldown date in place of the charge. BeginOpening must come before any roll, because
 * it empties the shared lists and sets the type that AddReward reads. ReloadVideoTime draws the
 * advert button from the date that TryGetUnlockMoment returns.
 */
using _Quarrion.Scripts.Gameplay;
using _BaseFeatures.API.Helper;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.UI;

// Buying and rolling. Each opening is applied, charged and (for the advert) put on cooldown in one write of
// the store, so an opening stopped half way neither charges without giving nor gives twice.
public partial class PanelLootBox
{
    /// <summary>
    /// Sets how many boxes the bulk button rolls and tracks; the price of the lot comes separately
    /// from BulkItem.
    /// </summary>
    private const int BULK_BOXES = 10;
    /// <summary>
    /// Used only for tracking. The number of boxes an advert rolls is read from the price table.
    /// </summary>
    private const int ADVERT_TRACKED_QUANTITY = 3;

    /// <summary>
    /// Indexed by the number of the LootBoxType, so the entries must stay in the enum's order.
    /// </summary>
    private static readonly string[] s_cooldownKeys =
    {
        PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE,
        PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ADVANCE,
        PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_ULTRA,
    };

    /// <summary>
    /// Reused by each opening. The reveal gets the result of ToArray, so clearing this list later
    /// does not empty what it was given.
    /// </summary>
    private readonly List<RewardedModel> _rewards = new();
    private readonly List<ItemIdentifier> _recent = new();
    /// <summary>
    /// Kept apart from _currentBoxType because an advert can pay out for a box that is no longer in
    /// front.
    /// </summary>
    private LootBoxType _openingType;
    private Action<int>? _addReward;
    private Action<bool>? _onBack;

    public void BuyX1Clicked()
    {
        var type = _currentBoxType;
        var price = _boxPrices[type].RetailItem;
        // Leaves before anything is rolled; IsAffordable has already opened the notice for the
        // missing currency.
        if (!IsAffordable(price))
        {
            return;
        }
        var pack = _boxPacks[type];
        var profile = DataManager.Singleton;
        using (BasePrefs.Batch())
        {
            BeginOpening(type);
            if (profile.Guideline.IsPass(TutorialCheckpoint.OPEN_LOOT_BOX))
            {
                // Passes the drawn fragment total and the card limit; AddReward is called back
                // with the amount for each lot.
                RewardExtension.RandomFragmentTillZero(pack.Fragment.Random(), pack.MaxItem, _addReward!);
            }
            else
            {
                // The tutorial's first box: the weapon the next lesson equips, enough to unlock it.
                _rewards.Add(Card(ItemIdentifier.Gun004, profile.DataWeapons[ItemIdentifier.Gun004].FragmentsToUnlock));
            }
            _rewards.Add(new RewardedModel { Type = RewardType.GOLD, Amount = pack.Gold.Random() }.Received());
            // Drawn before the reward is built, so that a draw of zero adds no gem entry.
            var gem = pack.Gem.Random();
            if (gem > 0)
            {
                _rewards.Add(new RewardedModel { Type = RewardType.GEM, Amount = gem }.Received());
            }
            Rewarded.OpenLootBox(_currentBox, _rewards.ToArray());
            Charge(price);
            GameplayController.Singleton?.Guideline?.Deactivate(TutorialCheckpoint.OPEN_LOOT_BOX);
        }
        ScreenSounds.Play(AudioId.UI.cash_register);
        TrackingHelper.TrackOpenLootBox(type, 1);
    }

    public void BuyX10Clicked()
    {
        var type = _currentBoxType;
        var price = _boxPrices[type].BulkItem;
        if (!IsAffordable(price))
        {
            return;
        }
        using (BasePrefs.Batch())
        {
            RollLot(type, BULK_BOXES);
            Rewarded.OpenLootBox(_currentBox, _rewards.ToArray());
            TrackingHelper.TrackOpenLootBox(type, BULK_BOXES);
            Charge(price);
        }
        ScreenSounds.Play(AudioId.UI.cash_register);
    }

    public void GetX3Clicked()
    {
        var box = _currentBox;
        ScreenAdverts.ShowRewarded(() => OpenForAdvert(box), "loot_box_" + (LootBoxType)box);
    }

    // The box the advert was watched for, whichever box is in front when it pays.
    private void OpenForAdvert(int box)
    {
        var type = (LootBoxType)box;
        var prices = _boxPrices[type];
        if (TryGetUnlockMoment(type, out var unlock) && unlock > EngineContext.Current.Clock.Now)
        {
            // The offer is on cooldown: a stale advert reward opens nothing more.
            return;
        }
        using (BasePrefs.Batch())
        {
            RollLot(type, prices.QuantityOfRewardedAds);
            Rewarded.OpenLootBox(box, _rewards.ToArray());
            // The cooldown runs from the payout and not from the click: with 30 minutes, a payout
            // at 12:00 stores 12:30.
            BasePrefs.SetDate(GetPreferenceKey(type), EngineContext.Current.Clock.Now.AddMinutes(prices.CooldownAds));
        }
        // Redraws the button for the box now in front, which may differ from the one just opened.
        ReloadVideoTime();
        TrackingHelper.TrackOpenLootBox(type, ADVERT_TRACKED_QUANTITY);
    }

    // Several boxes at once: every range multiplied, drawn once, and the cards capped by the pack's limit.
    private void RollLot(LootBoxType type, int boxes)
    {
        var pack = _boxPacks[type];
        BeginOpening(type);
        // For example, 10 boxes of at most 4 cards would give 40, but a LimitItem of 25 holds the
        // lot to 25.
        var lots = Math.Min(boxes * pack.MaxItem, pack.LimitItem);
        RewardExtension.RandomFragmentTillZero(Times(pack.Fragment, boxes).Random(), lots, _addReward!);
        _rewards.Add(new RewardedModel { Type = RewardType.GOLD, Amount = Times(pack.Gold, boxes).Random() }.Received());
        var gem = Times(pack.Gem, boxes);
        // Tests the top of the range, so a pack whose upper gem bound is zero adds no gem entry.
        if (gem.Item2 > 0)
        {
            _rewards.Add(new RewardedModel { Type = RewardType.GEM, Amount = gem.Random() }.Received());
        }
    }

    private void BeginOpening(LootBoxType type)
    {
        _openingType = type;
        _rewards.Clear();
        _recent.Clear();
    }

    // One card lot of the opening: an item not given yet in this opening while the pool allows.
    private void AddReward(int amount)
    {
        var id = _openingType == LootBoxType.ULTRA
            ? RandomUtilities.GetRandomItem(RandomUtilities.IsPriorityEnhanceItem, _recent)
            : RandomUtilities.GetRandomItem(_recent);
        _rewards.Add(Card(id, amount));
        // Recorded after the draw, so the next lot of this opening knows the item has been given.
        _recent.Add(id);
    }

    /// <summary>
    /// Builds one item reward and applies it through Received(). An id without item data still gets
    /// a card, with the id as its name, no icon and no fragment progress.
    /// </summary>
    private static ItemRewardedModel Card(ItemIdentifier id, int amount)
    {
        var profile = DataManager.Singleton;
        profile.DataWeapons.TryGetValue(id, out var data);
        var card = new ItemRewardedModel { MatchId = id, MatchIcon = data?.Icon, MatchName = data?.Name ?? id.ToString(), Amount = amount }.Received();
        // The record is read after Received(), so the progress on the card comes from the profile
        // as it stands after that call.
        if (data is not null && profile.ItemDictionary.TryGetValue(id, out var model))
        {
            card.AddFragment(model.Ticket, model.RequireTicket(data));
        }
        return card;
    }

    /// <summary>
    /// A balance equal to the price is enough. Only gems and gold are compared; another currency
    /// passes here, and Charge deducts nothing for it.
    /// </summary>
    private bool IsAffordable(LootBoxPrice.Item price)
    {
        var profile = DataManager.Singleton;
        var isShort = (price.Currency == RewardType.GEM && profile.Gem < price.Value)
            || (price.Currency == RewardType.GOLD && profile.Gold < price.Value);
        if (!isShort)
        {
            return true;
        }
        var notice = UIController.Singleton.PopupNotice;
        // Removing the handler first keeps a single subscription when several purchases are
        // refused in a row; removing one that is absent does nothing.
        notice.OnWentShop -= _onBack;
        notice.OnWentShop += _onBack;
        notice.Active(price.Currency);
        return false;
    }

    /// <summary>
    /// Does not look at the balance itself, so callers must have passed IsAffordable with the same
    /// price.
    /// </summary>
    private static void Charge(LootBoxPrice.Item price)
    {
        var profile = DataManager.Singleton;
        switch (price.Currency)
        {
            case RewardType.GEM:
                profile.Gem -= price.Value;
                break;
            case RewardType.GOLD:
                profile.Gold -= price.Value;
                break;
            default:
                break;
        }
    }

    /// <summary>
    /// Unsubscribes on either answer, but closes the panel only if the player went to the shop.
    /// </summary>
    public void onBack(bool isShopOpened)
    {
        UIController.Singleton.PopupNotice.OnWentShop -= _onBack;
        if (isShopOpened)
        {
            UIController.Singleton.CenterViewCamera(0.5f);
            OnDeActive(0.5f);
        }
    }

    public void ReloadVideoTime()
    {
        var label = _btnGetX3.transform.FindDeepChilds<Text>("txtCooldown");
        if (label is null)
        {
            return;
        }
        var container = label.transform.parent!;
        var now = EngineContext.Current.Clock.Now;
        if (TryGetUnlockMoment(_currentBoxType, out var unlock) && unlock > now)
        {
            container.SetActive(true);
            _btnGetX3.interactable = false;
            // The callback undoes the two changes above when the time is up, so the button comes
            // back without another call.
            CooldownTimeHelper.ExecuteCooldown(label, unlock - now, () =>
            {
                container.SetActive(false);
                _btnGetX3.interactable = true;
            });
        }
        else
        {
            // Stops a countdown that may still run on this label for a box shown earlier, so it
            // cannot go on writing to it.
            label.StopAllCoroutines();
            container.SetActive(false);
            _btnGetX3.interactable = true;
        }
    }

    // When the box's advert offer unlocks, if it has a cooldown at all. A clock set back since the advert
    // would put the moment further away than one cooldown; it is brought back to one cooldown from now.
    private static bool TryGetUnlockMoment(LootBoxType type, out DateTime unlock)
    {
        var minutes = _boxPrices[type].CooldownAds;
        // A box with no cooldown minutes is free at once, even if a date is stored for it.
        if (minutes <= 0 || !BasePrefs.TryGetDate(GetPreferenceKey(type), out unlock))
        {
            // The out value must be assigned here, as TryGetDate is skipped when minutes is zero
            // or less.
            unlock = default;
            return false;
        }
        var latest = EngineContext.Current.Clock.Now.AddMinutes(minutes);
        // With a 30 minute cooldown at 10:00, a stored 12:00 becomes 10:30. It is saved because an
        // unsaved limit would be counted afresh from each new call and would never come nearer.
        if (unlock > latest)
        {
            unlock = latest;
            BasePrefs.SetDate(GetPreferenceKey(type), unlock);
        }
        return true;
    }

    public string GetPreferenceKey() => GetPreferenceKey(_currentBoxType);

    public static string GetPreferenceKey(LootBoxType type) => s_cooldownKeys[(int)type];

    public double GetCooldownAds() => _boxPrices[_currentBoxType].CooldownAds;

    public int GetQuantityOfRewardedAds() => _boxPrices[_currentBoxType].QuantityOfRewardedAds;

    /// <summary>
    /// Scales both ends of the range: (2, 5) for 3 boxes becomes (6, 15).
    /// </summary>
    private static (int, int) Times((int, int) range, int n) => (range.Item1 * n, range.Item2 * n);
}
