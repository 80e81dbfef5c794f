using System.Numerics;
using _Quarrion.Scripts.Gameplay.Weapons;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Robot;

/// <summary>
/// The player's two arms as seen from behind them: shoulder, upper arm, elbow, forearm and the wrist with a mount
/// point per hand class. Steel blue with orange accents. Only the steel parts are skinned: the hand controller
/// gives every skinned part of the arms one shared material, so the accents and joints keep their own.
/// </summary>
internal static class PlayerArms
{
    public const float UpperArm = 0.45f;
    public const float Forearm = 0.4f;

    public static HandController Build(Transform parent)
    {
        // The arms are placed in the camera's space (see ArmPose).
        var hands = new GameObject("Hands", parent);
        var steel = Lit("Arm steel", Rgb(70, 110, 170), rim: 0.3f, edge: 0.5f);
        var accent = Lit("Arm accent", Rgb(255, 140, 40), rim: 0.3f, edge: 0.6f);
        var dark = Lit("Arm joint", Rgb(40, 46, 60), rim: 0.3f);
        var controller = hands.AddComponent<HandController>();
        var right = Arm(hands.transform, "R", ArmPose.Idle, steel, accent, dark);
        var left = Arm(hands.transform, "L", ArmPose.Idle.Mirror(), steel, accent, dark);
        controller.ContainerBareHandRight = right.BareHand;
        controller.ContainerSwordRight = right.Sword;
        controller.ContainerGunRight = right.Gun;
        controller.ContainerBareHandLeft = left.BareHand;
        controller.ContainerSwordLeft = left.Sword;
        controller.ContainerGunLeft = left.Gun;
        var animator = hands.AddComponent<Animator>();
        animator.runtimeAnimatorController = ArmClips.Build();
        return controller;
    }

    private static (Transform BareHand, Transform Sword, Transform Gun) Arm(Transform parent, string side, ArmPose pose, Material steel, Material accent, Material dark)
    {
        var sign = side == "R" ? 1f : -1f;
        var shoulder = Node(parent, "Shoulder_" + side, pose.Shoulder, pose.ShoulderEuler);
        Part(shoulder, PrimitiveType.Sphere, "ShoulderPad_" + side, new Vector3(sign * 0.04f, 0.02f, -0.02f), new Vector3(0.26f, 0.22f, 0.26f), accent);
        SkinnedPart(shoulder, PrimitiveType.Capsule, "UpperArm_" + side, new Vector3(0f, 0f, UpperArm * 0.5f), new Vector3(0.14f, UpperArm * 0.42f, 0.14f), steel, new Vector3(90f, 0f, 0f));
        Part(shoulder, PrimitiveType.Cube, "Stripe_" + side, new Vector3(sign * 0.06f, 0.03f, UpperArm * 0.5f), new Vector3(0.035f, 0.05f, UpperArm * 0.6f), accent);
        var elbow = Node(shoulder, "Elbow_" + side, new Vector3(0f, 0f, UpperArm), pose.ElbowEuler);
        Part(elbow, PrimitiveType.Sphere, "ElbowJoint_" + side, Vector3.Zero, new Vector3(0.13f, 0.13f, 0.13f), dark);
        SkinnedPart(elbow, PrimitiveType.Cube, "Forearm_" + side, new Vector3(0f, 0f, Forearm * 0.45f), new Vector3(0.12f, 0.11f, Forearm * 0.85f), steel);
        Part(elbow, PrimitiveType.Cube, "Cuff_" + side, new Vector3(0f, 0f, Forearm * 0.82f), new Vector3(0.135f, 0.125f, 0.04f), accent);
        var wrist = Node(elbow, "Wrist_" + side, new Vector3(0f, 0f, Forearm));
        var bare = Node(wrist, "ContainerBareHand_" + side, new Vector3(0f, 0f, 0.08f));
        var sword = Node(wrist, "ContainerSword_" + side, new Vector3(0f, 0f, 0.08f), new Vector3(95f, 0f, side == "R" ? -20f : 20f));
        var gun = Node(wrist, "ContainerGun_" + side, new Vector3(0f, 0.02f, -0.02f), new Vector3(14f, 0f, 0f));
        // Weapons about as wide as the forearm: bigger, they would hide the opponent.
        bare.localScale = new Vector3(0.5f);
        sword.localScale = new Vector3(0.45f);
        gun.localScale = new Vector3(0.55f);
        return (bare, sword, gun);
    }
}
