/*
 * Lays out the message and two shop buttons, hands the popup to the UI controller, and leaves its
 * link to the shop panel for after the build.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The not-enough popup: "Container" with "txtDetail" and the two shop buttons "btnShopGold" and "btnShopGem".</summary>
internal static class PopupNotEnoughBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var container = PopupFrame.Build(root, new Vector2(860f, 640f), "OOPS!", out PopupNotEnough popup);
        scene.UIController.PopupNotice = popup;
        UiKit.Label(container, "txtDetail", UiKit.Center, new Vector2(0f, 70f), new Vector2(760f, 120f), "Not Enough Gold!", 60, Color.white);
        UiKit.Label(container, "txtHint", UiKit.Center, new Vector2(0f, -20f), new Vector2(760f, 70f), "Watch a few adverts in the shop to get more.", 34, UiArt.BlueLight);
        var gold = PopupFrame.Action(container, "btnShopGold", new Vector2(0f, 120f), "GET GOLD <sprite=0>", UiArt.ButtonOrange, 480f);
        // Sits on the gold button's exact spot, so the two must not show together; gold starts
        // visible, matching the initial text.
        var gem = PopupFrame.Action(container, "btnShopGem", new Vector2(0f, 120f), "GET GEMS <sprite=1>", UiArt.ButtonOrange, 480f);
        gem.gameObject.SetActive(false);
        _ = gold;
        // Deferred so the lookup does not depend on the shop's builder having already run.
        scene.AfterBuild(() => popup.Shop = scene.PanelShop.GetComponent<BasePanel>()!);
    }
}
