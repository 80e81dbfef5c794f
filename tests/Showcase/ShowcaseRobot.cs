/*
 * Assembles a figure from primitives under one root object and gives its moving parts to the
 * ShowcaseIdle on that root. Part makes each primitive, places it relative to its parent and
 * colours it through ShowcaseScene.Paint; Arm and Leg build mirrored limbs from it. Heights are
 * measured from the root at ground level, and the face looks along -Z.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Showcase;

/// <summary>The showcase's robot: a chunky steel-blue figure of boxes, spheres and capsules with orange accents.</summary>
internal static class ShowcaseRobot
{
    public static GameObject Build()
    {
        var root = new GameObject("Robot");
        var animator = root.AddComponent<ShowcaseIdle>();
        var body = Part(PrimitiveType.Cube, "Body", root.transform, new Vector3(0f, 1.55f, 0f), new Vector3(1.1f, 1.0f, 0.7f), ShowcaseScene.SteelBlue);
        // A child of the scaled body, so these numbers are fractions of the body's size: a depth
        // of -0.52 becomes -0.52 * 0.7 = -0.364, just in front of its face.
        Part(PrimitiveType.Cube, "Chest Plate", body.transform, new Vector3(0f, 0.05f, -0.52f), new Vector3(0.6f, 0.4f, 0.1f), ShowcaseScene.Accent);
        var head = Part(PrimitiveType.Cube, "Head", root.transform, new Vector3(0f, 2.35f, 0f), new Vector3(0.6f, 0.45f, 0.55f), ShowcaseScene.SteelBlue);
        var eyeGlow = Color.FromBytes(120, 240, 255);
        Part(PrimitiveType.Sphere, "Eye L", head.transform, new Vector3(-0.22f, 0.05f, -0.5f), new Vector3(0.22f, 0.22f, 0.1f), eyeGlow, eyeGlow);
        Part(PrimitiveType.Sphere, "Eye R", head.transform, new Vector3(0.22f, 0.05f, -0.5f), new Vector3(0.22f, 0.22f, 0.1f), eyeGlow, eyeGlow);
        Part(PrimitiveType.Cube, "Hips", root.transform, new Vector3(0f, 0.95f, 0f), new Vector3(0.8f, 0.25f, 0.5f), ShowcaseScene.Accent);
        animator.leftArm = Arm("Arm L", root.transform, -1);
        animator.rightArm = Arm("Arm R", root.transform, 1);
        Leg("Leg L", root.transform, -1);
        Leg("Leg R", root.transform, 1);
        // The idle routine takes the body's rest position once, before its first movement, so the
        // body must be placed and assigned before that routine starts.
        animator.body = body.transform;
        animator.head = head.transform;
        return root;
    }

    /// <summary>
    /// Returns an unscaled pivot at shoulder height with the parts hung below it, so turning the
    /// pivot swings the whole arm. A side of -1 puts it at x = -0.75, and 1 mirrors it.
    /// </summary>
    private static Transform Arm(string name, Transform parent, int side)
    {
        var shoulder = new GameObject(name, parent).transform;
        shoulder.localPosition = new Vector3(side * 0.75f, 1.95f, 0f);
        Part(PrimitiveType.Sphere, "Shoulder", shoulder, Vector3.Zero, new Vector3(0.45f, 0.45f, 0.45f), ShowcaseScene.Accent);
        Part(PrimitiveType.Capsule, "Upper Arm", shoulder, new Vector3(0f, -0.45f, 0f), new Vector3(0.3f, 0.35f, 0.3f), ShowcaseScene.SteelBlue);
        Part(PrimitiveType.Cube, "Fist", shoulder, new Vector3(0f, -0.95f, 0f), new Vector3(0.36f, 0.36f, 0.36f), ShowcaseScene.Accent);
        return shoulder;
    }

    /// <summary>
    /// Both pieces hang directly on the parent with no pivot between them, so the legs move only
    /// with the whole figure.
    /// </summary>
    private static void Leg(string name, Transform parent, int side)
    {
        Part(PrimitiveType.Capsule, name, parent, new Vector3(side * 0.28f, 0.5f, 0f), new Vector3(0.32f, 0.4f, 0.32f), ShowcaseScene.SteelBlue);
        Part(PrimitiveType.Cube, name + " Foot", parent, new Vector3(side * 0.28f, 0.08f, -0.08f), new Vector3(0.4f, 0.16f, 0.6f), ShowcaseScene.Accent);
    }

    private static GameObject Part(PrimitiveType type, string name, Transform parent, Vector3 position, Vector3 scale, Color color, Color? emission = null)
    {
        var part = GameObject.CreatePrimitive(type, parent);
        part.name = name;
        part.transform.localPosition = position;
        part.transform.localScale = scale;
        ShowcaseScene.Paint(part, color, emission);
        return part;
    }
}
