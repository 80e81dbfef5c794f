/*
 * Builds the modal error popup of the start scene and returns it hidden. A dim layer goes in
 * first, then a panel holding the title, the message and the exit button, whose click runs
 * ExitGame on the Loading passed in. StartScene calls Build once that Loading exists and hands the
 * returned object back to it.
 */
using System.Numerics;
using _Quarrion;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Content.Scenes.Start;

/// <summary>The popup the boot shows when remote configuration cannot be fetched; its one way on is the exit.</summary>
internal static class NetworkErrorPopup
{
    public const string Title = "NETWORK ERROR";
    public const string Message = "The game could not reach its server.\nCheck your connection and restart the game.";

    public static GameObject Build(Transform canvas, Loading loading)
    {
        var popup = StartUi.Stretch(canvas, "PopupNetworkError");
        // The dim takes every touch, so nothing under the popup can be pressed.
        var dim = StartUi.Rect(popup, "Dim", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1080f * 3f, 1920f * 3f));
        // Raycasts are asked for explicitly because StartUi.Image turns them off by default. The
        // dim is three times the 1080 x 1920 reference size each way, so it still covers screens
        // of other proportions.
        StartUi.Image(dim, null, Color.FromBytes(0, 0, 0, 170), raycast: true);
        var panel = StartUi.Rect(popup, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 640f));
        StartUi.Image(panel, StartArt.Panel(), Color.white, sliced: true, raycast: true);
        StartUi.Label(StartUi.Rect(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -95f), new Vector2(800f, 100f)), $"<b>{Title}</b>", 68, StartArt.Orange);
        StartUi.Label(StartUi.Rect(panel, "Message", new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(780f, 200f)), Message, 40, Color.white);

        var exit = StartUi.Rect(panel, "ButtonExit", new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(440f, 140f));
        var face = StartUi.Image(exit, StartArt.OrangeBlock(), Color.white, sliced: true, raycast: true);
        StartUi.Label(StartUi.Rect(exit, "Text", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(440f, 140f)), "<b>EXIT</b>", 60, Color.white);
        var button = exit.gameObject.AddComponent<Button>();
        // The button tints this graphic on press, so it must be the face and not the label.
        button.targetGraphic = face;
        // The handler is bound to this very instance, so loading must be created before the popup.
        button.onClick.AddPersistentListener(loading.ExitGame);
        popup.gameObject.SetActive(false);
        return popup.gameObject;
    }
}
