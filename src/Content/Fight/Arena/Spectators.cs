/*
 * Makes the crowd as jointed figures that share one animator controller. Build walks the spots
 * from Placements in order and passes each to Stickman, which assembles body, limbs, animator and
 * controller. The running index picks the name, shirt and size, so changing the order of the spots
 * changes who stands where. The joint names and nesting must match the paths that StickmanClips
 * animates.
 */
using System.Numerics;
using _Quarrion.Scripts.Gameplay.ExtraView;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Arena;

/// <summary>
/// Stick-figure spectators around the ring, hidden until the fight starts. Each faces the ring along its own +Z,
/// so a cheer runs it five units toward the fighters.
/// </summary>
internal static class Spectators
{
    private static readonly Color[] Shirts =
    {
        Rgb(255, 90, 90), Rgb(90, 200, 255), Rgb(255, 210, 70), Rgb(140, 255, 120), Rgb(220, 120, 255), Rgb(255, 150, 60),
    };

    /// <summary>
    /// Returns the controllers in placement order: nine across the ring, then three on the left and
    /// three on the right. Their objects are inactive and must be activated to be seen.
    /// </summary>
    public static StickmanController[] Build(Transform parent)
    {
        var root = new GameObject("Spectators", parent).transform;
        var controller = StickmanClips.Build();
        var list = new List<StickmanController>();
        var white = Lit("Stickman", Rgb(235, 235, 240));
        var i = 0;
        // Two arcs: behind the opponent across the ring, and along both sides.
        foreach (var (x, z) in Placements())
        {
            var shirt = Lit("Stickman shirt " + (i % Shirts.Length), Shirts[i % Shirts.Length]);
            // Sizes cycle through 0.85, 0.93 and 1.01.
            list.Add(Stickman(root, "Stickman " + i, new Vector3(x, 0f, z), controller, white, shirt, 0.85f + (i % 3 * 0.08f)));
            i++;
        }
        return list.ToArray();
    }

    /// <summary>
    /// Yields floor positions outside the ring, whose radius is 6.
    /// </summary>
    private static IEnumerable<(float X, float Z)> Placements()
    {
        for (var k = 0; k < 9; k++)
        {
            // Angles run from -52 to 52 degrees, measured from +Z round the ring's middle. The
            // fifth spot, at 0, is (0, 14); the first is about (-8.3, 10).
            var a = (-52f + (k * 13f)) * MathF.PI / 180f;
            yield return (MathF.Sin(a) * 10.5f, 3.5f + (MathF.Cos(a) * 10.5f));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            for (var k = 0; k < 3; k++)
            {
                yield return (side * 8.5f, 2f + (k * 2.2f));
            }
        }
    }

    private static StickmanController Stickman(Transform parent, string name, Vector3 position, AnimatorController clips, Material body, Material shirt, float size)
    {
        var man = new GameObject(name, parent);
        man.transform.localPosition = position;
        // Face the middle of the ring.
        var toRing = new Vector3(0f, 0f, 3.5f) - position;
        // Height is dropped so the figure turns without tilting. The direction must not be zero,
        // so no spot may lie on the ring's middle.
        man.transform.localRotation = Quaternion.LookRotation(new Vector3(toRing.X, 0f, toRing.Z));
        man.transform.localScale = new Vector3(size);
        var hips = Node(man.transform, "Body", new Vector3(0f, 0.9f, 0f));
        Part(hips, PrimitiveType.Cylinder, "Torso", new Vector3(0f, 0.35f, 0f), new Vector3(0.08f, 0.35f, 0.08f), shirt);
        Part(hips, PrimitiveType.Sphere, "Head", new Vector3(0f, 0.9f, 0f), new Vector3(0.3f, 0.3f, 0.3f), body);
        foreach (var (limb, x, y, length) in new[] { ("Arm_L", -0.06f, 0.68f, 0.3f), ("Arm_R", 0.06f, 0.68f, 0.3f), ("Leg_L", -0.06f, 0f, 0.45f), ("Leg_R", 0.06f, 0f, 0.45f) })
        {
            // The joint is the limb's upper end, so rotating it swings the limb from shoulder or
            // hip. The roll of 12 degrees spreads left limbs toward -X and right limbs toward +X.
            var joint = Node(hips, limb, new Vector3(x, y, 0f), new Vector3(0f, 0f, x < 0f ? -12f : 12f));
            // A cylinder is twice its Y scale in height, so lowering it by its scale hangs it
            // exactly from the joint. Legs are thus 0.9 long, matching the height of the hips.
            Part(joint, PrimitiveType.Cylinder, limb + " Bone", new Vector3(0f, -length, 0f), new Vector3(0.06f, length, 0.06f), body);
        }
        var animator = man.AddComponent<Animator>();
        animator.runtimeAnimatorController = clips;
        var controller = man.AddComponent<StickmanController>();
        man.SetActive(false);
        return controller;
    }
}
