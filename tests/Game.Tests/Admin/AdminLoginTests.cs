/*
 * Checks the way into the cheat panel: a long press opens the keypad, the right code swaps it for
 * the panel, and closing either one lets the game run again. Hold and Enter make the gestures, and
 * the tests read the open flags, the time scale and the alpha of the four dots, where 1 marks an
 * entered digit and 0.2 an empty place. Once the code has been accepted, later long presses skip
 * the keypad, even after a reload.
 */
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Settings;

namespace Quarrion.Game.Tests.Admin;

public sealed class AdminLoginTests : AdminTest
{
    [Fact]
    public void A_long_press_and_the_right_code_open_the_cheat_panel_with_the_game_paused()
    {
        Boot();
        Hold();

        Assert.True(Tool.IsLoginOpen);
        Assert.False(Tool.IsCheatOpen);
        Assert.Equal(0f, Engine.Time.timeScale);
        Assert.Equal([0.2f, 0.2f, 0.2f, 0.2f], DotAlphas());

        // Three digits light three dots and decide nothing; the fourth one triggers the check.
        Enter("517");
        Assert.Equal([1f, 1f, 1f, 0.2f], DotAlphas());
        Enter("3");

        Assert.False(Tool.IsLoginOpen);
        Assert.True(Tool.IsCheatOpen);
        Assert.Equal(0f, Engine.Time.timeScale);

        Host.Click(Cheats + "Title/btnClose");
        Assert.False(Tool.IsCheatOpen);
        Assert.Equal(1f, Engine.Time.timeScale);
    }

    /// <summary>
    /// One case differs from the right code in its last digit only, and one has the same digits in
    /// reverse.
    /// </summary>
    [Theory]
    [InlineData("5174")]
    [InlineData("0000")]
    [InlineData("3715")]
    public void A_wrong_code_clears_the_entry_dims_the_dots_and_leaves_the_panel_shut(string code)
    {
        Boot();
        Hold();
        Enter(code);

        Assert.True(Tool.IsLoginOpen);
        Assert.False(Tool.IsCheatOpen);
        Assert.Equal(string.Empty, Tool.password);
        Assert.Equal(string.Empty, AdminKey.Password);
        Assert.Equal([0.2f, 0.2f, 0.2f, 0.2f], DotAlphas());

        // The keypad starts over: the right code still opens it.
        Enter("5173");
        Assert.True(Tool.IsCheatOpen);
    }

    [Fact]
    public void A_press_shorter_than_the_hold_time_opens_nothing()
    {
        Boot();
        Hold(seconds: 0.5f);
        // Keeps running after the release, to show that the hold time does not go on counting
        // without a finger.
        Host.Step(120);

        Assert.False(Tool.IsLoginOpen);
        Assert.Equal(1f, Engine.Time.timeScale);
    }

    [Fact]
    public void The_code_is_the_one_the_settings_name_and_nothing_logs_it()
    {
        // Installed before the boot, so that the overlay starts with this code in place of the
        // default, which must then be refused.
        GameSettings.Install(Engine, GameSettings.Defaults().With(GameSettings.AdminAccessCodeKey, "2468"));
        Boot();
        Hold();
        Enter("5173");
        Assert.False(Tool.IsCheatOpen);

        Enter("2468");

        Assert.True(Tool.IsCheatOpen);
        // Covers both the refused and the accepted entry, over the messages the host has
        // collected.
        Assert.DoesNotContain(Host.Messages, m => m.Message.Contains("2468", StringComparison.Ordinal) || m.Message.Contains("5173", StringComparison.Ordinal));
    }

    [Fact]
    public void Cancel_shuts_the_keypad_and_resumes_the_game()
    {
        Boot();
        Hold();
        Enter("51");

        Host.Click(Keys + "Button_Cancel");

        Assert.False(Tool.IsLoginOpen);
        Assert.Equal(1f, Engine.Time.timeScale);
        // The half-typed entry is dropped at the next long press.
        Hold();
        Assert.Equal([0.2f, 0.2f, 0.2f, 0.2f], DotAlphas());
        Enter("5173");
        Assert.True(Tool.IsCheatOpen);
    }

    [Fact]
    public void Once_granted_a_long_press_opens_the_cheat_panel_at_once_also_after_the_scene_reloads()
    {
        Boot();
        OpenCheats();
        Host.Click(Cheats + "Title/btnClose");

        Host.LoadScene("Main");
        Host.Step(3);
        // The grant outlasts the reload, but a panel that was closed stays closed until the next
        // long press.
        Assert.False(Tool.IsCheatOpen);
        Hold();

        Assert.True(Tool.IsCheatOpen);
        Assert.False(Tool.IsLoginOpen);
        Assert.Equal(0f, Engine.Time.timeScale);
    }
}
