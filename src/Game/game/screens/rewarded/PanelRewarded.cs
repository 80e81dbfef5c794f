/*
 * Runs the reward panel as a small state machine driven by taps, a scheduled delay and an
 * animation callback. The box and crate openings queue the rewards, subscribe the card handlers,
 * play an intro and let the ticker appear; from then on OnPress alternates between RevealNext and
 * finishing the running card until the queue is empty. OnSummaryRewards, reached that way or
 * through OpenImmediately, builds its display from the two reward lists, not from the queue.
 * MarkDone then lets the next tap deactivate the panel, and OnDisable resets the state shared by
 * all these steps before it raises OnClose.
 */
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// Shows what the player has just received; the callers have already put every reward into the profile,
// so closing this early loses nothing. Reveal mode pops one card per tap out of an opening box or crate;
// summary mode lists the item cards and then the gold and gem totals.
public class PanelRewarded : Behaviour
{
    /// <summary>
    /// Decides in RevealNext and OpeningModel whether the crate's animator or the chosen loot box's
    /// is played.
    /// </summary>
    public enum BoxType
    {
        LOOT_BOX = 0,
        CRATE = 1,
    }

    public enum ShowingState
    {
        /// <summary>
        /// Covers two moments that OnPress tells apart by the ticker: the box still landing (ticker
        /// hidden) and waiting for a tap (ticker visible).
        /// </summary>
        NONE = 0,
        /// <summary>
        /// A card's animation is running; a tap finishes it instead of revealing the next one.
        /// </summary>
        SHOWING = 1,
        /// <summary>
        /// Taps are ignored until MarkDone runs.
        /// </summary>
        SUMMARY = 2,
        /// <summary>
        /// The next tap closes the panel.
        /// </summary>
        DONE = 3,
    }

    private const float TICKER_DELAY = 0.5f;
    /// <summary>
    /// Seconds between the starts of two neighbouring pops in the summary; the wait before closing
    /// is derived from it too.
    /// </summary>
    private const float POP_STEP = 0.35f;
    /// <summary>
    /// Appended to the name on the revealed card only; the summary cells show the bare name.
    /// </summary>
    private const string COMMON_CARD_LINE = "\n<color=#8982AD>COMMON CARD</color>";

    private static readonly Vector3 s_flick = new(1.3f, 1.3f, 1.3f);

    public Transform CrateHolder = null!;
    public Transform CrateLocation = null!;
    /// <summary>
    /// Indexed by the currentBox given to OpenLootBox, so the scene order has to match the callers'
    /// numbering.
    /// </summary>
    public Animator[] LootBoxes = Array.Empty<Animator>();
    public Animator? LootBox;
    public Animator Crate = null!;
    public Renderer[] CrateRenderers = Array.Empty<Renderer>();
    public Renderer? CrateGlow;
    public TreasureSwitchable CrateSwitchable = null!;
    public GameObject Ticker = null!;
    public Text txtTicker = null!;
    public Animator Reward = null!;
    public Image Frame = null!;
    public Image Background = null!;
    public Image Icon = null!;
    public Image Glow = null!;
    public Text txtName = null!;
    public Text txtAmount = null!;
    public Text TxtFragment = null!;
    public Slider SldFragment = null!;
    public GameObject TextNewItem = null!;
    public AnimationEventCallback RewardAnimationCb = null!;
    public RewardUISwitchable RewardSwitchable = null!;
    public GameObject Summary = null!;
    public RectTransform ContentItems = null!;
    public RectTransform ContentCurrency = null!;

    /// <summary>
    /// Rewards not yet revealed, in the order passed in. Skipping to the summary leaves entries
    /// here, which OnDisable clears.
    /// </summary>
    private readonly Queue<RewardedModel> _rewardQueue = new();
    /// <summary>
    /// Filled by Enqueue together with the queue and left untouched by the reveal, so the summary
    /// is complete whether or not the cards were shown.
    /// </summary>
    private readonly List<RewardedModel> _rewardedItems = new();
    private readonly List<RewardedModel> _rewardedCurrencies = new();

    private BoxType _boxType;
    /// <summary>
    /// Set and read for loot boxes only; RevealNext picks the card's animation by it.
    /// </summary>
    private int m_IndexBox;
    private Button? _btnOpenImmediately;
    private InternalPool<RectTransform>? _rewardItemPool;
    private Text? _txtGold;
    private Text? _txtGem;
    private ShowingState _state;
    /// <summary>
    /// This delegate and _markDone are created once in Awake, so scheduling them does not allocate
    /// a new one each time.
    /// </summary>
    private Action? _showTicker;
    private Action? _markDone;

    // Raised when the panel closes; the crate flows wait on it.
    public event Action? OnClose;

    public ShowingState State => _state;

    public int QueuedCount => _rewardQueue.Count;

