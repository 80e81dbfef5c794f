using Quarrion.Engine;

namespace _Quarrion.Scripts.UI;

// Every desktop binding of the fight, in one table: keys and gamepad buttons to fight actions.
public static class FightBindings
{
    // Degrees per second that a held aim key or a full stick turns the view.
    public const float AIM_SPEED = 60f;

    // Degrees of view turn per pixel of mouse travel while an attack key is held.
    public const float MOUSE_AIM_PER_PIXEL = 0.12f;

    // A stick moved less than this is at rest.
    public const float STICK_DEAD_ZONE = 0.2f;

    public static readonly (FightAction Action, KeyCode Key)[] Table =
    {
        (FightAction.AttackLeft, KeyCode.Q),
        (FightAction.AttackRight, KeyCode.E),
        (FightAction.DodgeLeft, KeyCode.A),
        (FightAction.DodgeRight, KeyCode.D),
        (FightAction.Defend, KeyCode.S),
        (FightAction.Defend, KeyCode.Space),
        (FightAction.AimLeft, KeyCode.LeftArrow),
        (FightAction.AimRight, KeyCode.RightArrow),
        (FightAction.AimUp, KeyCode.UpArrow),
        (FightAction.AimDown, KeyCode.DownArrow),
        (FightAction.AttackLeft, KeyCode.JoystickButton4),
        (FightAction.AttackRight, KeyCode.JoystickButton5),
        (FightAction.DodgeLeft, KeyCode.JoystickButton2),
        (FightAction.DodgeRight, KeyCode.JoystickButton0),
        (FightAction.Defend, KeyCode.JoystickButton3),
    };

    // The one-line help shown on the fight screen the first time.
    public const string HELP = "Q / E hold to aim, release to strike · A / D dodge · S defend · arrows aim · pad LB / RB, X / A, Y, stick";

    public static bool IsHeld(FightAction action)
    {
        foreach (var (a, key) in Table)
        {
            if (a == action && Input.GetKey(key))
            {
                return true;
            }
        }
        return false;
    }

    public static bool WentDown(FightAction action)
    {
        foreach (var (a, key) in Table)
        {
            if (a == action && Input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }

    public static bool WentUp(FightAction action)
    {
        foreach (var (a, key) in Table)
        {
            if (a == action && Input.GetKeyUp(key))
            {
                return true;
            }
        }
        return false;
    }
}
