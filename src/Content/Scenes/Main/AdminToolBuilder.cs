using System.Numerics;
using _Quarrion.Scripts.Helpers;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The hidden admin panel under its root "AdminTool" on the admin overlay: the invisible long-press button
/// "btnLogin" in the top bar's gap between the gem counter and the settings button, the keypad panel
/// "PanelLogin" and the cheat panel "PanelCheat".
/// </summary>
internal static class AdminToolBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var tool = root.gameObject.AddComponent<AdminTool>();
        // Only the button and the open panels take touches; the rest of the overlay lets them through.
        var area = UiKit.Image(root, "btnLogin", UiKit.Top, new Vector2(300f, -95f), new Vector2(150f, 150f), Color.clear);
        var press = area.gameObject.AddComponent<LongPressButton>();
        press.targetGraphic = area;
        AdminLoginBuilder.Build(root);
        AdminCheatBuilder.Build(root);
        tool.onReloadStage.AddPersistentListener(tool.ReloadStage);
        scene.AfterBuild(() =>
        {
            tool._groupTop = scene.PanelMain.GetComponent<CanvasGroup>();
            tool._groupGameplay = scene.CanvasGamePlay.GetComponent<CanvasGroup>();
        });
    }
}
