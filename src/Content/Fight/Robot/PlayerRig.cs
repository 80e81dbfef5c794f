using System.Numerics;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;
using static Quarrion.Content.Fight.FightParts;

namespace Quarrion.Content.Fight.Robot;

/// <summary>
/// The player's robot of the fight: its body animator moves "View", which carries the camera rig "ContainCamera"
/// (at the home pose until the intro swings it round), the main camera with its shaker and glitch, the aim point
/// "TargetAttack" and the arms.
/// </summary>
internal static class PlayerRig
{
    /// <summary>Where the robot stands: its view is a little above the point the opponents' shots fly to.</summary>
    public static readonly Vector3 Position = new(0f, 2.2f, 0f);

    public static readonly Vector3 HomeRigPosition = new(0f, -1.5f, 4f);
    public static readonly Vector3 HomeRigEuler = new(355f, 180f, 0f);

    /// <summary>How far ahead the weapons aim: where the opponent stands.</summary>
    public const float AimDistance = 7f;

    public static PlayerController Build(Transform? parent, out Transform containCamera, out Camera camera)
    {
        var robot = parent is null ? new GameObject("PlayerRobot") : new GameObject("PlayerRobot", parent);
        robot.transform.position = Position;
        var body = robot.AddComponent<Animator>();
        body.runtimeAnimatorController = BodyClips.Build();
        body.enabled = false;
        var view = Node(robot.transform, BodyClips.ViewPath, Vector3.Zero);
        containCamera = Node(view, "ContainCamera", HomeRigPosition, HomeRigEuler);
        var cameraObject = new GameObject("Main Camera", containCamera) { tag = Camera.MainCameraTag };
        camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 200f;
        camera.clearFlags = CameraClearFlags.Skybox;
        camera.backgroundColor = Rgb(40, 62, 110);
        camera.cullingMask = ~(1 << LayerMask.NameToLayer("UI"));
        cameraObject.AddComponent<CameraShaker>();
        var glitch = cameraObject.AddComponent<FastGlitch>();
        glitch.ChromaticGlitch = 1.6f;
        glitch.FrameGlitch = 0.7f;
        glitch.PixelGlitch = 1f;
        glitch.enabled = false;
        Node(containCamera, "TargetAttack", new Vector3(0f, 0f, AimDistance));
        var hands = PlayerArms.Build(containCamera);
        var player = robot.AddComponent<PlayerController>();
        player.HandBehaviour = hands;
        player.GlitchFX = glitch;
        return player;
    }
}
