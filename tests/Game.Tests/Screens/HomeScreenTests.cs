using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using static _Quarrion.Scripts.TutorialData.TutorialCheckpoint;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Exercises the home screen in the booted main scene: the stage strip, the buttons unlocked by the
/// tutorial, the upgrade badge, the slide animations, the lessons that start here and the layout.
/// Tests set the stage and checkpoints before Boot, then advance the host by frames or seconds and
/// read positions and active flags. Timing tests share ReopenSettledHome, which lets the first
/// entry finish and opens the screen again so that the slides can be timed from zero. The layout
/// tests let the slides end and run a layout pass before they read rectangles.
/// </summary>
public sealed class HomeScreenTests : MainSceneTest
{
    private PanelHome Home => Ui.CanvasHome;

    /// <summary>
    /// Stages count from 0 and the label from 1. The first strip begins at stage 0 with its boss at
    /// icon 6. The next begins at stage 7, so stage 9 stands at icon 9 - 7 = 2, the box at 3 and
    /// the boss at 5.
    /// </summary>
    [Theory]
    [InlineData(0, "1", 0, 4, 6)]
    [InlineData(9, "10", 2, 3, 5)]
    [InlineData(10, "11", 3, 3, 5)]
    public void The_stage_strip_marks_the_current_stage_the_box_stage_and_the_boss_stage(int stage, string label, int current, int box, int boss)
    {
        SetStage(stage);
        Boot();

        Assert.Equal(label, Home.TxtCurrentStage.text);
        Assert.Equal(IconAt(current), Home.CurrentStage.anchoredPosition);
        Assert.True(Home.PointerBox.gameObject.activeSelf);
        Assert.Equal(IconAt(box), Home.PointerBox.anchoredPosition);
        Assert.Equal(IconAt(boss), Home.PointerBoss.anchoredPosition);
        for (var i = 0; i < Home.StageIcons.Length; i++)
        {
            // The current stage's own icon still shows the not-yet-passed sprite, as only those
            // before it change.
            Assert.Same(i < current ? Home.IconPassed : Home.IconNext, Home.StageIcons[i].sprite);
        }
    }

    /// <summary>
    /// Stage 11 is icon 4 of the strip that begins at stage 7, one past its box at icon 3.
    /// </summary>
    [Fact]
    public void Past_the_phase_s_box_stage_the_box_marker_is_hidden()
    {
        SetStage(11);
        Boot();

        Assert.Equal(IconAt(4), Home.CurrentStage.anchoredPosition);
        Assert.False(Home.PointerBox.gameObject.activeSelf);
        Assert.Equal(IconAt(5), Home.PointerBoss.anchoredPosition);
    }

