/*
 * Builds the animator controller of one opponent kind out of clips keyed in code. Build makes one
 * state per clip: Idle loops and is the default, Intro runs on into it, and the other moves are
 * entered through any-state transitions of the same name. The clip methods share the joint paths
 * and the resting position Base, and each move but Die ends back at rest. Events inside the clips
 * mark the weak moment, the strike and the end of a move, so pose keys and event times have to be
 * changed together.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Fight.Opponents;

/// <summary>
/// The opponents' animator. Every attack and the skill wind up (calling WeakestMoment early in the wind-up), strike
/// or shoot at a fixed frame and recover, ending with RollbackNone; hits jolt the body to the side of the hit,
/// dodges slide the whole body and its hit parts out of the line of fire, a stun wobbles, death collapses.
/// One kind's numbers (lunge, swing, bob) shape the same moves.
/// </summary>
internal static class OpponentClips
{
    /// <summary>
    /// The curves find their joints by these paths, so renaming or reparenting a joint of the
    /// skeleton has to be matched here.
    /// </summary>
    private const string Root = "Main/Root_M";
    private const string Chest = "Main/Root_M/Chest";
    private const string Head = "Main/Root_M/Chest/Head";
    private const string ArmL = "Main/Root_M/Chest/Arm_L";
    private const string ArmR = "Main/Root_M/Chest/Arm_R";
    private const float Fade = 0.08f;

    // When the strike lands inside the attack clip, in seconds at speed 1.
    public const float StrikeTime = 0.62f;
    /// <summary>
    /// Serves both as a pose key and as the event time, so blow and pose coincide. It has to stay
    /// between the neighbouring keys at 1.1 and 1.5, as StrikeTime has to between 0.5 and 0.8.
    /// </summary>
    public const float SkillStrikeTime = 1.25f;
    public const float DodgeDistance = 1.8f;

    /// <summary>
    /// Position keys hold the root's whole local position, not an offset, so the clips add their
    /// movement to this height; a key of plain zero would sink the body.
    /// </summary>
    private static readonly Vector3 Base = new(0f, OpponentParts.RootHeight, 0f);

    public static AnimatorController Build(OpponentKind kind)
    {
        var controller = new AnimatorController(kind.Name);
        var idle = controller.AddState("Idle", IdleClip(kind), loop: true);
        controller.defaultState = idle;
        // Intro gets no any-state transition; it only has nextState, which hands over to Idle once
        // the entrance has played.
        var intro = controller.AddState("Intro", IntroClip(kind));
        intro.nextState = idle;
        Add(controller, "AttackLeft", Attack(kind, "AttackLeft", ArmL, 1f));
        Add(controller, "AttackRight", Attack(kind, "AttackRight", ArmR, -1f));
        Add(controller, "Skill", Skill(kind));
        Add(controller, "Hit_Left", Hit("Hit_Left", 1f));
        Add(controller, "Hit_Right", Hit("Hit_Right", -1f));
        Add(controller, "DodgeLeft", Dodge("DodgeLeft", -1f));
        Add(controller, "DodgeRight", Dodge("DodgeRight", 1f));
        Add(controller, "Defense", Defense());
        Add(controller, "Stun", Stun());
        // Added without the helper because the state itself is needed to set holdAtEnd, which
        // keeps the body on its last key.
        var die = controller.AddState("Die", Die());
        die.holdAtEnd = true;
        controller.AddAnyStateTransition("Die", die, Fade);
        return controller;
    }

    /// <summary>
    /// The transition and its state carry the same name, and the short fade blends out of whatever
    /// pose was playing.
    /// </summary>
    private static void Add(AnimatorController controller, string name, AnimationClip clip)
        => controller.AddAnyStateTransition(name, controller.AddState(name, clip), Fade);

    private static AnimationClip IdleClip(OpponentKind kind)
    {
        // First and last keys match, so the loop has no jump. The arms swing in opposite phase: by
        // 0.8 the left has gone from -6 to 4 degrees while the right has gone from 4 to -6.
        var c = new ClipBuilder(kind.Name + " Idle", 1.6f);
        var up = new Vector3(0f, kind.Bob, 0f);
        c.Position(Root, (0f, Base), (0.8f, Base + up), (1.6f, Base));
        c.Rotation(Chest, (0f, new Vector3(0f, -3f, 0f)), (0.8f, new Vector3(2f, 3f, 0f)), (1.6f, new Vector3(0f, -3f, 0f)));
        c.Rotation(ArmL, (0f, new Vector3(-6f, 0f, -4f)), (0.8f, new Vector3(4f, 0f, -8f)), (1.6f, new Vector3(-6f, 0f, -4f)));
        c.Rotation(ArmR, (0f, new Vector3(4f, 0f, 8f)), (0.8f, new Vector3(-6f, 0f, 4f)), (1.6f, new Vector3(4f, 0f, 8f)));
        return c.Clip;
    }

    // Drops in from above, lands with a squash and roars.
    private static AnimationClip IntroClip(OpponentKind kind)
    {
        // Falls from 4 above rest to 0.25 below it at 0.4, rebounds to 0.05 above and is settled
        // by 0.75; only then do the arms fly up, reaching their peak at 1.0.
        var c = new ClipBuilder(kind.Name + " Intro", 1.3f);
        c.Position(Root, (0f, Base + new Vector3(0f, 4f, 0f)), (0.4f, Base - new Vector3(0f, 0.25f, 0f)), (0.6f, Base + new Vector3(0f, 0.05f, 0f)), (0.75f, Base), (1.3f, Base));
        c.Rotation(ArmL, (0f, Vector3.Zero), (0.75f, new Vector3(10f, 0f, -10f)), (1.0f, new Vector3(-120f, 0f, -30f)), (1.3f, Vector3.Zero));
        c.Rotation(ArmR, (0f, Vector3.Zero), (0.75f, new Vector3(10f, 0f, 10f)), (1.0f, new Vector3(-120f, 0f, 30f)), (1.3f, Vector3.Zero));
        c.Rotation(Head, (0f, Vector3.Zero), (0.9f, new Vector3(-20f, 0f, 0f)), (1.3f, Vector3.Zero));
        return c.Clip;
    }

    // side +1: the left arm strikes, the body twists to the left to wind up.
    private static AnimationClip Attack(OpponentKind kind, string name, string arm, float side)
    {
        var melee = kind.Shot == ShotKind.Melee;
        var c = new ClipBuilder(kind.Name + " " + name, 1.4f);
        // Only a melee kind travels its full lunge: Golem is 1.6 forward at the strike and 1.68 at
        // 0.8, while Cactus, which shoots, leans just 0.4 * 0.3 = 0.12.
        var lunge = melee ? kind.Lunge : kind.Lunge * 0.3f;
        c.Position(Root,
            (0f, Base),
            (0.5f, Base + new Vector3(side * -0.1f, -0.08f, -0.25f)),
            (StrikeTime, Base + new Vector3(0f, 0f, lunge)),
            (0.8f, Base + new Vector3(0f, 0f, lunge * 1.05f)),
            (1.35f, Base));
        c.Rotation(Chest,
            (0f, Vector3.Zero),
            (0.5f, new Vector3(-6f, side * 24f * kind.Swing, 0f)),
            (StrikeTime, new Vector3(10f, side * -20f * kind.Swing, 0f)),
            (0.8f, new Vector3(8f, side * -24f * kind.Swing, 0f)),
            (1.35f, Vector3.Zero));
        // Swing widens a melee arm's arc, so Gripper with 1.4 winds up to -168 degrees; a
        // shooter's arm angles are fixed.
        var wind = melee ? new Vector3(-120f * kind.Swing, 0f, side * -20f) : new Vector3(-70f, side * 10f, 0f);
        var strike = melee ? new Vector3(-40f * kind.Swing, 0f, side * 15f) : new Vector3(-95f, 0f, 0f);
        var over = melee ? new Vector3(-10f, 0f, side * 20f) : new Vector3(-80f, 0f, 0f);
        c.Rotation(arm, (0f, Vector3.Zero), (0.5f, wind), (StrikeTime, strike), (0.8f, over), (1.35f, Vector3.Zero));
        // The events fire in this order: the weak moment early in the wind-up, the strike with a
        // plain factor of 1, and the release at 1.35, just inside the 1.4 second clip.
        c.Event(0.08f, "WeakestMoment");
        c.Event(StrikeTime, melee ? "MakeDamage" : "MakeShot", 1f);
        c.Event(1.35f, "RollbackNone");
        return c.Clip;
    }

    // A long charge (the aura glows), then one heavy blow or shot that breaks through a guard.
    private static AnimationClip Skill(OpponentKind kind)
    {
        var melee = kind.Shot == ShotKind.Melee;
        var c = new ClipBuilder(kind.Name + " Skill", 2.4f);
        // The skill reaches further than an attack: 1.6 * 1.2 = 1.92 for Golem, and 0.3 * 0.4 =
        // 0.12 for Tanker, which shoots.
        var lunge = melee ? kind.Lunge * 1.2f : kind.Lunge * 0.4f;
        c.Position(Root,
            (0f, Base),
            (0.9f, Base + new Vector3(0f, -0.25f, -0.35f)),
            (1.1f, Base + new Vector3(0f, -0.3f, -0.4f)),
            (SkillStrikeTime, Base + new Vector3(0f, 0.15f, lunge)),
            (1.5f, Base + new Vector3(0f, 0f, lunge)),
            (2.3f, Base));
        c.Rotation(Chest, (0f, Vector3.Zero), (1.1f, new Vector3(-18f, 0f, 0f)), (SkillStrikeTime, new Vector3(22f, 0f, 0f)), (1.5f, new Vector3(16f, 0f, 0f)), (2.3f, Vector3.Zero));
        var raised = new Vector3(-160f, 0f, 0f);
        var slam = melee ? new Vector3(-30f, 0f, 0f) : new Vector3(-95f, 0f, 0f);
        c.Rotation(ArmL, (0f, Vector3.Zero), (1.1f, raised + new Vector3(0f, 0f, -20f)), (SkillStrikeTime, slam), (1.5f, slam), (2.3f, Vector3.Zero));
        c.Rotation(ArmR, (0f, Vector3.Zero), (1.1f, raised + new Vector3(0f, 0f, 20f)), (SkillStrikeTime, slam), (1.5f, slam), (2.3f, Vector3.Zero));
        c.Event(0.15f, "WeakestMoment");
        // The kind's multiplier travels with the event where a plain attack sends 1, so Golem's
        // skill sends 1.8.
        c.Event(SkillStrikeTime, melee ? "MakeDamage" : "MakeShot", kind.SkillMultiplier);
        c.Event(2.3f, "RollbackNone");
        return c.Clip;
    }

    /// <summary>
    /// No kind number enters, so all kinds flinch alike. Side +1 (Hit_Left) knocks the body towards
    /// +x: 0.28 at 0.07 seconds, 0.12 at 0.22, home at 0.5. The head peaks at 0.09, a little after
    /// the chest, so it seems to whip.
    /// </summary>
    private static AnimationClip Hit(string name, float side)
    {
        var c = new ClipBuilder("Opponent " + name, 0.5f);
        c.Position(Root, (0f, Base), (0.07f, Base + new Vector3(side * 0.28f, 0.02f, -0.15f)), (0.22f, Base + new Vector3(side * 0.12f, 0f, -0.05f)), (0.5f, Base));
        c.Rotation(Chest, (0f, Vector3.Zero), (0.07f, new Vector3(-10f, side * 8f, side * -16f)), (0.22f, new Vector3(-4f, 0f, side * -6f)), (0.5f, Vector3.Zero));
        c.Rotation(Head, (0f, Vector3.Zero), (0.09f, new Vector3(-14f, 0f, side * -18f)), (0.5f, Vector3.Zero));
        c.Event(0.46f, "RollbackNone");
        return c.Clip;
    }

    // A sidestep that carries the hit parts clear of the player's line, then back.
    private static AnimationClip Dodge(string name, float side)
    {
        var c = new ClipBuilder("Opponent " + name, 0.9f);
        // Left is side -1 here, the reverse of Attack and Hit: DodgeLeft slides to x = -1.8,
        // drifts on to -1.88 and is home by 0.85. Moving the root takes chest, head and arms
        // along, and with them the hit parts attached to those joints.
        var away = Base + new Vector3(side * DodgeDistance, -0.12f, 0f);
        c.Position(Root, (0f, Base), (0.12f, away), (0.5f, away + new Vector3(side * 0.08f, 0f, 0f)), (0.85f, Base));
        c.Rotation(Chest, (0f, Vector3.Zero), (0.12f, new Vector3(0f, 0f, side * -14f)), (0.5f, new Vector3(0f, 0f, side * -8f)), (0.85f, Vector3.Zero));
        c.Event(0.86f, "RollbackNone");
        return c.Clip;
    }

    /// <summary>
    /// Equal keys at 0.15 and 0.6 hold the guard up between them; the y angles are mirrored so that
    /// the arms turn opposite ways.
    /// </summary>
    private static AnimationClip Defense()
    {
        var c = new ClipBuilder("Opponent Defense", 0.8f);
        c.Rotation(ArmL, (0f, Vector3.Zero), (0.15f, new Vector3(-85f, 30f, 0f)), (0.6f, new Vector3(-85f, 30f, 0f)), (0.8f, Vector3.Zero));
        c.Rotation(ArmR, (0f, Vector3.Zero), (0.15f, new Vector3(-85f, -30f, 0f)), (0.6f, new Vector3(-85f, -30f, 0f)), (0.8f, Vector3.Zero));
        c.Event(0.76f, "RollbackNone");
        return c.Clip;
    }

    /// <summary>
    /// The chest sways by shrinking amounts, 14, -14, 12, -10 and 4 degrees, while the head turns
    /// on a slightly slower beat, so the two drift out of step. Two equal root keys hold the sag
    /// until 1.4.
    /// </summary>
    private static AnimationClip Stun()
    {
        var c = new ClipBuilder("Opponent Stun", 1.6f);
        var sag = Base - new Vector3(0f, 0.18f, 0.1f);
        c.Position(Root, (0f, Base), (0.15f, sag), (1.4f, sag), (1.6f, Base));
        c.Rotation(Chest, (0f, Vector3.Zero), (0.2f, new Vector3(12f, 0f, 14f)), (0.5f, new Vector3(12f, 0f, -14f)), (0.8f, new Vector3(12f, 0f, 12f)), (1.1f, new Vector3(12f, 0f, -10f)), (1.4f, new Vector3(8f, 0f, 4f)), (1.6f, Vector3.Zero));
        c.Rotation(Head, (0f, Vector3.Zero), (0.35f, new Vector3(20f, 20f, 0f)), (0.7f, new Vector3(20f, -20f, 0f)), (1.05f, new Vector3(18f, 16f, 0f)), (1.6f, Vector3.Zero));
        c.Rotation(ArmL, (0f, Vector3.Zero), (0.3f, new Vector3(15f, 0f, -10f)), (1.6f, Vector3.Zero));
        c.Rotation(ArmR, (0f, Vector3.Zero), (0.3f, new Vector3(15f, 0f, 10f)), (1.6f, Vector3.Zero));
        c.Event(1.55f, "RollbackNone");
        return c.Clip;
    }

    /// <summary>
    /// From 0.9 on the root keys are absolute and not offsets from Base, as the body now lies near
    /// the floor. It tips to -82 degrees, bounces to -76 and rests at -80. No RollbackNone is
    /// raised and nothing returns to rest, because Build holds this state at its end.
    /// </summary>
    private static AnimationClip Die()
    {
        var c = new ClipBuilder("Opponent Die", 1.6f);
        c.Position(Root, (0f, Base), (0.2f, Base + new Vector3(0f, 0.15f, -0.2f)), (0.9f, new Vector3(0f, 0.45f, -0.9f)), (1.1f, new Vector3(0f, 0.3f, -1.0f)), (1.6f, new Vector3(0f, 0.35f, -1.0f)));
        c.Rotation(Root, (0f, Vector3.Zero), (0.2f, new Vector3(-15f, 0f, 5f)), (0.9f, new Vector3(-82f, 0f, 10f)), (1.1f, new Vector3(-76f, 0f, 8f)), (1.6f, new Vector3(-80f, 0f, 8f)));
        c.Rotation(ArmL, (0f, Vector3.Zero), (0.9f, new Vector3(-40f, 0f, -60f)), (1.6f, new Vector3(-30f, 0f, -50f)));
        c.Rotation(ArmR, (0f, Vector3.Zero), (0.9f, new Vector3(-40f, 0f, 60f)), (1.6f, new Vector3(-30f, 0f, 50f)));
        c.Rotation(Head, (0f, Vector3.Zero), (1.0f, new Vector3(-30f, 20f, 0f)), (1.6f, new Vector3(-25f, 20f, 0f)));
        return c.Clip;
    }
}
