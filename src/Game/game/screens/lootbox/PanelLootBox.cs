/*
 * Runs the loot box screen: a carousel of three places, the texts and prices of the box in front,
 * and the slides in and out. _currentBox is the state the rest hangs on. OnEnable and Rotate set
 * it and then call _SwitchableUI.Switch, whose event brings SwitchUIMethod to write the labels for
 * that box, so the field must be set before the call. The buying code takes its box from the same
 * field. The boxes themselves appear through ActiveHolder once the panel has slid in, and
 * DeActiveHolder hides them after it has left.
 */
using _Quarrion.Scripts.Gameplay;
using System.Collections;
using System.Globalization;
using System.Numerics;
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI.Switchable;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// Sells loot boxes: three boxes of rising value on a carousel in the arena, each bought singly, by the
// bulk lot or for an advert. Opening rolls the rewards at once, puts them into the profile, charges the
// price and hands the list to the reward reveal.
public partial class PanelLootBox : BasePanel
{
    public const float BOX_MOVING_DUR = 0.25f;

    /// <summary>
    /// FadeIn moves from the Out points to the In points and FadeOut moves back. The panel travels
    /// vertically and the header sideways.
    /// </summary>
    private static readonly Vector3 s_panelOut = new(0f, -350f, 0f);
    private static readonly Vector3 s_panelIn = new(0f, 790f, 0f);
    private static readonly Vector3 s_headerOut = new(1080f, -360f, 0f);
    private static readonly Vector3 s_headerIn = new(0f, -360f, 0f);
    private static readonly string[] s_leftIcon = { "Item", "Icon" };
    private static readonly string[] s_panelLeft = { "Content", "PanelLeft" };
    /// <summary>
    /// The position in this array is the box number used throughout, and it is also cast to
    /// LootBoxType, so the order must match the enum.
    /// </summary>
    private static readonly string[] s_boxNames = { "LootBox_1", "LootBox Advance (New)", "LootBox Ultra (New)" };
    /// <summary>
    /// One shared wait for the icon loop, so that it does not create a new one at each step.
    /// </summary>
    private static readonly WaitForSeconds s_iconStep = new(1f);

    private RectTransform _panel = null!;
    private RectTransform _header = null!;
    private GameObject _panelLeft = null!;
    private Image _iconLeftItem = null!;
    private Button _btnPrevious = null!;
    private Button _btnNext = null!;
    private Button _btnBuyX1 = null!;
    private Button _btnBuyX10 = null!;
    private Button _btnGetX3 = null!;
    private int _currentBox;
    private Animator[] _lootBoxs = Array.Empty<Animator>();
    /// <summary>
    /// The three places as laid out in the scene: the first for the box in front, the second for
    /// _previousBox and the third for _nextBox.
    /// </summary>
    private Vector3 _position1Cached;
    private Vector3 _position2Cached;
    private Vector3 _position3Cached;
    private Action? _fadeInCompleted;
    private Action? _fadeInDone;
    private Action? _fadeOutCompleted;
    private Action? _fadeOutOnce;
    /// <summary>
    /// True from the start of FadeOut until the first of its two moves ends; it keeps the
    /// completion from running twice.
    /// </summary>
    private bool _fadeOutPending;
    private Action? _arrowsBack;

    public LootBoxUISwitchable _SwitchableUI = null!;
    public Image ImgHeader = null!;
    public Text TxtTitle = null!;
    public Text TxtNewEquipChance = null!;
    public Text TmpCurrencyChance = null!;
    public PanelRewarded Rewarded = null!;
    public Transform LootBoxHolder = null!;

    public int CurrentBox => _currentBox;

    private LootBoxType _currentBoxType => (LootBoxType)_currentBox;

    /// <summary>
    /// Both tables are looked up in the configuration at each use. They need an entry for each box
    /// type, because the dictionary indexer throws on a missing key.
    /// </summary>
    private static Dictionary<LootBoxType, LootBoxPrice> _boxPrices => RemoteConfigHandle.Instance.LootBoxPrices;

