using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The loot-box screen under its root "PanelLootBox".</summary>
internal static class PanelLootBoxBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
