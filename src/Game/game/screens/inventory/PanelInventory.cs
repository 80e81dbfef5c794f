/*
 * Shows the inventory screen and runs its opening and closing animations. Awake binds the
 * equipment slots, Start builds the grid, and UpdateView redraws both from the profile, on each
 * enabling and whenever another panel asks. FadeIn slides everything into place and, once the grid
 * has arrived, FadeInDone calls the caller's callback and then GuideHook, which may start an equip
 * lesson or show an advert.
 */
using _Quarrion.Scripts.Gameplay;
using System.Numerics;
using _BaseFeatures.API.Ads;
using _BaseFeatures.API.Ads.Configs;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition.Enums;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.UI;

// The robot's five equipment slots over a scrolling grid of every item the player has. Choosing a cell or
// an occupied slot raises EventSetItem; the item detail panel does the equipping and asks for a refresh.
public class PanelInventory : BasePanel
{
    /// <summary>
    /// The grid's two resting places, shared by all four fade methods so that each starts where its
    /// opposite ended.
    /// </summary>
    private static readonly Vector3 s_gridOut = new(0f, -540f, 0f);
    private static readonly Vector3 s_gridIn = new(0f, 540f, 0f);

    private RectTransform _panelInventory = null!;
    private RectTransform _panelEquipment = null!;
    private MyInventory? _inventory;
    private MyEquipment _equipment;
    private Action? _fadeInCompleted;
    /// <summary>
    /// Holds the delegate for FadeInDone so that it is created once and not at each opening.
    /// </summary>
    private Action? _fadeInDone;

    public RectTransform WeaponRight = null!;
    public RectTransform WeaponLeft = null!;
    public RectTransform Armor = null!;
    public RectTransform Shoe = null!;
    public RectTransform Shield = null!;
    public Sprite?[] FrameItems = Array.Empty<Sprite?>();
    public UIEvent<ItemIdentifier> EventSetItem = new();
    public BasePanel? HandleHome;

    // The grid exists from the panel's first frame on.
    public MyInventory? Inventory => _inventory;

    protected override void Awake()
    {
        base.Awake();
        _panelInventory = (RectTransform)transform.FindDeepChilds("PanelInventory")!;
        _panelEquipment = (RectTransform)transform.FindDeepChilds("PanelEquipment")!;
        // Has to happen in Awake, because OnEnable draws the slots through _equipment before Start
        // has run.
        _equipment = new MyEquipment(this, _panelEquipment);
    }

