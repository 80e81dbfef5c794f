/*
 * Connects the fight's widgets to the player and plays the screen's animations. Awake finds the
 * named children and builds the two popups from them; the first enabling registers the panel as
 * the player's UI listener and arranges the controls for the profile. After that, presses go out
 * through the Down and Up methods, while the bullet counter and the damage flash are driven
 * through their public methods. Most widgets are optional: one that was not found stays null and
 * its step is skipped.
 */
using System.Globalization;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The fight screen over the arena: the attack joysticks, dodge and defence buttons with their cooldown sweeps,
// the aim marker with the bullet counter, both health bars, the round banner and the red damage flash.
public partial class PanelGameplay : BasePanel, IGameplayUI
{
    private const float CONTROLS_DELAY_LENGTHS = 3.5f;
    private const float SLIDE_SECONDS = 0.5f;
    private const float FLASH_SECONDS = 1f;
    private const float DODGE_X_WITHOUT_SHIELD = 30f;
    private const float ATTACK_RAISE_ON_FIRST_STAGES = 30f;
    /// <summary>
    /// Anchored positions of the health bar: it rests 280 below its anchor and hides 100 above it,
    /// and both fades move between these two.
    /// </summary>
    private static readonly Vector3 HealthBarShown = new(0f, -280f, 0f);
    private static readonly Vector3 HealthBarHidden = new(0f, 100f, 0f);

    /// <summary>
    /// The trigger names are hashed once here, so a press does not hash a string again.
    /// </summary>
    public readonly int hashDownRight = Animator.StringToHash("DownRight");
    public readonly int hashUpRight = Animator.StringToHash("UpRight");
    public readonly int hashDownLeft = Animator.StringToHash("DownLeft");
    public readonly int hashUpLeft = Animator.StringToHash("UpLeft");

    public Joystick? btnAttackLeft;
    public Joystick? btnAttackRight;
    public Button? btnDodgeLeft;
    public Button? btnDodgeRight;
    public Button? btnDefend;
    public Button? btnBonusHealth;
    public Button? btnPowerUp;
    public Text RoundBanner = null!;
    public MapHolder? HandleMaps;

    [NonSerialized] private Transform? _panelPlaying;
    [NonSerialized] private Transform? _controlButtons;
    [NonSerialized] private Animator? m_ControlButtonsAnimator;
    [NonSerialized] private Transform? _icTarget;
    [NonSerialized] private Text? _txtBulletAmount;
    [NonSerialized] private RectTransform? _healthBar;
    [NonSerialized] private Image? _imgDamageIndicator;
    /// <summary>
    /// Set by the first enabling, so that LayOutControls is not repeated by later ones.
    /// </summary>
    [NonSerialized] private bool _started;

    public PopupVictory PopupVictory { get; private set; } = null!;

    public PopupGameOver PopupGameOver { get; private set; } = null!;

    public Text? BulletAmount => _txtBulletAmount;

    public Image? DamageIndicator => _imgDamageIndicator;

    public Transform? ControlButtons => _controlButtons;

    // The joysticks' press and release, forwarded to the robot.
    public void DownLeft()
    {
        // The player reacts first and the button animation follows; a missing animator loses only
        // the animation. A PlayerController must exist by then, as for the other three methods.
        PlayerController.Singleton.OnHoldHandLeft();
        m_ControlButtonsAnimator?.SetTrigger(hashDownLeft);
    }

    public void UpLeft()
    {
        PlayerController.Singleton.OnReleaseHandLeft();
        m_ControlButtonsAnimator?.SetTrigger(hashUpLeft);
    }

    public void DownRight()
    {
        PlayerController.Singleton.OnHoldHandRight();
        m_ControlButtonsAnimator?.SetTrigger(hashDownRight);
    }

    public void UpRight()
    {
        PlayerController.Singleton.OnReleaseHandRight();
        m_ControlButtonsAnimator?.SetTrigger(hashUpRight);
    }

