/*
 * Readies the player's robot for a fight and puts it back on its feet after a fall. Awake
 * publishes the instance and caches the animators and the aim target, and the first enable hides
 * the arms. Intro then shows them, starts aiming and loads weapons and armour; LoadArmor turns the
 * equipped items into a defence cooldown and a maximum health. The state field is shared with the
 * defence code, which sets DEAD on a fatal hit, and Revive returns it to NONE.
 */
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay.Weapons;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.Gameplay;

// The player's robot, seen from behind its arms. Its rotation is the view direction; its body animator moves
// the view (lunges, dodges, the fall), the hand animator the arms. The arms' clips call back through IEventPlayer.
public partial class PlayerController : Behaviour, IEventPlayer, IWeaponCallback
{
    /// <summary>
    /// Must be assigned before Awake, which reads the hand animator from it and registers this
    /// robot as its listener.
    /// </summary>
    public HandController HandBehaviour = null!;
    public HealthBar PlayerHealthBar = null!;
    public Image IcCooldownAttackLeft = null!;
    public Image IcCooldownAttackRight = null!;
    public Image IcCooldownDodgeLeft = null!;
    public Image IcCooldownDodgeRight = null!;
    public Image IcCooldownDefense = null!;
    public Joystick joystickLeft = null!;
    public Joystick joystickRight = null!;
    public FastGlitch GlitchFX = null!;

    [NonSerialized] public IGameplayUI? UIListener;
    [NonSerialized] public Coroutine? handleRapidFire;

    [NonSerialized] private Transform _myTransform = null!;
    /// <summary>
    /// Null when the path below is not found; GetDirectionAttack then aims straight ahead.
    /// </summary>
    [NonSerialized] private Transform? _targetAttack;
    [NonSerialized] private Animator _myAnimator = null!;
    [NonSerialized] private Animator _handAnimator = null!;
    /// <summary>
    /// Decides what a hit does: DEAD and DODGE ignore it, and DEFENSE lets only a critical one
    /// through.
    /// </summary>
    [NonSerialized] private StatePlayer _state;
    [NonSerialized] private HandSide _currentHand;
    /// <summary>
    /// Seconds for the defence control and for both dodge controls alike; LoadArmor replaces it.
    /// </summary>
    [NonSerialized] private float _cooldownDefend = PlayerConst.COOLDOWN_DEFENSE;
    [NonSerialized] private Vector3 _currentAngle;
    [NonSerialized] private bool _wasEnabled;
    [NonSerialized] private Action? _aiming;

    private static readonly string[] s_targetPath = { "ContainCamera", "TargetAttack" };

    /// <summary>
    /// The times are fractions of one loop. At 3 seconds a loop, the view turns to -8 about 0.83 s
    /// in, to 8 at 1.83 s and is level again at 2.33 s. The first and last keys match, so the loop
    /// restarts without a jump.
    /// </summary>
    private static readonly KeyNode<Vector3>[] s_tutorialSway =
    {
        new(0f, Vector3.Zero),
        new(0.11111f, Vector3.Zero),
        new(0.27778f, new Vector3(0f, -8f, 0f)),
        new(0.61111f, new Vector3(0f, 8f, 0f)),
        new(0.77778f, Vector3.Zero),
        new(1f, Vector3.Zero),
    };

    static PlayerController() => SharedInstances.RegisterReset(() => Singleton = null!);

    /// <summary>
    /// Null, despite its type, until Awake runs and again after a shared reset.
    /// </summary>
    public static PlayerController Singleton { get; private set; } = null!;

    // Raised when a hit takes the attack controls out of the player's hands, as a lifted finger would.
    public event Action? EventControlsReleased;

    public StatePlayer State => _state;

    public HandSide CurrentHand => _currentHand;

    public float CooldownDefend => _cooldownDefend;

    public Animator BodyAnimator => _myAnimator;

    public Animator HandAnimator => _handAnimator;

    public void SetUIListener(IGameplayUI listener) => UIListener = listener;

    /// <summary>
    /// The result is not normalised: its length is the distance to the target. Without a target, a
    /// robot at the origin with forward (0, 0, 1) gives an origin of (0, 2, 0) the direction (0,
    /// -2, 5).
    /// </summary>
    public Vector3 GetDirectionAttack(Vector3 originPosition) => (_targetAttack?.position ?? (_myTransform.position + _myTransform.forward * 5f)) - originPosition;

