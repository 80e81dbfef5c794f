using System.Collections;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.Audios;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using _BaseFeatures.Utilities;
using Quarrion.Engine;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData;

namespace _Quarrion.Scripts.Gameplay;

// Defence, dodges, hits taken, death and the cooldown sweeps of the controls.
public partial class PlayerController
{
    private const float GLITCH_SECONDS = 1f;
    private const float ROLLBACK_DELAY = 0.5f;
    private const long HIT_VIBRATION_MS = 300;
    private static readonly int IdleState = Animator.StringToHash("Idle");

    public void OnDefense()
    {
        if (_state == StatePlayer.DEAD)
        {
            return;
        }
        DeactivateTutorial(TutorialCheckpoint.DEFEND);
        StartCooldown(_cooldownDefend, IcCooldownDefense);
        _handAnimator.SetTrigger(HashKeyHand.Defense);
        _myAnimator.SetTrigger(HashKeyPlayer.Defense);
        _state = StatePlayer.DEFENSE;
        EnemyController.Singleton?.OnStunned();
    }

    public void OnDodgeLeft() => OnDodge(HandSide.LEFT);

    public void OnDodgeRight() => OnDodge(HandSide.RIGHT);

    public void OnDodged()
    {
        if (_state != StatePlayer.DEAD)
        {
            _state = StatePlayer.DODGE;
        }
    }

    public void RollbackNone()
    {
        this.CancelSchedule();
        this.DOSchedule(EndRollback, ROLLBACK_DELAY);
    }

    public void GetHit(int damage, bool isCrit)
    {
        // A shot of the last opponent that lands after it fell cannot turn a won stage into a defeat.
        if (GameplayController.Singleton is { IsStageWon: true })
        {
            return;
        }
        switch (_state)
        {
            case StatePlayer.DEAD:
            case StatePlayer.DODGE:
                return;
            case StatePlayer.DEFENSE when !isCrit:
                FightCamera.Shake(ShakePresets.LightlyVibrate);
                FightSounds.Play(AudioId.MainCharacter.shield);
                return;
            case StatePlayer.DEFENSE:
                TakeDamage(damage);
                return;
        }
        if (DebugAnimation.IsDebug)
        {
            return;
        }
        TakeDamage(damage);
    }

    // Animation event at the end of the fall.
    public void OnDead()
    {
        _myAnimator.enabled = false;
        _handAnimator.enabled = false;
        GameplayController.Singleton.ShowGameOver();
        FightSounds.Play(AudioId.MainCharacter.mc_fall_down);
    }

    // One sweep per started cooldown; the control takes no touches until its sweep is full.
    public static IEnumerator CooldownHelper(float cooldown, Image image)
    {
        image.raycastTarget = false;
        var duration = cooldown;
        var remaining = cooldown;
        while (remaining > 0f)
        {
            yield return null;
            remaining -= Time.deltaTime;
            image.fillAmount = MathF.Min(1f, 1f - (remaining / duration));
        }
        image.raycastTarget = true;
    }

    private void OnDodge(HandSide side)
    {
        if (_state == StatePlayer.DEAD)
        {
            return;
        }
        DeactivateTutorial(TutorialCheckpoint.DODGE);
        var left = side == HandSide.LEFT;
        StartCooldown(_cooldownDefend, left ? IcCooldownDodgeLeft : IcCooldownDodgeRight);
        _handAnimator.SetTrigger(left ? HashKeyHand.DodgeLeft : HashKeyHand.DodgeRight);
        _myAnimator.SetTrigger(left ? HashKeyPlayer.DodgeLeft : HashKeyPlayer.DodgeRight);
        FightSounds.Play(AudioId.MainCharacter.dodge);
    }

    private void TakeDamage(int damage)
    {
        _myAnimator.Rebind();
        _handAnimator.Rebind();
        SetSpeeds(1f);
        PlayerHealthBar.value -= damage;
        _handAnimator.SetTrigger(HashKeyHand.Hit);
        if (PlayerHealthBar.value <= 0f)
        {
            _myAnimator.SetTrigger(HashKeyPlayer.Dead);
            _state = StatePlayer.DEAD;
            // A finger still on the joystick is ignored from now on, so a running burst must end here.
            StopRapidFire();
        }
        else
        {
            joystickLeft.Release();
            joystickRight.Release();
            EventControlsReleased?.Invoke();
            _state = StatePlayer.NONE;
            GlitchFX.enabled = true;
            // Filed under the effect, not the robot: a rollback cancels the robot's own schedules.
            GlitchFX.DOSchedule(HideGlitch, GLITCH_SECONDS);
        }
        HandBehaviour.GetWeapon(HandSide.LEFT)?.TurnOffMuzzle();
        HandBehaviour.GetWeapon(HandSide.RIGHT)?.TurnOffMuzzle();
        ReturnView();
        FightCamera.Shake(ShakePresets.Hit);
        UIListener?.PlayDamageIndicator();
        FightSounds.Play(AudioId.MainCharacter.shield);
        if (DataManager.Singleton.IsHapticEnable)
        {
            AndroidVibration.CreateOneShot(HIT_VIBRATION_MS, -1);
        }
    }

    private void HideGlitch() => GlitchFX.enabled = false;

    // Clip events that come after the fatal blow (the hit reaction's rollback, an attack's end) leave the
    // robot dead: only a revive brings it back.
    private void EndRollback()
    {
        if (_state is not (StatePlayer.HOLDING_ATTACK or StatePlayer.DEAD))
        {
            _state = StatePlayer.NONE;
        }
    }

    private void StartCooldown(float cooldown, Image image) => StartCoroutine(CooldownHelper(cooldown, image));

    // Only a lesson freezes the game; the control that ends it thaws it.
    private void DeactivateTutorial(TutorialCheckpoint checkpoint)
    {
        if (Time.timeScale != 0f)
        {
            return;
        }
        Time.timeScale = 1f;
        GameplayController.Singleton.Guideline?.Deactivate(checkpoint);
    }
}
