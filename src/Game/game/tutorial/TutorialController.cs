using System.Collections;
using System.Numerics;
using _BaseFeatures.API.Helper;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts;

// The tutorial overlay: a dark veil over the whole interface with a hole over the one control a lesson
// teaches, an arrow pointing at it and, in the fight, a typed hint. The overlay is this component's own
// object: a lesson activates it, ending the lesson deactivates it. The screens start the lessons; the action
// a lesson teaches ends it and, for most, stores its checkpoint.
public partial class TutorialController : Behaviour
{
    public const string GUIDE_DODGE = "Dodge the attack of opponent";
    public const string GUIDE_DEFEND = "Defense at the right time can stun the opponent";
    public const string GUIDE_ATTACK = "Drag to aim. Then release finger to attack";
    public const int ID_GUIDING_WEAPON = 8;

    private const float SLIDE_SECONDS = 0.5f;
    private static readonly Vector3 s_slideFrom = new(30f, 30f, 1f);

    public Canvas _canvas = null!;
    public CutoutMask Unmask_1 = null!;
    public CutoutMask Unmask_2 = null!;
    public Image _imgUnmask1 = null!;
    public Image _imgUnmask2 = null!;
    public Text TxtGuide = null!;
    public TutorialFocus focusFX = null!;

    public RectTransform? TargetBattle;
    public RectTransform? TargetAttackLeft;
    public RectTransform? TargetAttackRight;
    public RectTransform? TargetDodgeLeft;
    public RectTransform? TargetDodgeRight;
    public RectTransform? TargetDefend;
    public RectTransform? TargetSlotCrate;
    public RectTransform? TargetUnlockCrate;
    public RectTransform? TargetOpenCrate;

    // The crate popup's open-now button: where the receive lesson points when the free open button is not shown.
    public RectTransform? TargetOpenCrateNow;
    public RectTransform? TargetLootBox;
    public RectTransform? TargetOpenLootBox;
    public RectTransform? TargetUpgrade;
    public RectTransform? TargetEquipCenter;
    public RectTransform? TargetEquipLeft;
    public RectTransform? TargetShop;
    public RectTransform? TargetFreeGold;

    [NonSerialized] private RectTransform? _target;
    [NonSerialized] private RectTransform? _fallbackTarget;
    [NonSerialized] private bool _arrow;
    [NonSerialized] private bool _settled;
    [NonSerialized] private float _slideElapsed = SLIDE_SECONDS;
    [NonSerialized] private float _defaultPlaneDistance = -1f;
    [NonSerialized] private WaitForEndOfFrame? _endOfFrame;

    // Whether a lesson is on screen.
    public bool IsShowing => gameObject.activeSelf;

    // The control the lesson on screen points at, if any.
    public RectTransform? CurrentTarget => IsShowing ? _target : null;

    // Whether the lesson's hole has closed in on its control and lets a touch through to it.
    public bool IsSettled => IsShowing && _settled && _slideElapsed >= SLIDE_SECONDS;

    private static TutorialData Record => DataManager.Singleton.Guideline;

    public void Deactivate(TutorialCheckpoint checkpoint)
    {
        if (!IsShowing)
        {
            return;
        }
        Hide();
        Record.Save(checkpoint);
        var raycaster = UIController.Singleton?.GameplayUIRaycaster;
        switch (checkpoint)
        {
            case TutorialCheckpoint.DODGE:
                // The attack lesson turns the controls on again; if it was passed before, nothing would.
                SetFightInput(raycaster, Record.IsPass(TutorialCheckpoint.ATTACK));
                break;
            case TutorialCheckpoint.DEFEND:
                SetFightInput(raycaster, true);
                TrackingHelper.TrackTutorialControlEnd();
                break;
            case TutorialCheckpoint.ATTACK:
                SetFightInput(raycaster, true);
                break;
            case TutorialCheckpoint.EQUIP_WEAPON:
                SetFightInput(raycaster, true);
                TrackingHelper.TrackTutorialEnd();
                break;
        }
    }

    public void Deactivate()
    {
        if (IsShowing)
        {
            Hide();
        }
    }

    protected override void OnEnable()
    {
        // The hole starts over the whole screen and closes in on its target; until it has, nothing is touched.
        _slideElapsed = 0f;
        _settled = false;
        StartSlide(Unmask_1);
        if (Unmask_2.gameObject.activeSelf)
        {
            StartSlide(Unmask_2);
        }
    }

    protected override void OnDisable()
    {
        focusFX.Hide();
        Thaw();
        StopDemonstration();
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (EndsByItself())
        {
            Deactivate();
            return;
        }
        Slide(dt);
        TypeGuide(dt);
        Demonstrate(dt);
    }

