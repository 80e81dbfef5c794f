using System.Numerics;
using Quarrion.Content.Screens;
using Quarrion.Content.Screens.Rewarded;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The reward reveal under its root "PanelRewarded". Its box and crate models live on the "UI" layer in front
/// of the interface plane, standing on the screen spot "BoxSpot", so they show over the veil.
/// </summary>
internal static class PanelRewardedBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var layer = LayerMask.NameToLayer("UI");
        var location = new GameObject("CrateLocation") { layer = layer };
        var panel = RewardedScreen.Build(root, null, location.transform, layer);
        panel.CrateHolder.localScale = new Vector3(0.95f);
        // Turned a little and tipped toward the camera, so the lid and a side show.
        panel.CrateHolder.localRotation = Quaternion.Euler(-18f, 24f, 0f);
        var spot = UiKit.Rect(root, "BoxSpot", UiKit.Center, RewardedScreen.BoxSpot, new Vector2(10f, 10f));
        var stand = location.AddComponent<StandAtRect>();
        stand.Rect = spot;
        stand.Camera = scene.UICamera;
        scene.UIController.panelRewarded = panel;
    }
}
