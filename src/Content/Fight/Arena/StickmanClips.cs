/*
 * Creates the animator controller that the stick figures share, with every clip written as keys in
 * code. Build registers each clip as a named state, and the private methods author the poses
 * through ClipBuilder, two of them with parameters so one recipe serves several states. Each
 * channel starts at 0 and ends at the clip's length in the same pose, and ClipBuilder makes the
 * end slopes flat, so the loops close without a jump. The keys move Body and its limbs but not the
 * figure's root, so anything that travels must move the root itself.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Arena;

/// <summary>The spectators' states: frightened, angry, three runs and three dances, all looping.</summary>
internal static class StickmanClips
{
    /// <summary>
    /// Paths are relative to the object that holds the Animator. The limbs are children of Body, so
    /// they follow its motion and their own keys add to it.
    /// </summary>
    private const string Body = "Body";
    private const string ArmL = "Body/Arm_L";
    private const string ArmR = "Body/Arm_R";
    private const string LegL = "Body/Leg_L";
    private const string LegR = "Body/Leg_R";
    /// <summary>
    /// The resting height of Body. Position keys set the whole local position and not an offset, so
    /// they are written as this plus a change; it must agree with the height at which Spectators
    /// places Body.
    /// </summary>
    private static readonly Vector3 Hips = new(0f, 0.9f, 0f);

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Stickman");
        // Idle is also the default state, the one the animator starts in.
        controller.defaultState = controller.AddState("StickmanIdle", Idle(), loop: true);
        controller.AddState("StickmanTerrified", Terrified(), loop: true);
        controller.AddState("StickmanAngry", Angry(), loop: true);
        // The numbers are seconds per stride, swing in degrees and bounce in units: the goofy run
        // is slow with wide swings, the fast run has short, quick strides.
        controller.AddState("StickmanGoofyRun", Run("StickmanGoofyRun", 0.7f, 70f, 0.12f), loop: true);
        controller.AddState("StickmanFastRun", Run("StickmanFastRun", 0.36f, 55f, 0.05f), loop: true);
        controller.AddState("StickmanRun", Run("StickmanRun", 0.5f, 45f, 0.06f), loop: true);
        controller.AddState("StickmanSambaDance", Samba(), loop: true);
        controller.AddState("StickmanSillyDance1", Silly("StickmanSillyDance1", 0.8f, 1f), loop: true);
        controller.AddState("StickmanSillyDance2", Silly("StickmanSillyDance2", 0.6f, -1f), loop: true);
        return controller;
    }

    /// <summary>
    /// A slow breath: Body rises 0.02 and sinks again over two seconds. Limbs have no keys here.
    /// </summary>
    private static AnimationClip Idle()
    {
        var c = new ClipBuilder("Stickman Idle", 2f);
        c.Position(Body, (0f, Hips), (1f, Hips + new Vector3(0f, 0.02f, 0f)), (2f, Hips));
        return c.Clip;
    }

    // Hands over the head, knees knocking.
    private static AnimationClip Terrified()
    {
        var c = new ClipBuilder("Stickman Terrified", 0.4f);
        c.Rotation(ArmL, (0f, new Vector3(0f, 0f, -150f)), (0.2f, new Vector3(10f, 0f, -160f)), (0.4f, new Vector3(0f, 0f, -150f)));
        c.Rotation(ArmR, (0f, new Vector3(0f, 0f, 150f)), (0.2f, new Vector3(10f, 0f, 160f)), (0.4f, new Vector3(0f, 0f, 150f)));
        // The roll flips every 0.1 seconds, so the body shakes twice for each movement of the
        // arms, while the forward lean stays at 12 degrees. For the arms, a roll of 0 hangs down
        // and 180 points straight up.
        c.Rotation(Body, (0f, new Vector3(12f, 0f, -4f)), (0.1f, new Vector3(12f, 0f, 4f)), (0.2f, new Vector3(12f, 0f, -4f)), (0.3f, new Vector3(12f, 0f, 4f)), (0.4f, new Vector3(12f, 0f, -4f)));
        c.Rotation(LegL, (0f, new Vector3(0f, 0f, 8f)), (0.2f, new Vector3(0f, 0f, 2f)), (0.4f, new Vector3(0f, 0f, 8f)));
        c.Rotation(LegR, (0f, new Vector3(0f, 0f, -8f)), (0.2f, new Vector3(0f, 0f, -2f)), (0.4f, new Vector3(0f, 0f, -8f)));
        return c.Clip;
    }

    // A fist pumped in the air, stamping.
    private static AnimationClip Angry()
    {
        var c = new ClipBuilder("Stickman Angry", 0.7f);
        c.Rotation(ArmR, (0f, new Vector3(0f, 0f, 150f)), (0.25f, new Vector3(0f, 0f, 175f)), (0.7f, new Vector3(0f, 0f, 150f)));
        c.Rotation(ArmL, (0f, new Vector3(-30f, 0f, -30f)), (0.35f, new Vector3(-40f, 0f, -40f)), (0.7f, new Vector3(-30f, 0f, -30f)));
        // The hop peaks at 0.25 together with the fist and the raised leg. Landing at 0.45 and
        // repeating the same value at 0.7 gives a pause before the next stamp.
        c.Position(Body, (0f, Hips), (0.25f, Hips + new Vector3(0f, 0.06f, 0f)), (0.45f, Hips), (0.7f, Hips));
        c.Rotation(LegL, (0f, Vector3.Zero), (0.25f, new Vector3(-25f, 0f, 0f)), (0.45f, Vector3.Zero), (0.7f, Vector3.Zero));
        return c.Clip;
    }

    /// <summary>
    /// One stride is two steps. The legs swing in opposite phase and each arm opposes the leg on
    /// its own side; at time 0 the left leg is at +swing and the left arm at -swing.
    /// </summary>
    private static AnimationClip Run(string name, float stride, float swing, float bounce)
    {
        var c = new ClipBuilder(name, stride);
        var half = stride * 0.5f;
        c.Rotation(LegL, (0f, new Vector3(swing, 0f, 0f)), (half, new Vector3(-swing, 0f, 0f)), (stride, new Vector3(swing, 0f, 0f)));
        c.Rotation(LegR, (0f, new Vector3(-swing, 0f, 0f)), (half, new Vector3(swing, 0f, 0f)), (stride, new Vector3(-swing, 0f, 0f)));
        c.Rotation(ArmL, (0f, new Vector3(-swing, 0f, -10f)), (half, new Vector3(swing, 0f, -10f)), (stride, new Vector3(-swing, 0f, -10f)));
        c.Rotation(ArmR, (0f, new Vector3(swing, 0f, 10f)), (half, new Vector3(-swing, 0f, 10f)), (stride, new Vector3(swing, 0f, 10f)));
        var up = Hips + new Vector3(0f, bounce, 0f);
        // Body rises once per step, so twice per stride, and is lowest when the legs are farthest
        // apart. For a stride of 0.7 the peaks are at 0.175 and 0.525.
        c.Position(Body, (0f, Hips), (half * 0.5f, up), (half, Hips), (half * 1.5f, up), (stride, Hips));
        // Two equal keys hold a constant forward lean.
        c.Rotation(Body, (0f, new Vector3(10f, 0f, 0f)), (stride, new Vector3(10f, 0f, 0f)));
        return c.Clip;
    }

    /// <summary>
    /// Hips sway from side to side and dip only on the second beat, while the arms and legs swap
    /// poses between left and right.
    /// </summary>
    private static AnimationClip Samba()
    {
        var c = new ClipBuilder("Stickman Samba", 1f);
        c.Position(Body, (0f, Hips + new Vector3(-0.08f, 0f, 0f)), (0.5f, Hips + new Vector3(0.08f, -0.05f, 0f)), (1f, Hips + new Vector3(-0.08f, 0f, 0f)));
        c.Rotation(Body, (0f, new Vector3(0f, -20f, 8f)), (0.5f, new Vector3(0f, 20f, -8f)), (1f, new Vector3(0f, -20f, 8f)));
        c.Rotation(ArmL, (0f, new Vector3(0f, 0f, -100f)), (0.5f, new Vector3(0f, 0f, -60f)), (1f, new Vector3(0f, 0f, -100f)));
        c.Rotation(ArmR, (0f, new Vector3(0f, 0f, 60f)), (0.5f, new Vector3(0f, 0f, 100f)), (1f, new Vector3(0f, 0f, 60f)));
        c.Rotation(LegL, (0f, new Vector3(-20f, 0f, 0f)), (0.5f, new Vector3(10f, 0f, 0f)), (1f, new Vector3(-20f, 0f, 0f)));
        c.Rotation(LegR, (0f, new Vector3(10f, 0f, 0f)), (0.5f, new Vector3(-20f, 0f, 0f)), (1f, new Vector3(10f, 0f, 0f)));
        return c.Clip;
    }

    /// <summary>
    /// A hop with a full spin per beat. The side is 1 or -1 and mirrors both the spin and the tilt.
    /// </summary>
    private static AnimationClip Silly(string name, float beat, float side)
    {
        var c = new ClipBuilder(name, beat);
        var half = beat * 0.5f;
        c.Position(Body, (0f, Hips), (half, Hips + new Vector3(0f, 0.18f, 0f)), (beat, Hips));
        // Each axis is interpolated as a plain number, so 0, 180, 360 is a full turn, and 360 is
        // the same pose as 0 when the loop restarts. Ending at 0 instead would turn the body back.
        // The flat end slopes make the spin slow down at each landing and run fastest at the top
        // of the hop.
        c.Rotation(Body, (0f, new Vector3(0f, 0f, side * 10f)), (half, new Vector3(0f, side * 180f, 0f)), (beat, new Vector3(0f, side * 360f, side * 10f)));
        c.Rotation(ArmL, (0f, new Vector3(0f, 0f, -170f)), (half, new Vector3(0f, 0f, -90f)), (beat, new Vector3(0f, 0f, -170f)));
        c.Rotation(ArmR, (0f, new Vector3(0f, 0f, 170f)), (half, new Vector3(0f, 0f, 90f)), (beat, new Vector3(0f, 0f, 170f)));
        c.Rotation(LegL, (0f, Vector3.Zero), (half, new Vector3(0f, 0f, 25f)), (beat, Vector3.Zero));
        c.Rotation(LegR, (0f, Vector3.Zero), (half, new Vector3(0f, 0f, -25f)), (beat, Vector3.Zero));
        return c.Clip;
    }
}
