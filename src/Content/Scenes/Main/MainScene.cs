using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The scene "Main": the home screen and the fight in one scene. The world (camera rig, arena, fight,
/// home robot, loot boxes) comes first, then the interface canvases with every panel root; each part is
/// built by its own builder file.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register(EngineContext engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Name, Build);
    }

    private static void Build(Scene scene)
    {
        // The gold coin and the gem are the inline sprites 0 and 1 of every text.
        EngineContext.Current.UI.inlineSprites = [UiArt.Gold, UiArt.Gem];
        var context = new MainSceneContext();
        GameplayBuilder.Build(context);
        HomeRobotBuilder.Build(context);
        LootBoxHolderBuilder.Build(context);
        var controller = new GameObject("UIController").AddComponent<UIController>();
        controller.ContainCamera = context.ContainCamera;
        controller.PlayerOnUI = context.PlayerOnUI;
        controller.MapHolder = context.MapHolder;
        context.UIController = controller;
        MainCanvasBuilder.Build(context);
        context.RunAfterBuild();
    }
}
