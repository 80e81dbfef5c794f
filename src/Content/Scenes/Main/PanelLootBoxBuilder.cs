using Quarrion.Content.Screens.LootBox;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The loot-box screen under its root "PanelLootBox"; its way back turns the camera to the centre and reopens home.</summary>
internal static class PanelLootBoxBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var screen = LootBoxScreen.Build(root, scene.LootBoxHolder, out var close);
        scene.AfterBuild(() =>
        {
            var ui = scene.UIController;
            screen.Rewarded = ui.panelRewarded;
            close.onClick.AddPersistentListener(() =>
            {
                screen.OnDeActive(0.25f);
                ui.CenterViewCamera(0.5f);
                ui.CanvasHome.gameObject.SetActive(true);
            });
        });
    }
}
