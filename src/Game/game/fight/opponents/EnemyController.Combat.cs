/*
 * Carries out the opponent's side of the exchange of blows. The attack countdown leads to
 * DecideAttack, which triggers a clip; clip events then deal the damage, open the stun window and
 * return the state to NONE. The player's actions come in through DeployDodge, OnStunned and
 * GetHit, and the cooldown fields they refill are the ones PerFrame counts down. A hit that
 * empties the health ends in DecreaseHealth, which detaches this opponent before asking for the
 * victory or the next round.
 */
using _BaseFeatures.DOAnimations;
using _BaseFeatures.Extensions;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using _Quarrion.Scripts.Utilities;
using Quarrion.Engine;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.Gameplay;

// The opponent's attacks, skill, dodges, stun and hits.
public partial class EnemyController
{
    private const int SKILL_CHANCE_START = 20;
    private const int SKILL_CHANCE_MAX = 70;
    private const int SKILL_CHANCE_STEP = 10;
    private const float KI_TWEEN_SECONDS = 5f;

    // Called at the hold point of each player attack; dodges only once its dodge countdown is over.
    public void DeployDodge()
    {
        // A fallen opponent stays the current one until the next round comes in; it must not get up to dodge.
        if (_cooldownDodge > 0f || _state == StateEnemy.DEAD)
        {
            return;
        }
        SetTrigger(99.Random() < 50 ? HashKeyEnemy.DodgeLeft : HashKeyEnemy.DodgeRight);
        _kiAuraFx?.Stop();
        // The dodge countdown restarts here with a random extra, so repeated player attacks cannot
        // each draw a dodge.
        _cooldownDodge = EnemyConstant.COOLDOWN_DODGE + RemoteConfigHandle.Instance._EnemyProperties.IntervalDefend.Random(2);
    }

    // Called whenever the player defends: only a defence at the weakest moment stuns.
    public void OnStunned()
    {
        // WeakestMoment opens this window, and it stays open until the next DecideAttack closes
        // it.
        if (!_isWeakest || _state == StateEnemy.DEAD)
        {
            return;
        }
        SetTrigger(HashKeyEnemy.Stun);
        // The next attack is timed afresh from the stun. Before the attack lesson is passed the
        // wait is a sixth of the base: a base of 6 gives 1 second.
        _cooldownAttack = Tutorial.IsPass(TutorialCheckpoint.ATTACK)
            ? EnemyConstant.COOLDOWN_ATTACK + RemoteConfigHandle.Instance._EnemyProperties.IntervalAttack.Random(2)
            : EnemyConstant.COOLDOWN_ATTACK / 6f;
        // Restarting the dodge countdown also keeps a stunned opponent from dodging until it runs
        // out.
        ResetDefendCooldowns();
    }

    public void GetHit(int damage, int percentHurt, bool isLeft)
    {
        // Nor can a shot of a robot that has already fallen win the stage after its defeat.
        if (_state == StateEnemy.DEAD || PlayerController.Singleton is { State: StatePlayer.DEAD })
        {
            return;
        }
        // A skill is not interrupted.
        if (_state != StateEnemy.SKILL)
        {
            // Only the reaction clip is withheld during a skill; the damage below still counts.
            SetTrigger(isLeft ? HashKeyEnemy.HitLeft : HashKeyEnemy.HitRight);
        }
        // Multiplying before the integer division keeps the precision: 7 at 50 percent is 350 /
        // 100 = 3. A result of zero is raised to 1, as with 1 at 30 percent, so each accepted hit
        // costs health.
        DecreaseHealth(Math.Max(damage * percentHurt / 100, 1));
    }

    // Animation events of the opponent's clips.
    public void MakeDamage(float multiplier)
    {
        // A multiplier above 1 also marks the strike critical, which gets through the player's
        // defence. With a damage of 15, a multiplier of 1.5 gives 22.5, rounded to 22.
        var d = Scaled(multiplier);
        _damageCtrl?.DealDamageMelee(d, multiplier > 1f);
    }

    public void MakeShot(float multiplier)
    {
        var d = Scaled(multiplier);
        if (_damageCtrl is not null && PrefabBullet is not null)
        {
            _damageCtrl.DealDamageRange(PrefabBullet, d, multiplier > 1f);
        }
        else
        {
            Log.Error($"The opponent '{name}' shot without a projectile template.");
        }
    }

    public void WeakestMoment()
    {
        _isWeakest = true;
        var guide = GameplayController.Singleton.Guideline;
        // When the guide takes this moment for the dodge lesson, the next attack comes after a
        // third of the base cooldown. Otherwise the defence lesson is offered, but only to a
        // player who has a shield.
        if (guide is not null && guide.ExecuteDodge())
        {
            _cooldownAttack = EnemyConstant.COOLDOWN_ATTACK / 3f;
        }
        else if (DataManager.Singleton.Shield != ItemIdentifier.None)
        {
            guide?.ExecuteDefend();
        }
    }

