/*
 * Turns button presses and the arm clips' events into attacks. A press stores the hand and starts
 * its animation; HoldingHand, reached during the clip, freezes it while the button is down and
 * begins a burst for weapons with a Combo above 1. Release lets the clip run on to MakeDamage and
 * AttackCompleted. _state records the step reached, _currentHand the hand whose weapon is in use,
 * and handleRapidFire the running burst, so that release or an empty weapon can end it.
 */
using System.Collections;
using System.Numerics;
using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Gameplay.Weapons;
using Quarrion.Engine;

namespace _Quarrion.Scripts.Gameplay;

// Attacks: press (cock the attack), hold point (freeze while held, start a burst), release, damage frame.
public partial class PlayerController
{
    private const float VIEW_RETURN_DURATION = 2f;

    public void OnHoldHandLeft() => OnHoldHand(HandSide.LEFT);

    public void OnHoldHandRight() => OnHoldHand(HandSide.RIGHT);

    public void OnReleaseHandLeft() => OnReleaseHand(HandSide.LEFT);

    public void OnReleaseHandRight() => OnReleaseHand(HandSide.RIGHT);

    // Turns the view by a drag; the per-frame routine feeds it the pointer axes, the desktop controls their own.
    public void Aim(float deltaX, float deltaY)
    {
        if (_state != StatePlayer.HOLDING_ATTACK)
        {
            return;
        }
        // A positive deltaY lowers the X angle: from 10, a drag of 2 gives 8. The sums are not
        // clamped here.
        _currentAngle.X -= deltaY;
        _currentAngle.Y += deltaX;
        _myTransform.rotation = Quaternion.Euler(_currentAngle);
    }

    public void HoldingHand()
    {
        var w = HandBehaviour.GetWeapon(_currentHand);
        if (_state == StatePlayer.HOLDING_ATTACK)
        {
            // With both animators at speed 0 the clip waits at this frame; OnReleaseHand sets them
            // back to 1.
            SetSpeeds(0f);
            if (w is not null && w.Combo > 1)
            {
                handleRapidFire = StartCoroutine(RapidFireProcessing(w));
            }
        }
        else if (w is not null && w.Combo > 1)
        {
            UIListener?.SetBulletAmount(w.GetCountCombo() - 1);
        }
        w?.PlaySlash();
        EnemyController.Singleton?.DeployDodge();
    }

    public void MakeDamage()
    {
        var w = HandBehaviour.GetWeapon(_currentHand);
        if (w is not null)
        {
            w.OnDamageable();
            w.StopMuzzle();
            // Single shots keep the hand through the release so that this frame can find their
            // weapon; it is let go here.
            _currentHand = HandSide.NONE;
        }
        UIListener?.DeactivateAmount();
    }

    public void AttackCompleted()
    {
        // A clip that ends after death must not put the state back to NONE, which would let
        // presses through again.
        if (_state == StatePlayer.DEAD)
        {
            return;
        }
        _state = StatePlayer.NONE;
        ReturnView();
    }

    public void EachShotCall(HandSide handSide)
    {
        var w = HandBehaviour.GetWeapon(handSide);
        if (w is not null && w.Combo > 1)
        {
            UIListener?.SetBulletAmount(w.GetCountCombo());
        }
    }

    public void OutOfBullet(HandSide handSide)
    {
        var w = HandBehaviour.GetWeapon(handSide);
        if (w is not null)
        {
            StartCooldown(w.Cooldown, handSide == HandSide.LEFT ? IcCooldownAttackLeft : IcCooldownAttackRight);
        }
        // Ends the burst early, since its loop counts to the full Combo even if fewer bullets were
        // left.
        if (handleRapidFire is not null)
        {
            StopCoroutine(handleRapidFire);
            handleRapidFire = null;
            _currentHand = HandSide.NONE;
        }
    }

    private void OnHoldHand(HandSide side)
    {
        if (_state == StatePlayer.DEAD)
        {
            return;
        }
        DeactivateTutorial(TutorialData.TutorialCheckpoint.ATTACK);
        // Stops the turn begun by ReturnView, which would otherwise work against Aim.
        _myTransform.DOKill();
        _state = StatePlayer.HOLDING_ATTACK;
        _currentHand = side;
        // Aim adds to this angle, so it is taken from the present rotation; an old value would
        // make the view jump.
        _currentAngle = Positive(_myTransform.eulerAngles);
        var w = HandBehaviour.GetWeapon(side);
        // An empty hand still enters the holding state, so aiming works; the rest needs a weapon.
        if (w is null)
        {
            return;
        }
        _handAnimator.SetTrigger(w.GetHashKeyHand());
        _myAnimator.SetTrigger(w.GetHashKeyPlayer());
        w.StartMuzzle();
        // Only a count below 0 is refilled; zero or more carries over from an earlier press.
        if (w._countCombo < 0)
        {
            w._countCombo = w.Combo;
        }
        if (w.Combo > 1)
        {
            UIListener?.SetBulletAmount(w._countCombo);
        }
    }

    private void OnReleaseHand(HandSide side)
    {
        if (_state == StatePlayer.DEAD)
        {
            return;
        }
        if (_state == StatePlayer.HOLDING_ATTACK)
        {
            SetSpeeds(1f);
        }
        _state = StatePlayer.ATTACKING;
        StopRapidFire();
        var w = HandBehaviour.GetWeapon(_currentHand);
        if (w is null)
        {
            return;
        }
        if (w.Combo < 2)
        {
            // The hand stays current until the damage frame.
            var released = HandBehaviour.GetWeapon(side);
            StartCooldown(released?.Cooldown ?? 0f, side == HandSide.LEFT ? IcCooldownAttackLeft : IcCooldownAttackRight);
        }
        else
        {
            // A burst's cooldown starts when its bullets run out.
            _currentHand = HandSide.NONE;
        }
    }

    private IEnumerator RapidFireProcessing(WeaponController w)
    {
        for (var i = 0; i < w.Combo; i++)
        {
            w.OnDamageable();
            yield return new WaitForSeconds(w.FireRate);
        }
    }

    private void StopRapidFire()
    {
        if (handleRapidFire is not null)
        {
            StopCoroutine(handleRapidFire);
            handleRapidFire = null;
        }
    }

    private void Aiming()
    {
        if (_state != StatePlayer.HOLDING_ATTACK || Input.touchCount > 1)
        {
            return;
        }
        Aim(Input.GetAxis("Mouse X"), Input.GetAxis("Mouse Y"));
    }

    // Back to looking straight ahead, the short way round.
    private void ReturnView()
    {
        var e = _myTransform.eulerAngles;
        // Angles above 180 become negative to keep the turn to zero short: 350 becomes -10 and
        // turns 10 degrees, not 350.
        var start = new Vector3(e.X > 180f ? e.X - 360f : e.X, e.Y > 180f ? e.Y - 360f : e.Y, e.Z);
        _myTransform.DORotate(start, Vector3.Zero).SetDuration(VIEW_RETURN_DURATION).Play();
    }

    private void SetSpeeds(float speed)
    {
        _myAnimator.speed = speed;
        _handAnimator.speed = speed;
    }

    private static Vector3 Positive(Vector3 euler) => new(Wrap(euler.X), Wrap(euler.Y), Wrap(euler.Z));

    private static float Wrap(float angle)
    {
        // The remainder keeps the angle's sign, so negatives are lifted by a full turn: -30
        // becomes 330, and 725 becomes 5.
        var a = angle % 360f;
        return a < 0f ? a + 360f : a;
    }
}