    /// <summary>
    /// The daily button needs more than its stage: at stage 2 it appears once EQUIP_WEAPON is
    /// passed, and at stage 3 it appears without that checkpoint while fewer than seven claims are
    /// made. The last row shows that with EQUIP_WEAPON at stage 2 seven claims do not hide it.
    /// </summary>
    [Theory]
    // stage, passed checkpoints, daily claims so far: upgrade, loot box, daily, shop, crate row
    [InlineData(0, new TutorialData.TutorialCheckpoint[0], 0, false, false, false, false, false)]
    [InlineData(1, new[] { DODGE, ATTACK }, 0, true, false, false, false, true)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND }, 0, true, true, false, true, true)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND, EQUIP_WEAPON }, 0, true, true, true, true, true)]
    [InlineData(3, new[] { DODGE, ATTACK, DEFEND }, 6, true, true, true, true, true)]
    [InlineData(3, new[] { DODGE, ATTACK, DEFEND }, 7, true, true, false, true, true)]
    [InlineData(2, new[] { DODGE, ATTACK, DEFEND, EQUIP_WEAPON }, 7, true, true, true, true, true)]
    public void The_buttons_appear_as_the_tutorial_comes_along(
        int stage, TutorialData.TutorialCheckpoint[] passed, int claims, bool upgrade, bool lootBox, bool daily, bool shop, bool crates)
    {
        SetStage(stage);
        PassTutorial(passed);
        ClaimedToday(claims);
        Boot();

        Assert.Equal((upgrade, lootBox, daily, shop, crates), (Shown("btnUpgrade"), Shown("btnLootBox"), Shown("btnDailyReward"), Shown("btnShop"), Ui.CanvasHome.CrateController.gameObject.activeSelf));
        Assert.True(Shown("btnBattle"));
        Assert.True(Home.StageProcess.gameObject.activeSelf);
    }

    /// <summary>
    /// With no checkpoint passed most buttons are hidden, yet the entry must still end by accepting
    /// touches and the exit by deactivating the screen.
    /// </summary>
    [Fact]
    public void Before_the_first_lesson_the_home_screen_still_completes_its_entry_and_its_exit()
    {
        Boot(frames: 60);
        var group = Home.GetComponent<CanvasGroup>()!;
        Assert.True(group.blocksRaycasts);

        Home.OnDeActive(0.5f);
        Host.RunFor(0.7);

        Assert.False(Home.gameObject.activeSelf);
    }

    [Fact]
    public void The_battle_button_of_a_tutorial_still_running_starts_the_fight_and_slides_the_home_screen_away()
    {
        Boot(frames: 60);

        Host.Click("Canvas/CanvasHome/btnBattle");
        // Touches are blocked in the same frame as the click, so a second tap during the slide
        // does nothing. The screen is deactivated only when the slide has ended.
        Assert.False(Home.GetComponent<CanvasGroup>()!.blocksRaycasts);
        Host.RunFor(0.7);

        Assert.False(Home.gameObject.activeSelf);
    }

    /// <summary>
    /// Four items are prepared and two count. Gun002 is at its highest level and Gun003 is one
    /// ticket short.
    /// </summary>
    [Fact]
    public void The_badge_counts_items_whose_upgrade_can_be_paid_now()
    {
        SetStage(3);
        PassTutorial(DODGE, ATTACK, DEFEND);
        Boot(arrange: profile =>
        {
            Affordable(profile, ItemIdentifier.Gun001);
            Affordable(profile, ItemIdentifier.Sword001);
            var maxed = Affordable(profile, ItemIdentifier.Gun002);
            var data = profile.DataWeapons[ItemIdentifier.Gun002];
            // The highest level is the sum of the maximum levels of the item's hierarchies, with
            // an empty entry counted as 0.
            maxed.Level = data.Hierarchies.Entries.Sum(e => e.Value?.MaxLevel ?? 0);
            profile.SaveItemData(maxed);
            var short1 = Affordable(profile, ItemIdentifier.Gun003);
            short1.Ticket -= 1;
            profile.SaveItemData(short1);
        });

        var badge = Home.transform.Find("btnUpgrade/icNotify")!.gameObject;
        Assert.Equal("2", badge.GetComponentInChildren<Text>()!.text);

        // A count of zero hides the badge instead of showing the digit 0.
        Home.UpdateNotify(0);
        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void The_badge_drops_an_item_the_player_can_no_longer_pay_for()
    {
        SetStage(3);
        PassTutorial(DODGE, ATTACK, DEFEND);
        Boot(arrange: profile => Affordable(profile, ItemIdentifier.Gun001));
        Assert.True(Home.transform.Find("btnUpgrade/icNotify")!.gameObject.activeSelf);

        // The purse holds exactly the price, so one coin less is enough to make the upgrade
        // unaffordable.
        Profile.Gold -= 1;
        Home.LoadNotify();

        Assert.False(Ui.CanvasHome.transform.Find("btnUpgrade/icNotify")!.gameObject.activeSelf);
    }

    [Theory]
    // element, where it rests off screen, where it rests on screen, delay in lengths of the half-second slide
    [InlineData("StageProcess", -1080f, -300f, 0f, -300f, 0f)]
    [InlineData("btnBattle", 0f, -113f, 0f, 550f, 0f)]
    [InlineData("btnDailyReward", 120f, 250f, -120f, 250f, 0.2f)]
    [InlineData("btnShop", 285f, -10f, 7.5f, -10f, 0.4f)]
    [InlineData("btnUpgrade", -285f, -300f, -6f, -300f, 0.6f)]
    [InlineData("btnLootBox", 285f, -300f, 6f, -300f, 0.6f)]
    public void Each_element_slides_in_from_its_edge_after_its_delay_and_back_out_the_same_way(string name, float outX, float outY, float inX, float inY, float delay)
    {
        ReopenSettledHome();
        var offScreen = new System.Numerics.Vector2(outX, outY);
        var onScreen = new System.Numerics.Vector2(inX, inY);
        // The two times bracket the slide with 0.05 s to spare. For btnShop, delay 0.4 means 0.2 s
        // of waiting and 0.5 s of sliding, so it is checked at 0.15 s and 0.75 s.
        var start = (0.5 * delay) - 0.05;
        var end = (0.5 * (1 + delay)) + 0.05;

        RunTo(0, start);
        // Without a delay the start time is negative and RunTo does nothing, so there is no
        // waiting phase to check.
        if (delay > 0f)
        {
            Assert.Equal(offScreen, Pos(name));
        }
        RunTo(start, end);
        Assert.Equal(onScreen, Pos(name));

        // The exit uses the same delays as the entry, so the same two times apply with the
        // positions swapped.
        Home.OnDeActive(0.5f);
        RunTo(0, start);
        if (delay > 0f)
        {
            Assert.Equal(onScreen, Pos(name));
        }
        RunTo(start, end);
        Assert.Equal(offScreen, Pos(name));
    }

    /// <summary>
    /// The upgrade button waits 0.6 of a half second and then slides for 0.5 s, which gives 0.8 s.
    /// Both times lie 0.1 s to either side of the expected end.
    /// </summary>
    [Theory]
    // Without the menus the stage strip's slide is the last (0.5 s); with them the upgrade button's (0.8 s).
    [InlineData(false, 0.4, 0.6)]
    [InlineData(true, 0.7, 0.9)]
    public void The_home_screen_takes_touches_once_its_last_slide_ends(bool menusShown, double stillBlind, double takesTouches)
    {
        ReopenSettledHome(menusShown);
        var group = Home.GetComponent<CanvasGroup>()!;

        RunTo(0, stillBlind);
        Assert.False(group.blocksRaycasts);
        RunTo(stillBlind, takesTouches);

        Assert.True(group.blocksRaycasts);
    }

    /// <summary>
    /// The columns are the stage, the passed checkpoints, the equipped item and the name of the
    /// control the lesson points at, with null for no lesson. At stage 2 the rows add one
    /// checkpoint at a time and so trace the order: shop, loot box, then the inventory. A row with
    /// an item equipped shows that the inventory lesson is left out when something is already worn.
    /// </summary>
    public static TheoryData<int, TutorialData.TutorialCheckpoint[], ItemIdentifier, string?> Lessons => new()
    {
        // Before the first fight is won nothing is taught here.
        { 0, [], ItemIdentifier.None, null },
        // A crate won in the first fight: its lesson comes before the inventory's.
        { 1, [DODGE, ATTACK], ItemIdentifier.None, "Slot_1" },
        { 1, [DODGE, ATTACK, RECEIVE_CRATE], ItemIdentifier.None, "btnUpgrade" },
        { 1, [DODGE, ATTACK, RECEIVE_CRATE], ItemIdentifier.Shield001, null },
        { 1, [DODGE, ATTACK, DEFEND, RECEIVE_CRATE], ItemIdentifier.None, null },
        { 2, [DODGE, ATTACK, DEFEND, RECEIVE_CRATE], ItemIdentifier.None, "btnShop" },
        { 2, [DODGE, ATTACK, DEFEND, RECEIVE_CRATE, FREE_GOLD], ItemIdentifier.None, "btnLootBox" },
        { 2, [DODGE, ATTACK, DEFEND, RECEIVE_CRATE, FREE_GOLD, OPEN_LOOT_BOX], ItemIdentifier.None, "btnUpgrade" },
        { 2, [DODGE, ATTACK, DEFEND, RECEIVE_CRATE, FREE_GOLD, OPEN_LOOT_BOX], ItemIdentifier.Gun001, null },
        { 2, [DODGE, ATTACK, DEFEND, RECEIVE_CRATE, FREE_GOLD, OPEN_LOOT_BOX, EQUIP_WEAPON], ItemIdentifier.None, null },
    };

    [Theory]
    [MemberData(nameof(Lessons))]
    public void Once_the_home_screen_has_settled_it_starts_the_next_lesson_that_begins_here(int stage, TutorialData.TutorialCheckpoint[] passed, ItemIdentifier equipped, string? target)
    {
        SetStage(stage);
        PassTutorial(passed);
        ClaimedToday();
        Boot(arrange: profile =>
        {
            // Puts a crate into the first slot, so that the crate lesson has something to point
            // at. It is saved while arranging, along with the rest of the profile.
            profile.DataCrates[0] = new _Quarrion.Scripts.Models.Data.CrateModel { Type = CrateType.BASIC };
            DataManager.SaveCrate();
            if (equipped == ItemIdentifier.None)
            {
                return;
            }
            profile.UnlockItem(equipped);
            // The shield has its own slot, and the other item used in the rows is a gun for the
            // left hand.
            if (equipped == ItemIdentifier.Shield001)
            {
                profile.Shield = equipped;
            }
            else
            {
                profile.WeaponLeft = equipped;
            }
        });
        // Longer than the 0.8 s of the last slide, since a lesson starts only when the screen has
        // settled.
        Host.RunFor(1.0);

        // With no lesson there is no target, and the null name then equals the null in the row.
        Assert.Equal(target, Lesson.CurrentTarget?.name);
    }

    [Fact]
    public void Leaving_the_home_screen_takes_its_lesson_away()
    {
        SetStage(2);
        PassTutorial(DODGE, ATTACK, DEFEND, RECEIVE_CRATE);
        Boot();
        Host.RunFor(1.0);
        Assert.True(Lesson.IsShowing);

        Home.OnDeActive(0.25f);

        // No frame is run after the close begins, so the lesson must vanish at once and not when
        // the quarter-second slide ends.
        Assert.False(Lesson.IsShowing);
    }

    /// <summary>
    /// The gold changes while the screen is closed and nothing calls LoadNotify. Activating the
    /// screen has to recount by itself, before the next frame.
    /// </summary>
    [Fact]
    public void Every_opening_recounts_the_badge()
    {
        SetStage(3);
        PassTutorial(DODGE, ATTACK, DEFEND);
        Boot(arrange: profile => Affordable(profile, ItemIdentifier.Gun001));
        var badge = Home.transform.Find("btnUpgrade/icNotify")!.gameObject;
        Assert.True(badge.activeSelf);
        Home.OnDeActive(0f);
        Host.Step(3);

        Profile.Gold -= 1;
        Home.gameObject.SetActive(true);

        Assert.False(badge.activeSelf);
    }

    [Fact]
    public void The_night_arena_s_neon_cube_floats_whole_in_the_home_view_clear_of_the_buttons()
    {
        SetStage(3);
        PassTutorial(Enum.GetValues<TutorialData.TutorialCheckpoint>());
        ClaimedToday();
        Boot();
        Host.RunFor(1.0);
        // Brings the rectangles up to date before they are read below.
        Engine.UI.RunLayout();
        var sign = Ui.MapHolder.transform.Find("Arena_Neon/Sign")!;
        Assert.True(sign.gameObject.activeInHierarchy, "the night arena is the first one");
        // Fails unless exactly one active camera carries this name.
        var camera = EngineObject.FindObjectsOfType<Camera>(false).Single(c => c.gameObject.name == "Main Camera");

        // The cube turns, so every turn of it lies inside the ball round its corners.
        var reach = sign.GetChild(0).lossyScale.X * MathF.Sqrt(3f) / 2f;
        // The bounds start inverted, so the first projected point replaces both.
        var (min, max) = (new System.Numerics.Vector2(float.MaxValue), new System.Numerics.Vector2(float.MinValue));
        // Counts in base 3 to get the 26 directions towards the faces, edges and corners of a
        // cube: i = 5 gives (1, 0, -1). The middle one, i = 13, is zero and is skipped because it
        // cannot be normalized.
        for (var i = 0; i < 27; i++)
        {
            var direction = new System.Numerics.Vector3((i % 3) - 1, (i / 3 % 3) - 1, (i / 9) - 1);
            if (direction == System.Numerics.Vector3.Zero)
            {
                continue;
            }
            // Each direction is stretched to the ball's radius, so the projected points do not
            // depend on how far the cube has turned.
            var v = camera.WorldToViewportPoint(sign.position + (System.Numerics.Vector3.Normalize(direction) * reach));
            min = System.Numerics.Vector2.Min(min, new(v.X, v.Y));
            max = System.Numerics.Vector2.Max(max, new(v.X, v.Y));
        }

        Assert.True(min.X >= 0f && min.Y >= 0f && max.X <= 1f && max.Y <= 1f, $"the cube spans {min} to {max} of the view");
        // Scales the 0 to 1 view coordinates to the 1080 by 1920 reference, so that they can be
        // compared with the buttons' rectangles.
        var reference = new System.Numerics.Vector2(1080f, 1920f);
        var seen = RectangleF.FromMinMax(min * reference, max * reference);
        foreach (var name in new[] { "StageProcess", "btnBattle", "btnDailyReward", "btnShop", "btnUpgrade", "btnLootBox" })
        {
            var button = Home.transform.Find(name)!.GetComponent<RectTransform>()!.worldRect;
            Assert.False(Overlap(seen, button), $"the cube ({seen}) is behind {name} ({button})");
        }
    }

    [Fact]
    public void The_side_tabs_and_buttons_rest_whole_inside_the_screen()
    {
        SetStage(3);
        PassTutorial(Enum.GetValues<TutorialData.TutorialCheckpoint>());
        Boot();
        Host.RunFor(2.0);
        Engine.UI.RunLayout();
        // The topmost parent's rectangle serves as the screen. It must be a RectTransform or the
        // cast throws.
        var screen = ((RectTransform)Home.transform.root).worldRect;

        foreach (var name in new[] { "btnUpgrade", "btnShop", "btnLootBox", "btnDailyReward", "btnBattle" })
        {
            var button = Home.transform.Find(name)!.GetComponent<RectTransform>()!.worldRect;
            // Checks the left and right edges only, and strictly, so a button touching the border
            // fails.
            Assert.True(button.X > screen.X && button.XMax < screen.XMax, $"{name} spans {button.X}..{button.XMax}, the screen {screen.X}..{screen.XMax}");
        }
    }

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge, such as 0..10 and 10..20, do not
    /// overlap.
    /// </summary>
    private static bool Overlap(RectangleF a, RectangleF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    private TutorialController Lesson => _Quarrion.Scripts.Gameplay.GameplayController.Singleton.Guideline!;

    // A player past every lesson at stage 3 with today's reward claimed, the home screen closed and opened again
    // now; without the menus, a first-time player.
    private void ReopenSettledHome(bool menusShown = true)
    {
        if (menusShown)
        {
            SetStage(3);
            PassTutorial(Enum.GetValues<TutorialData.TutorialCheckpoint>());
            ClaimedToday();
        }
        // Ninety frames let the first entry finish. The zero-length close then puts the screen
        // away, and its slides begin again from their off-screen places.
        Boot(frames: 90);
        Home.OnDeActive(0f);
        Host.Step(3);
        Assert.False(Home.gameObject.activeSelf);
        // No frame is run after this, so callers measure their times from the moment of opening.
        Home.gameObject.SetActive(true);
    }

    /// <summary>
    /// Runs the host for the difference between two times on the caller's own scale. An empty or
    /// negative span is skipped, while a negative start with a later end still runs the whole span,
    /// so -0.05 to 0.55 is 0.6 s.
    /// </summary>
    private void RunTo(double from, double to)
    {
        if (to > from)
        {
            Host.RunFor(to - from);
        }
    }

    private System.Numerics.Vector2 Pos(string name) => Home.transform.Find(name)!.GetComponent<RectTransform>()!.anchoredPosition;

    // An unlocked item holding exactly the fragments of its next upgrade, with exactly its gold in the purse.
    private static _Quarrion.Scripts.Models.Data.ItemModel Affordable(DataManager profile, ItemIdentifier id)
    {
        profile.UnlockItem(id);
        var item = profile.ItemDictionary[id];
        var data = profile.DataWeapons[id];
        item.Ticket = item.RequireTicket(data);
        profile.SaveItemData(item);
        // Keeps the larger amount, so after several calls the purse covers the dearest item and
        // not the sum: prices of 100 and 250 leave 250. That suits the badge, which weighs each
        // item alone. A purse already richer than the price stays as it is.
        profile.Gold = Math.Max(profile.Gold, item.RequireGold(data));
        return item;
    }

    /// <summary>
    /// Reads the button's own flag, so the state of its parents does not matter.
    /// </summary>
    private bool Shown(string name) => Home.transform.Find(name)!.gameObject.activeSelf;

    private System.Numerics.Vector2 IconAt(int index) => Home.StageIcons[index].rectTransform.anchoredPosition;
}
