/*
 * Drives the hidden admin panel as a player would, by queued pointer input on the running scene
 * "Main", and judges the result by screenshots as well as by the tool's own state. The test takes
 * its pictures in stages (home, keypad, two digits typed, cheat panel) and compares the same
 * regions across them at the end. Press does the input: it turns a scene path into a screen point
 * and holds the pointer there for a given number of frames.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The hidden admin panel in the real window: the keypad over the home screen, then the cheat panel with its error log.</summary>
[Collection(DisplayCollection.Name)]
public sealed class AdminPanelWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void A_long_press_shows_the_keypad_and_the_code_opens_the_cheat_panel()
    {
        Backend.Open();
        BootIntoMain(_ => ClaimedToday());
        var engine = Backend.Headless.Engine;
        var tool = engine.Scenes.FindActive("CanvasAdmin/AdminTool")!.GetComponent<AdminTool>()!;
        var home = Backend.Frame("admin-home.png");

        // 110 frames at 1/60 s hold the button for about 1.8 s, long enough to count as a long
        // press; the digits below are held for only 2 frames.
        Press("CanvasAdmin/AdminTool/btnLogin", frames: 110);
        var keypad = Backend.Frame("admin-keypad.png");
        Assert.True(tool.IsLoginOpen, "the long press opened the keypad");
        // Only half the code goes in before the next picture, so that lit and dim dots can be
        // compared in one shot.
        foreach (var digit in "51")
        {
            Press("CanvasAdmin/AdminTool/PanelLogin/Container/Keyboard/Number_" + digit, frames: 2);
        }
        var typed = Backend.Frame("admin-keypad-typed.png");
        foreach (var digit in "73")
        {
            Press("CanvasAdmin/AdminTool/PanelLogin/Container/Keyboard/Number_" + digit, frames: 2);
        }
        Assert.True(tool.IsCheatOpen, "the code opened the cheat panel");
        // Logged while the panel is already open, so the frames that follow must bring it into the
        // visible log.
        engine.Log.Error("The crate slot 2 could not be read; it starts empty.");
        Run(2);
        var cheats = Backend.Frame("admin-cheats.png");

        Assert.True(home.Share(0.3, 0.66, 0.7, 0.72, IsOrange) > 0.6, "the home screen shows the battle button");
        Assert.True(keypad.Share(0.3, 0.66, 0.7, 0.72, IsOrange) < 0.1, "the keypad's veil covers the home screen");
        // The first two dots lit, the other two dim (dots at 35 %, 45 %, 55 %, 65 % across, 30 % down).
        Assert.True(typed.Share(0.335, 0.29, 0.357, 0.305, IsWhite) > 0.8, "the first dot is lit");
        // The same region as the line above, in the picture taken before any digit, shows that
        // typing lit the dot.
        Assert.True(keypad.Share(0.335, 0.29, 0.357, 0.305, IsWhite) < 0.1, "before typing it is dim");
        Assert.True(typed.Share(0.64, 0.29, 0.662, 0.305, IsWhite) < 0.1, "the fourth dot stays dim");
        Assert.True(cheats.Share(0.1, 0.4, 0.9, 0.44, IsOrange) > 0.6, "the unlock-all button");
        Assert.True(cheats.Share(0.1, 0.78, 0.9, 0.92, IsNavyOrFaintEdge) > 0.5, "the error log's box");
        Assert.True(cheats.Share(0.1, 0.78, 0.9, 0.82, IsPink) > 0.005, "the logged error shows in it");
    }

    // Holds the pointer on an element for some frames and lets go, through the window's input.
    private void Press(string path, int frames)
    {
        var engine = Backend.Headless.Engine;
        var rect = (RectTransform)engine.Scenes.FindActive(path)!.transform;
        // The layout runs first so that worldCenter is up to date for elements that were only just
        // shown.
        engine.UI.RunLayout();
        var screen = rect.gameObject.GetComponentInParent<Canvas>()!.rootCanvas.ReferenceToScreen(rect.worldCenter);
        engine.Input.QueuePointerDown(0, screen);
        Run(frames);
        engine.Input.QueuePointerUp(0, screen);
        Run(1);
    }

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 220 && p.G > 220 && p.B > 220;

    private static bool IsPink((byte R, byte G, byte B) p) => p.R > 180 && p.G is > 90 and < 190 && p.B is > 90 and < 190;

    /// <summary>
    /// Looser than the base class's IsNavyOrEdge, which asks for a lead of 25: (20, 25, 40) passes
    /// here and fails there.
    /// </summary>
    private static bool IsNavyOrFaintEdge((byte R, byte G, byte B) p) => p.B > p.R + 15;
}
