/*
 * Drives the rows of the cheat panel through clicks, taps and typed text, and checks their effect
 * on the profile, the saved preferences, the scene, the adverts and the error log. A test first
 * writes the preferences it needs, then boots the main scene, opens the panel and acts on it,
 * because the profile takes its starting values from what was saved before the boot. Changes that
 * reload the scene are followed by a few steps, so that the assertions read the new scene. The
 * purse tests share one body for gold and gem, with the row name choosing the profile count and
 * the preference key.
 */
using _BaseFeatures.API.Ads;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Platform.Ads;

namespace Quarrion.Game.Tests.Admin;

public sealed class AdminActionTests : AdminTest
{
    /// <summary>
    /// The values in Const.ListWeaponIgnoreds are left out because the cheats pass them over.
    /// Sword005 has to be among them, or the two checks on unlocking everything would contradict
    /// each other.
    /// </summary>
    private static readonly ItemIdentifier[] s_everyItem = Enum.GetValues<ItemIdentifier>().Where(id => !Const.ListWeaponIgnoreds.Contains(id)).ToArray();

    private int Purse(string row) => row == "GetGold" ? Profile.Gold : Profile.Gem;

    private string Saved(string row) => row == "GetGold" ? PreferenceKeys.GOLD : PreferenceKeys.GEM;

    [Theory]
    [InlineData("GetGold")]
    [InlineData("GetGem")]
    public void The_steps_set_the_amount_and_get_adds_it_to_the_purse(string row)
    {
        Prefs.SetInt(Saved(row), 40);
        Boot();
        OpenCheats();

        // A step down from zero stays at zero.
        Host.Click(Cheats + row + "/btnRemove");
        Assert.Equal("0", Field(row).text);
        for (var i = 0; i < 3; i++)
        {
            Host.Click(Cheats + row + "/btnAdd");
        }
        Host.Click(Cheats + row + "/btnRemove");
        // Each step is worth 100: three up and one down leave 200.
        Assert.Equal("200", Field(row).text);
        Host.Click(Cheats + row + "/btnGet");
        Host.Click(Cheats + row + "/btnGet");

        // The amount stays in the field after a get, so two gets add it twice: 40 + 200 + 200 =
        // 440.
        Assert.Equal(440, Purse(row));
        Assert.Equal(440, Prefs.GetInt(Saved(row), 0));
    }

    /// <summary>
    /// The purse starts at 40. A lone minus sign counts as 0, -25 leaves 15, and -900 would give
    /// -860 but stops at 0.
    /// </summary>
    [Theory]
    [InlineData("GetGold", "750", 790)]
    [InlineData("GetGem", "750", 790)]
    [InlineData("GetGold", "-", 40)]
    [InlineData("GetGem", "-25", 15)]
    [InlineData("GetGold", "-900", 0)]
    public void A_typed_amount_is_what_get_adds_and_the_purse_never_goes_below_nothing(string row, string typed, int purse)
    {
        Prefs.SetInt(Saved(row), 40);
        Boot();
        OpenCheats();

        Type(Cheats + row + "/InputField", typed);
        Host.Click(Cheats + row + "/btnGet");

        Assert.Equal(purse, Purse(row));
    }

    [Fact]
    public void Getting_gold_on_a_full_purse_stays_at_the_largest_count()
    {
        // Only 50 below the largest int, so one step of 100 would overflow if it were simply
        // added.
        Prefs.SetInt(PreferenceKeys.GOLD, int.MaxValue - 50);
        Boot();
        OpenCheats();
        Host.Click(Cheats + "GetGold/btnAdd");
        Host.Click(Cheats + "GetGold/btnGet");

        Assert.Equal(int.MaxValue, Profile.Gold);
    }