    private static Dictionary<LootBoxType, RewardPack> _boxPacks => RemoteConfigHandle.Instance.PresetLootBoxData;

    /// <summary>
    /// Steps upwards and wraps, 0 to 1 to 2 to 0, while _nextBox steps the other way. For any
    /// current box the two give the other two boxes, so each box gets its own place.
    /// </summary>
    private int _previousBox => _currentBox == 2 ? 0 : _currentBox + 1;

    private int _nextBox => _currentBox == 0 ? 2 : _currentBox - 1;

    protected override void Awake()
    {
        base.Awake();
        _panel = (RectTransform)transform.FindDeepChilds("PanelLootBox")!;
        _header = (RectTransform)transform.FindDeepChilds("Header")!;
        var left = _panel.FindDeepChilds(s_panelLeft)!;
        _panelLeft = left.gameObject;
        _iconLeftItem = left.FindDeepChilds<Image>(s_leftIcon)!;
        _btnPrevious = transform.FindDeepChilds<Button>("btnPrevious")!;
        _btnNext = transform.FindDeepChilds<Button>("btnNext")!;
        _btnBuyX1 = _panel.FindDeepChilds<Button>("btnBuyX1")!;
        _btnBuyX10 = _panel.FindDeepChilds<Button>("btnBuyX10")!;
        _btnGetX3 = _panel.FindDeepChilds<Button>("btnGetX3")!;
        _btnPrevious.SetAction(PreviousOnClicked);
        _btnNext.SetAction(NextOnClicked);
        _btnBuyX1.SetAction(BuyX1Clicked);
        _btnBuyX10.SetAction(BuyX10Clicked);
        _btnGetX3.SetAction(GetX3Clicked);
        // Subscribed here so that the first Switch, in OnEnable, already reaches the labels.
        _SwitchableUI.onSwitchGUI += SwitchUIMethod;
        _lootBoxs = new Animator[s_boxNames.Length];
        for (var i = 0; i < s_boxNames.Length; i++)
        {
            _lootBoxs[i] = LootBoxHolder.FindDeepChilds<Animator>(s_boxNames[i])!;
        }
        // The places have to be read before the first rotation, which moves the boxes away from
        // them.
        _position1Cached = _lootBoxs[0].transform.localPosition;
        _position2Cached = _lootBoxs[1].transform.localPosition;
        _position3Cached = _lootBoxs[2].transform.localPosition;
        // These delegates are made once and reused by the buying code, the moves and the shop
        // notice.
        _addReward = AddReward;
        _arrowsBack = ArrowsTakeTouches;
        _fadeOutOnce = FadeOutOnce;
        _onBack = onBack;
    }

    protected override void OnEnable()
    {
        // Reset before Switch, because SwitchUIMethod finds the price through this index.
        _currentBox = 0;
        _SwitchableUI.Switch(0);
        WriteCurrencyLine(LootBoxType.SIMPLE);
        // Puts the boxes back, as the panel may have been closed with another box in front.
        _lootBoxs[0].transform.localPosition = _position1Cached;
        _lootBoxs[1].transform.localPosition = _position2Cached;
        _lootBoxs[2].transform.localPosition = _position3Cached;
        // Needed if the panel was closed during a rotation, before the move that turns the arrows
        // on again had ended.
        ArrowsTakeTouches();
        base.OnEnable();
        GameplayController.Singleton?.Guideline?.Deactivate();
        ScreenSounds.Play(AudioId.UI.open_popup);
    }

    public override void OnDeActive(float fadeOutDuration)
    {
        base.OnDeActive(fadeOutDuration);
        ScreenSounds.Play(AudioId.UI.close_popup);
    }

    public void PreviousOnClicked() => Rotate(_previousBox);

    public void NextOnClicked() => Rotate(_nextBox);

