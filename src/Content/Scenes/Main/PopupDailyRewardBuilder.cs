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
        var container = PopupFrame.Build(root, new Vector2(960f, 1300f), "DAILY REWARD", out PopupDailyReward popup);
        scene.UIController.DailyReward = popup;
        DailyRewardScreen.Build(container);
        scene.AfterBuild(() => popup.HandleRewarded = scene.UIController.panelRewarded);
    }
}
