using _Quarrion.Scripts.UI;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The reward reveal under its root "PanelRewarded".</summary>
internal static class PanelRewardedBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        scene.UIController.panelRewarded = root.gameObject.AddComponent<PanelRewarded>();
    }
}