    protected override void Awake()
    {
        _btnOpenImmediately = transform.FindDeepChilds<Button>("btnOpenImmediately");
        _btnOpenImmediately?.SetAction(OpenImmediately);
        // The first child of the item list serves as the template for the summary cells. Without
        // one there is no pool, and the summary shows currencies only.
        if (ContentItems.childCount > 0 && ContentItems.GetChild(0) is RectTransform template)
        {
            _rewardItemPool = new InternalPool<RectTransform>(template);
            // Hidden because the template sits in the list itself and would otherwise show up as
            // an extra card.
            template.gameObject.SetActive(false);
        }
        _txtGold = ContentCurrency.FindDeepChilds<Text>("txtGold");
        _txtGem = ContentCurrency.FindDeepChilds<Text>("txtGem");
        _showTicker = ShowTicker;
        _markDone = MarkDone;
    }

    public void OpenLootBox(int currentBox, RewardedModel[] rewards)
    {
        // Checked before anything changes, so a null array leaves the panel as it was.
        ArgumentNullException.ThrowIfNull(rewards);
        _boxType = BoxType.LOOT_BOX;
        m_IndexBox = currentBox;
        Enqueue(rewards);
        SubscribeReveal();
        LootBox = LootBoxes[currentBox];
        LootBox.SetActive(true);
        gameObject.SetActive(true);
        LootBox.Play(HashTreasure.Intro, 0, 0f);
        // Comes after the panel is activated, because the delegate it schedules is created in
        // Awake.
        StartTicker();
    }

    // The crate kind minus one (basic 0, rare 1, exotic 2) picks the crate's look.
    public void OpenCrate(int currentBox, RewardedModel[] rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        _boxType = BoxType.CRATE;
        Enqueue(rewards);
        SubscribeReveal();
        // Removing before adding keeps a single subscription. It has to precede Switch, which does
        // nothing without a listener.
        CrateSwitchable.onSwitchGUI -= SwitchCrateMethod;
        CrateSwitchable.onSwitchGUI += SwitchCrateMethod;
        // Raises SwitchCrateMethod synchronously, so the crate already wears the right materials
        // when it is activated below.
        CrateSwitchable.Switch(currentBox);
        Crate.SetActive(true);
        gameObject.SetActive(true);
        Crate.Play(HashTreasure.Intro, 0, 0f);
        StartTicker();
    }

