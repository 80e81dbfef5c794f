using _Quarrion.Scripts.UI;
using Quarrion.Content.Screens.Shop;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The shop under its root "PanelShop". Its way back leads home, closing the inventory, the item detail or
/// the loot boxes if the not-enough popup sent the player here from one of them.
/// </summary>
internal static class PanelShopBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var shop = ShopScreen.Build(root, out var close);
        shop.Catalogue = ShopScreen.Catalogue();
        scene.AfterBuild(() =>
        {
            var ui = scene.UIController;
            shop.HandleRewarded = ui.panelRewarded;
            close.onClick.AddPersistentListener(() =>
            {
                shop.OnDeActive(0.25f);
                CloseIfOpen(scene.PanelSelectItem);
                CloseIfOpen(scene.PanelInventory);
                CloseIfOpen(scene.PanelLootBox);
                ui.CanvasHome.gameObject.SetActive(true);
            });
        });
    }

    private static void CloseIfOpen(RectTransform root)
    {
        if (root.gameObject.activeSelf && root.GetComponent<BasePanel>() is { } panel)
        {
            panel.OnDeActive(0.25f);
        }
    }
}