    // Shows the overlay with its hole over the target. With an arrow, the arrow comes at the end of the frame,
    // once the hole has its place.
    private void Show(RectTransform target, bool arrow, RectTransform? fallback = null)
    {
        if (_defaultPlaneDistance < 0f)
        {
            _defaultPlaneDistance = _canvas.planeDistance;
        }
        if (IsShowing)
        {
            Hide();
        }
        _canvas.planeDistance = _defaultPlaneDistance;
        _target = target;
        _fallbackTarget = fallback;
        _arrow = arrow;
        TxtGuide.gameObject.SetActive(false);
        Aim(target);
        gameObject.SetActive(true);
        StartCoroutine(AfterFirstFrame());
    }

    private void Hide()
    {
        gameObject.SetActive(false);
        TxtGuide.gameObject.SetActive(false);
        Unmask_2.gameObject.SetActive(false);
    }

    // The hole takes the target's place and the shape of its picture (a sliced picture keeps its corners).
    private void Aim(RectTransform target)
    {
        _target = target;
        Unmask_1.fitTarget = target;
        var picture = target.GetComponent<Image>();
        _imgUnmask1.sprite = picture?.sprite;
        _imgUnmask1.type = picture?.type == ImageType.Sliced ? ImageType.Sliced : ImageType.Simple;
        _imgUnmask1.pixelsPerUnitMultiplier = picture?.pixelsPerUnitMultiplier ?? 1f;
        Unmask_1.Fit();
    }

    private IEnumerator AfterFirstFrame()
    {
        yield return _endOfFrame ??= new WaitForEndOfFrame();
        // A screen may show the lesson's control only after asking for the lesson.
        if (!Shown(_target) && Shown(_fallbackTarget))
        {
            var other = _target;
            Aim(_fallbackTarget!);
            _fallbackTarget = other;
        }
        _settled = true;
        if (_arrow)
        {
            Unmask_1.Fit();
            focusFX.Show(Unmask_1.rectTransform, round: IsRound(Unmask_1));
        }
    }

    private void StartSlide(CutoutMask hole)
    {
        hole.letTouchesThrough = false;
        hole.transform.localScale = s_slideFrom;
    }

    private void Slide(float dt)
    {
        if (_slideElapsed >= SLIDE_SECONDS)
        {
            return;
        }
        _slideElapsed = MathF.Min(_slideElapsed + dt, SLIDE_SECONDS);
        var t = _slideElapsed / SLIDE_SECONDS;
        var scale = Vector3.Lerp(s_slideFrom, Vector3.One, 1f - ((1f - t) * (1f - t)));
        Unmask_1.transform.localScale = scale;
        if (Unmask_2.gameObject.activeSelf)
        {
            Unmask_2.transform.localScale = scale;
        }
        if (_slideElapsed >= SLIDE_SECONDS)
        {
            Unmask_1.letTouchesThrough = true;
            Unmask_2.letTouchesThrough = true;
        }
    }

    // A lesson whose control has gone (its screen closed another way, the fight ended under it) ends without
    // its checkpoint; the screen that shows the control again asks for it again.
    private bool EndsByItself()
    {
        if (!_settled)
        {
            return false;
        }
        if (!Shown(_target))
        {
            // A lesson with a second control for the same step moves there when its screen swaps the two.
            if (Shown(_fallbackTarget))
            {
                var other = _target;
                Aim(_fallbackTarget!);
                _fallbackTarget = other;
                Unmask_1.Fit();
                if (_arrow)
                {
                    focusFX.Show(Unmask_1.rectTransform, round: IsRound(Unmask_1));
                }
                return false;
            }
            return true;
        }
        return IsFightLesson && FightIsOver();
    }

    // A hole whose shape leaves out the corners of its rectangle gets a round ring, any other a frame.
    private static bool IsRound(CutoutMask hole)
    {
        var rt = hole.rectTransform;
        var r = rt.rect;
        var nearCorner = rt.TransformPoint(new Vector3(r.X + (r.Width * 0.12f), r.Y + (r.Height * 0.12f), 0f));
        return !hole.HoleContains(new Vector2(nearCorner.X, nearCorner.Y));
    }

    private static void SetFightInput(GraphicRaycaster? raycaster, bool enabled)
    {
        if (raycaster is not null)
        {
            raycaster.enabled = enabled;
        }
    }

    private static bool Shown(RectTransform? target) => target && target!.gameObject.activeInHierarchy;
}
