using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Game.Tests.Screens;

namespace Quarrion.Game.Tests.Admin;

/// <summary>"Main" booted with the admin overlay, and the gestures a tester makes on it.</summary>
public abstract class AdminTest : MainSceneTest
{
    protected const string Root = "CanvasAdmin/AdminTool/";
    protected const string Keys = Root + "PanelLogin/Container/Keyboard/";
    protected const string Cheats = Root + "PanelCheat/Container/Scroll View/Viewport/Content/";

    protected AdminTool Tool => Find("CanvasAdmin/AdminTool").GetComponent<AdminTool>()!;

    /// <summary>Holds the hidden login button for <paramref name="seconds"/> of game time, then lets go.</summary>
    protected void Hold(float seconds = 2f)
    {
        var button = Host.FindRect(Root + "btnLogin");
        Engine.UI.RunLayout();
        var screen = button.gameObject.GetComponentInParent<Canvas>()!.rootCanvas.ReferenceToScreen(button.worldCenter);
        Engine.Input.QueuePointerDown(0, screen);
        Host.RunFor(seconds);
        Host.Release();
    }

    /// <summary>Taps the digits of <paramref name="code"/> on the keypad.</summary>
    protected void Enter(string code)
    {
        foreach (var digit in code)
        {
            Host.Click(Keys + "Number_" + digit);
        }
    }

    /// <summary>Long press and the default code: the cheat panel open.</summary>
    protected void OpenCheats()
    {
        Hold();
        Enter("5173");
        Assert.True(Tool.IsCheatOpen, "the cheat panel opened");
    }

    /// <summary>Focuses an input field, deletes what it shows, types <paramref name="text"/> and presses Enter.</summary>
    protected void Type(string path, string text)
    {
        Host.Click(path);
        var shown = Find(path).GetComponent<InputField>()!.text.Length;
        Engine.Input.QueueText(new string('\b', shown) + text);
        Host.Step();
        Engine.Input.QueueKeyDown(KeyCode.Return);
        Host.Step();
        Engine.Input.QueueKeyUp(KeyCode.Return);
        Host.Step();
    }

    protected InputField Field(string row) => Find(Cheats + row + "/InputField").GetComponent<InputField>()!;

    protected float[] DotAlphas()
    {
        var alphas = new float[4];
        for (var i = 0; i < 4; i++)
        {
            alphas[i] = Find(Root + "PanelLogin/Container/Password/Image_" + i).GetComponent<Image>()!.color.a;
        }
        return alphas;
    }
}
