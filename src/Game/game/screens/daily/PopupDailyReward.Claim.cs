/*
 * Fills the seven-day reward calendar and pays out a day's reward. OnEnable builds the cells once,
 * then on each opening reloads the day count and enables the two buttons only if IsNewDay holds.
 * Both buttons end in Claim, the advert one through a callback, with 1 or 2 as the multiplier.
 * Claim turns the day's package into reward models, stores the progress, hands the models to
 * HandleRewarded and closes the popup. _dayCount is both the number of days claimed and the
 * zero-based index of the next one.
 */
using System.Globalization;
using _BaseFeatures.API.Helper;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The calendar's days and the claim, plain or doubled for an advert. A claim, the day count and the claim's
// date reach the store in one write, so a game stopped half way never lets the same day be claimed twice.
public partial class PopupDailyReward
{
    /// <summary>
    /// The layout is searched for objects named Day_1 to Day_7, and the default case in CreateDays
    /// stands for day 7 alone, so a change here must be matched in both.
    /// </summary>
    private const int DAYS = 7;

    private static RewardDaily[]? _packages;
    private static PopupDailyReward? _instance;

    /// <summary>
    /// The empty array is the sign that the cells are not built yet; OnEnable tests its length.
    /// </summary>
    private DayUI[] _components = Array.Empty<DayUI>();
    private Button? _btnClaim;
    private Button? _btnWatchAds;

    public PanelRewarded HandleRewarded = null!;

    /// <summary>
    /// Static fields outlive the popup, so the reset drops them and the next use of Packages reads
    /// the tuning again.
    /// </summary>
    static PopupDailyReward() => SharedInstances.RegisterReset(static () =>
    {
        _packages = null;
        _instance = null;
    });

    // The seven rewards, taken from the tuning when the calendar is first used.
    private static RewardDaily[] Packages => _packages ??= RemoteConfigHandle.Instance.PresetDailyReward;

    /// <summary>
    /// The index is zero-based, so Day(0) is the object Day_1. The result is a copy of the struct,
    /// and before the first OnEnable the array is empty and the call throws.
    /// </summary>
    public DayUI Day(int index) => _components[index];

    protected override void OnEnable()
    {
        if (_components.Length == 0)
        {
            CreateDays();
        }
        base.OnEnable();
        LoadData();
        var open = IsNewDay();
        if (_btnClaim is not null)
        {
            _btnClaim.interactable = open;
        }
        if (_btnWatchAds is not null)
        {
            _btnWatchAds.interactable = open;
        }
    }

    public void LoadData()
    {
        // With a stored count of 2, indexes 0 and 1 show as collected and index 2, the third day,
        // as available. A count of 7 marks all as collected and none as available.
        _dayCount = Preferences.GetInt(DAY_COUNT, 0);
        for (var j = 0; j < _components.Length; j++)
        {
            _components[j].Collected?.SetActive(j < _dayCount);
            _components[j].AvailableNow?.SetActive(j == _dayCount);
        }
    }

    public void ClaimOnClicked() => Claim(1);

    public void WatchAdsOnClicked()
        => ScreenAdverts.ShowRewarded(() => Claim(2), "double_daily_reward");

