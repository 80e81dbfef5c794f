/*
 * Boots the main scene with a prepared player profile in a window, captures frames and judges each
 * by the share of pixels in a region that pass a colour rule. Share takes left, top, right and
 * bottom as fractions of the frame, with top at 0. The window is opened before the scene is
 * booted, and Run lets frames pass so that a panel has moved into place before its capture.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Simulation;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The home screen of "Main" in the real window: the robot in its gear, the stage strip, the battle button, the crate row and the top bar.</summary>
[Collection(DisplayCollection.Name)]
public sealed class MainSceneWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void The_home_screen_shows_the_robot_under_its_controls_and_a_popup_over_it()
    {
        Backend.Open();
        BootIntoMain(Dress);
        var home = Backend.Frame("home_540x960.png");

        Assert.True(home.Share(0.3, 0.66, 0.7, 0.72, IsOrange) > 0.6, "the battle button is orange");
        Assert.True(home.Share(0.35, 0.35, 0.65, 0.6, IsSteelBlue) > 0.1, "the robot stands in the middle");
        Assert.True(home.Share(0.05, 0.02, 0.3, 0.07, IsNavyOrEdge) > 0.4, "the gold counter sits in the top bar");

        UIController.Singleton.PopupNotice.Active(RewardType.GOLD);
        Run(60);
        var popup = Backend.Frame("popup_over_home.png");
        Assert.True(popup.Share(0.2, 0.45, 0.8, 0.55, IsNavyOrEdge) > 0.4, "the popup's panel covers the middle");

        // The popup is dismissed before the drawer is opened, so that its navy panel does not
        // count towards the drawer's share.
        UIController.Singleton.PopupNotice.OnDeActive(0f);
        Backend.Headless.Engine.Scenes.FindActive("Canvas/PanelMain")!.GetComponent<PanelMain>()!.SettingOnClick();
        Run(40);
        var drawer = Backend.Frame("settings_drawer.png");
        Assert.True(drawer.Share(0.6, 0.25, 0.9, 0.4, IsNavyOrEdge) > 0.4, "the settings drawer slid in under the top bar");
    }

    [WindowFact]
    public void The_home_screen_fills_the_letterboxed_area_of_a_full_screen_window()
    {
        Backend.Open(fullScreen: true);
        BootIntoMain(Dress);
        var shot = Backend.Frame("home_fullscreen.png");
        // The game keeps a 9:16 shape at full height, so its width is a fraction of the frame: at
        // 1920 x 1080 that is 0.316, leaving a bar of 0.342 on each side.
        var area = 9.0 / 16.0 * shot.Height / shot.Width;
        var left = (1 - area) / 2;

        // Stopping at nine tenths of the bar keeps the sample clear of the game area's edge.
        Assert.True(shot.Share(0, 0.3, left * 0.9, 0.7, IsBlack) > 0.98, "bars beside the game area");
        Assert.True(shot.Share(left + (area * 0.3), 0.66, left + (area * 0.7), 0.72, IsOrange) > 0.6, "the battle button inside it");
    }

    // A player some way in, with three crates won: one locked, one unlocking, one ready.
    private static void Dress(DataManager profile) => ProfileArrangement.HomeScreenPlayer(profile, countingDown: true);

    private static bool IsSteelBlue((byte R, byte G, byte B) p) => p.B > p.R + 40 && p.B > 90;

    private static bool IsBlack((byte R, byte G, byte B) p) => p.R < 8 && p.G < 8 && p.B < 8;
}
