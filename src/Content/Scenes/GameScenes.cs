using Quarrion.Content.Scenes.AnimationPreview;
using Quarrion.Content.Scenes.Main;
using Quarrion.Content.Scenes.Start;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes;

/// <summary>Registers the game's scenes by the names the game loads them by.</summary>
public static class GameScenes
{
    /// <summary>The scene the game opens with.</summary>
    public const string First = StartScene.Name;

    public static void Register(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        StartScene.Register(engine);
        MainScene.Register(engine);
        AnimationPreviewScene.Register(engine);
    }
}