    // The placement names the source for whoever reads the call; the summary is the same for all.
    public void OpenRewardNow(string placement, RewardedModel[] rewards)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        // Adds to whatever the open panel already holds: 100 gold followed by a second call with
        // 50 while it is still open gives a summary of 150.
        Enqueue(rewards);
        gameObject.SetActive(true);
        OpenImmediately();
    }

    /// <summary>
    /// With two rewards, and each animation left to finish, the first tap reveals one card, the
    /// second the other, and the third finds the queue empty and moves to the summary. A tap during
    /// an animation only completes that card, so it adds one to the count.
    /// </summary>
    public void OnPress()
    {
        if (_btnOpenImmediately is { } skip && skip.ActiveSelf())
        {
            skip.SetActive(false);
        }
        switch (_state)
        {
            case ShowingState.DONE:
                // Deactivation leads to OnDisable, which does the whole reset and notifies the
                // listeners.
                gameObject.SetActive(false);
                return;
            case ShowingState.SHOWING:
                // Both animators jump to their end poses, and the state returns to NONE so that
                // the following tap can reveal the next card.
                OpeningModel()?.Play(HashTreasure.Idle, 0, 0f);
                Reward.Play(HashReward.ShowImmediate, 0, 0f);
                _state = ShowingState.NONE;
                return;
            case ShowingState.SUMMARY:
                return;
            default:
                // Only NONE gets here.
                if (!Ticker.activeSelf)
                {
                    // The box is still landing.
                    return;
                }
                break;
        }
        if (!Reward.gameObject.activeSelf)
        {
            Reward.SetActive(true);
        }
        if (_rewardQueue.Count == 0)
        {
            _state = ShowingState.SUMMARY;
            OnSummaryRewards();
            return;
        }
        RevealNext(_rewardQueue.Dequeue());
    }

    public void OpenImmediately()
    {
        _btnOpenImmediately?.SetActive(false);
        // Set before the summary is built, so taps are ignored while its entries pop in.
        _state = ShowingState.SUMMARY;
        OnSummaryRewards();
    }

    public void SwitchCrateMethod(TreasureUI option)
    {
        foreach (var renderer in CrateRenderers)
        {
            renderer.sharedMaterial = option.BoxMaterial;
        }
        if (CrateGlow is not null)
        {
            CrateGlow.sharedMaterial = option.GlowMaterial;
        }
    }

    /// <summary>
    /// Paints the card from the option that Switch hands over. The option's Frame sprite goes to
    /// the Background image, while the Frame image is merely switched on for cards with fragments.
    /// </summary>
    public void SwitchRewardMethod(RewardSwitchUI option)
    {
        Background.sprite = option.Frame;
        Icon.sprite = option.Icon;
        txtName.text = option.Name ?? string.Empty;
        txtAmount.text = string.Format(CultureInfo.InvariantCulture, "x{0}", option.Amount);
        Glow.color = option.MainColor;
        Glow.rectTransform.sizeDelta = option.GlowSize;
        txtName.color = option.MainColor;
        Frame.enabled = option.IsActiveFragment;
        SldFragment.SetActive(option.IsActiveFragment);
        if (option.IsActiveFragment)
        {
            // The range goes in before the value, so the value is not applied against the previous
            // card's range.
            SldFragment.minValue = 0f;
            SldFragment.maxValue = option.FragmentRequire;
            SldFragment.value = option.FragmentReceipt;
            var progress = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", option.FragmentReceipt, option.FragmentRequire);
            // Red while fragments are missing, lime once the need is met: 3/10 is red, 10/10 and
            // 12/10 are lime.
            TxtFragment.text = progress.AddColor(option.FragmentReceipt < option.FragmentRequire ? "red" : "lime");
        }
    }

    /// <summary>
    /// Called by the animation's onDone event; from here a tap reveals the next card instead of
    /// finishing this one.
    /// </summary>
    public void ShowRewardDone() => _state = ShowingState.NONE;

    protected override void OnEnable()
    {
        CrateHolder.position = CrateLocation.position;
        UIController.Singleton?.SetDeactivateMap();
    }

    protected override void OnDisable()
    {
        _state = ShowingState.NONE;
        // A ShowTicker or MarkDone still pending must not run into the next opening, where an
        // early DONE would make a tap close the panel.
        this.CancelSchedule();
        LootBox?.SetActive(false);
        Crate.SetActive(false);
        Summary.SetActive(false);
        _txtGem?.SetActive(false);
        _txtGold?.SetActive(false);
        _rewardItemPool?.DeSpawnAll();
        _rewardQueue.Clear();
        _rewardedItems.Clear();
        _rewardedCurrencies.Clear();
        CrateSwitchable.onSwitchGUI -= SwitchCrateMethod;
        RewardSwitchable.onSwitchGUI -= SwitchRewardMethod;
        RewardAnimationCb.onDone -= ShowRewardDone;
        // Raised after the reset, so listeners see state NONE and no queued rewards.
        OnClose?.Invoke();
        UIController.Singleton?.SetActiveMap();
    }

    // The currency row follows the end of the item list as the list grows.
    protected override void LateUpdate()
    {
        if (ContentItems.gameObject.activeInHierarchy)
        {
            // With the item list at y 0 and 400 high, the currency row sits at y -400.
            ContentCurrency.anchoredPosition = ContentItems.anchoredPosition - new Vector2(0f, ContentItems.rect.Height);
        }
    }

    private void Enqueue(RewardedModel[] rewards)
    {
        foreach (var reward in rewards)
        {
            _rewardQueue.Enqueue(reward);
            // Every type other than COMMON_CARD joins the currency list, from which the summary
            // adds up GOLD and GEM.
            if (reward.Type == RewardType.COMMON_CARD)
            {
                _rewardedItems.Add(reward);
            }
            else
            {
                _rewardedCurrencies.Add(reward);
            }
        }
    }

    // One subscription per opening, however often it is opened before it closes.
    private void SubscribeReveal()
    {
        RewardSwitchable.onSwitchGUI -= SwitchRewardMethod;
        RewardSwitchable.onSwitchGUI += SwitchRewardMethod;
        RewardAnimationCb.onDone -= ShowRewardDone;
        RewardAnimationCb.onDone += ShowRewardDone;
    }

    private void StartTicker()
    {
        // A ticker that is already visible needs no second delay.
        if (Ticker.activeSelf)
        {
            return;
        }
        this.DOSchedule(_showTicker!, TICKER_DELAY);
        txtTicker.text = _rewardQueue.Count.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowTicker()
    {
        // The visible ticker is also the sign for OnPress that the box has landed, so taps count
        // from here on.
        Ticker.SetActive(true);
        _btnOpenImmediately?.SetActive(true);
    }

    private void RevealNext(RewardedModel reward)
    {
        var type = (int)reward.Type;
        // A reference into the array is needed because the options are structs: writing to a plain
        // local would change a copy, and Switch would hand out the old values. The reward type's
        // number is the index, so AllOptions has to follow the order of RewardType.
        ref var option = ref RewardSwitchable.AllOptions[type];
        if (reward.Type == RewardType.COMMON_CARD)
        {
            ref var card = ref RewardSwitchable.AllOptions[0];
            card.IdItem = reward.GetMatchId();
            card.Icon = reward.GetMatchIcon();
            card.Name = reward.GetMatchName() + COMMON_CARD_LINE;
            card.FragmentReceipt = reward.GetFragmentReceipt();
            card.FragmentRequire = reward.GetFragmentRequire();
        }
        // For types other than COMMON_CARD this is the only field written; icon and name stay as
        // stored in the option.
        option.Amount = reward.Amount;
        TextNewItem.SetActive(reward.IsNewItem());
        // Paints the card through SwitchRewardMethod before the animations below start.
        RewardSwitchable.Switch(type);
        _state = ShowingState.SHOWING;
        // Counts the cards still waiting, without the one being shown: after the first of three it
        // reads 2.
        txtTicker.text = _rewardQueue.Count.ToString(CultureInfo.InvariantCulture);
        // Stops a flick still running from an earlier card, so two tweens do not fight over the
        // scale.
        Ticker.transform.DOKill();
        Ticker.transform.DOScale(Vector3.One, s_flick).SetCurve(PresetCurves.PingPong).SetDuration(0.2f).Play();
        if (_boxType == BoxType.LOOT_BOX)
        {
            LootBox?.Play(HashTreasure.Opening, 0, 0f);
            // Only the SIMPLE loot box has its own card animation; the other loot boxes share the
            // crate's.
            Reward.Play(m_IndexBox == (int)LootBoxType.SIMPLE ? HashReward.OpenLootBox : HashReward.OpenCrate, 0, 0f);
        }
        else
        {
            Crate.Play(HashTreasure.Opening, 0, 0f);
            Reward.Play(HashReward.OpenCrate, 0, 0f);
        }
    }

    /// <summary>
    /// Chosen by _boxType rather than by testing LootBox for null, since LootBox keeps its last
    /// value after the panel closes.
    /// </summary>
    private Animator? OpeningModel() => _boxType == BoxType.CRATE ? Crate : LootBox;

    private void OnSummaryRewards()
    {
        Ticker.SetActive(false);
        Crate.SetActive(false);
        LootBox?.SetActive(false);
        Reward.SetActive(false);
        Summary.SetActive(true);
        // Counts the entries popped so far, which gives each one its place in the staggered
        // sequence across cards, gold and gems.
        var popped = 0;
        if (_rewardItemPool is { } pool)
        {
            foreach (var card in _rewardedItems)
            {
                var cell = pool.GetPool(ContentItems);
                cell.transform.SetAsLastSibling();
                FillCell(cell, card);
                Pop(cell, popped);
                popped++;
            }
        }
        var gold = 0;
        var gem = 0;
        foreach (var currency in _rewardedCurrencies)
        {
            if (currency.Type == RewardType.GOLD)
            {
                gold += currency.Amount;
            }
            else if (currency.Type == RewardType.GEM)
            {
                gem += currency.Amount;
            }
        }
        // A zero total leaves its text hidden, as OnDisable left it, and takes no place in the
        // sequence.
        if (gold > 0 && _txtGold is { } goldText)
        {
            goldText.text = gold.ToString(CultureInfo.InvariantCulture);
            goldText.SetActive(true);
            Pop(goldText, popped);
            popped++;
        }
        if (gem > 0 && _txtGem is { } gemText)
        {
            gemText.text = gem.ToString(CultureInfo.InvariantCulture);
            gemText.SetActive(true);
            Pop(gemText, popped);
            popped++;
        }
        // Every caller passes at least one reward; an empty list still ends, at once.
        this.DOSchedule(_markDone!, MathF.Max(0f, (popped - 1) * POP_STEP));
    }

    private void FillCell(RectTransform cell, RewardedModel card)
    {
        if (cell.FindDeepChilds<Image>("Frame") is { } frame)
        {
            // The frame comes from the type's option, but icon and name below come from the card
            // itself, because the option holds only the last revealed card's values.
            frame.sprite = RewardSwitchable.AllOptions[(int)card.Type].Frame;
        }
        if (cell.FindDeepChilds<Image>("Icon") is { } icon)
        {
            icon.sprite = card.GetMatchIcon();
        }
        if (cell.FindDeepChilds<Text>("txtName") is { } name)
        {
            name.text = card.GetMatchName();
        }
        if (cell.FindDeepChilds<Text>("txtAmount") is { } amount)
        {
            amount.text = string.Format(CultureInfo.InvariantCulture, "x{0}", card.Amount);
        }
    }

    /// <summary>
    /// Entry 0 starts at once and entry 2 after 0.7 seconds; each pop lasts 0.5, so neighbours
    /// overlap.
    /// </summary>
    private static void Pop(Component target, int index)
        => target.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(0.5f).SetDelay(index * POP_STEP).Play();

    private void MarkDone() => _state = ShowingState.DONE;
}
