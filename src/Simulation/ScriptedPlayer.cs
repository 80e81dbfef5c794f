using System.Numerics;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Simulation;

/// <summary>
/// A fair player on the keyboard: it watches the opponent as a person would and, after a human reaction time,
/// answers each wind-up of a blow with a defence (when it has a shield and the blow can be blocked) or a dodge;
/// against a shot it waits until the projectile is close, as one learns to. Now and then it misses a cue. Between
/// the opponent's attacks it strikes with whichever hand is ready, holding past the hold point while the opponent
/// is sidestepping, and holding through the burst of a multi-shot gun. It uses only the desktop keys, so every
/// press goes through the bindings, the fight screen and the cooldowns like a player's.
/// </summary>
public sealed class ScriptedPlayer : IFightPilot
{
    private static readonly int[] AttackStates =
    {
        Animator.StringToHash("AttackLeft"), Animator.StringToHash("AttackRight"), Animator.StringToHash("Skill"),
    };

    private static readonly int SkillState = Animator.StringToHash("Skill");
    private static readonly int[] DodgeStates = { Animator.StringToHash("DodgeLeft"), Animator.StringToHash("DodgeRight") };

    // How soon before a projectile lands the guard or the sidestep goes up.
    private const double ShotLead = 0.45;

    private readonly float _reaction;
    private readonly float _strikeHold;
    private readonly float _missChance;
    private KeyCode _heldKey = KeyCode.None;
    private double _releaseAt;
    private double _holdLimit;
    private int _seenState;
    private double _threatSince = -1;
    private bool _answered;
    private double _busyUntil;
    private bool _nextLeft;
    private bool _shotSeen;
    private Vector3 _lastShotPosition;
    private double _lastShotTime;

    /// <param name="reactionSeconds">How long after an opponent's wind-up begins the player reacts.</param>
    /// <param name="strikeHoldSeconds">How long a strike is held: past the hold point, so a sidestep can be waited out.</param>
    /// <param name="missChance">The share of the opponent's attacks the player fails to answer.</param>
    public ScriptedPlayer(float reactionSeconds = 0.25f, float strikeHoldSeconds = 0.3f, float missChance = 0.1f)
    {
        _reaction = reactionSeconds;
        _strikeHold = strikeHoldSeconds;
        _missChance = missChance;
    }

    /// <summary>Defences and dodges pressed.</summary>
    public int Answers { get; private set; }

    /// <summary>Attacks pressed.</summary>
    public int Attacks { get; private set; }

    public void BeforeFrame(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var input = engine.Input;
        var player = PlayerController.Singleton;
        var panel = UIController.Singleton?.CanvasGamePlay;
        if (player is null || !player || panel is null || !panel.gameObject.activeInHierarchy || player.State == StatePlayer.DEAD)
        {
            return;
        }
        var now = engine.Time.time;
        var enemy = EnemyController.Singleton;
        var alive = enemy is not null && enemy && enemy.gameObject.activeInHierarchy && !enemy.IsDead();
        Watch(enemy, alive, now);
        if (_heldKey != KeyCode.None)
        {
            Release(input, enemy, alive, now);
            return;
        }
        if (alive && _threatSince >= 0 && !_answered && now - _threatSince >= _reaction && Due(enemy!, now))
        {
            Answer(input, player, panel, enemy!, now);
            return;
        }
        if (alive && now >= _busyUntil && _threatSince < 0)
        {
            Strike(input, player, panel, now);
        }
    }

    // A new attack state on the opponent is a threat from the moment it begins.
    private void Watch(EnemyController? enemy, bool alive, double now)
    {
        var state = alive ? enemy!.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash : 0;
        if (state != _seenState)
        {
            _seenState = state;
            if (Array.IndexOf(AttackStates, state) >= 0)
            {
                _threatSince = now;
                // A missed cue is let through unanswered.
                _answered = Rng.value < _missChance;
                _shotSeen = false;
                return;
            }
        }
        // A threat lasts while its attack plays and, for a shot, until the projectile has landed.
        if (_threatSince >= 0 && Array.IndexOf(AttackStates, state) < 0 && !(alive && enemy!.PrefabBullet is not null && ShotInFlight()))
        {
            _threatSince = -1;
        }
    }

