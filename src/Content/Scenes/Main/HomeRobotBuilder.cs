using System.Numerics;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The robot standing behind the home screen ("PlayerOnUI"), facing the camera at the world origin.</summary>
internal static class HomeRobotBuilder
{
    public static void Build(MainSceneContext scene)
    {
        scene.PlayerOnUI = Robot.HomeRobot.Build().transform;
    }
}
