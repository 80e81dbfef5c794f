/*
 * Builds the row of crate slots at the bottom of the screen and connects it to the crate popup.
 * Build creates the row, has Slot fill it from left to right, then hands the panel to
 * CrateRow.Attach. Slot stacks the looks a slot can have on one button, with Band making the three
 * status strips. Everything but the empty look starts inactive, so a new row reads as four empty
 * slots. Links to other panels wait for use or for the scene's AfterBuild, since some of those
 * panels are built later than this one.
 */
using System.Numerics;
using _Quarrion.Scripts.UI;
using Quarrion.Content.Crates;
using Quarrion.Content.Ui;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Main;

/// <summary>
/// The crate slot row "PanelCrate": "SlotContainer" with four slots "Slot_1" to "Slot_4", each a button
/// holding "Location" (where its 3-D crate stands), "Lock" with "TxtCountdown", "Remaining" with
/// "TxtRemainingTime" and "TxtGem", "Success", and the empty-slot look "Empty".
/// </summary>
internal static class PanelCrateBuilder
{
    /// <summary>
    /// The row's width, the centring and the count given to CrateRow all follow from this.
    /// </summary>
    public const int SlotCount = 4;
    private const float SlotWidth = 244f;
    /// <summary>
    /// Centre-to-centre distance: with slots 244 wide it leaves a gap of 14.
    /// </summary>
    private const float SlotSpacing = 258f;

    public static void Build(MainSceneContext scene, RectTransform root)
    {
        var panel = root.gameObject.AddComponent<PanelCrate>();
        var row = UiKit.Rect(root, "SlotContainer", UiKit.Bottom, new Vector2(0f, 296f), new Vector2(SlotSpacing * SlotCount, 250f));
        panel.SlotContainer = row;
        for (var i = 0; i < SlotCount; i++)
        {
            Slot(row, i);
        }
        // The popup is passed as a function because MainCanvasBuilder builds its root after this
        // row; scene.PopupCrate is still null here and must not be read until the function is
        // called.
        CrateRow.Attach(panel, () => scene.PopupCrate.GetComponent<PopupCrate>()!, SlotCount);
        // Runs once all the panel builders are done, when the rewarded panel, built after this
        // row, exists too.
        scene.AfterBuild(() =>
        {
            panel.CanvasHome = scene.CanvasHome.gameObject;
            panel.Rewarded = scene.UIController.panelRewarded;
        });
    }

    private static void Slot(Transform row, int index)
    {
        // Centres the row on zero: indices 0 to 3 give -387, -129, 129 and 387. The 2f matters, as
        // integer division would make the middle 1 instead of 1.5 and shift the row.
        var x = (index - ((SlotCount - 1) / 2f)) * SlotSpacing;
        var slot = UiKit.Button(row, "Slot_" + (index + 1), UiKit.Center, new Vector2(x, 0f), new Vector2(SlotWidth, 236f), UiArt.Panel, Color.white);
        var empty = UiKit.Rect(slot.transform, "Empty", UiKit.Center, Vector2.Zero, new Vector2(SlotWidth, 236f));
        // The socket picture takes no touches, which leaves them to the slot's button beneath.
        UiKit.Image(empty, "Socket", UiKit.Center, new Vector2(0f, 16f), new Vector2(150f, 120f), UiArt.NavyDeep.WithAlpha(0.9f), UiArt.RoundWhite).raycastTarget = false;
        UiKit.Label(empty, "Text", UiKit.Bottom, new Vector2(0f, 34f), new Vector2(220f, 50f), "<b>EMPTY</b>", 32, UiArt.Edge.WithAlpha(0.7f));

        var location = UiKit.Rect(slot.transform, "Location", UiKit.Center, new Vector2(0f, 22f), new Vector2(150f, 140f));
        location.gameObject.SetActive(false);
        var locked = Band(slot.transform, "Lock", UiArt.NavyDeep);
        UiKit.Label(locked, "TxtCountdown", UiKit.Center, Vector2.Zero, new Vector2(220f, 56f), "", 36, Color.white);
        var remaining = Band(slot.transform, "Remaining", UiArt.NavyDeep);
        // Time and gem price share the strip, moved left and right of its middle; widening one
        // label brings it further into the other.
        UiKit.Label(remaining, "TxtRemainingTime", UiKit.Center, new Vector2(-40f, 0f), new Vector2(140f, 56f), "", 34, Color.white);
        UiKit.Label(remaining, "TxtGem", UiKit.Center, new Vector2(64f, 0f), new Vector2(90f, 56f), "", 34, UiArt.GemText);
        var success = Band(slot.transform, "Success", UiArt.Lime);
        UiKit.Label(success, "Text", UiKit.Center, Vector2.Zero, new Vector2(220f, 56f), "<b>OPEN!</b>", 38, UiArt.NavyDeep);
    }

    // A strip along the slot's bottom edge; hidden until the slot holds a crate in that state.
    private static RectTransform Band(Transform slot, string name, Color color)
    {
        // The strip is 220 wide, 12 short of the slot's edge on both sides, and lets touches
        // through so that tapping it still presses the slot.
        var band = UiKit.Image(slot, name, UiKit.Bottom, new Vector2(0f, 38f), new Vector2(SlotWidth - 24f, 60f), color, UiArt.RoundWhite);
        band.raycastTarget = false;
        band.gameObject.SetActive(false);
        return band.rectTransform;
    }
}
