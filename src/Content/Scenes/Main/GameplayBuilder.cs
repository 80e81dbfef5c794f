using System.Numerics;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The fight's side of the world: the match flow, the player robot holding the camera rig, the arena and
/// the key light. Until the fight's own stage is built here, only the rig at its home pose, a light and a
/// plain arena floor stand in so the home screen has a world behind it.
/// </summary>
internal static class GameplayBuilder
{
    public static void Build(MainSceneContext scene)
    {
        scene.GameplayController = new GameObject("GameplayController").AddComponent<GameplayController>();
        var robot = new GameObject("PlayerRobot");
        robot.transform.position = new Vector3(0f, 2.2f, 0f);
        var rig = new GameObject("ContainCamera", robot.transform);
        rig.transform.localPosition = new Vector3(0f, -1.5f, 4f);
        rig.transform.eulerAngles = new Vector3(355f, 180f, 0f);
        var cameraObject = new GameObject("Main Camera", rig.transform) { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = Color.FromBytes(40, 62, 110);
        camera.fieldOfView = 60f;
        scene.ContainCamera = rig.transform;
        scene.MainCamera = camera;

        var sun = new GameObject("Key Light").AddComponent<Light>();
        sun.color = Color.FromBytes(255, 236, 210);
        sun.intensity = 1.1f;
        sun.transform.rotation = Quaternion.Euler(50f, 150f, 0f);
        RenderSettings.ambientLight = Color.FromBytes(70, 80, 110);

        var map = new GameObject("MapHolder");
        var floor = GameObject.CreatePrimitive(PrimitiveType.Plane, map.transform);
        floor.name = "Floor";
        floor.transform.localScale = new Vector3(3f, 1f, 3f);
        floor.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Floor") { color = Color.FromBytes(52, 56, 74) };
        var ring = GameObject.CreatePrimitive(PrimitiveType.Cylinder, map.transform);
        ring.name = "Ring";
        ring.transform.localScale = new Vector3(6f, 0.01f, 6f);
        ring.transform.localPosition = new Vector3(0f, 0.005f, 0f);
        ring.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ring") { color = Color.FromBytes(20, 60, 80), emissionColor = Color.FromBytes(0, 140, 170) };
        var inner = GameObject.CreatePrimitive(PrimitiveType.Cylinder, map.transform);
        inner.name = "Ring Inner";
        inner.transform.localScale = new Vector3(5.8f, 0.02f, 5.8f);
        inner.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        inner.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ring Inner") { color = Color.FromBytes(52, 56, 74) };
        scene.MapHolder = map;
    }
}
