/*
 * Presents one crate of the row and offers the buttons that fit its state. Open binds the popup to
 * a slot and dresses it from the kind's preset and pack, then ReloadData chooses the buttons and,
 * while the crate is unlocking, subscribes to its SlotCrate. That slot pushes time and price here,
 * and its completion runs ReloadData again. The 3-D crate is handled apart from the panel: it
 * appears once the container has scaled in, follows CrateLocation in LateUpdate, and is hidden as
 * the fade out begins. A slot index of -1 means the popup is bound to nothing.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities.Data;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The popup of one slot's crate: what it may hold, and the way to open it that its state allows (start the
// unlock, speed it up for an advert, open it now for gems, or open it once ready).
public partial class PopupCrate : BasePanel
{
    private static readonly Vector3 s_half = new(0.5f, 0.5f, 0.5f);
    private static readonly Vector3 s_quarter = new(0.25f, 0.25f, 0.25f);
    private static readonly CompositeFormat s_range = CompositeFormat.Parse("{0} - {1}");

    public PanelCrate Controller = null!;
    public RectTransform RootContainer = null!;
    public GameObject CrateModel = null!;
    public RectTransform CrateLocation = null!;

    // What follows CrateLocation: the crate's holder when it has one, so the crate's own clips keep moving it.
    public Transform? CrateHolder;
    public Image ImgHeader = null!;
    public Image ImgTitle = null!;
    public Text? TxtName;
    public Renderer[] TreasureRenderers = Array.Empty<Renderer>();
    public Renderer? TreasureGlow;
    public Text TxtGold = null!;
    public Text TxtCard = null!;
    public Text TxtTime = null!;
    public Text TxtRequireGem = null!;
    public Button BtnOpenImmediate = null!;
    public Button BtnSpeedUp = null!;
    public Button BtnUnlock = null!;
    public Button BtnOpen = null!;
    public PseudoDictionary<CrateType, PresetUI> PresetUIs = new();

    // How far in front of the interface camera the popup's crate stands.
    public float ModelDepth = 8f;

    [NonSerialized] private Text? _tmpSpeedUp;
    [NonSerialized] private int _slotIndex = -1;
    /// <summary>
    /// Up to date only while BtnOpenImmediate is on show: the pack's full price for a waiting
    /// crate, the slot's falling price for one that is unlocking.
    /// </summary>
    [NonSerialized] private int _currentGem;
    [NonSerialized] private CrateType _type;
    [NonSerialized] private double _reduceMinute;
    [NonSerialized] private bool _openShownByLesson;
    /// <summary>
    /// The slot whose events are subscribed now, or null. It is kept apart from _slotIndex because
    /// Open moves the index to a new slot before ReloadData unsubscribes from the old one.
    /// </summary>
    [NonSerialized] private SlotCrate? _listened;
    [NonSerialized] private Action<string, int>? _onDisplayTime;
    [NonSerialized] private Action? _onCountdownDone;
    [NonSerialized] private Action? _onContainerIn;
    [NonSerialized] private Action<bool>? _onWentShop;
    [NonSerialized] private Camera? _camera;

    public int SlotIndex => _slotIndex;

    public int CurrentGem => _currentGem;

    protected override void Awake()
    {
        base.Awake();
        _tmpSpeedUp = BtnSpeedUp.transform.FindDeepChilds<Text>("tmpTitle");
        _onDisplayTime = OnDisplayTime;
        _onCountdownDone = ReloadData;
        _onContainerIn = OnContainerIn;
        _onWentShop = OnWentShop;
        BtnUnlock.SetAction(UnlockOnClicked);
        BtnSpeedUp.SetAction(SpeedUpOnClicked);
        BtnOpenImmediate.SetAction(OpenImmediateOnClicked);
        BtnOpen.SetAction(OpenOnClicked);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RewardSounds.Play(AudioId.UI.open_popup);
    }

    protected override void OnDisable()
    {
        StopListening();
        CrateModel.SetActive(false);
        // With the index cleared, a ReloadData or OnContainerIn that arrives after closing returns
        // at once.
        _slotIndex = -1;
    }

    protected override void LateUpdate()
    {
        if (!CrateModel.activeSelf)
        {
            return;
        }
        // The camera is looked up once and kept; until a canvas with a camera is found, the crate
        // stays where it is.
        _camera ??= CrateLocation.GetComponentInParent<Canvas>()?.rootCanvas.worldCamera;
        if (_camera is not null)
        {
            (CrateHolder ?? CrateModel.transform).position = RectTransformUtility.RectToWorldPoint(CrateLocation, _camera, ModelDepth);
        }
    }

    /// <summary>
    /// Leaves the popup untouched for an index outside the store or an empty slot. It may be called
    /// while another slot is shown, since ReloadData drops the old subscription first.
    /// </summary>
    public void Open(int indexCrate)
    {
        var crates = DataManager.Singleton.DataCrates;
        if (indexCrate < 0 || indexCrate >= crates.Count || crates[indexCrate].Type == CrateType.NONE)
        {
            return;
        }
        GameplayController.Singleton?.Guideline?.Deactivate();
        _slotIndex = indexCrate;
        _type = crates[indexCrate].Type;
        _openShownByLesson = false;
        // Activation comes before ReloadData because a first Awake builds the delegates that
        // ReloadData subscribes, and after the index and type so that enabling code finds them
        // set.
        gameObject.SetActive(true);
        var preset = PresetUIs[_type];
        if (preset is not null)
        {
            ImgHeader.sprite = preset.Header;
            ImgTitle.sprite = preset.Title;
            if (TxtName is not null)
            {
                TxtName.text = preset.Name;
            }
            foreach (var renderer in TreasureRenderers)
            {
                renderer.sharedMaterial = preset.TreasureMaterial;
            }
            if (TreasureGlow is not null)
            {
                TreasureGlow.sharedMaterial = preset.GlowMaterial;
            }
        }
        var pack = CrateOpening.PackOf(_type);
        TxtGold.text = string.Format(CultureInfo.InvariantCulture, s_range, pack.Gold.Item1, pack.Gold.Item2);
        TxtCard.text = string.Format(CultureInfo.InvariantCulture, s_range, pack.Fragment.Item1, pack.Fragment.Item2);
        _reduceMinute = pack.SpeedUp;
        if (_tmpSpeedUp is not null)
        {
            _tmpSpeedUp.text = "<color=yellow>SPEED UP\n" + SpeedUpText(_reduceMinute) + "</color>";
        }
        ReloadData();
    }

    // "30M" below an hour, "1H" for whole hours, "1H30M" otherwise.
    public static string SpeedUpText(double minutes)
    {
        // The fraction is dropped, not rounded: 59.9 gives 59 and reads "59M", while 90 gives 90 /
        // 60 = 1 and 90 % 60 = 30, so "1H30M".
        var whole = (int)minutes;
        if (whole < 60)
        {
            return whole.ToString(CultureInfo.InvariantCulture) + "M";
        }
        var hours = whole / 60;
        var rest = whole % 60;
        return rest == 0
            ? hours.ToString(CultureInfo.InvariantCulture) + "H"
            : hours.ToString(CultureInfo.InvariantCulture) + "H" + rest.ToString(CultureInfo.InvariantCulture) + "M";
    }

    public void ReloadData()
    {
        if (_slotIndex < 0)
        {
            return;
        }
        StopListening();
        var data = DataManager.Singleton.DataCrates[_slotIndex];
        var timeGroup = TxtTime.transform.parent!.gameObject;
        // Tested before IsUnlock, because the last branch takes whatever is unlocked and no longer
        // counting as ready; a crate whose time still runs must not reach it.
        if (data.IsUnlocking())
        {
            timeGroup.SetActive(true);
            BtnOpenImmediate.SetActive(true);
            BtnSpeedUp.SetActive(true);
            BtnUnlock.SetActive(false);
            BtnOpen.SetActive(false);
            var slot = Controller.SlotCrates[_slotIndex];
            _listened = slot;
            slot.OnSameDisplayTime += _onDisplayTime;
            slot.OnComplete += _onCountdownDone;
            // Asked for after subscribing, so the time and price fill in now rather than at the
            // next countdown step, which can be a minute away.
            slot.InvokeEventImmediate();
            return;
        }
        timeGroup.SetActive(false);
        BtnSpeedUp.SetActive(false);
        if (!data.IsUnlock)
        {
            // The unlock button is offered only while no other crate is unlocking; otherwise the
            // way in is the pack's full gem price, never both.
            var another = DataManager.HasOtherCrateUnlocking(data);
            BtnOpenImmediate.SetActive(another);
            BtnUnlock.SetActive(!another);
            BtnOpen.SetActive(false);
            if (another)
            {
                _currentGem = CrateOpening.PackOf(_type).PriceGem;
                TxtRequireGem.text = CrateTexts.Gems(_currentGem);
            }
            return;
        }
        BtnOpenImmediate.SetActive(false);
        BtnUnlock.SetActive(false);
        BtnOpen.SetActive(true);
    }

    public override void FadeIn(Action onCompleted)
    {
        _group.DOCrossAlpha(0f, 1f).SetDuration(FADE_IN_DURATION).OnComplete(onCompleted).Play();
        RootContainer.DOScale(s_half, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(FADE_IN_DURATION)
            .OnComplete(_onContainerIn).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        RewardSounds.Play(AudioId.UI.close_popup);
        // The model is a scene object that the group's alpha does not fade, so it has to go before
        // the panel does.
        CrateModel.SetActive(false);
        _group.DOCrossAlpha(1f, 0f).SetDuration(fadeOutDuration).OnComplete(onCompleted).Play();
        RootContainer.DOScale(Vector3.One, s_quarter).SetCurve(PresetCurves.InBounce).SetDuration(fadeOutDuration).Play();
    }

    private void OnContainerIn()
    {
        if (_slotIndex < 0)
        {
            return;
        }
        CrateModel.SetActive(true);
        // LateUpdate skips an inactive model, so the model is activated first and then placed by
        // hand, before its intro plays from the beginning.
        LateUpdate();
        CrateModel.GetComponent<Animator>()?.Play(HashTreasure.Intro, 0, 0f);
        var guide = GameplayController.Singleton?.Guideline;
        // The receive step is tried only when the unlock step returns false; if it returns true,
        // the open button shows whatever ReloadData chose.
        if (guide is not null && !guide.ExecuteUnlockCrate() && guide.ExecuteReceiveCrate())
        {
            _openShownByLesson = true;
            BtnOpen.SetActive(true);
        }
    }

    /// <summary>
    /// The price falls with the time left: for a duration of 3600, 20 gems and 1800 seconds left,
    /// SlotCrate works out 1800 / 3601 * 20 = 9.99, cut to 9, plus 1, so 10.
    /// </summary>
    private void OnDisplayTime(string time, int gem)
    {
        TxtTime.text = time;
        _currentGem = gem;
        TxtRequireGem.text = CrateTexts.Gems(gem);
    }

    private void StopListening()
    {
        if (_listened is null)
        {
            return;
        }
        _listened.OnSameDisplayTime -= _onDisplayTime;
        _listened.OnComplete -= _onCountdownDone;
        _listened = null;
    }

    // Closes at once, without the slide (the popup hands over to another screen).
    private void Hide()
    {
        RewardSounds.Play(AudioId.UI.close_popup);
        CrateModel.SetActive(false);
        gameObject.SetActive(false);
    }
}
