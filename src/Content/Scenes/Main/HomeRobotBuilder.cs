using System.Numerics;
using _Quarrion.Scripts;
using Quarrion.Content.Robot;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The robot standing behind the home screen ("PlayerOnUI"), facing the home camera a few steps in front of
/// it, so the whole robot shows between the stage strip and the battle button.
/// </summary>
internal static class HomeRobotBuilder
{
    public static readonly Vector3 Position = new(0f, 0f, -2.5f);

    public static void Build(MainSceneContext scene)
    {
        if (DataManager.Singleton is { } profile)
        {
            ArmourTextures.Apply(profile.DataWeapons);
        }
        var robot = HomeRobot.Build();
        robot.transform.position = Position;
        scene.PlayerOnUI = robot.transform;
    }
}
