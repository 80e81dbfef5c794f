/*
 * Builds the advert-failed popup in one pass: the shared frame yields the container and popup
 * component, which is handed to the UI controller and closed by its own OK button.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The advert-failed popup: a "Container" with its message and an OK button.</summary>
internal static class PopupAdsFailedBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var container = PopupFrame.Build(root, new Vector2(860f, 600f), "NO VIDEO", out PopupAdsFailed popup);
        scene.UIController.PopupAdsFailed = popup;
        UiKit.Label(container, "txtDetail", UiKit.Center, new Vector2(0f, 40f), new Vector2(760f, 200f), "No video is available right now.\nPlease try again later.", 46, Color.white);
        // Needs only the popup made above, so it is wired at once instead of in AfterBuild.
        PopupFrame.Action(container, "btnOk", new Vector2(0f, 110f), "OK", UiArt.ButtonBlue).onClick.AddPersistentListener(() => popup.OnDeActive(0.25f));
    }
}
