/*
 * Polls the bindings once per frame and turns them into the calls a touch would make. Update
 * follows the current player, then handles the two held attacks, the one-shot buttons and finally
 * the aim. The two holding flags are the shared state: Attack sets and clears them, a release
 * event from the player or a disabling clears them, and AimWhileHeld turns the view only while one
 * is set. Usable and Reachable decide whether a press counts.
 */
using System.Numerics;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace _Quarrion.Scripts.UI;

// The keyboard and the gamepad on the fight screen. They go through the same entry points as the on-screen
// controls and only when those could be touched: the control is shown, its cooldown is over, and the screen
// takes touches.
public class FightDesktopControls : Behaviour
{
    public const string PREF_HELP_SHOWN = "pref_fight_keys_help";
    private const float HELP_SECONDS = 9f;

    public PanelGameplay Panel = null!;
    public Text? HelpLine;

    /// <summary>
    /// True from the accepted press until the key is let go, the player releases the controls or
    /// this component is disabled.
    /// </summary>
    [NonSerialized] private bool _holdingLeft;
    [NonSerialized] private bool _holdingRight;
    [NonSerialized] private Vector2 _lastMouse;
    /// <summary>
    /// Seconds of help left; zero or less means there is nothing to hide.
    /// </summary>
    [NonSerialized] private float _helpLeft;
    /// <summary>
    /// Kept in a field so that the very same delegate is added to and removed from the player's
    /// event.
    /// </summary>
    [NonSerialized] private Action? _onReleased;
    [NonSerialized] private PlayerController? _listening;
    /// <summary>
    /// The four panel delegates are created on first use and reused, which spares Update an
    /// allocation per frame.
    /// </summary>
    [NonSerialized] private Action? _downLeft;
    [NonSerialized] private Action? _upLeft;
    [NonSerialized] private Action? _downRight;
    [NonSerialized] private Action? _upRight;

    public bool HoldingLeft => _holdingLeft;

    public bool HoldingRight => _holdingRight;

    protected override void OnEnable()
    {
        if (HelpLine is not null && !Preferences.HasKey(PREF_HELP_SHOWN))
        {
            HelpLine.text = FightBindings.HELP;
            HelpLine.gameObject.SetActive(true);
            _helpLeft = HELP_SECONDS;
            // Recorded as soon as the help appears, so a later enabling does not show it again
            // even if this one is cut short.
            BasePrefs.SetBool(PREF_HELP_SHOWN, true);
        }
        // Takes a fresh starting point, so mouse travel from before the enabling is not read as
        // aim.
        _lastMouse = Input.mousePosition;
    }

    /// <summary>
    /// Drops both holds without calling the up actions; a key that is still down must be pressed
    /// again to count.
    /// </summary>
    protected override void OnDisable()
    {
        _holdingLeft = false;
        _holdingRight = false;
    }

    protected override void Update()
    {
        HideHelpInTime();
        var player = PlayerController.Singleton;
        if (player is null)
        {
            return;
        }
        Listen(player);
        var takesInput = TakesInput();
        Attack(FightAction.AttackLeft, ref _holdingLeft, takesInput, Panel.btnAttackLeft, player.IcCooldownAttackLeft, _downLeft ??= Panel.DownLeft, _upLeft ??= Panel.UpLeft);
        Attack(FightAction.AttackRight, ref _holdingRight, takesInput, Panel.btnAttackRight, player.IcCooldownAttackRight, _downRight ??= Panel.DownRight, _upRight ??= Panel.UpRight);
        if (takesInput)
        {
            Press(FightAction.DodgeLeft, Panel.btnDodgeLeft, player.IcCooldownDodgeLeft);
            Press(FightAction.DodgeRight, Panel.btnDodgeRight, player.IcCooldownDodgeRight);
            Press(FightAction.Defend, Panel.btnDefend, player.IcCooldownDefense);
        }
        // Runs after the attacks, so a hold that began in this frame can aim at once, and runs
        // without a hold too, to keep the mouse position current.
        AimWhileHeld(player);
    }

    // A hit takes the attack out of the player's hands, as with a lifted finger: the key must be pressed again.
    private void Listen(PlayerController player)
    {
        if (_listening == player)
        {
            return;
        }
        // When the singleton has changed, the old player is let go first, so its event can no
        // longer clear holds that belong to the new one.
        if (_listening is not null)
        {
            _listening.EventControlsReleased -= _onReleased;
        }
        _listening = player;
        player.EventControlsReleased += _onReleased ??= OnControlsReleased;
    }

    private void OnControlsReleased()
    {
        _holdingLeft = false;
        _holdingRight = false;
    }

