/*
 * Builds the rating popup: PopupFrame supplies the container and the PopupRateUs component, which
 * is stored on the UIController and captured by the click handler of the five stars.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The rating popup: "ContainStars" with "Star_1" to "Star_5" (each a button whose "StarActive" is the lit star) and "btnSubmit".</summary>
internal static class PopupRateUsBuilder
{
    private const int StarCount = 5;

    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var container = PopupFrame.Build(root, new Vector2(900f, 700f), "RATE US", out PopupRateUs popup);
        scene.UIController.PopupRate = popup;
        UiKit.Label(container, "txtDetail", UiKit.Center, new Vector2(0f, 150f), new Vector2(800f, 140f), "Enjoying the fights?\nTap the stars to rate the game.", 44, Color.white);
        var stars = UiKit.Rect(container, "ContainStars", UiKit.Center, new Vector2(0f, -10f), new Vector2(800f, 150f));
        for (var i = 0; i < StarCount; i++)
        {
            // The lambda needs its own copy, because a for loop has one shared variable: capturing
            // i would make any star report 5 after the loop.
            var index = i;
            // Names count from 1 and the reported index from 0, so "Star_1" passes 0. The centres
            // run from -300 to 300, leaving 14 between stars 136 wide.
            var star = UiKit.Button(stars, "Star_" + (i + 1), UiKit.Center, new Vector2((i - 2) * 150f, 0f), new Vector2(136f, 136f), UiArt.StarOutline, Color.white);
            UiKit.Image(star.transform, "StarActive", UiKit.Center, Vector2.Zero, new Vector2(136f, 136f), Color.white, UiArt.Star).raycastTarget = false;
            star.onClick.AddPersistentListener(() => popup.StartOnClick(index));
        }
        PopupFrame.Action(container, "btnSubmit", new Vector2(0f, 110f), "SUBMIT", UiArt.ButtonOrange);
    }
}
