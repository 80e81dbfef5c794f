using _Quarrion.Scripts.Gameplay;
using _Quarrion.Scripts.UI;
using Quarrion.Content.FightEnd;
using Quarrion.Content.Fight.Hud;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The fight HUD under its root "CanvasGamePlay" (a nested canvas with its raycaster), with the victory and defeat popups inside it: built by the fight's content.</summary>
internal static class PanelGameplayBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var panel = FightHud.Build(root, scene.GameplayController, scene.MapHolder.GetComponent<MapHolder>());
        scene.UIController.CanvasGamePlay = panel;
        VictoryCrate.Attach(panel);
        scene.AfterBuild(() =>
        {
            panel.HandleCrate = scene.PanelCrate.GetComponent<PanelCrate>();
            panel.HandleRewarded = scene.UIController.panelRewarded;
        });
    }
}
