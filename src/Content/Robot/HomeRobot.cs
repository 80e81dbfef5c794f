/*
 * Assembles a standing figure from primitive cubes, spheres and cylinders. Build creates a root
 * with two branches and passes one RobotParts through the body, leg, arm and armour steps, which
 * hang their pieces under the transforms they are given. Body and legs are placed directly in
 * their branch's space, with the soles at y 0, while each arm is a chain of joints whose pieces
 * are placed relative to the shoulder or elbow. Left and right share the same code, mirrored by a
 * side of -1 or 1. Armour pieces are slightly larger shells around the finished body, left
 * inactive until something switches them on.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Robot;

/// <summary>
/// The player's whole robot as the home screen shows it: chunky steel-blue blocks with orange accents,
/// standing at its object's origin and facing +Z. It carries the pieces the game dresses: "Geometry" with
/// "Body_Armor", "Foot_Armor_L" and "Foot_Armor_R"; "Main" with "Shoulder_Armor_L", "Shoulder_Armor_R",
/// and the hands' "WeaponLeftContainer" and "WeaponRightContainer", each holding one model per hand item.
/// The armour pieces start hidden; each has a material of its own for the item's texture.
/// </summary>
public static class HomeRobot
{
    public static readonly Color Steel = Color.FromBytes(60, 110, 190);
    public static readonly Color SteelDark = Color.FromBytes(34, 52, 92);
    public static readonly Color Joint = Color.FromBytes(70, 76, 90);
    public static readonly Color Accent = Color.FromBytes(245, 135, 30);
    public static readonly Color Glow = Color.FromBytes(90, 235, 255);

    public static GameObject Build(string name = "PlayerOnUI")
    {
        var parts = new RobotParts();
        var root = new GameObject(name);
        var geometry = new GameObject("Geometry", root.transform).transform;
        var main = new GameObject("Main", root.transform).transform;
        Body(parts, geometry);
        Legs(parts, geometry);
        // The side multiplies x offsets and sideways angles, so -1 builds the mirror image of 1.
        // The container name is passed separately because it spells out Left or Right, which the L
        // and R tags cannot supply.
        Arm(parts, main, -1f, "L", "WeaponLeftContainer");
        Arm(parts, main, 1f, "R", "WeaponRightContainer");
        Armour(parts, geometry, main);
        return root;
    }

    /// <summary>
    /// Pieces are stacked by absolute height, not chained: the torso spans y 1.33 to 1.99 (1.66 ±
    /// 0.33) and the head starts at 2.06. Resizing one block therefore means moving those above it
    /// by hand.
    /// </summary>
    private static void Body(RobotParts parts, Transform geometry)
    {
        parts.Part(geometry, "Pelvis", PrimitiveType.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(0.72f, 0.3f, 0.46f), SteelDark);
        parts.Part(geometry, "Waist", PrimitiveType.Cylinder, new Vector3(0f, 1.3f, 0f), new Vector3(0.42f, 0.1f, 0.36f), Joint);
        parts.Part(geometry, "Torso", PrimitiveType.Cube, new Vector3(0f, 1.66f, 0f), new Vector3(0.96f, 0.66f, 0.6f), Steel);
        // Sits at z 0.29 with half depth 0.04, so its face reaches 0.33, just proud of the torso's
        // front at 0.30. Flush faces would compete for the same pixels.
        parts.Part(geometry, "Chest", PrimitiveType.Cube, new Vector3(0f, 1.74f, 0.29f), new Vector3(0.6f, 0.36f, 0.08f), SteelDark);
        parts.Part(geometry, "Core", PrimitiveType.Sphere, new Vector3(0f, 1.74f, 0.33f), new Vector3(0.2f, 0.2f, 0.08f), Glow, Glow);
        parts.Part(geometry, "Stripe_L", PrimitiveType.Cube, new Vector3(-0.38f, 1.66f, 0.3f), new Vector3(0.1f, 0.56f, 0.04f), Accent);
        parts.Part(geometry, "Stripe_R", PrimitiveType.Cube, new Vector3(0.38f, 1.66f, 0.3f), new Vector3(0.1f, 0.56f, 0.04f), Accent);
        parts.Part(geometry, "Neck", PrimitiveType.Cylinder, new Vector3(0f, 2.04f, 0f), new Vector3(0.22f, 0.06f, 0.22f), Joint);
        parts.Part(geometry, "Head", PrimitiveType.Cube, new Vector3(0f, 2.24f, 0.02f), new Vector3(0.46f, 0.36f, 0.42f), Steel);
        parts.Part(geometry, "Visor", PrimitiveType.Cube, new Vector3(0f, 2.27f, 0.235f), new Vector3(0.34f, 0.09f, 0.03f), Glow, Glow);
        parts.Part(geometry, "Crest", PrimitiveType.Cube, new Vector3(0f, 2.45f, 0f), new Vector3(0.08f, 0.08f, 0.34f), Accent);
        parts.Part(geometry, "Antenna", PrimitiveType.Cylinder, new Vector3(0.17f, 2.52f, -0.08f), new Vector3(0.03f, 0.12f, 0.03f), Joint);
        parts.Part(geometry, "AntennaTip", PrimitiveType.Sphere, new Vector3(0.17f, 2.65f, -0.08f), new Vector3(0.06f, 0.06f, 0.06f), Accent, Accent);
    }

    private static void Legs(RobotParts parts, Transform geometry)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = 0.24f * side;
            var tag = side < 0f ? "L" : "R";
            parts.Part(geometry, "Thigh_" + tag, PrimitiveType.Cube, new Vector3(x, 0.8f, 0f), new Vector3(0.27f, 0.5f, 0.3f), SteelDark);
            parts.Part(geometry, "Knee_" + tag, PrimitiveType.Sphere, new Vector3(x, 0.54f, 0.04f), new Vector3(0.24f, 0.24f, 0.24f), Joint);
            parts.Part(geometry, "Shin_" + tag, PrimitiveType.Cube, new Vector3(x, 0.32f, 0.02f), new Vector3(0.3f, 0.42f, 0.34f), Steel);
            parts.Part(geometry, "KneePad_" + tag, PrimitiveType.Cube, new Vector3(x, 0.52f, 0.19f), new Vector3(0.2f, 0.16f, 0.06f), Accent);
            // Half of the 0.14 height equals the centre's y of 0.07, which puts the sole exactly
            // at y 0.
            parts.Part(geometry, "Foot_" + tag, PrimitiveType.Cube, new Vector3(x, 0.07f, 0.08f), new Vector3(0.34f, 0.14f, 0.52f), SteelDark);
        }
    }

    // The arm hangs from the shoulder; the forearm is raised forward and a little outward, so the weapon
    // held in the fist reads clearly from the front.
    private static void Arm(RobotParts parts, Transform main, float side, string tag, string container)
    {
        // Multiplying the angle by the side leans both arms away from the torso; the same sign on
        // both would tilt them in parallel.
        var shoulder = RobotParts.Joint(main, "Shoulder_" + tag, new Vector3(0.66f * side, 1.9f, 0f), new Vector3(0f, 0f, 8f * side));
        parts.Part(shoulder, "ShoulderBall_" + tag, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.36f, 0.36f, 0.36f), Joint);
        parts.Part(shoulder, "UpperArm_" + tag, PrimitiveType.Cube, new Vector3(0f, -0.3f, 0f), new Vector3(0.26f, 0.46f, 0.28f), Steel);
        // Child of the shoulder, so it inherits that lean and its own angles add to it. The offset
        // of -0.56 lies just below the upper arm's end at -0.53.
        var elbow = RobotParts.Joint(shoulder, "Elbow_" + tag, new Vector3(0f, -0.56f, 0f), new Vector3(-50f, 0f, 14f * side));
        parts.Part(elbow, "ElbowBall_" + tag, PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.24f, 0.24f, 0.24f), Joint);
        parts.Part(elbow, "Forearm_" + tag, PrimitiveType.Cube, new Vector3(0f, -0.24f, 0f), new Vector3(0.32f, 0.44f, 0.34f), Steel);
        parts.Part(elbow, "Cuff_" + tag, PrimitiveType.Cube, new Vector3(0f, -0.42f, 0f), new Vector3(0.35f, 0.08f, 0.37f), Accent);
        parts.Part(elbow, "Fist_" + tag, PrimitiveType.Cube, new Vector3(0f, -0.58f, 0f), new Vector3(0.28f, 0.24f, 0.3f), SteelDark);
        // Lies inside the fist, which spans -0.46 to -0.70 along the forearm, so a model at this
        // origin starts within the grip and follows both joints.
        var hand = RobotParts.Joint(elbow, container, new Vector3(0f, -0.66f, 0f));
        HomeWeaponModels.Build(parts, hand);
    }

    private static void Armour(RobotParts parts, Transform geometry, Transform main)
    {
        // Reaches z 0.36 in front (0.02 + 0.34), enough to cover the chest plate at 0.33 and the
        // stripes at 0.32. Thickening those means deepening this shell too.
        var body = parts.Part(geometry, "Body_Armor", PrimitiveType.Cube, new Vector3(0f, 1.72f, 0.02f), new Vector3(1.04f, 0.5f, 0.68f), Color.white);
        RobotParts.Own(body, "Body_Armor", Color.white);
        foreach (var side in new[] { -1f, 1f })
        {
            var tag = side < 0f ? "L" : "R";
            // Hangs from the main branch rather than the shoulder joint, so turning that joint
            // would leave the pad behind. The negated side slopes its outer edge downward.
            var pad = parts.Part(main, "Shoulder_Armor_" + tag, PrimitiveType.Cube, new Vector3(0.68f * side, 2.06f, 0f), new Vector3(0.48f, 0.2f, 0.48f), Color.white, euler: new Vector3(0f, 0f, -14f * side));
            RobotParts.Own(pad, "Shoulder_Armor_" + tag, Color.white);
            pad.SetActive(false);
            // Encloses the whole foot and the lower shin, from y 0 to 0.4. With a half width of
            // 0.2 around x 0.24, the two boots stay 0.08 apart.
            var boot = parts.Part(geometry, "Foot_Armor_" + tag, PrimitiveType.Cube, new Vector3(0.24f * side, 0.2f, 0.06f), new Vector3(0.4f, 0.4f, 0.6f), Color.white);
            RobotParts.Own(boot, "Foot_Armor_" + tag, Color.white);
            boot.SetActive(false);
        }
        body.SetActive(false);
    }
}