    [Fact]
    public void The_stage_override_plays_the_stage_asked_for_and_zero_goes_back_to_the_saved_progress()
    {
        SetStage(7);
        Boot();
        // Taken before the override is touched, to compare with once the override is back at zero.
        var saved = (Profile.IndexStage, Profile.IndexEnemy);
        OpenCheats();

        Host.Click(Cheats + "SelectLevel/btnAdd");
        Host.Step(3);

        // The scene reloaded at the first stage and the panel is open again on the new scene.
        Assert.Equal(1, AdminKey.Level);
        Assert.Equal((0, 0), (Profile.IndexStage, Profile.IndexEnemy));
        Assert.True(Tool.IsCheatOpen);
        Assert.Equal(0f, Engine.Time.timeScale);
        Assert.Equal("1", Field("SelectLevel").text);

        Type(Cheats + "SelectLevel/InputField", "45");
        Host.Step(3);
        // Stages are typed counting from 1 and indexed from 0, so 45 becomes index 44.
        Assert.Equal((44, 4), (Profile.IndexStage, Profile.IndexEnemy));

        Type(Cheats + "SelectLevel/InputField", "0");
        Host.Step(3);
        Assert.Equal(saved, (Profile.IndexStage, Profile.IndexEnemy));
        Assert.Equal(7, saved.IndexStage);
        // Stepping down from no override must leave it at 0 and not go negative.
        Host.Click(Cheats + "SelectLevel/btnRemove");
        Host.Step(3);
        Assert.Equal(0, AdminKey.Level);
        // The saved stage is still 7, so playing stages 1 and 45 did not write over the player's
        // progress.
        Assert.Equal(7, Prefs.GetInt(PreferenceKeys.INDEX_STAGE, -1));
    }

    [Fact]
    public void Each_change_of_the_stage_reloads_the_scene_once()
    {
        Boot();
        OpenCheats();
        var reloads = 0;
        Engine.Scenes.sceneLoaded += _ => reloads++;

        Host.Click(Cheats + "SelectLevel/btnAdd");
        Host.Step(2);
        // Emptying the field clears the override without a reload, so the count stays at the one
        // caused by the step up.
        Type(Cheats + "SelectLevel/InputField", string.Empty);
        Host.Step(2);

        Assert.Equal(1, reloads);
        Assert.Equal(0, AdminKey.Level);
    }

