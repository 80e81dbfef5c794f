/*
 * Holds one opponent's health, parts and timers for its round. Awake finds the parts, Activate
 * ties the health to the shared bar and makes this opponent the current one, and Start takes
 * damage and cooldowns from the stage and begins the per-frame countdown. From then on PerFrame
 * runs the timers and hands over to DecideAttack when the attack is due. SetHealth has to come
 * before Activate, which fills the bar from the health it finds. StopAll and ResetControlAI detach
 * and reattach the countdown when the player falls and is revived.
 */
using System.Numerics;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.Gameplay;

// One round's opponent: three countdowns (attack, dodge, defence) that run every frame. Its clips deliver the
// strikes and shots through animation events, and its health is the opponent bar of the fight screen.
public partial class EnemyController : Behaviour, IHealthHandler
{
    /// <summary>
    /// Needed only by clips that shoot; MakeShot logs an error when it is missing.
    /// </summary>
    public GameObject? PrefabBullet;

    /// <summary>
    /// Follows the bar once Activate has connected them, through OnHealthChanged.
    /// </summary>
    [NonSerialized] public int health;
    [NonSerialized] public HealthBar? EnemyHealthBar;

    [NonSerialized] private Animator _animator = null!;
    [NonSerialized] private StateEnemy _state;
    [NonSerialized] private ParticleSystem? _kiAuraFx;
    [NonSerialized] private Transform? _kiTransform;
    [NonSerialized] private Vector3 _kiLocalPos;
    [NonSerialized] private Transform? _rootAnimation;
    /// <summary>
    /// Base damage for the stage; each clip event scales it by its own multiplier.
    /// </summary>
    [NonSerialized] private int _damage;
    [NonSerialized] private float _attackSpeed = 1f;
    [NonSerialized] private EnemyDamageCtrl? _damageCtrl;
    [NonSerialized] private float _cooldownAttack;
    [NonSerialized] private float _cooldownDodge;
    [NonSerialized] private float _cooldownDefense;
    /// <summary>
    /// True from the clip's weakest moment until the next attack decision; a defence stuns only in
    /// that time.
    /// </summary>
    [NonSerialized] private bool _isWeakest;
    /// <summary>
    /// Stored in Awake so that adding and removing the countdown use the same delegate.
    /// </summary>
    [NonSerialized] private Action? _perFrame;
    [NonSerialized] private Action<float>? _onHealthChanged;
    [NonSerialized] private Action<float>? _kiStep;

    private static readonly string[] s_rootBonePath = { "Main", "Root_M" };

    static EnemyController() => SharedInstances.RegisterReset(() => Singleton = null);

    public static EnemyController? Singleton { get; private set; }

    int IHealthHandler.health
    {
        get => health;
        set => health = value;
    }

    public StateEnemy State => _state;

    public Animator EnemyAnimator => _animator;

    public int AttackDamage => _damage;

    public float AttackSpeed => _attackSpeed;

    public float CooldownAttack => _cooldownAttack;

    public float CooldownDodge => _cooldownDodge;

    public float CooldownDefense => _cooldownDefense;

    public bool IsWeakest => _isWeakest;

    public bool IsDead() => health <= 0;

    public void SetHealth(int health) => this.health = health;

    /// <summary>
    /// The argument is the health left on the bar, not the loss. The cast drops the fraction, so
    /// 12.7 becomes 12 and 0.4 becomes 0, which counts as dead.
    /// </summary>
    public void OnHealthChanged(float damage) => health = (int)damage;

    public void Activate()
    {
        transform.parent?.gameObject.SetActive(true);
        EnemyHealthBar = GameplayController.Singleton.EnemyHealthBar;
        EnemyHealthBar.maxValue = health;
        EnemyHealthBar.value = health;
        EnemyHealthBar.SetSubValue(health);
        // Added after the bar has its starting values, so that setting them does not write back
        // into health through this listener.
        EnemyHealthBar.onValueChanged.AddListener(_onHealthChanged ??= OnHealthChanged);
        Singleton = this;
    }

    public void Deactivate() => transform.parent?.gameObject.SetActive(false);

    // Stops the countdowns (the player fell).
    public void StopAll() => GameplayController.Singleton.EventUpdate -= _perFrame;

