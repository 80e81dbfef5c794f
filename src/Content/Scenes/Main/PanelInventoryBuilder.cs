using _Quarrion.Scripts.UI;
using Quarrion.Content.Screens.Inventory;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The inventory and equipment screen under its root "PanelInventory". Choosing an item shows it in the item
/// detail panel, which slides up while the grid slides away; closing goes back to the home screen and its pose.
/// </summary>
internal static class PanelInventoryBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var inventory = InventoryScreen.Build(root, out var close);
        scene.AfterBuild(() =>
        {
            var ui = scene.UIController;
            var detail = scene.PanelSelectItem.GetComponent<PanelSelectItem>()!;
            inventory.HandleHome = ui.CanvasHome;
            // Opened first, so the panel has found its parts before it shows the item.
            inventory.EventSetItem.AddPersistentListener(id =>
            {
                if (!detail.gameObject.activeSelf)
                {
                    detail.gameObject.SetActive(true);
                    inventory.FadeOutOnly();
                }
                detail.SetProperties(id);
            });
            close.onClick.AddPersistentListener(() =>
            {
                if (detail.gameObject.activeSelf)
                {
                    detail.OnDeActive(0.25f);
                }
                inventory.OnDeActive(0.25f);
                ui.CloseViewCamera(0.5f);
                ui.CanvasHome.gameObject.SetActive(true);
            });
        });
    }
}
