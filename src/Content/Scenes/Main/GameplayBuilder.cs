using Quarrion.Content.Fight;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The fight's side of the world: the match flow, the player robot holding the camera rig, the arenas with their
/// spectators and the key light, built by the fight's content.
/// </summary>
internal static class GameplayBuilder
{
    public static void Build(MainSceneContext scene)
    {
        var stage = FightStage.Build();
        scene.GameplayController = stage.Gameplay;
        scene.ContainCamera = stage.ContainCamera;
        scene.MainCamera = stage.MainCamera;
        scene.MapHolder = stage.MapHolder.gameObject;
    }
}