    // The player was revived: the fight resumes, with half an attack cooldown first.
    public void ResetControlAI()
    {
        // With a base cooldown of 6, the revived player has 3 seconds before the next attack.
        _cooldownAttack = EnemyConstant.COOLDOWN_ATTACK * 0.5f;
        ResetDefendCooldowns();
        var controller = GameplayController.Singleton;
        // Removing first leaves a single subscription whether or not StopAll ran; a second one
        // would run the timers at double speed.
        controller.EventUpdate -= _perFrame;
        controller.EventUpdate += _perFrame;
    }

    protected override void Awake()
    {
        _perFrame = PerFrame;
        _animator = GetComponentInChildren<Animator>(includeInactive: true)!;
        // The search for the aura starts at the parent, the object that Activate and Deactivate
        // switch, or here if there is no parent.
        var root = transform.parent ?? transform;
        _kiAuraFx = root.FindDeepChilds<ParticleSystem>("Ki aura FX");
        _kiTransform = _kiAuraFx?.transform;
        _rootAnimation = transform.FindDeepChilds(s_rootBonePath);
        _damageCtrl = GetComponent<EnemyDamageCtrl>();
        // Drawn once per opponent, between 0.9 and 1.45; until the lessons are passed, clips keep
        // normal speed.
        _attackSpeed = Tutorial.IsPassGameplay ? (0.9f, 1.45f).Random(1) : 1f;
        if (_animator.transform.parent is { } holder)
        {
            // Holds the model 10 units up until Start starts the intro clip and brings it down.
            holder.localPosition = new Vector3(0f, 10f, 0f);
        }
    }

    protected override void Start()
    {
        GameplayController.Singleton.EventUpdate += _perFrame;
        _animator.Play(HashKeyEnemy.Intro, 0, 0f);
        if (_animator.transform.parent is { } holder)
        {
            holder.localPosition = Vector3.Zero;
        }
        var stage = DataManager.Singleton.IndexStage;
        _damage = EnemyHelper.GetDamage(stage);
        // These are static values shared by all opponents. They must be set before the first
        // countdowns below, which are built from them.
        EnemyConstant.COOLDOWN_ATTACK = EnemyHelper.GetCooldownAttack(stage);
        EnemyConstant.COOLDOWN_DODGE = EnemyHelper.GetCooldownDefend(stage);
        EnemyConstant.COOLDOWN_DEFENSE = EnemyHelper.GetCooldownDefend(stage);
        // Stage 12 is position 5 of phase 1, whose boss stage is 5, so its damage is raised; stage
        // 13 keeps the plain figure.
        if (PlayerHelper.IsLevelBoss(stage))
        {
            _damage = EnemyHelper.ApplyBoss(_damage);
        }
        var tutorial = Tutorial;
        // The first attack comes after 2.5 seconds while the attack lesson is open, or while the
        // defence lesson is open and the player has a shield. Without a shield, the open defence
        // lesson does not count.
        var quickFirstAttack = !(tutorial.IsPass(TutorialCheckpoint.ATTACK)
            && (tutorial.IsPass(TutorialCheckpoint.DEFEND) || DataManager.Singleton.Shield == Definition.Enums.ItemIdentifier.None));
        _cooldownAttack = quickFirstAttack ? 2.5f : EnemyConstant.COOLDOWN_ATTACK + RemoteConfigHandle.Instance._EnemyProperties.IntervalAttack.Random(2);
        ResetDefendCooldowns();
    }

    private static TutorialData Tutorial => DataManager.Singleton.Guideline;

    private void PerFrame()
    {
        // Death removes the subscription, but an update already being raised can still reach this
        // method once more.
        if (_state == StateEnemy.DEAD)
        {
            return;
        }
        var dt = Time.deltaTime;
        // Each timer stops at or just below zero: 0.01 less a 0.016 frame leaves -0.006. Readers
        // therefore test for zero or less, not for equality.
        if (_cooldownAttack > 0f)
        {
            _cooldownAttack -= dt;
        }
        if (_cooldownDodge > 0f)
        {
            _cooldownDodge -= dt;
        }
        if (_cooldownDefense > 0f)
        {
            _cooldownDefense -= dt;
        }
        if (_cooldownAttack <= 0f)
        {
            // DecideAttack refills the attack timer, so this runs once per countdown.
            DecideAttack();
        }
    }

    private void ResetDefendCooldowns()
    {
        // Two separate draws from the same range, so the dodge and the defence need not come due
        // together.
        var spread = RemoteConfigHandle.Instance._EnemyProperties.IntervalDefend;
        _cooldownDodge = EnemyConstant.COOLDOWN_DODGE + spread.Random(2);
        _cooldownDefense = EnemyConstant.COOLDOWN_DEFENSE + spread.Random(2);
    }
}
