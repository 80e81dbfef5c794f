using System.Numerics;
using _Quarrion.Scripts.Gameplay;
using Quarrion.Content.Fight.Arena;
using Quarrion.Content.Fight.Robot;
using Quarrion.Engine;

namespace Quarrion.Content.Fight;

/// <summary>
/// The fight's side of the world: the match flow "GameplayController" with its opponent holder and effect holder,
/// the player's robot holding the camera rig, the key light, the arenas of the map holder and the spectators.
/// </summary>
public static class FightStage
{
    /// <summary>Where the opponents stand, facing the player.</summary>
    public static readonly Vector3 OpponentPosition = new(0f, 0f, PlayerRig.AimDistance);

    public static FightStageHandles Build(Transform? parent = null)
    {
        FightLayers.Register();
        var controllerObject = parent is null ? new GameObject("GameplayController") : new GameObject("GameplayController", parent);
        var holder = FightParts.Node(controllerObject.transform, "HolderEnemies", OpponentPosition, new Vector3(0f, 180f, 0f));
        var effects = FightParts.Node(controllerObject.transform, "EffectHolder", Vector3.Zero);
        var player = PlayerRig.Build(parent, out var containCamera, out var camera);
        Light(containCamera);
        var maps = Arenas.Build(parent);
        var stickmans = Spectators.Build(controllerObject.transform);
        var gameplay = controllerObject.AddComponent<GameplayController>();
        gameplay.PlayerCtrl = player;
        gameplay.HolderEnemies = holder;
        gameplay.ContainCamera = containCamera;
        gameplay.EffectHolder = effects;
        gameplay.Stickmans = stickmans;
        return new FightStageHandles(gameplay, player, containCamera, camera, maps);
    }

    // One warm key light and a cool ambient. The key rides on the camera rig, high and well to the left of the
    // view, so what the camera faces is lit: the home robot at home, the opponent in the fight. From there the
    // faces of a box read apart: fronts, tops and left sides lit, right sides in the cool ambient.
    private static void Light(Transform rig)
    {
        var sun = new GameObject("Key Light", rig).AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = FightParts.Rgb(255, 230, 196);
        sun.intensity = 1.35f;
        sun.transform.localRotation = Quaternion.Euler(35f, 42f, 0f);
        RenderSettings.ambientLight = FightParts.Rgb(68, 84, 132);
    }
}