    // The fight begins: the arms come up, the fight screen shows, the weapons and armour are put on and the
    // one-fight boosts, already applied by them, are used up.
    public void Intro()
    {
        _handAnimator.gameObject.SetActive(true);
        _handAnimator.SetTrigger(HashKeyHand.Intro);
        _myAnimator.enabled = true;
        GameplayController.Singleton.EventUpdate += _aiming ??= Aiming;
        UIController.Singleton.ShowGamePlay();
        HandBehaviour.LoadWeapons(this);
        LoadArmor();
        var profile = DataManager.Singleton;
        // Cleared only after the weapons and armour are loaded, because LoadArmor reads the health
        // and cooldown boosts; clearing them sooner would lose their effect.
        profile.IsPowerHealth = false;
        profile.IsPowerDamage = false;
        profile.IsPowerCooldown = false;
    }

    /// <summary>
    /// Item health is added to whatever maximum the bar already holds, so calling this again on the
    /// same bar counts the items again.
    /// </summary>
    public void LoadArmor()
    {
        var profile = DataManager.Singleton;
        if (profile.Shield == ItemIdentifier.None)
        {
            // Set back to the base first, so the cooldown of a shield worn earlier does not
            // linger.
            _cooldownDefend = PlayerConst.COOLDOWN_DEFENSE;
            if (profile.IsPowerCooldown)
            {
                // The boost shortens the base cooldown only when no shield is worn; a shield
                // brings its own figure. With a base of 8 and 25 percent, the result is 6.
                _cooldownDefend = PlayerConst.COOLDOWN_DEFENSE - (PlayerConst.COOLDOWN_DEFENSE * RemoteConfigHandle.Instance.PowerUpData.PercentCooldown / 100f);
            }
        }
        else
        {
            var shield = DataManager.GetPropertiesShield();
            var data = DataManager.GetDataShield();
            _cooldownDefend = shield.Cooldown(data);
            AddMaximumHealth(shield.Health(data));
        }
        if (profile.Armor != ItemIdentifier.None)
        {
            AddMaximumHealth(DataManager.GetPropertiesArmor().Health(DataManager.GetDataArmor()));
        }
        if (profile.Shoe != ItemIdentifier.None)
        {
            AddMaximumHealth(DataManager.GetPropertiesShoe().Health(DataManager.GetDataShoe()));
        }
        if (profile.IsPowerHealth)
        {
            // Runs after all the items, so the percentage also covers their health: 100 plus 50
            // from items, boosted by 20 percent, gives 180.
            var max = PlayerHealthBar.maxValue;
            PlayerHealthBar.maxValue = max + (max * RemoteConfigHandle.Instance.PowerUpData.PercentHealth / 100f);
            Refill();
        }
    }

    public void Revive()
    {
        // The main and the secondary value are both set to half the maximum, so the bar shows no
        // leftover difference between them.
        var half = PlayerHealthBar.maxValue * 0.5f;
        PlayerHealthBar.value = half;
        PlayerHealthBar.SetSubValue(half);
        // OnDead switched both animators off, so they must be on again before a clip can show.
        _myAnimator.enabled = true;
        _handAnimator.enabled = true;
        _handAnimator.SetTrigger(HashKeyHand.Intro);
        // Leaves the fall by jumping to the first frame of the idle clip.
        _myAnimator.Play(IdleState, 0, 0f);
        // Until this is set, GetHit ignores hits and the defence and dodge controls return at
        // once.
        _state = StatePlayer.NONE;
        UIController.Singleton.ShowGamePlay();
    }

    // The attack lesson's demonstration: the view sways left and right until the player presses an attack.
    public void ExecuteTutorial()
    {
        // Unscaled time keeps the sway moving while a lesson holds the time scale at zero. The
        // loop has no end of its own.
        _myTransform.DORotate(s_tutorialSway).SetDuration(3f).SetLoop(-1).SetUnscaleTime().Play();
    }

    protected override void Awake()
    {
        Singleton = this;
        _myTransform = transform;
        _targetAttack = transform.FindDeepChilds(s_targetPath);
        _myAnimator = GetComponent<Animator>()!;
        _handAnimator = HandBehaviour.GetComponent<Animator>()!;
        HandBehaviour.SetListener(this);
    }

    protected override void OnEnable()
    {
        // Only the first enable hides the arms; a later one must not hide arms that Intro has
        // already raised.
        if (_wasEnabled)
        {
            return;
        }
        _wasEnabled = true;
        _handAnimator.gameObject.SetActive(false);
    }

    private void AddMaximumHealth(int amount)
    {
        PlayerHealthBar.maxValue += amount;
        Refill();
    }

    /// <summary>
    /// A higher maximum alone would leave the bar partly empty, so both values are brought up to
    /// it.
    /// </summary>
    private void Refill()
    {
        PlayerHealthBar.value = PlayerHealthBar.maxValue;
        PlayerHealthBar.SetSubValue(PlayerHealthBar.value);
    }
}
