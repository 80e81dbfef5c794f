/*
 * Sets up a complete demonstration scene in code, with Build registered under Name as the scene's
 * builder. Build places the camera, light, floor and ring first, then the robot, sparks and badge,
 * and finishes with sound and the canvas. The canvas comes last because it takes the camera's
 * glitch component and the audio source and clip that the sound step returns. The colours and
 * Paint are shared with ShowcaseRobot, so a change here also alters the figure.
 */
using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Showcase;

/// <summary>
/// A stand-in scene until the game's own scenes land: a lit robot of primitives on an arena floor with a
/// glowing ring, sparks, and an interface canvas over it. It exercises every drawing path of the window.
/// </summary>
internal static class ShowcaseScene
{
    public const string Name = "Showcase";

    /// <summary>The floor's colour (the window smoke test looks for it).</summary>
    public static readonly Color FloorColor = Color.FromBytes(70, 74, 92);

    /// <summary>The robot's steel blue.</summary>
    public static readonly Color SteelBlue = Color.FromBytes(60, 110, 190);

    /// <summary>The robot's orange accents.</summary>
    public static readonly Color Accent = Color.FromBytes(245, 135, 30);

    public static void Register(EngineContext engine)
    {
        engine.Scenes.Register(Name, Build);
    }

    private static void Build(Scene _)
    {
        var cameraObject = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = Color.FromBytes(40, 62, 110);
        camera.fieldOfView = 50f;
        // The position is set before LookAt, which needs it to work out the direction. From 2.6 up
        // and 6.5 back to a point 1.2 up, the view tilts down by about 12 degrees.
        cameraObject.transform.position = new Vector3(0f, 2.6f, -6.5f);
        cameraObject.transform.LookAt(new Vector3(0f, 1.2f, 0f));
        var glitch = cameraObject.AddComponent<ShowcaseGlitch>();

        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.color = Color.FromBytes(255, 236, 210);
        sun.intensity = 1.1f;
        sun.transform.rotation = Quaternion.Euler(50f, 30f, 0f);
        RenderSettings.ambientLight = Color.FromBytes(70, 80, 110);

        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane);
        floor.name = "Floor";
        floor.transform.localScale = new Vector3(2f, 1f, 2f);
        Paint(floor, FloorColor);
        var ring = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        ring.name = "Ring";
        ring.transform.localScale = new Vector3(5f, 0.01f, 5f);
        ring.transform.position = new Vector3(0f, 0.005f, 0f);
        Paint(ring, Color.FromBytes(20, 60, 80), emission: Color.FromBytes(0, 140, 170));
        var inner = GameObject.CreatePrimitive(PrimitiveType.Cylinder);
        inner.name = "Ring Inner";
        // The ring is what this floor-coloured disc leaves uncovered: 4.8 against 5 hides all but
        // the outer 4% of the radius. Its thickness and centre height are both double the glowing
        // disc's, so its top lies above that one and the two don't flicker against each other.
        inner.transform.localScale = new Vector3(4.8f, 0.02f, 4.8f);
        inner.transform.position = new Vector3(0f, 0.01f, 0f);
        Paint(inner, FloorColor);

        var robot = ShowcaseRobot.Build();
        robot.transform.position = new Vector3(0f, 0f, 0f);

        var sparks = new GameObject("Sparks").AddComponent<ParticleSystem>();
        sparks.transform.position = new Vector3(0f, 0.1f, 0f);
        // At 30 a second, each living 1.2 seconds, about 36 sparks are alive at once.
        sparks.emissionRate = 30f;
        sparks.startLifetime = 1.2f;
        sparks.startSpeed = 1.5f;
        sparks.startSize = 0.12f;
        sparks.shapeAngle = 35f;
        sparks.shapeRadius = 2.4f;
        sparks.startColor = Color.FromBytes(120, 230, 255, 220);
        // The same colour as at the start with alpha 0, so sparks fade out without changing hue.
        sparks.endColor = Color.FromBytes(120, 230, 255, 0);
        // A pitch of -90 degrees turns the object's own +Z to point straight up.
        sparks.transform.rotation = Quaternion.Euler(-90f, 0f, 0f);

        // A gem floating over the robot: a sprite drawn as a camera-facing quad.
        var badge = new GameObject("Gem Badge").AddComponent<SpriteRenderer>();
        badge.sprite = ShowcaseArt.Diamond();
        badge.transform.position = new Vector3(1.25f, 2.1f, 0f);
        badge.transform.localScale = new Vector3(0.8f, 0.8f, 0.8f);

        var (effects, blip) = ShowcaseSound.Build();
        ShowcaseCanvas.Build(effects, blip, glitch);
    }

    /// <summary>
    /// Gives the target a material of its own, so recolouring one object leaves the others alone.
    /// The target must have a MeshRenderer, and its name should be set beforehand because the
    /// material takes it. A null emission leaves the new material's emission colour untouched.
    /// </summary>
    internal static void Paint(GameObject target, Color color, Color? emission = null)
    {
        var renderer = target.GetComponent<MeshRenderer>()!;
        var material = new Material(target.name) { color = color };
        if (emission is { } glow)
        {
            material.emissionColor = glow;
        }
        renderer.sharedMaterial = material;
    }
}
