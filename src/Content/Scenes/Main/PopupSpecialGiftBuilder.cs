/*
 * Builds the gift popup that shows an item and how many of its fragments are collected. Build
 * stores the PopupSpecialGift component from PopupFrame on the scene's UIController, then stacks
 * the item frame, the fragment bar and the claim button in the container. Bar puts together a
 * Slider used purely as a display.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>The special gift: under "Container" the item's "Icon", the fragment bar "sldFragment", "txtFragment" and "btnClaim".</summary>
internal static class PopupSpecialGiftBuilder
{
    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var container = PopupFrame.Build(root, new Vector2(880f, 860f), "SPECIAL GIFT", out PopupSpecialGift popup);
        scene.UIController.popupSpecialGift = popup;
        UiKit.Label(container, "txtDetail", UiKit.Top, new Vector2(0f, -150f), new Vector2(780f, 80f), "Almost there! Unlock it now:", 42, UiArt.BlueLight);
        var frame = UiKit.Image(container, "Frame", UiKit.Center, new Vector2(0f, 100f), new Vector2(260f, 260f), UiArt.Edge, UiArt.RoundWhite);
        frame.raycastTarget = false;
        // The dark back is 236 wide inside a frame of 260, so a rim of 12 in the edge colour stays
        // visible around it.
        UiKit.Image(frame.transform, "Back", UiKit.Center, Vector2.Zero, new Vector2(236f, 236f), UiArt.NavyDeep, UiArt.RoundWhite).raycastTarget = false;
        // No sprite is passed, so the item's picture has to be set before the popup is shown.
        UiKit.Image(frame.transform, "Icon", UiKit.Center, Vector2.Zero, new Vector2(220f, 220f), Color.white).raycastTarget = false;
        Bar(container);
        var claim = PopupFrame.Action(container, "btnClaim", new Vector2(0f, 110f), "\u25B6 CLAIM", UiArt.ButtonOrange, 460f);
        _ = claim;
    }

    private static void Bar(Transform container)
    {
        var back = UiKit.Image(container, "sldFragment", UiKit.Center, new Vector2(0f, -110f), new Vector2(640f, 70f), UiArt.NavyDeep, UiArt.RoundWhite);
        var slider = back.gameObject.AddComponent<Slider>();
        // Without this a player could drag the bar and change the value it displays.
        slider.interactable = false;
        var area = UiKit.Stretch(back.transform, "Fill Area");
        // Blue, not green: the missing count over it is written in lime.
        var fill = UiKit.Fill(area, "Fill", UiArt.Blue, UiArt.RoundWhite);
        // The slider resizes this rectangle to show its value, so without the link the fill would
        // not follow it.
        slider.fillRect = fill.rectTransform;
        // The count hangs on the bar and is added after the fill, so it stays readable on top of
        // it.
        UiKit.Label(back.transform, "txtFragment", UiKit.Center, Vector2.Zero, new Vector2(620f, 64f), "0/0", 42, Color.white);
    }
}