    // The arrows take no touches while the boxes move, so two moves never overlap.
    private void Rotate(int box)
    {
        // Set first, since the labels, the currency line and the targets of the three moves all
        // derive from it.
        _currentBox = box;
        _btnPrevious.targetGraphic!.raycastTarget = false;
        _btnNext.targetGraphic!.raycastTarget = false;
        _SwitchableUI.Switch(_currentBox);
        WriteCurrencyLine(_currentBoxType);
        // Going from box 0 to box 1 sends box 1 to the first place, box 2 to the second and box 0
        // to the third. All moves last equally long, so one callback is enough to give the arrows
        // back.
        Move(_lootBoxs[_currentBox], _position1Cached, _arrowsBack);
        Move(_lootBoxs[_previousBox], _position2Cached, null);
        Move(_lootBoxs[_nextBox], _position3Cached, null);
    }

    private static void Move(Animator box, Vector3 to, Action? onCompleted)
        => box.DOMove(box.transform.localPosition, to).SetLocal().SetDuration(BOX_MOVING_DUR).OnComplete(onCompleted).Play();

    private void ArrowsTakeTouches()
    {
        _btnPrevious.targetGraphic!.raycastTarget = true;
        _btnNext.targetGraphic!.raycastTarget = true;
    }

    /// <summary>
    /// Combines the scene's texts in option with prices from the configuration, which it selects by
    /// _currentBoxType and not by option.
    /// </summary>
    public void SwitchUIMethod(LootBoxUI option)
    {
        ImgHeader.sprite = option.Header;
        // A string in the struct is null if it was never filled in, so it is written as empty
        // text.
        TxtTitle.text = option.Title ?? string.Empty;
        TxtNewEquipChance.text = option.NewEquipChance ?? string.Empty;
        var price = _boxPrices[_currentBoxType];
        SetLabel(_btnGetX3, string.Format(CultureInfo.InvariantCulture, "GET X{0}", GetQuantityOfRewardedAds()));
        SetLabel(_btnBuyX1, PriceLabel(price.RetailItem));
        SetLabel(_btnBuyX10, PriceLabel(price.BulkItem));
        // A box that gives nothing for an advert shows no advert button.
        _btnGetX3.SetActive(GetQuantityOfRewardedAds() > 0);
        if (_currentBoxType == LootBoxType.ULTRA)
        {
            _panelLeft.SetActive(true);
            // Ends an icon loop already running, so that choosing the box again does not leave two
            // loops writing to one image. It stops the panel's other coroutines as well.
            StopAllCoroutines();
            StartCoroutine(ShowAnimationLeftIcon());
        }
        else
        {
            _panelLeft.SetActive(false);
            StopAllCoroutines();
        }
        // Each box has its own cooldown, so the advert button is worked out anew for the one in
        // front.
        ReloadVideoTime();
    }

    /// <summary>
    /// Loops without end; SwitchUIMethod stops it when another box comes to the front.
    /// </summary>
    public IEnumerator ShowAnimationLeftIcon()
    {
        var items = DataManager.Singleton.DataWeapons;
        while (true)
        {
            foreach (var id in RandomUtilities.EnhanceItemList)
            {
                if (items.TryGetValue(id, out var data))
                {
                    _iconLeftItem.sprite = data.Icon;
                }
                // An id without item data also waits its second, with the previous icon still on
                // show.
                yield return s_iconStep;
            }
            // Gives control back even when the list is empty; without it, the outer loop would
            // spin forever inside one frame.
            yield return null;
        }
    }

