using _BaseFeatures.DOAnimations;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Helpers;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Content.Scenes.Main;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>The hidden admin panel in the real window: the keypad over the home screen, then the cheat panel with its error log.</summary>
[Collection(DisplayCollection.Name)]
public sealed class AdminPanelWindowTests : IDisposable
{
    private readonly BackendWindow _backend = new();

    [WindowFact]
    public void A_long_press_shows_the_keypad_and_the_code_opens_the_cheat_panel()
    {
        _backend.Open();
        BootIntoMain();
        var engine = _backend.Headless.Engine;
        var tool = engine.Scenes.FindActive("CanvasAdmin/AdminTool")!.GetComponent<AdminTool>()!;
        var home = _backend.Frame("admin-home.png");

        Press("CanvasAdmin/AdminTool/btnLogin", frames: 110);
        var keypad = _backend.Frame("admin-keypad.png");
        Assert.True(tool.IsLoginOpen, "the long press opened the keypad");
        foreach (var digit in "51")
        {
            Press("CanvasAdmin/AdminTool/PanelLogin/Container/Keyboard/Number_" + digit, frames: 2);
        }
        var typed = _backend.Frame("admin-keypad-typed.png");
        foreach (var digit in "73")
        {
            Press("CanvasAdmin/AdminTool/PanelLogin/Container/Keyboard/Number_" + digit, frames: 2);
        }
        Assert.True(tool.IsCheatOpen, "the code opened the cheat panel");
        engine.Log.Error("The crate slot 2 could not be read; it starts empty.");
        Run(2);
        var cheats = _backend.Frame("admin-cheats.png");

        Assert.True(home.Share(0.3, 0.66, 0.7, 0.72, IsOrange) > 0.6, "the home screen shows the battle button");
        Assert.True(keypad.Share(0.3, 0.66, 0.7, 0.72, IsOrange) < 0.1, "the keypad's veil covers the home screen");
        // The first two dots lit, the other two dim (dots at 35 %, 45 %, 55 %, 65 % across, 30 % down).
        Assert.True(typed.Share(0.335, 0.29, 0.357, 0.305, IsWhite) > 0.8, "the first dot is lit");
        Assert.True(keypad.Share(0.335, 0.29, 0.357, 0.305, IsWhite) < 0.1, "before typing it is dim");
        Assert.True(typed.Share(0.64, 0.29, 0.662, 0.305, IsWhite) < 0.1, "the fourth dot stays dim");
        Assert.True(cheats.Share(0.1, 0.4, 0.9, 0.44, IsOrange) > 0.6, "the unlock-all button");
        Assert.True(cheats.Share(0.1, 0.78, 0.9, 0.92, IsNavyOrEdge) > 0.5, "the error log's box");
        Assert.True(cheats.Share(0.1, 0.78, 0.9, 0.82, IsPink) > 0.005, "the logged error shows in it");
    }

    private void BootIntoMain()
    {
        var engine = _backend.Headless.Engine;
        engine.MakeCurrent();
        ContentCatalog.Register(engine.Assets);
        var loaded = false;
        DataManager.OnLoaded += () => loaded = true;
        DataManager.CreateSingleton();
        for (var i = 0; i < 300 && !loaded; i++)
        {
            _backend.Window.RunOneFrame(1.0 / 60.0);
        }
        Assert.True(loaded, "the profile loaded");
        // Today's daily reward is claimed, so no popup opens by itself.
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, EngineContext.Current.Clock.Now);
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 2);
        AnimationBehaviour.CreateSingleton();
        MainScene.Register(engine);
        engine.Scenes.LoadScene(MainScene.Name);
        Run(90);
    }

    // Holds the pointer on an element for some frames and lets go, through the window's input.
    private void Press(string path, int frames)
    {
        var engine = _backend.Headless.Engine;
        var rect = (RectTransform)engine.Scenes.FindActive(path)!.transform;
        engine.UI.RunLayout();
        var screen = rect.gameObject.GetComponentInParent<Canvas>()!.rootCanvas.ReferenceToScreen(rect.worldCenter);
        engine.Input.QueuePointerDown(0, screen);
        Run(frames);
        engine.Input.QueuePointerUp(0, screen);
        Run(1);
    }

    private void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _backend.Window.RunOneFrame(1.0 / 60.0);
        }
    }

    private static bool IsOrange((byte R, byte G, byte B) p) => p.R > 200 && p.G is > 90 and < 200 && p.B < 90;

    private static bool IsWhite((byte R, byte G, byte B) p) => p.R > 220 && p.G > 220 && p.B > 220;

    private static bool IsPink((byte R, byte G, byte B) p) => p.R > 180 && p.G is > 90 and < 190 && p.B is > 90 and < 190;

    private static bool IsNavyOrEdge((byte R, byte G, byte B) p) => p.B > p.R + 15;

    public void Dispose() => _backend.Dispose();
}