    private static bool ShotInFlight()
    {
        foreach (var bullet in EngineObject.FindObjectsOfType<BulletEnemy>())
        {
            if (bullet.isActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }

    // A blow is answered once seen; a shot once its projectile is about to land.
    private bool Due(EnemyController enemy, double now)
    {
        if (enemy.PrefabBullet is null)
        {
            return true;
        }
        foreach (var bullet in EngineObject.FindObjectsOfType<BulletEnemy>())
        {
            var position = bullet.transform.position;
            var distance = Vector3.Distance(position, BulletEnemy.Target);
            if (_shotSeen && now > _lastShotTime)
            {
                var speed = (Vector3.Distance(_lastShotPosition, BulletEnemy.Target) - distance) / (now - _lastShotTime);
                if (speed > 0 && distance / speed <= ShotLead)
                {
                    return true;
                }
            }
            _shotSeen = true;
            _lastShotPosition = position;
            _lastShotTime = now;
            return false;
        }
        // The opponent's attack is over and no shot is on its way: nothing to answer.
        return false;
    }

    private void Answer(InputState input, PlayerController player, PanelGameplay panel, EnemyController enemy, double now)
    {
        var skill = enemy.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash == SkillState;
        KeyCode key;
        if (!skill && Ready(panel.btnDefend, player.IcCooldownDefense))
        {
            key = KeyCode.S;
        }
        else if (Ready(panel.btnDodgeLeft, player.IcCooldownDodgeLeft))
        {
            key = KeyCode.A;
        }
        else if (Ready(panel.btnDodgeRight, player.IcCooldownDodgeRight))
        {
            key = KeyCode.D;
        }
        else if (Ready(panel.btnDefend, player.IcCooldownDefense))
        {
            key = KeyCode.S;
        }
        else
        {
            // Nothing to answer with: take it, and strike back meanwhile.
            _answered = true;
            return;
        }
        Tap(input, key);
        _answered = true;
        Answers++;
        // Stay in the guard or the sidestep until the blow has passed.
        _busyUntil = now + (enemy.PrefabBullet is not null ? 0.7 : skill ? 1.5 : 1.0);
    }

    private void Strike(InputState input, PlayerController player, PanelGameplay panel, double now)
    {
        var leftReady = Ready(panel.btnAttackLeft, player.IcCooldownAttackLeft);
        var rightReady = Ready(panel.btnAttackRight, player.IcCooldownAttackRight);
        if (!leftReady && !rightReady)
        {
            return;
        }
        var left = leftReady && (!rightReady || _nextLeft);
        _nextLeft = !left;
        var weapon = player.HandBehaviour.GetWeapon(left ? HandSide.LEFT : HandSide.RIGHT);
        var hold = (double)_strikeHold;
        if (weapon is not null && weapon.Combo > 1)
        {
            // A burst leaves from the hold point; keep the trigger down until the last bullet is out.
            hold = 0.25 + (weapon.Combo * weapon.FireRate) + 0.1;
        }
        _heldKey = left ? KeyCode.Q : KeyCode.E;
        input.QueueKeyDown(_heldKey);
        _releaseAt = now + hold;
        _holdLimit = now + hold + 1.2;
        Attacks++;
    }

    private void Release(InputState input, EnemyController? enemy, bool alive, double now)
    {
        if (now < _releaseAt)
        {
            return;
        }
        // While the opponent sidesteps, a held strike waits for it to come back into line.
        var dodging = alive && Array.IndexOf(DodgeStates, enemy!.EnemyAnimator.GetCurrentAnimatorStateInfo(0).shortNameHash) >= 0;
        if (dodging && now < _holdLimit && _threatSince < 0)
        {
            return;
        }
        input.QueueKeyUp(_heldKey);
        _heldKey = KeyCode.None;
    }

    private static void Tap(InputState input, KeyCode key)
    {
        input.QueueKeyDown(key);
        input.QueueKeyUp(key);
    }

    private static bool Ready(Component? control, Image image) => control is not null && control.gameObject.activeInHierarchy && image.raycastTarget;
}