    public override void FadeIn(Action onCompleted)
    {
        _fadeInCompleted = onCompleted;
        // Only the panel's move reports the end. The header has the same duration and needs no
        // callback.
        _panel.DOAnchoredMove(s_panelOut, s_panelIn).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).OnComplete(_fadeInDone ??= FadeInDone).Play();
        _header.DOAnchoredMove(s_headerOut, s_headerIn).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION).Play();
    }

    // The completion runs once, when the first of the two moves ends; the panel is then hidden and the
    // other move stops with it.
    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        // The callback and the flag are stored before the moves start, so that they are ready
        // whichever move finishes first.
        _fadeOutCompleted = onCompleted;
        _fadeOutPending = true;
        _panel.DOAnchoredMove(s_panelIn, s_panelOut).SetCurve(PresetCurves.InClimb).SetDuration(fadeOutDuration).OnComplete(_fadeOutOnce).Play();
        _header.DOAnchoredMove(s_headerIn, s_headerOut).SetCurve(PresetCurves.InClimb).SetDuration(FADE_IN_DURATION).OnComplete(_fadeOutOnce).Play();
    }

    /// <summary>
    /// The boxes are brought in only after the slide and the caller's callback, so their intros do
    /// not play while the panel is moving.
    /// </summary>
    private void FadeInDone()
    {
        _fadeInCompleted?.Invoke();
        ActiveHolder();
    }

    private void FadeOutOnce()
    {
        if (!_fadeOutPending)
        {
            return;
        }
        // Cleared before the callback runs, so a second completion returns at the test above.
        _fadeOutPending = false;
        _fadeOutCompleted?.Invoke();
        DeActiveHolder();
    }

    /// <summary>
    /// Shows the boxes one after another, at 0, 0.15 and 0.3 seconds, then starts the loot box
    /// lesson if it is due.
    /// </summary>
    public void ActiveHolder()
    {
        LootBoxHolder.SetActive(true);
        ShowBox(0);
        _lootBoxs[1].DOSchedule(() => ShowBox(1), 0.15f);
        _lootBoxs[2].DOSchedule(() => ShowBox(2), 0.3f);
        var profile = DataManager.Singleton;
        // Gold is looked at only if the lesson has started. It is raised to 100 and not added to:
        // 40 becomes 100, while 250 stays.
        if (GameplayController.Singleton?.Guideline?.ExecuteOpenLootBox() == true && profile.Gold < 100)
        {
            profile.Gold = 100;
        }
        // The advert waits until the tutorial is completed, and the controller is touched only
        // once it is initialised.
        if (profile.Guideline.IsCompleted && AdsController.IsInitialized)
        {
            AdsController.Instance.ShowInterstitial("win", Relation.Home);
        }
    }

    public void DeActiveHolder()
    {
        foreach (var box in _lootBoxs)
        {
            // A box still waiting for its delayed entry must have it cancelled, or ShowBox would
            // activate it after the holder was closed.
            box.CancelSchedule();
            box.SetActive(false);
        }
        LootBoxHolder.SetActive(false);
    }

    private void ShowBox(int index)
    {
        var box = _lootBoxs[index];
        box.SetActive(true);
        // The final zero starts the intro from its beginning at each opening.
        box.Play(HashTreasure.Intro, 0, 0f);
    }

    public void WriteCurrencyLine(LootBoxType type)
    {
        var pack = _boxPacks[type];
        // Gems are listed only when the lower bound is above zero. Gold (100, 200) with gems (2,
        // 5) reads "100 - 200" and then "2 - 5"; with gems (0, 0) only the gold part is written.
        TmpCurrencyChance.text = pack.Gem.Item1 <= 0
            ? string.Format(CultureInfo.InvariantCulture, "<sprite=0>{0} - {1}", pack.Gold.Item1, pack.Gold.Item2)
            : string.Format(CultureInfo.InvariantCulture, "<sprite=0>{0} - {1}   <sprite=1>{2} - {3}", pack.Gold.Item1, pack.Gold.Item2, pack.Gem.Item1, pack.Gem.Item2);
    }

    /// <summary>
    /// Uses the same sprite numbers as WriteCurrencyLine, 0 for gold and 1 for gems. A price of 50
    /// gems for one box reads as 50, the gem sprite and X1.
    /// </summary>
    private static string PriceLabel(LootBoxPrice.Item item)
    {
        var sprite = item.Currency switch
        {
            RewardType.GOLD => 0,
            RewardType.GEM => 1,
            _ => 2,
        };
        return string.Format(CultureInfo.InvariantCulture, "{0}<sprite={1}>X{2}", item.Value, sprite, item.QuantityIssued);
    }

    // The label is the first text inside the button ("txtCooldown" sits in its own container after it).
    private static void SetLabel(Button button, string label)
    {
        // Inactive texts count too, because SwitchUIMethod labels the advert button before it
        // decides whether to show it.
        if (button.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.text = label;
        }
    }
}
