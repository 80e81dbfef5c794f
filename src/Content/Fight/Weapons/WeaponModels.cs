/*
 * Assembles a weapon's meshes from primitive shapes under a given root and reports the one point
 * the rest of the weapon needs. Build makes the three materials, handles the fist and blades
 * itself and passes other silhouettes to Gun, which adds a grip and then the parts of that gun.
 * The returned point is in the root's local space, and WeaponTemplates hangs the impact node,
 * slash or muzzle there, so moving a part usually means moving the point too. Parts that spin sit
 * under a child node of their own, so that the hand or gun body stays still.
 */
using System.Numerics;
using _Quarrion.Scripts.Gameplay.ExtraView;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Weapons;

/// <summary>
/// The meshes of each silhouette, in the mount point's space: +Z is where the hand points, +Y up. Fists and
/// blades sit on the fist at the origin; guns replace the forearm's tip and reach forward to their muzzle.
/// Returns the muzzle (guns), the impact point (fists) or the blade's middle (blades).
/// </summary>
internal static class WeaponModels
{
    /// <summary>
    /// Adds parts to the root without clearing it, so call it once per root. The shape alone
    /// decides the meshes; the look's Kind isn't consulted here.
    /// </summary>
    public static Vector3 Build(Transform root, WeaponLook look)
    {
        var main = Lit(look.ModelName + " main", look.Main, rim: 0.3f, edge: 0.6f);
        var accent = Lit(look.ModelName + " accent", look.Accent, rim: 0.45f, edge: 0.8f);
        var glow = Lit(look.ModelName + " glow", look.Glow, look.Glow);
        switch (look.Shape)
        {
            case Silhouette.Fist:
                Fist(root, main, accent);
                // The knuckles' front face is at 0.11 + 0.025 = 0.135, so the impact point lies
                // just ahead of it and hits show outside the fist.
                return new Vector3(0f, 0f, 0.16f);
            case Silhouette.Axe:
                Fist(root, main, accent);
                // The wood colour is fixed here because a look has only three colours. A cylinder
                // is two units tall before scaling, so a Y scale of 0.3 gives a handle from 0 to
                // 0.6, which ends inside the head.
                Part(root, PrimitiveType.Cylinder, "Handle", new Vector3(0f, 0.3f, 0.02f), new Vector3(0.06f, 0.3f, 0.06f), Lit("Wood", Rgb(110, 70, 40)));
                Part(root, PrimitiveType.Cube, "Head", new Vector3(0f, 0.58f, 0.14f), new Vector3(0.05f, 0.26f, 0.3f), main);
                Part(root, PrimitiveType.Cube, "Edge", new Vector3(0f, 0.58f, 0.3f), new Vector3(0.06f, 0.3f, 0.05f), accent);
                // This is the centre of the cutting edge, not of the head, so the hit appears
                // where the axe lands.
                return new Vector3(0f, 0.58f, 0.3f);
            case Silhouette.ElectricSword:
                Fist(root, main, accent);
                Guard(root, accent);
                Part(root, PrimitiveType.Cube, "Blade", new Vector3(0f, 0.52f, 0f), new Vector3(0.05f, 0.72f, 0.12f), glow);
                // The sparks sit at heights 0.3, 0.52 and 0.74, inside the blade's span of 0.16 to
                // 0.88. At Z 0.08 they stick out past the blade's front face at 0.06; further back
                // they would be buried in it.
                for (var i = 0; i < 3; i++)
                {
                    Part(root, PrimitiveType.Cube, "Spark " + i, new Vector3(0f, 0.3f + (i * 0.22f), 0.08f), new Vector3(0.03f, 0.05f, 0.08f), accent, new Vector3(0f, 0f, 35f));
                }
                return new Vector3(0f, 0.5f, 0f);
            case Silhouette.GreatSword:
                Fist(root, main, accent);
                // The wider guard suits a blade 0.2 deep, where the electric sword's is 0.12.
                Guard(root, accent, 0.36f);
                Part(root, PrimitiveType.Cube, "Blade", new Vector3(0f, 0.66f, 0f), new Vector3(0.06f, 1.0f, 0.2f), main);
                // The strip is 0.07 thick against the blade's 0.06, so it stands out by 0.005 on
                // both sides. At equal or smaller thickness it would flicker or vanish inside the
                // blade.
                Part(root, PrimitiveType.Cube, "Fuller", new Vector3(0f, 0.62f, 0f), new Vector3(0.07f, 0.8f, 0.05f), accent);
                return new Vector3(0f, 0.7f, 0f);
            case Silhouette.LightSaber:
                Fist(root, main, accent);
                Part(root, PrimitiveType.Cylinder, "Hilt", new Vector3(0f, 0.14f, 0f), new Vector3(0.08f, 0.1f, 0.08f), main);
                Part(root, PrimitiveType.Capsule, "Beam", new Vector3(0f, 0.62f, 0f), new Vector3(0.06f, 0.42f, 0.06f), glow);
                return new Vector3(0f, 0.6f, 0f);
            case Silhouette.SawBlade:
                Fist(root, main, accent);
                Part(root, PrimitiveType.Cube, "Arm", new Vector3(0f, 0.25f, 0f), new Vector3(0.06f, 0.3f, 0.08f), accent);
                // Disc and teeth hang from this node, so its origin is the centre they turn around
                // while fist and arm keep still.
                var saw = Node(root, "Saw", new Vector3(0f, 0.5f, 0f));
                // The turn about Z lays the cylinder's axis along X, the same axis the node spins
                // on; with any other pairing the disc would tumble instead of cutting.
                Part(saw, PrimitiveType.Cylinder, "Disc", Vector3.Zero, new Vector3(0.42f, 0.015f, 0.42f), main, new Vector3(0f, 0f, 90f));
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth at 45 degree steps: tooth 0 is at the front (Z 0.22), tooth 2 at
                    // the top (Y 0.22). The disc's radius is 0.21, so each tooth straddles the
                    // rim. The tilt in steps of 45 degrees keeps a flat side facing outward, which
                    // works because a tooth's section is square.
                    var a = i * MathF.PI / 4f;
                    Part(saw, PrimitiveType.Cube, "Tooth " + i, new Vector3(0f, MathF.Sin(a) * 0.22f, MathF.Cos(a) * 0.22f), new Vector3(0.03f, 0.06f, 0.06f), accent, new Vector3(i * 45f, 0f, 0f));
                }
                saw.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(720f, 0f, 0f);
                return new Vector3(0f, 0.5f, 0.1f);
            default:
                // Silhouettes without a case above end up here, so a new blade needs its own case
                // or it will be drawn as a gun.
                return Gun(root, look, main, accent, glow);
        }
    }

    /// <summary>
    /// The hand shared by the fist and the blades, with the palm centred on the root's origin. The
    /// knuckles start at Z 0.085, inside the palm's front face at 0.1, so no gap shows.
    /// </summary>
    private static void Fist(Transform root, Material main, Material accent)
    {
        Part(root, PrimitiveType.Cube, "Palm", Vector3.Zero, new Vector3(0.2f, 0.18f, 0.2f), main);
        Part(root, PrimitiveType.Cube, "Knuckles", new Vector3(0f, 0.02f, 0.11f), new Vector3(0.21f, 0.12f, 0.05f), accent);
        Part(root, PrimitiveType.Cube, "Thumb", new Vector3(-0.11f, -0.02f, 0.05f), new Vector3(0.05f, 0.08f, 0.12f), main);
    }

    /// <summary>
    /// The width runs along Z, since the blades have their broad side in that direction. The
    /// guard's top is at 0.155, and the two blades used with it begin at 0.16.
    /// </summary>
    private static void Guard(Transform root, Material accent, float width = 0.28f)
        => Part(root, PrimitiveType.Cube, "Guard", new Vector3(0f, 0.13f, 0f), new Vector3(0.08f, 0.05f, width), accent);

    /// <summary>
    /// Returns the muzzle, which lies on or just beyond the front of the gun, so that flash and
    /// shots don't start inside the mesh. If a barrel gets longer, move the returned Z with it.
    /// </summary>
    private static Vector3 Gun(Transform root, WeaponLook look, Material main, Material accent, Material glow)
    {
        Part(root, PrimitiveType.Cube, "Grip", new Vector3(0f, -0.08f, -0.02f), new Vector3(0.12f, 0.18f, 0.14f), accent);
        switch (look.Shape)
        {
            case Silhouette.Atomizer:
                Part(root, PrimitiveType.Sphere, "Body", new Vector3(0f, 0.06f, 0.15f), new Vector3(0.26f, 0.24f, 0.34f), main);
                // Cylinders stand along Y, so the 90 degree turn about X points them forward and
                // their Y scale becomes half the length along Z. This barrel spans 0.3 to 0.5,
                // with the muzzle at 0.52.
                Part(root, PrimitiveType.Cylinder, "Barrel", new Vector3(0f, 0.06f, 0.4f), new Vector3(0.13f, 0.1f, 0.13f), accent, new Vector3(90f, 0f, 0f));
                Part(root, PrimitiveType.Sphere, "Core", new Vector3(0f, 0.2f, 0.12f), new Vector3(0.1f, 0.1f, 0.1f), glow);
                return new Vector3(0f, 0.06f, 0.52f);
            case Silhouette.Basilisk:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.06f, 0.14f), new Vector3(0.16f, 0.16f, 0.34f), main);
                for (var i = 0; i < 4; i++)
                {
                    // The snout tapers from 0.12 to 0.075 in width while its Z goes 0.32, 0.41,
                    // 0.5, 0.59. Depth stays at 0.12, more than the 0.09 step, so neighbouring
                    // scales overlap and the neck has no gaps.
                    Part(root, PrimitiveType.Sphere, "Scale " + i, new Vector3(0f, 0.1f - (i * 0.005f), 0.32f + (i * 0.09f)), new Vector3(0.12f - (i * 0.015f), 0.11f - (i * 0.015f), 0.12f), i % 2 == 0 ? main : accent);
                }
                Part(root, PrimitiveType.Sphere, "Fang", new Vector3(0f, 0.09f, 0.66f), new Vector3(0.07f, 0.07f, 0.07f), glow);
                return new Vector3(0f, 0.09f, 0.7f);
            case Silhouette.Hammer:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.07f, 0.16f), new Vector3(0.18f, 0.18f, 0.3f), main);
                Part(root, PrimitiveType.Cube, "Head", new Vector3(0f, 0.07f, 0.42f), new Vector3(0.3f, 0.3f, 0.22f), accent);
                // The disc reaches Z 0.56 while the head ends at 0.53, so the glowing bore stays
                // visible on the face.
                Part(root, PrimitiveType.Cylinder, "Bore", new Vector3(0f, 0.07f, 0.54f), new Vector3(0.14f, 0.02f, 0.14f), glow, new Vector3(90f, 0f, 0f));
                return new Vector3(0f, 0.07f, 0.58f);
            case Silhouette.Horizon:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.05f, 0.12f), new Vector3(0.14f, 0.14f, 0.3f), main);
                Part(root, PrimitiveType.Cube, "Rail Top", new Vector3(0f, 0.1f, 0.5f), new Vector3(0.05f, 0.03f, 0.6f), accent);
                Part(root, PrimitiveType.Cube, "Rail Bottom", new Vector3(0f, 0.0f, 0.5f), new Vector3(0.05f, 0.03f, 0.6f), accent);
                // The charge lies midway between the rails at heights 0.1 and 0, and the muzzle
                // shares that height, so shots leave from between them.
                Part(root, PrimitiveType.Cube, "Charge", new Vector3(0f, 0.05f, 0.5f), new Vector3(0.02f, 0.05f, 0.56f), glow);
                return new Vector3(0f, 0.05f, 0.82f);
            case Silhouette.Nucleon:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.05f, 0.1f), new Vector3(0.16f, 0.16f, 0.24f), main);
                Part(root, PrimitiveType.Sphere, "Core", new Vector3(0f, 0.06f, 0.34f), new Vector3(0.18f, 0.18f, 0.18f), glow);
                // The node shares the core's centre, so the band, wider than the core, turns
                // around it.
                var ring = Node(root, "Ring", new Vector3(0f, 0.06f, 0.34f));
                Part(ring, PrimitiveType.Cylinder, "Band", Vector3.Zero, new Vector3(0.3f, 0.01f, 0.3f), accent, new Vector3(90f, 0f, 0f));
                ring.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(0f, 0f, 240f);
                return new Vector3(0f, 0.06f, 0.46f);
            case Silhouette.Pinata:
                Part(root, PrimitiveType.Cube, "Pod", new Vector3(0f, 0.08f, 0.2f), new Vector3(0.28f, 0.24f, 0.34f), main);
                for (var i = 0; i < 4; i++)
                {
                    // The index gives a two by two grid: its parity picks left or right and its
                    // half picks bottom or top, so tube 0 is bottom left and tube 3 top right. The
                    // muzzle is the centre of the four, not one of the tubes.
                    var x = (i % 2 == 0 ? -1f : 1f) * 0.07f;
                    var y = (i < 2 ? -1f : 1f) * 0.06f;
                    Part(root, PrimitiveType.Cylinder, "Tube " + i, new Vector3(x, 0.08f + y, 0.38f), new Vector3(0.08f, 0.03f, 0.08f), i % 2 == 0 ? accent : glow, new Vector3(90f, 0f, 0f));
                }
                return new Vector3(0f, 0.08f, 0.42f);
            case Silhouette.Punisher:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.06f, 0.14f), new Vector3(0.2f, 0.16f, 0.3f), main);
                Part(root, PrimitiveType.Cylinder, "Barrel L", new Vector3(-0.05f, 0.06f, 0.44f), new Vector3(0.06f, 0.16f, 0.06f), main, new Vector3(90f, 0f, 0f));
                Part(root, PrimitiveType.Cylinder, "Barrel R", new Vector3(0.05f, 0.06f, 0.44f), new Vector3(0.06f, 0.16f, 0.06f), main, new Vector3(90f, 0f, 0f));
                Part(root, PrimitiveType.Cube, "Skull", new Vector3(0f, 0.15f, 0.2f), new Vector3(0.1f, 0.04f, 0.12f), accent);
                // Midway between the two barrels, exactly at their ends: 0.44 + 0.16 = 0.6.
                return new Vector3(0f, 0.06f, 0.6f);
            case Silhouette.Redeemer:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.07f, 0.12f), new Vector3(0.2f, 0.2f, 0.26f), main);
                Part(root, PrimitiveType.Cylinder, "Cannon", new Vector3(0f, 0.08f, 0.42f), new Vector3(0.22f, 0.2f, 0.22f), main, new Vector3(90f, 0f, 0f));
                Part(root, PrimitiveType.Cylinder, "Band", new Vector3(0f, 0.08f, 0.5f), new Vector3(0.24f, 0.03f, 0.24f), accent, new Vector3(90f, 0f, 0f));
                return new Vector3(0f, 0.08f, 0.64f);
            case Silhouette.Shocktrain:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.22f, 0.2f, 0.26f), main);
                // The drum's node is on the line of the muzzle (height 0.06), so the barrels
                // circle that line and the muzzle stays put while they spin.
                var drum = Node(root, "Drum", new Vector3(0f, 0.06f, 0.44f));
                for (var i = 0; i < 3; i++)
                {
                    // Three barrels 120 degrees apart: the first at (0.06, 0), the others at about
                    // (-0.03, 0.052) and (-0.03, -0.052).
                    var a = i * MathF.Tau / 3f;
                    Part(drum, PrimitiveType.Cylinder, "Barrel " + i, new Vector3(MathF.Cos(a) * 0.06f, MathF.Sin(a) * 0.06f, 0f), new Vector3(0.05f, 0.18f, 0.05f), accent, new Vector3(90f, 0f, 0f));
                }
                drum.gameObject.AddComponent<AutoRotate>().RotateSpeed = new Vector3(0f, 0f, 360f);
                Part(root, PrimitiveType.Sphere, "Coil", new Vector3(0f, 0.18f, 0.12f), new Vector3(0.09f, 0.09f, 0.09f), glow);
                return new Vector3(0f, 0.06f, 0.64f);
            case Silhouette.Thunder:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.16f, 0.16f, 0.26f), main);
                for (var i = 0; i < 4; i++)
                {
                    // Coils at Z 0.3, 0.38, 0.46 and 0.54 are threaded on the spine, which runs
                    // from 0.26 to 0.58 and joins them to the body.
                    Part(root, PrimitiveType.Cylinder, "Coil " + i, new Vector3(0f, 0.06f, 0.3f + (i * 0.08f)), new Vector3(0.16f, 0.015f, 0.16f), i % 2 == 0 ? accent : glow, new Vector3(90f, 0f, 0f));
                }
                Part(root, PrimitiveType.Cylinder, "Spine", new Vector3(0f, 0.06f, 0.42f), new Vector3(0.05f, 0.16f, 0.05f), main, new Vector3(90f, 0f, 0f));
                return new Vector3(0f, 0.06f, 0.6f);
            case Silhouette.Trebuchet:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.08f, 0.12f), new Vector3(0.24f, 0.2f, 0.26f), main);
                // 70 degrees instead of 90 leaves the mortar pointing 20 degrees upward. Its front
                // end is therefore at about Y 0.19, Z 0.49, which is where the lip and muzzle are
                // placed; change the angle and both must move.
                Part(root, PrimitiveType.Cylinder, "Mortar", new Vector3(0f, 0.14f, 0.36f), new Vector3(0.26f, 0.14f, 0.26f), accent, new Vector3(70f, 0f, 0f));
                Part(root, PrimitiveType.Cylinder, "Lip", new Vector3(0f, 0.19f, 0.48f), new Vector3(0.3f, 0.02f, 0.3f), main, new Vector3(70f, 0f, 0f));
                return new Vector3(0f, 0.19f, 0.5f);
            // Draws the trident, and also any silhouette that has no case in either switch.
            default:
                Part(root, PrimitiveType.Cube, "Body", new Vector3(0f, 0.06f, 0.12f), new Vector3(0.16f, 0.14f, 0.26f), main);
                Part(root, PrimitiveType.Cylinder, "Shaft", new Vector3(0f, 0.06f, 0.36f), new Vector3(0.05f, 0.14f, 0.05f), accent, new Vector3(90f, 0f, 0f));
                for (var i = -1; i <= 1; i++)
                {
                    // Running from -1 to 1 makes the offset and the turn mirror each other: the
                    // outer prongs sit 0.08 to each side and lean 12 degrees inward, the middle
                    // one is straight. The crossbar ties their rear ends together.
                    Part(root, PrimitiveType.Cube, "Prong " + (i + 1), new Vector3(i * 0.08f, 0.06f, 0.56f), new Vector3(0.03f, 0.03f, 0.16f), glow, new Vector3(0f, i * -12f, 0f));
                }
                Part(root, PrimitiveType.Cube, "Crossbar", new Vector3(0f, 0.06f, 0.48f), new Vector3(0.2f, 0.03f, 0.03f), accent);
                return new Vector3(0f, 0.06f, 0.64f);
        }
    }
}
