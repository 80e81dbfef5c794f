using _Quarrion.Scripts.Gameplay;
using Quarrion.Engine;

namespace Quarrion.Content.Fight;

/// <summary>What the fight's world side hands to the rest of the scene: the match flow, the robot, its camera rig and the arena.</summary>
public sealed record FightStageHandles(
    GameplayController Gameplay,
    PlayerController Player,
    Transform ContainCamera,
    Camera MainCamera,
    MapHolder MapHolder);
