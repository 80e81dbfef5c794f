/*
 * Turns a small set of arm poses, solved once when the class is first used, into the animator
 * controller for both arms. Build gives each trigger a state whose clip comes from one of the clip
 * methods. These pass timed poses through Both, Arm or MirrorArm to Write, which splits them into
 * shoulder and elbow tracks; only the idle keys the shoulders directly. Poses are written for the
 * right arm and mirrored on the way to the left. Clips also carry named events, and several key
 * times match those in BodyClips, so retiming one side means checking the other.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Robot;

/// <summary>
/// The arms' animator: idle, intro, the attacks of each hand class, fire, defence, the two dodges and the hit
/// reaction. Attacks wind up to the hold point, strike at the damage frame and recover; dodges open their
/// evasion window early and roll back at their end, in the order the robot expects.
/// </summary>
internal static class ArmClips
{
    /// <summary>
    /// BodyClips uses the same value, so arms and view blend into a new state alike.
    /// </summary>
    private const float Fade = 0.06f;

    private static readonly ArmPose Idle = ArmPose.Idle;
    /// <summary>
    /// Static fields are set in the order they are written, and Reach and Pointing read Base while
    /// the poses below are solved. Base and Aim must stay above those poses, or they would be
    /// solved from zero vectors.
    /// </summary>
    private static readonly Vector3 Base = ArmPose.Base;

    // Where a gun points: the opponent, straight ahead.
    private static readonly Vector3 Aim = new(0f, 0f, PlayerRig.AimDistance);

    // Each pose says where the wrist shows (across the view, at a depth) and where the elbow goes.
    private static readonly ArmPose PunchWind = Reach(new(0.02f, -0.03f, -0.06f), (0.75f, -0.38f, 0.7f), (1.6f, -1.45f, 0.45f));
    /// <summary>
    /// The wrist (0.14, -0.04, 1.3) becomes about (0.059, -0.030, 1.3) in camera space, and the
    /// shoulder offset added to Base gives (0.21, -0.42, 0.24).
    /// </summary>
    private static readonly ArmPose PunchHit = Reach(new(-0.06f, 0.04f, 0.14f), (0.14f, -0.04f, 1.3f), (0.6f, -0.8f, 0.8f));
    private static readonly ArmPose PunchOver = Reach(new(-0.07f, 0.04f, 0.16f), (0.1f, -0.02f, 1.36f), (0.55f, -0.8f, 0.85f));
    private static readonly ArmPose GunAim = Pointing(Vector3.Zero, (0.5f, -0.18f, 0.95f), Aim);
    /// <summary>
    /// The target is raised by 2.5, which tips the forearm up, while the wrist comes back from
    /// depth 0.95 to 0.86.
    /// </summary>
    private static readonly ArmPose GunRecoil = Pointing(new(0f, 0.01f, -0.06f), (0.55f, -0.1f, 0.86f), Aim + new Vector3(0f, 2.5f, 0f));
    private static readonly ArmPose SwordWind = Reach(new(0.03f, 0.05f, -0.05f), (0.85f, 0.25f, 0.75f), (1.6f, -0.6f, 0.5f));
    /// <summary>
    /// The wrist travels from x 0.85 in the wind-up to -0.15 here, just past the middle of the
    /// view.
    /// </summary>
    private static readonly ArmPose SwordSlash = Reach(new(-0.06f, 0f, 0.12f), (-0.15f, -0.2f, 1.15f), (0.7f, -0.9f, 0.75f));
    private static readonly ArmPose MeleeWind = Reach(new(0f, 0.06f, -0.05f), (0.45f, 0.45f, 0.7f), (1.1f, -0.3f, 0.45f));
    private static readonly ArmPose MeleeChop = Reach(new(-0.04f, 0f, 0.12f), (0.15f, -0.35f, 1.15f), (0.8f, -1.0f, 0.7f));
    private static readonly ArmPose Guard = Reach(new(-0.03f, 0.04f, 0.03f), (0.14f, -0.22f, 0.65f), (1.2f, -0.7f, 0.5f));
    private static readonly ArmPose HitJolt = Reach(new(0.02f, -0.06f, -0.08f), (0.8f, -0.65f, 0.72f), (1.6f, -1.7f, 0.45f));
    /// <summary>
    /// A wrist at y -1.6 lies below the view's lower edge at -1, so the intro starts with the hands
    /// out of sight.
    /// </summary>
    private static readonly ArmPose Low = Reach(new(0f, -0.12f, -0.05f), (0.8f, -1.6f, 0.6f), (1.4f, -2.2f, 0.4f));

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Hands");
        var idle = controller.AddState("Idle", IdleClip(), loop: true);
        controller.defaultState = idle;
        var intro = controller.AddState("Intro", IntroClip());
        intro.nextState = idle;
        Trigger(controller, "Intro", intro);
        // The last three numbers are hold, strike and length: a punch is wound up at 0.2, lands at
        // 0.3 and ends at 0.7. The left punch takes the same poses and times, so neither hand is
        // quicker.
        Trigger(controller, "Attack_Right", controller.AddState("Attack_Right", Strike("Attack_Right", true, PunchWind, PunchHit, PunchOver, 0.2f, 0.3f, 0.7f)));
        Trigger(controller, "Attack_Left", controller.AddState("Attack_Left", Strike("Attack_Left", false, PunchWind, PunchHit, PunchOver, 0.2f, 0.3f, 0.7f)));
        // Passing the chop as both hit and follow through keeps the arm at the end of its swing
        // for 0.08 before it recovers; the swords do the same.
        Trigger(controller, "Melee_Right", controller.AddState("Melee_Right", Strike("Melee_Right", true, MeleeWind, MeleeChop, MeleeChop, 0.3f, 0.42f, 0.85f)));
        Trigger(controller, "Melee_Left", controller.AddState("Melee_Left", Strike("Melee_Left", false, MeleeWind, MeleeChop, MeleeChop, 0.3f, 0.42f, 0.85f)));
        Trigger(controller, "Sword_Right", controller.AddState("Sword_Right", Strike("Sword_Right", true, SwordWind, SwordSlash, SwordSlash, 0.28f, 0.4f, 0.85f)));
        Trigger(controller, "Sword_Left", controller.AddState("Sword_Left", Strike("Sword_Left", false, SwordWind, SwordSlash, SwordSlash, 0.28f, 0.4f, 0.85f)));
        Trigger(controller, "Fire_Right", controller.AddState("Fire_Right", FireClip("Fire_Right", true)));
        Trigger(controller, "Fire_Left", controller.AddState("Fire_Left", FireClip("Fire_Left", false)));
        Trigger(controller, "Defense", controller.AddState("Defense", DefenseClip()));
        // The sign is the opposite of the one BodyClips gives its slide: the view goes to -x here,
        // so the arms lean to +x.
        Trigger(controller, "DodgeLeft", controller.AddState("DodgeLeft", DodgeClip("DodgeLeft", 1f)));
        Trigger(controller, "DodgeRight", controller.AddState("DodgeRight", DodgeClip("DodgeRight", -1f)));
        Trigger(controller, "Hit", controller.AddState("Hit", HitClip()));
        return controller;
    }

    /// <summary>
    /// Starting from any state lets a trigger cut into whichever clip is playing.
    /// </summary>
    private static void Trigger(AnimatorController controller, string trigger, AnimatorState state)
        => controller.AddAnyStateTransition(trigger, state, Fade);

    private static AnimationClip IdleClip()
    {
        var c = new ClipBuilder("Hands Idle", 2.4f);
        var up = new Vector3(0f, 0.012f, 0f);
        c.Position("Shoulder_R", (0f, Idle.Shoulder), (1.2f, Idle.Shoulder + up), (2.4f, Idle.Shoulder));
        // The left shoulder starts raised while the right starts low, so the two bob in turn.
        // First and last keys are equal on each side, which lets the loop close without a jump.
        c.Position("Shoulder_L", (0f, Idle.Mirror().Shoulder + up), (1.2f, Idle.Mirror().Shoulder), (2.4f, Idle.Mirror().Shoulder + up));
        return c.Clip;
    }

    private static AnimationClip IntroClip()
    {
        var c = new ClipBuilder("Hands Intro", 0.9f);
        var over = Idle.Offset(new Vector3(0f, 0.05f, 0.03f));
        // The hands rise 0.05 above their rest and then settle into Idle, the pose the next state
        // begins with.
        Both(c, (0f, Low), (0.55f, over), (0.9f, Idle));
        return c.Clip;
    }

    // Wind up to the hold point, strike at the damage frame, follow through and recover.
    private static AnimationClip Strike(string name, bool right, ArmPose wind, ArmPose hit, ArmPose over, float hold, float strike, float length)
    {
        var c = new ClipBuilder(name, length);
        // Key times must rise, so hold < strike and strike + 0.08 < length. A sword gives 0, 0.28,
        // 0.4, 0.48 and 0.85.
        Arm(c, right, (0f, Idle), (hold, wind), (strike, hit), (strike + 0.08f, over), (length, Idle));
        // The other arm guards, pulled back a little by the swing.
        var guard = Idle.Offset(new Vector3(0f, 0.03f, -0.05f));
        Arm(c, !right, (0f, Idle), (strike, guard), (length, Idle));
        c.Event(hold, "OnHoldingHand");
        c.Event(strike, "MakeDamage");
        // Scales with the clip, at 0.665 for a punch and 0.8075 for a sword, so it falls after the
        // follow through and before the end.
        c.Event(length * 0.95f, "AttackComplete");
        return c.Clip;
    }

    private static AnimationClip FireClip(string name, bool right)
    {
        const float aim = 0.18f;
        const float shot = 0.24f;
        var c = new ClipBuilder(name, 0.7f);
        // GunAim is keyed twice to hold the arm still from 0.18 until the shot at 0.24. The recoil
        // peaks at 0.3, together with the kick of the view.
        Arm(c, right, (0f, Idle), (aim, GunAim), (shot, GunAim), (shot + 0.06f, GunRecoil), (0.7f, Idle));
        c.Event(aim, "OnHoldingHand");
        c.Event(shot, "MakeDamage");
        c.Event(0.66f, "AttackComplete");
        return c.Clip;
    }

    private static AnimationClip DefenseClip()
    {
        var c = new ClipBuilder("Hands Defense", 0.9f);
        // The arms overshoot the guard slightly at 0.12, settle at 0.2 and hold until 0.65, when
        // the view also starts to rise from its crouch.
        Both(c, (0f, Idle), (0.12f, Guard.Offset(new Vector3(0f, 0.02f, 0.02f))), (0.2f, Guard), (0.65f, Guard), (0.9f, Idle));
        c.Event(0.86f, "RollbackNone");
        return c.Clip;
    }

    // The arms swing against the slide of the view.
    private static AnimationClip DodgeClip(string name, float away)
    {
        var c = new ClipBuilder(name, 0.8f);
        var lean = new Vector3(0.1f * away, -0.05f, -0.04f);
        // The roll takes its sign from the lean, -12 degrees for DodgeLeft and +12 for DodgeRight.
        var right = Idle.Offset(lean) with { ShoulderEuler = Idle.ShoulderEuler + new Vector3(0f, 0f, -12f * away) };
        Arm(c, true, (0f, Idle), (0.14f, right), (0.55f, right), (0.8f, Idle));
        var left = Idle.Mirror().Offset(lean);
        // These poses are mirrored before the lean is added, so both arms move to the same side.
        // Going through Arm would mirror them again and turn the lean around.
        MirrorArm(c, (0f, Idle.Mirror()), (0.14f, left), (0.55f, left), (0.8f, Idle.Mirror()));
        // Comes before the lean is complete at 0.14, so the dodge counts while the arms are still
        // moving.
        c.Event(0.08f, "OnDodged");
        c.Event(0.76f, "RollbackNone");
        return c.Clip;
    }

    private static AnimationClip HitClip()
    {
        var c = new ClipBuilder("Hands Hit", 0.6f);
        // The jolt is reached within 0.08 and eases off slowly over the rest of the clip.
        Both(c, (0f, Idle), (0.08f, HitJolt), (0.25f, HitJolt.Offset(new Vector3(0f, 0.04f, 0.03f))), (0.6f, Idle));
        c.Event(0.57f, "RollbackNone");
        return c.Clip;
    }

    private static ArmPose Reach(Vector3 shoulder, (float X, float Y, float Depth) wrist, (float X, float Y, float Depth) elbow)
        => ArmPose.Reach(Base + shoulder, ArmPose.Screen(wrist.X, wrist.Y, wrist.Depth), ArmPose.Screen(elbow.X, elbow.Y, elbow.Depth));

    // The forearm (and the gun that replaces its tip) on the line from the wrist to the target.
    private static ArmPose Pointing(Vector3 shoulder, (float X, float Y, float Depth) wrist, Vector3 target)
    {
        var at = ArmPose.Screen(wrist.X, wrist.Y, wrist.Depth);
        // One forearm's length back from the wrist, away from the target. Reach takes it only as a
        // hint for the side of the bend. The target must differ from the wrist, or the direction
        // has no length to normalize.
        var elbow = at - (Vector3.Normalize(target - at) * PlayerArms.Forearm);
        return ArmPose.Reach(Base + shoulder, at, elbow + new Vector3(0f, -0.05f, 0f));
    }

    private static void Both(ClipBuilder c, params (float Time, ArmPose Pose)[] keys)
    {
        Arm(c, true, keys);
        Arm(c, false, keys);
    }

    // Keys written for the right arm; the left one takes them mirrored.
    private static void Arm(ClipBuilder c, bool right, params (float Time, ArmPose Pose)[] keys)
    {
        if (!right)
        {
            // Mirrors into a new array, because Both hands the same keys to each arm.
            var mirrored = new (float, ArmPose)[keys.Length];
            for (var i = 0; i < keys.Length; i++)
            {
                mirrored[i] = (keys[i].Time, keys[i].Pose.Mirror());
            }
            MirrorArm(c, mirrored);
            return;
        }
        Write(c, "R", keys);
    }

    private static void MirrorArm(ClipBuilder c, params (float Time, ArmPose Pose)[] keys) => Write(c, "L", keys);

    private static void Write(ClipBuilder c, string side, (float Time, ArmPose Pose)[] keys)
    {
        var shoulder = "Shoulder_" + side;
        var position = new (float, Vector3)[keys.Length];
        var rotation = new (float, Vector3)[keys.Length];
        var elbow = new (float, Vector3)[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            position[i] = (keys[i].Time, keys[i].Pose.Shoulder);
            rotation[i] = (keys[i].Time, keys[i].Pose.ShoulderEuler);
            elbow[i] = (keys[i].Time, keys[i].Pose.ElbowEuler);
        }
        c.Position(shoulder, position);
        c.Rotation(shoulder, rotation);
        // The elbow is a child of the shoulder and gets rotation keys only; its position is not
        // animated here.
        c.Rotation(shoulder + "/Elbow_" + side, elbow);
    }
}
