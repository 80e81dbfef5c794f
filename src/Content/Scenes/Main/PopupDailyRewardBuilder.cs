using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Screens.Daily;
using Quarrion.Content.Ui;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The seven-day calendar under its root "PopupDailyReward": its "Container" holds the days "Day_1" to "Day_7" and the claim buttons.</summary>
internal static class PopupDailyRewardBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var popup = root.gameObject.AddComponent<PopupDailyReward>();
        scene.UIController.DailyReward = popup;
        var container = PopupFrame.Build(root, new Vector2(960f, 1300f), "DAILY REWARD", out var close);
        close.onClick.AddPersistentListener(() => popup.OnDeActive(0.25f));
        DailyRewardScreen.Build(container);
        scene.AfterBuild(() => popup.HandleRewarded = scene.UIController.panelRewarded);
    }
}