    [Fact]
    public void Unlock_all_unlocks_every_item_but_the_fifth_sword()
    {
        Boot();
        OpenCheats();

        Host.Click(Cheats + "btnUnlockAllItemRow/btnUnlockAllItem");

        foreach (var id in s_everyItem)
        {
            Assert.True(Profile.ItemDictionary.TryGetValue(id, out var item) && item.IsUnlocked, id + " unlocked");
        }
        // Passes both when the sword is missing from the dictionary and when it is there but
        // locked.
        Assert.False(Profile.ItemDictionary.TryGetValue(ItemIdentifier.Sword005, out var sword) && sword.IsUnlocked);
        Assert.Contains("Armor_Shoe_003", Prefs.GetString(PreferenceKeys.INVENTORY, string.Empty), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_item_is_one_the_inventory_does_not_hold_yet_and_with_every_item_held_nothing_changes()
    {
        Boot();
        OpenCheats();
        // Copied into a set, so that the item added by the click can be told apart from those held
        // before.
        var before = Profile.ItemDictionary.Keys.ToHashSet();

        Host.Click(Cheats + "btnNewItemRow/btnNewItem");

        var added = Profile.ItemDictionary.Keys.Except(before).ToArray();
        Assert.Single(added);
        Assert.DoesNotContain(added[0], Const.ListWeaponIgnoreds);
        Assert.True(Profile.ItemDictionary[added[0]].IsUnlocked);

        // Fills the inventory so that the next click has nothing left to add; the saved text must
        // then stay the same.
        foreach (var id in s_everyItem)
        {
            Profile.UnlockItem(id);
        }
        var saved = Prefs.GetString(PreferenceKeys.INVENTORY, string.Empty);
        Host.Click(Cheats + "btnNewItemRow/btnNewItem");
        Assert.Equal(saved, Prefs.GetString(PreferenceKeys.INVENTORY, string.Empty));
        Assert.DoesNotContain(ItemIdentifier.Sword005, Profile.ItemDictionary.Keys);
    }

    [Fact]
    public void The_ads_switch_turns_adverts_off_and_hides_the_banner_then_shows_it_again()
    {
        Boot();
        AdsController.Initialize("1d2c7f8e5");
        var agent = MediationAgent.Of(Engine);
        // The banner has to be showing first, or the check that the switch hides it would pass
        // without the switch doing anything.
        Host.RunUntil(() => agent.isBannerShown, 5);
        OpenCheats();

        Host.Click(Cheats + "ToggleEnableAds");
        Assert.False(AdminKey.IsEnableAds);
        Assert.False(agent.isBannerShown);
        Assert.False(AdsController.Instance.IsEnableAd());

        Host.Click(Cheats + "ToggleEnableAds");
        Assert.True(AdminKey.IsEnableAds);
        Assert.True(agent.isBannerShown);
    }

    [Fact]
    public void The_slider_fades_the_top_bar_and_the_fight_interface_and_the_fade_outlasts_a_reload()
    {
        Boot();
        OpenCheats();
        var slider = Host.FindRect(Cheats + "EnableUI/Slider");
        // Brings the slider's rectangle up to date before the tap point is worked out from it.
        Engine.UI.RunLayout();
        // A quarter along the track.
        var rect = slider.worldRect;
        Host.Tap(new System.Numerics.Vector2(rect.X + (rect.Width * 0.25f), rect.Y + (rect.Height / 2f)));

        Assert.Equal(0.25f, AdminKey.OpacityUI, 0.02f);
        Assert.Equal(AdminKey.OpacityUI, Group("Canvas/PanelMain").alpha);
        // The fight interface is inactive at this point, yet its group must already carry the new
        // alpha.
        Assert.Equal(AdminKey.OpacityUI, Group("Canvas/CanvasGamePlay", active: false).alpha);

        // The reload creates new canvas groups, so the alpha found afterwards must have been
        // applied again from AdminKey.
        Host.LoadScene("Main");
        Host.Step(3);
        Assert.Equal(AdminKey.OpacityUI, Group("Canvas/PanelMain").alpha);
    }

    [Fact]
    public async Task The_error_log_shows_errors_with_their_stack_from_any_thread_and_nothing_else()
    {
        Boot();
        OpenCheats();

        Engine.Log.Error("<color=red>Broken crate</color>");
        Engine.Log.Warning("Just a warning");
        Engine.Log.Info("Just a note");
        await Task.Run(() => Engine.Log.Error("Failed on a pool thread"));
        // After the await the test may continue on another thread, so the engine is made current
        // again before it is stepped.
        Engine.MakeCurrent();
        Host.Step();

        var text = Find(Root + "PanelCheat/Container/Scroll Debug/Viewport/Content/Text").GetComponent<Text>()!.text;
        Assert.Contains("<color=red>Broken crate</color>\n", text, StringComparison.Ordinal);
        // The stack names the caller, which is this test class.
        Assert.Contains("AdminActionTests", text, StringComparison.Ordinal);
        Assert.Contains("Failed on a pool thread", text, StringComparison.Ordinal);
        // The shared start of the warning and the note covers both with one check.
        Assert.DoesNotContain("Just a", text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_long_run_of_errors_keeps_the_newest_whole_lines_only()
    {
        Boot();
        // One stack is 40 lines of 35 characters, 1400 in all, so 200 errors come to more than
        // 280000 characters, far above the length the log may keep.
        var stack = string.Concat(Enumerable.Repeat("   at Somewhere.Deep.In.The.Game()\n", 40));
        for (var i = 0; i < 200; i++)
        {
            Tool.ApplicationOnLogMessageReceived("Error number " + i, stack, LogType.Error);
        }

        var text = Tool.DebugText;
        Assert.InRange(text.Length, 50000, 60000);
        // Cut at a line's start: the first line is whole.
        Assert.Matches(@"^(Error number \d+|   at Somewhere\.Deep\.In\.The\.Game\(\))\n", text);
        Assert.Contains("Error number 199\n", text, StringComparison.Ordinal);
        Assert.DoesNotContain("Error number 0\n", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Finds a canvas group by path. For an inactive object only the root is looked up among the
    /// active ones, and the rest of the path is followed from its transform:
    /// "Canvas/CanvasGamePlay" splits into "Canvas" and "CanvasGamePlay".
    /// </summary>
    private CanvasGroup Group(string path, bool active = true)
    {
        var go = active ? Find(path) : Engine.Scenes.FindActive(path.Split('/')[0])!.transform.Find(path[(path.IndexOf('/') + 1)..])!.gameObject;
        return go.GetComponent<CanvasGroup>()!;
    }
}