    public void RollbackNone()
    {
        // A clip event arriving after the fatal hit must not bring the opponent out of DEAD.
        if (_state != StateEnemy.DEAD)
        {
            _state = StateEnemy.NONE;
        }
        _kiAuraFx?.Stop();
        // The aura's tween loops without end, so it has to be killed here.
        _kiTransform?.DOKill();
    }

    private void DecideAttack()
    {
        _isWeakest = false;
        var tutorial = Tutorial;
        // No skill is rolled for until the gameplay lessons are passed.
        if (tutorial.IsPassGameplay && RandomUtilities.IsEnemySkill(SKILL_CHANCE_START, SKILL_CHANCE_MAX, SKILL_CHANCE_STEP))
        {
            PerformSkill();
        }
        else if (!tutorial.IsPass(TutorialCheckpoint.DODGE))
        {
            // The dodge lesson is offered from WeakestMoment, a clip event, so an attack must play
            // first.
            NormalAttack();
        }
        else if (GameplayController.Singleton.Guideline?.ExecuteAttack() != true)
        {
            NormalAttack();
        }
        // Refilled whichever branch ran; left at zero, it would make PerFrame decide again on the
        // next frame.
        _cooldownAttack = EnemyConstant.COOLDOWN_ATTACK + RemoteConfigHandle.Instance._EnemyProperties.IntervalAttack.Random(2);
    }

    private void NormalAttack() => SetTrigger(99.Random() < 50 ? HashKeyEnemy.AttackLeft : HashKeyEnemy.AttackRight);

    private void PerformSkill()
    {
        // Keeps GetHit from cutting into the clip; RollbackNone ends it.
        _state = StateEnemy.SKILL;
        SetTrigger(HashKeyEnemy.Skill);
        if (_kiTransform is not null)
        {
            // The tween serves only as a per-frame callback: KiStep ignores the value it is given,
            // so the duration sets just the loop length.
            _kiTransform.DOUpdatePerFrame(_kiStep ??= KiStep).SetDuration(KI_TWEEN_SECONDS).SetCurve(PresetCurves.Linear).SetLoop(-1).Play();
        }
        _kiAuraFx?.Play();
    }

    // Keeps the aura on the body as the skill's clip moves it forward and back.
    private void KiStep(float _)
    {
        if (_kiTransform is null || _rootAnimation is null)
        {
            return;
        }
        _kiLocalPos = _kiTransform.localPosition;
        // Only the depth follows the body; the aura keeps its own X and Y.
        _kiLocalPos.Z = _rootAnimation.localPosition.Z;
        _kiTransform.localPosition = _kiLocalPos;
    }

    private void SetTrigger(int id)
    {
        // The opponent's own speed applies to attacks and the skill; dodges, hits and stuns play
        // at normal speed.
        _animator.speed = id == HashKeyEnemy.AttackLeft || id == HashKeyEnemy.AttackRight || id == HashKeyEnemy.Skill ? _attackSpeed : 1f;
        _animator.SetTrigger(id);
    }

    private void DecreaseHealth(int d)
    {
        // With a bar, health is not touched here: the bar's change event writes it through
        // OnHealthChanged, and the check below relies on that. Without one, health is reduced
        // directly.
        var bar = EnemyHealthBar;
        if (bar is not null)
        {
            bar.value -= d;
        }
        else
        {
            health -= d;
        }
        if (health <= 0)
        {
            // The bar is shared from round to round, so a fallen opponent that kept listening
            // would take the next one's values as its own health.
            bar?.onValueChanged.RemoveListener(_onHealthChanged!);
            GameplayController.Singleton.EventUpdate -= _perFrame;
            _state = StateEnemy.DEAD;
            // The reset comes before the trigger, so the fall does not wait behind a hit reaction
            // set a moment earlier.
            _animator.Rebind();
            _animator.SetTrigger(HashKeyEnemy.Die);
            _kiAuraFx?.Stop();
            if (GameplayController.Singleton.enemiesHandler.IsOver())
            {
                GameplayController.Singleton.ShowVictory();
            }
            else
            {
                GameplayController.Singleton.NextRound();
            }
        }
        FightCamera.Shake(ShakePresets.MiniVibrate);
    }

    // Float multiplication rounded to the nearest integer, halves to even.
    private int Scaled(float multiplier) => (int)MathF.Round(_damage * multiplier, MidpointRounding.ToEven);
}