    /// <summary>
    /// Starting a hold needs every check to pass, but ending one looks only at the key, so an
    /// attack begun before the screen stopped taking touches can still be released. The test is
    /// IsHeld, not WentUp, because an action may have several bindings: with Q and the pad button
    /// both down, letting go of Q alone does not strike.
    /// </summary>
    private static void Attack(FightAction action, ref bool holding, bool takesInput, Component? control, Image image, Action down, Action up)
    {
        if (!holding && takesInput && FightBindings.WentDown(action) && Usable(control, image) && Reachable(control!))
        {
            holding = true;
            down();
        }
        else if (holding && !FightBindings.IsHeld(action))
        {
            holding = false;
            up();
        }
    }

    private static void Press(FightAction action, Button? button, Image image)
    {
        // Usable comes first because it rejects a null button, which the later checks dereference.
        if (FightBindings.WentDown(action) && Usable(button, image) && button!.IsInteractable() && Reachable(button))
        {
            button.onClick.Invoke();
        }
    }

    private void AimWhileHeld(PlayerController player)
    {
        var mouse = Input.mousePosition;
        var moved = mouse - _lastMouse;
        // Updated before the early return; otherwise the first frame of a hold would swing the
        // view by all the travel since the last one.
        _lastMouse = mouse;
        if (!_holdingLeft && !_holdingRight)
        {
            return;
        }
        var dt = Time.deltaTime;
        var x = 0f;
        var y = 0f;
        // The mouse aims only when no button drags it (a drag on a joystick already aims through the pointer).
        if (Input.touchCount == 0)
        {
            // Pixel travel is already an amount per frame, so it is not multiplied by the frame
            // time: 10 pixels turn the view by 1.2 degrees.
            x += moved.X * FightBindings.MOUSE_AIM_PER_PIXEL;
            y += moved.Y * FightBindings.MOUSE_AIM_PER_PIXEL;
        }
        // Opposite keys cancel out (1 - 1 = 0). One key alone turns 60 degrees per second, or 1.2
        // degrees in a 0.02 second frame.
        x += (Key(FightAction.AimRight) - Key(FightAction.AimLeft)) * FightBindings.AIM_SPEED * dt;
        y += (Key(FightAction.AimUp) - Key(FightAction.AimDown)) * FightBindings.AIM_SPEED * dt;
        // The two sticks add up, so both held fully the same way turn twice as fast as one.
        x += (Stick(Input.GetAxis("Horizontal")) + Stick(Input.GetAxis("Right Horizontal"))) * FightBindings.AIM_SPEED * dt;
        y += (Stick(Input.GetAxis("Vertical")) + Stick(Input.GetAxis("Right Vertical"))) * FightBindings.AIM_SPEED * dt;
        if (x != 0f || y != 0f)
        {
            player.Aim(x, y);
        }
    }

    /// <summary>
    /// A missing controller, raycaster or canvas group counts as open; only one that is present and
    /// switched off blocks the keys.
    /// </summary>
    private bool TakesInput()
    {
        var ui = UIController.Singleton;
        if (ui is not null && ui.GameplayUIRaycaster is not null && !ui.GameplayUIRaycaster.enabled)
        {
            return false;
        }
        var group = Panel.GetComponent<CanvasGroup>();
        return group is null || (group.blocksRaycasts && group.interactable);
    }

    private void HideHelpInTime()
    {
        if (_helpLeft <= 0f || HelpLine is null)
        {
            return;
        }
        // Unscaled time, so slowing or pausing the game does not keep the help up longer.
        _helpLeft -= Time.unscaledDeltaTime;
        if (_helpLeft <= 0f)
        {
            HelpLine.gameObject.SetActive(false);
        }
    }

    // A key acts only where a finger could: a touch on the middle of the control must reach it, so a lesson's
    // veil, which leaves only its own control open, holds the keys back as it holds back the touches.
    private static bool Reachable(Component control)
    {
        var rect = control.transform as RectTransform;
        var canvas = control.GetComponentInParent<Canvas>();
        if (rect is null || canvas is null)
        {
            // Without a rectangle or a canvas there is no point to test, so the control passes.
            return true;
        }
        var hit = EngineContext.Current.UI.Raycast(canvas.rootCanvas.ReferenceToScreen(rect.worldCenter)).gameObject;
        // The ray may land on a graphic inside the control, so children count as the control
        // itself.
        return hit is not null && hit.transform.IsChildOf(control.transform);
    }

    /// <summary>
    /// The raycastTarget of the cooldown image serves as the ready flag: while it is off, the key
    /// is ignored.
    /// </summary>
    private static bool Usable(Component? control, Image image)
        => control is not null && control.gameObject.activeInHierarchy && image.raycastTarget;

    private static float Key(FightAction action) => FightBindings.IsHeld(action) ? 1f : 0f;

    /// <summary>
    /// Values past the dead zone are passed on unscaled: 0.19 gives 0, while 0.2 gives 0.2 and not
    /// a ramp from zero.
    /// </summary>
    private static float Stick(float value) => MathF.Abs(value) < FightBindings.STICK_DEAD_ZONE ? 0f : value;
}
