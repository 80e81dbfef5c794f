/*
 * Builds the animator controller for the fight's control buttons: a looping idle state by default,
 * plus a press and a release state for each attack stick. Build calls Down and Up, which each turn
 * a trigger name and an object path into a clip, a state and a transition from any state. The
 * paths must match the sticks' object names.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Hud;

/// <summary>The control buttons' animator: a joystick sinks while held and springs back when let go.</summary>
internal static class ControlButtonClips
{
    public static AnimatorController Build()
    {
        var controller = new AnimatorController("ControlButtons");
        controller.defaultState = controller.AddState("Idle", new AnimationClip("Controls Idle", 1f), loop: true);
        Down(controller, "DownLeft", "AttackLeft");
        Up(controller, "UpLeft", "AttackLeft");
        Down(controller, "DownRight", "AttackRight");
        Up(controller, "UpRight", "AttackRight");
        return controller;
    }

    private static void Down(AnimatorController controller, string trigger, string path)
    {
        var c = new ClipBuilder("Controls " + trigger, 0.12f);
        c.Scale(path, (0f, Vector3.One), (0.12f, new Vector3(0.88f, 0.88f, 1f)));
        var state = controller.AddState(trigger, c.Clip);
        // Keeps the stick at 0.88 after the 0.12 s clip ends, until another trigger fires.
        state.holdAtEnd = true;
        controller.AddAnyStateTransition(trigger, state);
    }

    private static void Up(AnimatorController controller, string trigger, string path)
    {
        var c = new ClipBuilder("Controls " + trigger, 0.3f);
        // Begins at the 0.88 the press ends on, so the scale does not jump.
        c.Scale(path, (0f, new Vector3(0.88f, 0.88f, 1f)), (0.12f, new Vector3(1.08f, 1.08f, 1f)), (0.3f, Vector3.One));
        var state = controller.AddState(trigger, c.Clip);
        controller.AddAnyStateTransition(trigger, state);
    }
}
