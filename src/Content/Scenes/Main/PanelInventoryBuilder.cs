using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The inventory and equipment screen under its root "PanelInventory".</summary>
internal static class PanelInventoryBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
