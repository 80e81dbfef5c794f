/*
 * Checks the top bar and the settings drawer of the booted main scene: counters, music and haptic
 * switches, and the drawer's movement and fit. Saved preferences are written before Boot so that
 * the profile starts from them; later changes go through Profile or the panel's click handlers.
 * Tests that read world rectangles run the layout first, because positions are only meaningful
 * after it.
 */
using _BaseFeatures.Audios;
using _Quarrion.Scripts;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class TopBarTests : MainSceneTest
{
    private Text Label(string counter) => Find("Canvas/PanelMain/PanelTop/" + counter + "/Text").GetComponent<Text>()!;

    [Fact]
    public void The_counters_show_the_purse_and_follow_every_change_of_it()
    {
        Prefs.SetInt(PreferenceKeys.GOLD, 1250);
        Prefs.SetInt(PreferenceKeys.GEM, 48);
        Boot();
        Assert.Equal(("1250", "48"), (Label("btnGold").text, Label("btnGem").text));

        // 1250 + 20000 gives 21250 and 48 - 8 gives 40, without a new boot or an explicit refresh.
        Profile.Gold += 20000;
        Profile.Gem -= 8;

        Assert.Equal(("21250", "40"), (Label("btnGold").text, Label("btnGem").text));
    }

    [Fact]
    public void A_hidden_bar_stops_following_and_follows_again_when_shown()
    {
        Boot();
        var bar = Find("Canvas/PanelMain");
        bar.SetActive(false);
        Profile.Gold = 77;
        // The label keeps the 0 it had at boot, which shows that the hidden bar no longer listens.
        Assert.Equal("0", Label_(bar, "btnGold"));

        bar.SetActive(true);
        Profile.Gem = 5;

        // The 77 was set while the bar was hidden and gold has not changed since, so the label had
        // to catch up by itself.
        Assert.Equal(("77", "5"), (Label_(bar, "btnGold"), Label_(bar, "btnGem")));
    }

    [Fact]
    public void The_switches_flip_and_keep_the_settings_and_show_their_off_markers()
    {
        Boot();
        var panel = Find("Canvas/PanelMain").GetComponent<PanelMain>()!;
        var musicOff = Bar("SettingHook/PanelSetting/btnMusic/Off");
        Assert.False(musicOff.activeSelf);

        panel.MusicOnClick();
        panel.HapticOnClick();

        Assert.False(Profile.IsMusicEnable);
        Assert.False(Profile.IsHapticEnable);
        // The default of 1 makes a missing key fail here; only a stored 0 passes.
        Assert.Equal(0, Prefs.GetInt(PreferenceKeys.SETTING_MUSIC, 1));
        Assert.True(musicOff.activeSelf);
        Assert.True(Bar("SettingHook/PanelSetting/btnHaptic/Off").activeSelf);
        panel.MusicOnClick();
        Assert.False(musicOff.activeSelf);
    }

    [Fact]
    public void A_player_who_switched_the_music_off_starts_with_music_and_effects_silent_and_can_switch_them_back()
    {
        Prefs.SetInt(PreferenceKeys.SETTING_MUSIC, 0);
        Boot(arrange: _ =>
        {
            var mixed = false;
            // The handler is attached before Initialize so that the completion can't be missed.
            // The wait, one second at most, is needed because Master() dereferences the mixer.
            AudioManager.OnCompleted += () => mixed = true;
            AudioManager.Initialize();
            Host.RunUntil(() => mixed, 1);
        });

        Assert.True(Bar("SettingHook/PanelSetting/btnMusic/Off").activeSelf);
        // Levels are in decibels: -80 is silence and 0 is full, unchanged volume.
        Assert.Equal(-80f, Master());
        Find("Canvas/PanelMain").GetComponent<PanelMain>()!.MusicOnClick();
        Assert.Equal(0f, Master());
    }

    /// <summary>
    /// NaN equals neither expected level, so an unknown mixer parameter fails the test instead of
    /// passing as a default 0.
    /// </summary>
    private static float Master() => AudioManager.InstanceMixer!.GetFloat(AudioManager.MASTER_VOL, out var db) ? db : float.NaN;

    [Fact]
    public void The_settings_drawer_slides_in_from_the_right_edge_and_back_out()
    {
        Boot();
        var drawer = Find("Canvas/PanelMain/SettingHook/PanelSetting").GetComponent<RectTransform>()!;
        Engine.UI.RunLayout();
        // The screen is 1080 wide, so a left edge at 1080 or more is wholly off the right side.
        // When open, the right edge must lie within 1080.
        Assert.True(drawer.worldRect.X >= 1080f, "the drawer rests off screen");

        Host.Click("Canvas/PanelMain/PanelTop/btnSetting");
        Host.RunFor(0.5);
        Engine.UI.RunLayout();
        Assert.True(drawer.worldRect.X + drawer.worldRect.Width <= 1080f, "the drawer is on screen");

        Host.Click("Canvas/PanelMain/SettingHook/PanelSetting/btnClose");
        Host.RunFor(0.5);
        Engine.UI.RunLayout();
        Assert.True(drawer.worldRect.X >= 1080f, "the drawer went back");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void The_settings_drawer_ends_under_its_last_shown_row_and_keeps_its_top(float privacyShown)
    {
        Boot();
        Host.Click("Canvas/PanelMain/PanelTop/btnSetting");
        Host.RunFor(0.5);
        const string drawerPath = "Canvas/PanelMain/SettingHook/PanelSetting";
        var drawer = Find(drawerPath).GetComponent<RectTransform>()!;
        var privacy = Find(drawerPath + "/btnPrivacy");
        Engine.UI.RunLayout();
        // The top is taken before the row changes, because the drawer may only grow or shrink at
        // its bottom.
        var top = drawer.worldRect.YMax;

        // Alpha decides whether the privacy row counts as shown: at 0 the haptic row is the last
        // one, at 1 the privacy row is.
        privacy.GetComponent<CanvasGroup>()!.alpha = privacyShown;
        Host.Step(2);
        Engine.UI.RunLayout();

        var box = drawer.worldRect;
        var last = Find(drawerPath + (privacyShown > 0f ? "/btnPrivacy" : "/btnHaptic")).GetComponent<RectTransform>()!.worldRect;
        Assert.Equal(top, box.YMax, 1);
        // Y is the lower edge, so the difference is the margin under the last row. A row ending at
        // 500 in a drawer ending at 440 leaves 60, which is within 20 to 100.
        Assert.True(last.Y - box.Y is >= 20f and <= 100f, $"the drawer ({box}) ends {last.Y - box.Y} under its last row ({last})");
    }

    [Theory]
    [InlineData("btnGold")]
    [InlineData("btnGem")]
    public void A_seven_digit_count_fits_between_the_counter_s_icon_and_its_plus(string counter)
    {
        Boot();
        Profile.Gold = 9_876_543;
        Profile.Gem = 9_876_543;
        Engine.UI.RunLayout();
        var pill = Find("Canvas/PanelMain/PanelTop/" + counter).transform;
        var label = Label(counter);
        var area = label.rectTransform.worldRect;

        Assert.True(label.preferredWidth <= area.Width, $"{label.preferredWidth} wide in {area.Width}");
        Assert.False(Overlap(area, pill.Find("Icon")!.GetComponent<RectTransform>()!.worldRect), "over the icon");
        Assert.False(Overlap(area, pill.Find("Plus")!.GetComponent<RectTransform>()!.worldRect), "over the plus");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely touch don't overlap: with a spanning 0 to
    /// 10 and b 10 to 20, 10 &lt; 10 is false.
    /// </summary>
    private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Searches from the bar's transform, which also reaches inactive children such as an Off
    /// marker that isn't showing.
    /// </summary>
    private GameObject Bar(string path) => Find("Canvas/PanelMain").transform.Find(path)!.gameObject;

    /// <summary>
    /// Starts from the bar object the caller already holds, so the label can be read while the bar
    /// is hidden.
    /// </summary>
    private static string Label_(GameObject bar, string counter) => bar.transform.Find("PanelTop/" + counter + "/Text")!.GetComponent<Text>()!.text;
}
