using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The shop under its root "PanelShop".</summary>
internal static class PanelShopBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        _ = scene;
        _ = root;
    }
}