    public void SetBulletAmount(int amount)
    {
        if (_txtBulletAmount is null)
        {
            return;
        }
        // The counter may have been hidden by DeactivateAmount, so setting an amount brings it
        // back.
        if (!_txtBulletAmount.gameObject.activeSelf)
        {
            _txtBulletAmount.gameObject.SetActive(true);
        }
        _txtBulletAmount.text = amount.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Hides the counter but keeps its text; the next SetBulletAmount shows it again.
    /// </summary>
    public void DeactivateAmount() => _txtBulletAmount?.gameObject.SetActive(false);

    public void PlayDamageIndicator()
    {
        // The image being active means a flash is still running, so a hit during that second
        // neither restarts nor stacks it. The completion callback switches the image off, which
        // allows the next flash.
        if (_imgDamageIndicator is null || _imgDamageIndicator.gameObject.activeSelf)
        {
            return;
        }
        var flash = _imgDamageIndicator;
        flash.gameObject.SetActive(true);
        flash.DOColorImage(PlayerConst.DamageIndicator2, PlayerConst.DamageIndicator1).SetDuration(FLASH_SECONDS)
            .OnComplete(() => flash.gameObject.SetActive(false)).Play();
    }

    /// <summary>
    /// The callback hangs on the controls' animation alone, since the aim marker runs with the same
    /// timing and the health bar, which has no delay, slides in earlier. Without controls the
    /// callback runs at once, before the other two animations have started, so the caller is not
    /// left waiting.
    /// </summary>
    public override void FadeIn(Action onCompleted)
    {
        if (_controlButtons is not null)
        {
            _controlButtons.DOScale(Vector3.Zero, Vector3.One).SetDuration(FADE_IN_DURATION).SetDelay(CONTROLS_DELAY_LENGTHS)
                .SetCurve(PresetCurves.OutBounce).OnComplete(onCompleted).Play();
        }
        else
        {
            onCompleted();
        }
        _icTarget?.DOScale(Vector3.Zero, Vector3.One).SetDuration(FADE_IN_DURATION).SetDelay(CONTROLS_DELAY_LENGTHS).SetCurve(PresetCurves.OutBounce).Play();
        _healthBar?.DOAnchoredMove(HealthBarHidden, HealthBarShown).SetDuration(SLIDE_SECONDS).SetCurve(PresetCurves.OutBounce).Play();
    }

    /// <summary>
    /// Mirrors FadeIn: each part ends where FadeIn starts it, so the screen can be shown again. All
    /// three parts share the given duration, and the callback again follows the controls, or runs
    /// at once without them.
    /// </summary>
    public override void FadeOut(float fadeOutDuration, Action onCompleted)
    {
        if (_controlButtons is not null)
        {
            _controlButtons.DOScale(Vector3.One, Vector3.Zero).SetDuration(fadeOutDuration).SetCurve(PresetCurves.InClimb).OnComplete(onCompleted).Play();
        }
        else
        {
            onCompleted();
        }
        _icTarget?.DOScale(Vector3.One, Vector3.Zero).SetDuration(fadeOutDuration).SetCurve(PresetCurves.InClimb).Play();
        _healthBar?.DOAnchoredMove(HealthBarShown, HealthBarHidden).SetDuration(fadeOutDuration).SetCurve(PresetCurves.InClimb).Play();
    }

    // Slides the controls away without hiding the screen (victory and defeat).
    public void OnlyFadeOut() => FadeOut(0.5f, static () => { });

    protected override void Awake()
    {
        base.Awake();
        var root = transform;
        // The order matters: the controls are searched for under the playing panel and the bullet
        // text under the aim marker, so each parent must be found first. A missing parent leaves
        // its children null as well.
        _panelPlaying = root.FindDeepChilds("PanelPlaying");
        _controlButtons = _panelPlaying?.FindDeepChilds(UIComponentName.CONTROL_BUTTONS);
        m_ControlButtonsAnimator = _controlButtons?.GetComponent<Animator>();
        _icTarget = root.FindDeepChilds(UIComponentName.ICON_TARGET);
        _txtBulletAmount = _icTarget?.FindDeepChilds<Text>("txtBullet");
        _healthBar = root.FindDeepChilds(UIComponentName.HEALTH_BAR) as RectTransform;
        _imgDamageIndicator = root.FindDeepChilds<Image>(UIComponentName.DAMAGE_INDICATOR);
        // The popups are built even if their transform was not found, so both properties are set
        // once Awake has run.
        PopupVictory = new PopupVictory(this, root.FindDeepChilds("PopupVictory"));
        PopupGameOver = new PopupGameOver(this, root.FindDeepChilds("PopupGameOver"));
        ShowPowerUpBadges();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_started)
        {
            return;
        }
        // Must run only once because the layout adds to the attack button's current height; a
        // second pass during the first stages would raise it another 30 units.
        _started = true;
        LayOutControls();
    }

    private void ShowPowerUpBadges()
    {
        var container = _panelPlaying?.FindDeepChilds("PowerUpContainer");
        if (container is null)
        {
            return;
        }
        // Each badge mirrors one flag of the profile as it stands at this moment; a later change
        // to the flag does not update the badge by itself.
        var profile = DataManager.Singleton;
        container.FindDeepChilds("icHealth")?.gameObject.SetActive(profile.IsPowerHealth);
        container.FindDeepChilds("icDamage")?.gameObject.SetActive(profile.IsPowerDamage);
        container.FindDeepChilds("icCooldown")?.gameObject.SetActive(profile.IsPowerCooldown);
    }

    // Fits the controls to the player's kit and progress, once, when the screen first shows.
    private void LayOutControls()
    {
        // Needs a PlayerController at the first enabling, because the singleton is used without a
        // null check.
        PlayerController.Singleton.SetUIListener(this);
        btnBonusHealth?.gameObject.SetActive(false);
        btnPowerUp?.gameObject.SetActive(false);
        var profile = DataManager.Singleton;
        // With no shield there is nothing to defend with, so the button goes and the dodge buttons
        // move to 30 units left and right of their parent's origin.
        if (profile.Shield == ItemIdentifier.None)
        {
            btnDefend?.gameObject.SetActive(false);
            PlaceX(btnDodgeLeft, -DODGE_X_WITHOUT_SHIELD);
            PlaceX(btnDodgeRight, DODGE_X_WITHOUT_SHIELD);
        }
        var tutorial = profile.Guideline;
        // Both levels must be passed for the full layout; passing only the first still gives the
        // reduced one. There the left attack is hidden and the right one is centred and raised,
        // for example from a height of 100 to 130.
        if (!(tutorial.IsPassLevel1 && tutorial.IsPassLevel2))
        {
            btnAttackLeft?.gameObject.SetActive(false);
            if (btnAttackRight is not null)
            {
                var t = btnAttackRight.transform;
                t.localPosition = new Vector3(0f, t.localPosition.Y + ATTACK_RAISE_ON_FIRST_STAGES, 0f);
            }
        }
    }

    /// <summary>
    /// Changes x in the parent's space, keeps the height and resets z to zero; a null control is
    /// ignored.
    /// </summary>
    private static void PlaceX(Component? control, float x)
    {
        if (control is null)
        {
            return;
        }
        var t = control.transform;
        t.localPosition = new Vector3(x, t.localPosition.Y, 0f);
    }
}