    protected override void Start() => _inventory = new MyInventory(this);

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateView();
        ScreenSounds.Play(AudioId.UI.open_popup);
    }

    public override void OnDeActive(float fadeOutDuration)
    {
        base.OnDeActive(fadeOutDuration);
        ScreenSounds.Play(AudioId.UI.close_popup);
    }

    public void UpdateView()
    {
        // On the first enabling the grid is still null and is skipped; its constructor in Start
        // does that first build itself.
        _inventory?.UpdateView();
        _equipment.UpdateView();
    }

    public RectTransform? GetTutorialTarget(ItemIdentifier id) => _inventory?.GetTutorialTarget(id);

    /// <summary>
    /// Moves the grid alone: the slots stay where they are, no callback is called and GuideHook
    /// does not run.
    /// </summary>
    public void FadeInOnly()
        => _panelInventory.DOAnchoredMove(s_gridOut, s_gridIn).SetCurve(PresetCurves.OutBounce).SetDuration(0.5f).Play();

    public void FadeOutOnly()
        => _panelInventory.DOAnchoredMove(s_gridIn, s_gridOut).SetCurve(PresetCurves.InClimb).SetDuration(0.25f).Play();

    public override void FadeIn(Action onCompleted)
    {
        _fadeInCompleted = onCompleted;
        var d = FADE_IN_DURATION;
        // Completion hangs on the grid's slide alone, which has no delay. The slots start 0 to 0.4
        // later, so the shield is still growing when FadeInDone runs.
        _panelInventory.DOAnchoredMove(s_gridOut, s_gridIn).SetCurve(PresetCurves.OutBounce).SetDuration(d).OnComplete(_fadeInDone ??= FadeInDone).Play();
        Slide(WeaponRight, new(-240f, -170f, 0f), new(240f, -170f, 0f), PresetCurves.OutBounce, d, 0f, null);
        Slide(WeaponLeft, new(240f, -170f, 0f), new(-240f, -170f, 0f), PresetCurves.OutBounce, d, 0.1f, null);
        Slide(Armor, new(-240f, -150f, 0f), new(240f, -150f, 0f), PresetCurves.OutBounce, d, 0.2f, null);
        Slide(Shoe, new(240f, -150f, 0f), new(-240f, -150f, 0f), PresetCurves.OutBounce, d, 0.3f, null);
        Shield.DOScale(Vector3.Zero, Vector3.One).SetCurve(PresetCurves.OutBounce).SetDuration(d).SetDelay(0.4f).Play();
    }

    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        var d = fadeOutDuration;
        // The same paths as in FadeIn, reversed and without the staggered delays, so the slots
        // finish together with the grid and onCompleted can hang on the grid's move.
        _panelInventory.DOAnchoredMove(s_gridIn, s_gridOut).SetCurve(PresetCurves.InClimb).SetDuration(d).OnComplete(onCompleted).Play();
        Slide(WeaponRight, new(240f, -170f, 0f), new(-240f, -170f, 0f), PresetCurves.InClimb, d, 0f, null);
        Slide(WeaponLeft, new(-240f, -170f, 0f), new(240f, -170f, 0f), PresetCurves.InClimb, d, 0f, null);
        Slide(Armor, new(240f, -150f, 0f), new(-240f, -150f, 0f), PresetCurves.InClimb, d, 0f, null);
        Slide(Shoe, new(-240f, -150f, 0f), new(240f, -150f, 0f), PresetCurves.InClimb, d, 0f, null);
        Shield.DOScale(Vector3.One, Vector3.Zero).SetCurve(PresetCurves.InClimb).SetDuration(d).Play();
    }

    private static void Slide(RectTransform target, Vector3 from, Vector3 to, AnimationCurve curve, float duration, float delay, Action? onCompleted)
        => target.DOAnchoredMove(from, to).SetCurve(curve).SetDuration(duration).SetDelay(delay).OnComplete(onCompleted).Play();

    private void FadeInDone()
    {
        // The callback is called before the hook, so a lesson or an advert starts only after the
        // caller has finished its own work.
        _fadeInCompleted?.Invoke();
        GuideHook();
    }

    /// <summary>
    /// Picks at most one equip lesson, the shield one first. It runs after the slide, when the grid
    /// has stopped and the target cell is in its final place; the target is null if the item has no
    /// cell.
    /// </summary>
    private void GuideHook()
    {
        var profile = DataManager.Singleton;
        var guide = profile.Guideline;
        var tutorial = GameplayController.Singleton?.Guideline;
        if (!guide.IsPass(TutorialCheckpoint.DEFEND) && profile.Shield == ItemIdentifier.None)
        {
            tutorial?.ExecuteEquipItem(GetTutorialTarget(ItemIdentifier.Shield001));
        }
        else if (guide.IsPassLevel2 && !guide.IsPass(TutorialCheckpoint.EQUIP_WEAPON) && profile.WeaponLeft == ItemIdentifier.None)
        {
            tutorial?.ExecuteEquipItem(GetTutorialTarget(ItemIdentifier.Gun004));
        }
        // Checked apart from the lessons above: the advert needs the whole guide completed and the
        // advert controller ready.
        if (guide.IsCompleted && AdsController.IsInitialized)
        {
            AdsController.Instance.ShowInterstitial("win", Relation.Home);
        }
    }
}