    /// <summary>
    /// The multiplier applies to gold, gems and fragments alike: 100 gold and no gems claimed with
    /// 2 gives one model of 200 gold and no gem model.
    /// </summary>
    private void Claim(int times)
    {
        // The buttons are off once the day is claimed; a late advert reward or a second tap claims nothing.
        if (!IsNewDay())
        {
            return;
        }
        var r = Packages[_dayCount];
        var rewards = new List<RewardedModel>();
        var profile = DataManager.Singleton;
        using (BasePrefs.Batch())
        {
            if (r.Gold > 0)
            {
                rewards.Add(new RewardedModel { Type = RewardType.GOLD, Amount = r.Gold * times }.Received());
            }
            if (r.Gem > 0)
            {
                rewards.Add(new RewardedModel { Type = RewardType.GEM, Amount = r.Gem * times }.Received());
            }
            if (r.Fragment > 0)
            {
                // An item without data still gives a card, with its id as the name and no icon;
                // only the fragment progress is left out.
                profile.DataWeapons.TryGetValue(r.ItemKey, out var data);
                var card = new ItemRewardedModel { MatchId = r.ItemKey, MatchIcon = data?.Icon, MatchName = data?.Name ?? r.ItemKey.ToString(), Amount = r.Fragment * times }.Received();
                if (data is not null && profile.ItemDictionary.TryGetValue(r.ItemKey, out var model))
                {
                    card.AddFragment(model.Ticket, model.RequireTicket(data));
                }
                rewards.Add(card);
            }
            // Raised only after the package was read, because the old value is that package's
            // index.
            _dayCount++;
            Preferences.SetInt(DAY_COUNT, _dayCount);
            BasePrefs.SetDate(LAST_TIME, EngineContext.Current.Clock.Now);
        }
        HandleRewarded.OpenRewardNow("DailyReward", rewards.ToArray());
        // The count is already raised here, so the first claim is tracked as 1.
        TrackingHelper.TrackDailyReward(_dayCount);
        OnDeActive(0f);
    }

    private void CreateDays()
    {
        _instance = this;
        var container = _container ?? transform;
        _btnClaim = container.FindDeepChilds<Button>("btnClaim");
        _btnWatchAds = transform.FindDeepChilds<Button>("btnWatchAds");
        _btnClaim?.SetAction(ClaimOnClicked);
        _btnWatchAds?.SetAction(WatchAdsOnClicked);
        _components = new DayUI[DAYS];
        var packages = Packages;
        for (var i = 1; i <= DAYS; i++)
        {
            var day = container.FindDeepChilds(string.Format(CultureInfo.InvariantCulture, "Day_{0}", i));
            // A missing day keeps its default DayUI, whose null references LoadData skips.
            if (day is null)
            {
                continue;
            }
            ref var ui = ref _components[i - 1];
            ui.Collected = day.FindDeepChilds("Collected")?.gameObject;
            ui.AvailableNow = day.FindDeepChilds("AvailableNow")?.gameObject;
            if (day.FindDeepChilds<Text>("txtDay") is { } title)
            {
                title.text = string.Format(CultureInfo.InvariantCulture, "Day {0}", i);
            }
            // If the tuning has fewer than seven packages, the remaining days get an empty one in
            // place of an index error.
            var r = i - 1 < packages.Length ? packages[i - 1] : new RewardDaily();
            // The layout differs by day: days 1 to 6 have a single txtAmount label, whose meaning
            // the case decides, while day 7 has a label for each kind of reward.
            switch (i)
            {
                case 1:
                case 2:
                case 4:
                    ui.txtGold = day.FindDeepChilds<Text>("txtAmount");
                    Write(ui.txtGold, r.Gold);
                    break;
                case 3:
                    ui.txtFragment = day.FindDeepChilds<Text>("txtAmount");
                    ui.imgItem = day.FindDeepChilds<Image>("Icon");
                    Write(ui.txtFragment, r.Fragment);
                    ShowIcon(ui.imgItem, r.ItemKey);
                    break;
                case 5:
                case 6:
                    ui.txtGem = day.FindDeepChilds<Text>("txtAmount");
                    Write(ui.txtGem, r.Gem);
                    break;
                default:
                    ui.txtGold = day.FindDeepChilds<Text>("txtGold");
                    ui.txtGem = day.FindDeepChilds<Text>("txtGem");
                    ui.txtFragment = day.FindDeepChilds<Text>("txtFragment");
                    ui.imgItem = day.FindDeepChilds<Image>("Fragment");
                    Write(ui.txtGold, r.Gold);
                    Write(ui.txtGem, r.Gem);
                    Write(ui.txtFragment, r.Fragment);
                    ShowIcon(ui.imgItem, r.ItemKey);
                    break;
            }
        }
    }

    private static void Write(Text? label, int amount)
    {
        if (label is not null)
        {
            label.text = amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void ShowIcon(Image? image, ItemIdentifier id)
    {
        if (image is not null && DataManager.Singleton.DataWeapons.TryGetValue(id, out var data))
        {
            image.sprite = data.Icon;
        }
    }
}
