/*
 * Builds the controller that animates the robot's view, in step with the arms of ArmClips. Build
 * makes one state per trigger, and each moving clip keys position, and in most cases rotation, on
 * the single path ViewPath. All of them start from zero, and all but the fall return to it, so the
 * view ends where it began.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Robot;

/// <summary>
/// The robot's body animator moves the view: a lunge with each strike, a kick with each shot, a crouch behind the
/// guard, a slide to either side for the dodges and the fall of defeat, which ends by calling the robot's OnDead.
/// </summary>
internal static class BodyClips
{
    /// <summary>
    /// The clips find their target by this path, so it has to match the name of the view's node.
    /// </summary>
    public const string ViewPath = "View";
    private const float Fade = 0.06f;

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("PlayerBody");
        // The idle clip has no keys; it only gives the controller a state to rest in.
        var idle = controller.AddState("Idle", new AnimationClip("Body Idle", 1f), loop: true);
        controller.defaultState = idle;
        Add(controller, "Attack", Lunge());
        Add(controller, "Fire", Kick());
        Add(controller, "Defense", Crouch());
        Add(controller, "DodgeLeft", Slide("Body DodgeLeft", -1f));
        Add(controller, "DodgeRight", Slide("Body DodgeRight", 1f));
        var dead = controller.AddState("Dead", Fall());
        // The fall does not return to zero, so its last pose is held and the view stays down. Add
        // does not hand back its state, which is why this one is wired by hand.
        dead.holdAtEnd = true;
        controller.AddAnyStateTransition("Dead", dead, Fade);
        return controller;
    }

    /// <summary>
    /// State and trigger share one name.
    /// </summary>
    private static void Add(AnimatorController controller, string name, AnimationClip clip)
        => controller.AddAnyStateTransition(name, controller.AddState(name, clip), Fade);

    private static AnimationClip Lunge()
    {
        var c = new ClipBuilder("Body Attack", 0.7f);
        // Pulls back first, then is furthest forward at 0.3, the moment a punch deals its damage.
        c.Position(ViewPath, (0f, Vector3.Zero), (0.2f, new Vector3(0f, -0.02f, -0.06f)), (0.3f, new Vector3(0f, 0f, 0.22f)), (0.45f, new Vector3(0f, 0f, 0.16f)), (0.7f, Vector3.Zero));
        return c.Clip;
    }

    private static AnimationClip Kick()
    {
        var c = new ClipBuilder("Body Fire", 0.7f);
        // Nothing moves until 0.24, when the arms' clip fires its shot.
        c.Position(ViewPath, (0f, Vector3.Zero), (0.24f, Vector3.Zero), (0.3f, new Vector3(0f, 0.01f, -0.08f)), (0.7f, Vector3.Zero));
        c.Rotation(ViewPath, (0f, Vector3.Zero), (0.24f, Vector3.Zero), (0.3f, new Vector3(-2f, 0f, 0f)), (0.7f, Vector3.Zero));
        return c.Clip;
    }

    private static AnimationClip Crouch()
    {
        var c = new ClipBuilder("Body Defense", 0.9f);
        var down = new Vector3(0f, -0.14f, -0.05f);
        c.Position(ViewPath, (0f, Vector3.Zero), (0.15f, down), (0.65f, down), (0.9f, Vector3.Zero));
        c.Rotation(ViewPath, (0f, Vector3.Zero), (0.15f, new Vector3(4f, 0f, 0f)), (0.65f, new Vector3(4f, 0f, 0f)), (0.9f, Vector3.Zero));
        return c.Clip;
    }

    // A slide of the whole view out of the line of fire and back, leaning into it.
    private static AnimationClip Slide(string name, float side)
    {
        var c = new ClipBuilder(name, 0.8f);
        // For DodgeLeft side is -1: the view goes to x -1.45 and rolls +9 degrees, then drifts in
        // to -1.35 before returning.
        var out1 = new Vector3(1.45f * side, -0.1f, 0f);
        var out2 = new Vector3(1.35f * side, -0.08f, 0f);
        c.Position(ViewPath, (0f, Vector3.Zero), (0.14f, out1), (0.55f, out2), (0.8f, Vector3.Zero));
        c.Rotation(ViewPath, (0f, Vector3.Zero), (0.14f, new Vector3(0f, 0f, -9f * side)), (0.55f, new Vector3(0f, 0f, -6f * side)), (0.8f, Vector3.Zero));
        return c.Clip;
    }

    private static AnimationClip Fall()
    {
        var c = new ClipBuilder("Body Dead", 1.5f);
        // The view is lowest at 1.2 and comes up by 0.05 at the end, a small rebound from the
        // ground.
        c.Position(ViewPath, (0f, Vector3.Zero), (0.25f, new Vector3(0.1f, 0.1f, -0.2f)), (1.2f, new Vector3(0.3f, -1.55f, -0.6f)), (1.5f, new Vector3(0.3f, -1.5f, -0.6f)));
        c.Rotation(ViewPath, (0f, Vector3.Zero), (0.25f, new Vector3(-8f, 0f, 4f)), (1.2f, new Vector3(-48f, 10f, 24f)), (1.5f, new Vector3(-45f, 10f, 22f)));
        // Sits on the last key, so the fall has played out when it is raised.
        c.Event(1.5f, "OnDead");
        return c.Clip;
    }
}
