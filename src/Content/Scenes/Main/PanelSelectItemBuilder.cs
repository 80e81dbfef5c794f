using _Quarrion.Scripts.UI;
using Quarrion.Content.Screens.Inventory;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The item detail panel under its root "PanelSelectItem"; closing it brings the inventory grid back.</summary>
internal static class PanelSelectItemBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var detail = ItemDetailScreen.Build(root, out var close);
        scene.AfterBuild(() =>
        {
            var inventory = scene.PanelInventory.GetComponent<PanelInventory>()!;
            detail.InventoryControl = inventory;
            close.onClick.AddPersistentListener(() =>
            {
                detail.OnDeActive(0.25f);
                inventory.FadeInOnly();
            });
        });
    }
}
