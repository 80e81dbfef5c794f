/*
 * Runs the crate step of a victory and then hands over to the spindle. Active reads the stage,
 * picks the crate, sets up the buttons and shows the crate; outside a box stage a free slot is
 * filled at that point, so the later flight only pictures it. The collect, continue, decline and
 * advert paths all end in ActiveSpindle, directly or once the row has faded or the reveal has
 * closed. Widgets and screen parts may be missing, and their step is then skipped so that the
 * sequence still goes on.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _BaseFeatures.Utilities.UI;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.UI.Switchable;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The crate step of a victory, over the popup's descendant "CrateContainer": a crate flies into the first
// free slot, or on the box stage a better bonus crate is offered to open at once for an advert.
public class SummaryCrate
{
    public const string BONUS_PLACEMENT = "crate_bonus";

    // The victory crate is this many times bigger than its holder's size when it appears, and half of it
    // when it lands in the slot.
    private const float START_SCALE = 1.25f;
    private const float END_SCALE = 0.5f;
    private static readonly Vector3 s_arc = new(0f, 5f, 0f);
    private static readonly CrateType[] s_noneIgnored = [CrateType.NONE];

    private readonly PopupVictory _holder;
    private readonly Transform? _root;
    private readonly Text? _txtDetail;
    private readonly Text? _txtFullSlot;
    private readonly Button? _btnWatchAds;
    private readonly Button? _btnCollect;
    private readonly Button? _btnNoThanks;
    private readonly RectTransform? _crateLocation;
    private readonly Text? _collectLabel;
    private readonly Action _activeSpindle;
    private readonly Action _onBonusClosed;
    /// <summary>
    /// The holder's own size, read once before this class changes it. Reading it again after a
    /// landing would compound the factors: 1 would come back as 0.5.
    /// </summary>
    private Vector3? _baseScale;
    private SwitchableGUI<TreasureUI>.SwitchGUIEvent? _applyOnce;

    public SummaryCrate(PopupVictory holder, Transform? root)
    {
        _holder = holder;
        _root = root;
        _txtDetail = root?.FindDeepChilds<Text>("txtDetail");
        _txtFullSlot = root?.FindDeepChilds<Text>("txtFullSlot");
        _btnWatchAds = root?.FindDeepChilds<Button>("btnWatchAds");
        _btnCollect = root?.FindDeepChilds<Button>("btnCollect");
        _btnNoThanks = root?.FindDeepChilds<Button>("btnNoThanks");
        _crateLocation = root?.FindDeepChilds("CrateLocation") as RectTransform;
        _collectLabel = _btnCollect?.transform.FindDeepChilds<Text>("Text");
        _activeSpindle = ActiveSpindle;
        _onBonusClosed = OnBonusClosed;
        _btnWatchAds?.SetAction(WatchAdsOnClicked);
        _btnNoThanks?.SetAction(ActiveSpindle);
    }

    /// <summary>
    /// The looks and the reveal are indexed by this number less one, so kind 1 uses look 0.
    /// </summary>
    public CrateType BoxType { get; private set; }

    // The slot the crate was put in; -1 when none was (box stage, or every slot full).
    public int IndexCrate { get; private set; } = -1;

    private PanelGameplay Screen => _holder.Controller;

    public void Active()
    {
        // Has to subscribe before the Switch further down, which is what sets the handler off.
        ApplyLooksOnce();
        var profile = DataManager.Singleton;
        // Read before WinCrate or AdvanceStage, since either one moves the profile to the next
        // stage.
        var (position, box, _) = PlayerHelper.GetCurrentStageOnProcess(profile.IndexStage);
        IndexCrate = -1;
        if (position == box)
        {
            // A draw of 49 gives RARE and 50 gives EXOTIC.
            BoxType = (0, 99).Random() >= 50 ? CrateType.EXOTIC : CrateType.RARE;
            // No slot is filled on a box stage, so WinCrate is not called and the stage is
            // advanced on its own; IndexCrate stays -1.
            CrateOpening.AdvanceStage();
            _btnWatchAds?.SetActive(true);
            _btnNoThanks?.SetActive(true);
            _btnCollect?.SetActive(false);
            _txtFullSlot?.SetActive(false);
        }
        else
        {
            // The crate and the step to the next stage reach the store together.
            BoxType = CrateOpening.WinCrate(out var indexCrate);
            var full = BoxType == CrateType.NONE;
            if (full)
            {
                // Nothing was stored, so this kind is drawn only to have a crate to show and name.
                BoxType = default(object).Random(s_noneIgnored);
            }
            else
            {
                IndexCrate = indexCrate;
            }
            ShowRow();
            _btnCollect?.SetActive(true);
            _btnWatchAds?.SetActive(false);
            _btnNoThanks?.SetActive(false);
            _txtFullSlot?.SetActive(full);
            if (_collectLabel is not null)
            {
                _collectLabel.text = full ? "CONTINUE" : "CLAIM";
            }
            if (full)
            {
                _btnCollect?.SetAction(ContinueOnClicked);
            }
            else
            {
                _btnCollect?.SetAction(() => CollectCrateOnClicked(indexCrate));
            }
        }
        if (_txtDetail is not null)
        {
            _txtDetail.text = "YOU HAVE\nA " + BoxType + " CRATE";
        }
        Screen.TreasureSwitcher?.Switch((int)BoxType - 1);
        ShowCrate();
        _root?.SetActive(true);
    }

    public void CollectCrateOnClicked(int indexCrate)
    {
        // Hidden at once so that a second press cannot start a second flight.
        _btnCollect?.SetActive(false);
        var crate = Screen.CrateModel;
        var row = Screen.HandleCrate;
        if (crate is null || row is null)
        {
            Landed(indexCrate);
            return;
        }
        var from = crate.transform.position;
        // ModelPoint gives the slot's place even while the slot's own crate is hidden.
        var to = row.SlotCrates[indexCrate].ModelPoint();
        var size = _baseScale ?? crate.transform.localScale;
        // A base size of 2 shrinks from 2.5 to 1. Of the two tweens only the movement calls
        // Landed, so the step ends once.
        crate.transform.DOScale(size * START_SCALE, size * END_SCALE).SetCurve(PresetCurves.InEase).Play();
        crate.transform.DOMoveBezier([from, from + s_arc, to]).SetCurve(PresetCurves.InEase).OnComplete(() => Landed(indexCrate)).Play();
    }

    // Every slot was full: the crate is lost.
    public void ContinueOnClicked()
    {
        Screen.CrateModel?.SetActive(false);
        _btnCollect?.SetActive(false);
        if (Screen.HandleCrate is { } row)
        {
            row.FadeOut(0.5f, _activeSpindle);
        }
        else
        {
            ActiveSpindle();
        }
    }

    /// <summary>
    /// The buttons are hidden in the callback, not here, so the offer stays on screen for as long
    /// as OpenBonus is not called.
    /// </summary>
    public void WatchAdsOnClicked() => RewardedAds.Show(BONUS_PLACEMENT, OpenBonus);

    public void ActiveSpindle()
    {
        _root?.SetActive(false);
        Screen.CrateModel?.SetActive(false);
        _holder.HandleSpindle.Active();
    }

    private void OpenBonus()
    {
        _btnWatchAds?.SetActive(false);
        _btnNoThanks?.SetActive(false);
        Screen.CrateModel?.SetActive(false);
        var rewards = CrateOpening.OpenBonus(BoxType);
        if (Screen.HandleRewarded is { } reveal)
        {
            // Removing first keeps a single subscription even if an earlier one is still there;
            // removing an absent handler does nothing.
            reveal.OnClose -= _onBonusClosed;
            reveal.OnClose += _onBonusClosed;
            reveal.OpenCrate((int)BoxType - 1, rewards);
        }
        else
        {
            ActiveSpindle();
        }
    }

    private void OnBonusClosed()
    {
        if (Screen.HandleRewarded is { } reveal)
        {
            // Lets go of the reveal, or its next closing for another crate would start the spindle
            // again.
            reveal.OnClose -= _onBonusClosed;
        }
        ActiveSpindle();
    }

    private void Landed(int indexCrate)
    {
        var row = Screen.HandleCrate;
        // The slot is redrawn before the flying crate is hidden, so the crate does not blink out
        // between the two.
        row?.Refresh(indexCrate);
        Screen.CrateModel?.SetActive(false);
        if (row is not null)
        {
            row.FadeOut(1f, _activeSpindle);
        }
        else
        {
            ActiveSpindle();
        }
    }

    // The row slides in over the fight, shown but not touched: its slots open nothing here.
    private void ShowRow()
    {
        if (Screen.HandleCrate is not { } row)
        {
            return;
        }
        if (row.GetComponent<CanvasGroup>() is { } group)
        {
            group.blocksRaycasts = false;
        }
        row.gameObject.SetActive(true);
        row.FadeIn(0.5f);
    }

    private void ShowCrate()
    {
        var crate = Screen.CrateModel;
        if (crate is null || _crateLocation is null)
        {
            return;
        }
        _baseScale ??= crate.transform.localScale;
        crate.transform.localScale = _baseScale.Value * START_SCALE;
        var camera = _crateLocation.GetComponentInParent<Canvas>()?.rootCanvas.worldCamera;
        if (camera is not null && Screen.HandleCrate is { SlotCrates.Length: > 0 } row)
        {
            // Using a slot's depth keeps start and landing at the same distance from the camera
            // when the slots share one depth.
            crate.transform.position = RectTransformUtility.RectToWorldPoint(_crateLocation, camera, row.SlotCrates[0].ModelDepth);
        }
        // Activated last, when size and place are set, so it is not seen with those left from an
        // earlier victory.
        crate.SetActive(true);
    }

    // The kind's materials go onto the victory crate at the next switch only.
    private void ApplyLooksOnce()
    {
        var switcher = Screen.TreasureSwitcher;
        var crate = Screen.CrateModel;
        if (switcher is null || crate is null)
        {
            return;
        }
        // Kept in a field so that the handler can unsubscribe itself. The removal reads the field
        // when it runs, so a switch has to follow each ApplyLooksOnce before the next one.
        _applyOnce = option =>
        {
            // Inactive parts are included because the switch comes before ShowCrate activates the
            // crate.
            foreach (var renderer in crate.GetComponentsInChildren<Renderer>(includeInactive: true))
            {
                var name = renderer.gameObject.name;
                if (Array.IndexOf(SlotCrate.BODY_PARTS, name) >= 0)
                {
                    renderer.sharedMaterial = option.BoxMaterial;
                }
                else if (name == SlotCrate.GLOW)
                {
                    renderer.sharedMaterial = option.GlowMaterial;
                }
            }
            switcher.onSwitchGUI -= _applyOnce;
        };
        switcher.onSwitchGUI += _applyOnce;
    }
}
