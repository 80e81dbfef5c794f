/*
 * Plays the loot box screen through its real buttons: buying, prices that cannot be paid, the
 * carousel, the layout, the tutorial's first box and a failed advert. Most tests boot a player
 * past the tutorial and open the screen from home; the two tutorial tests save an earlier profile
 * before Boot and activate the panel themselves. Purchases are checked from both sides:
 * TapThroughReveal reads what the cards show, and Holdings with Received tells what the profile
 * gained. The waits after a tap matter, since the arrows ignore touches while the boxes move.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Config;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class LootBoxFlowTests : MetaSceneTest
{
    /// <summary>
    /// The path runs below "Canvas". Control and Shown add that prefix themselves, while Find needs
    /// it written out.
    /// </summary>
    private const string Buying = "PanelLootBox/PanelLootBox/";

    /// <summary>
    /// The box number serves both as the LootBoxType value and as the count of taps on btnPrevious
    /// that lead to it from box 0.
    /// </summary>
    [Theory]
    [InlineData(0, "btnBuyX1", 100)]
    [InlineData(0, "btnBuyX10", 900)]
    [InlineData(1, "btnBuyX1", 400)]
    public void An_opening_reveals_exactly_what_the_profile_received_and_charges_the_price(int box, string button, int price)
    {
        BootPlayer();
        Profile.Gold = 5000;
        TapHome("btnLootBox");
        var screen = Panel<PanelLootBox>("PanelLootBox");
        for (var i = 0; i < box; i++)
        {
            Tap(Control("PanelLootBox/btnPrevious"));
            // The boxes must have come to rest, or the next tap on an arrow would be ignored.
            Host.RunFor(0.4);
        }
        Assert.Equal(box, screen.CurrentBox);
        // Both snapshots have to be taken before the purchase, as the gains are worked out as
        // differences from them.
        var before = Holdings();
        var gem = Profile.Gem;

        Tap(Control(Buying + button));
        var shown = TapThroughReveal();

        var pack = RemoteConfigHandle.Instance.PresetLootBoxData[(LootBoxType)box];
        var boxes = button == "btnBuyX10" ? 10 : 1;
        var gold = shown.Where(r => r.Name == "GOLD").Sum(r => r.Amount);
        // Gold rolled from the box counts too: a box for 100 that holds 40 gold leaves 5000 - 100
        // + 40 = 4940.
        Assert.Equal(5000 - price + gold, Profile.Gold);
        // Each box rolls within the pack's range, so ten boxes together must lie within ten times
        // its two ends.
        Assert.InRange(gold, pack.Gold.Item1 * boxes, pack.Gold.Item2 * boxes);
        Assert.Equal(Profile.Gem - gem, shown.Where(r => r.Name == "GEM").Sum(r => r.Amount));
        var cards = shown.Where(r => r.Name is not ("GOLD" or "GEM")).ToList();
        // The cap on cards is MaxItem for a single box, but LimitItem for the whole opening of
        // ten. At least one item card must appear either way.
        Assert.InRange(cards.Count, 1, boxes == 1 ? pack.MaxItem : pack.LimitItem);
        // Amounts are summed by name and both sides sorted, since neither the card order nor the
        // dictionary order matters. Received adds back the fragments an unlock used up: going from
        // 3 fragments to unlocked with 0 left, at 10 to unlock, is 0 - 3 + 10 = 7, the amount on
        // the cards.
        Assert.Equal(Received(before).OrderBy(p => p.Key), cards.GroupBy(c => c.Name).Select(g => KeyValuePair.Create(g.Key, g.Sum(c => c.Amount))).OrderBy(p => p.Key));
        // Cards of one opening are of different items while the pool allows.
        Assert.Equal(cards.Count, cards.Select(c => c.Name).Distinct().Count());

        // The last card is behind us here. This press and the wait bring the reveal to DONE, and
        // the next press closes it.
        Reveal.OnPress();
        Host.RunFor(3);
        Assert.Equal(PanelRewarded.ShowingState.DONE, Reveal.State);
        Reveal.OnPress();
        Assert.False(Reveal.gameObject.activeSelf);
        Assert.Empty(Logged(LogType.Exception));
    }

    [Fact]
    public void A_price_the_player_cannot_pay_opens_the_notice_and_rolls_and_charges_nothing()
    {
        BootPlayer();
        // One gold short of the simple box's price of 100, so the check is tested right at its
        // edge.
        Profile.Gold = 99;
        Profile.Gem = 49;
        TapHome("btnLootBox");
        var before = Holdings();

        Tap(Control(Buying + "btnBuyX1"));
        Host.RunFor(0.6);
        Assert.True(Ui.PopupNotice.gameObject.activeSelf);
        Assert.Equal("Not Enough Gold!", Ui.PopupNotice.transform.Find("Container/txtDetail")!.GetComponent<Text>()!.text);
        Assert.False(Reveal.gameObject.activeSelf);
        Tap(Ui.PopupNotice.transform.Find("Container/btnClose")!.GetComponent<Button>()!);
        Host.RunFor(0.3);

        // The ultra box costs gems.
        Tap(Control("PanelLootBox/btnNext"));
        Host.RunFor(0.4);
        Tap(Control(Buying + "btnBuyX1"));
        Host.RunFor(0.6);
        Assert.Equal("Not Enough Gem!", Ui.PopupNotice.transform.Find("Container/txtDetail")!.GetComponent<Text>()!.text);
        Assert.Equal((99, 49), (Profile.Gold, Profile.Gem));
        // The dictionaries are compared by content, so a single fragment or unlock gained from
        // either refused purchase would fail here.
        Assert.Equal(before, Holdings());
        Assert.False(Reveal.gameObject.activeSelf);

        // Gold exactly at the price buys the box: the rolled gold is added before the price is taken.
        Tap(Ui.PopupNotice.transform.Find("Container/btnClose")!.GetComponent<Button>()!);
        Host.RunFor(0.3);
        Tap(Control("PanelLootBox/btnPrevious"));
        Host.RunFor(0.4);
        Profile.Gold = 100;
        Tap(Control(Buying + "btnBuyX1"));
        var gold = TapThroughReveal().Where(r => r.Name == "GOLD").Sum(r => r.Amount);
        // 100 + gold - 100 leaves just the rolled gold.
        Assert.Equal(gold, Profile.Gold);
    }

    // The store on disk is what survives the game being killed: during an opening it still holds the state
    // before it, afterwards the state after it, never the rewards without the charge.
    [Fact]
    public void An_opening_reaches_the_store_on_disk_in_one_write()
    {
        BootPlayer();
        Profile.Gold = 5000;
        // Writes the 5000 gold out first, so that the file exists and holds the state before the
        // opening.
        Prefs.Save();
        TapHome("btnLootBox");
        var file = Path.Combine(Host.DataPath, PreferenceStore.FileName);
        var seen = new List<string>();
        // Reads the file at the very moment of each gold change, which catches a write made
        // halfway through the opening.
        Profile.EventSetGold += _ => seen.Add(File.ReadAllText(file));
        var onDisk = File.ReadAllText(file);

        Tap(Control(Buying + "btnBuyX1"));

        // Gold changes twice, once for the rolled gold and once for the price. At both moments the
        // file must still be what it was before the tap.
        Assert.Equal(2, seen.Count);
        Assert.All(seen, text => Assert.Equal(onDisk, text));
        // The test itself saves nothing after the tap, so new values in the file prove that the
        // opening wrote them. Gold and inventory are both compared with memory, to show that
        // charge and rewards arrived together.
        using var after = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
        Assert.Equal(Profile.Gold, after.RootElement.GetProperty("ints").GetProperty(PreferenceKeys.GOLD).GetInt32());
        Assert.Equal(Prefs.GetString(PreferenceKeys.INVENTORY), after.RootElement.GetProperty("strings").GetProperty(PreferenceKeys.INVENTORY).GetString());
    }

    [Fact]
    public void Three_turns_of_the_carousel_bring_the_same_box_and_layout_back_and_the_ultra_box_shows_its_side_panel()
    {
        BootPlayer();
        TapHome("btnLootBox");
        var holder = Panel<PanelLootBox>("PanelLootBox").LootBoxHolder;
        // The resting places are copied as values now, to be compared once the carousel has gone
        // full circle.
        var start = Enumerable.Range(0, 3).Select(i => holder.GetChild(i).localPosition).ToArray();
        Assert.True(holder.gameObject.activeSelf);
        Assert.Equal("<sprite=0>4 - 10", Find("Canvas/" + Buying + "txtCurrencyChance").GetComponent<Text>()!.text);
        Assert.Equal("GET X2", Control(Buying + "btnGetX3").GetComponentInChildren<Text>()!.text);
        Assert.Equal("100<sprite=0>X1", Control(Buying + "btnBuyX1").GetComponentInChildren<Text>()!.text);

        Tap(Control("PanelLootBox/btnNext"));
        Host.RunFor(0.4);
        Assert.True(Shown(Buying + "Content/PanelLeft"));
        Assert.False(Shown(Buying + "btnGetX3"));
        Assert.Equal("<sprite=0>60 - 100   <sprite=1>5 - 8", Find("Canvas/" + Buying + "txtCurrencyChance").GetComponent<Text>()!.text);
        var icon = Find("Canvas/" + Buying + "Content/PanelLeft/Item/Icon").GetComponent<Image>()!;
        var first = icon.sprite;
        Host.RunFor(1.1);
        // The side panel's icon changes by itself, so a little over a second later it must hold
        // another sprite object.
        Assert.NotSame(first, icon.sprite);

        Tap(Control("PanelLootBox/btnNext"));
        Host.RunFor(0.4);
        Tap(Control("PanelLootBox/btnNext"));
        Host.RunFor(0.4);
        // btnNext leads from box 0 to 2, then 1, then 0 again. The positions must match exactly,
        // so a box that stops slightly off its place would fail the comparison below.
        Assert.Equal(0, Panel<PanelLootBox>("PanelLootBox").CurrentBox);
        Assert.Equal(start, Enumerable.Range(0, 3).Select(i => holder.GetChild(i).localPosition));
    }

    [Fact]
    public void The_ultra_box_s_side_panel_lies_on_the_screen_clear_of_the_arrows_the_banner_and_the_buying_panel()
    {
        BootPlayer();
        TapHome("btnLootBox");
        Tap(Control("PanelLootBox/btnNext"));
        Host.RunFor(1.0);
        // The rectangles read below are only current once the layout has run after the boxes came
        // to rest.
        Engine.UI.RunLayout();

        RectangleF At(string path) => ((RectTransform)Find("Canvas/" + path).transform).worldRect;
        var side = At(Buying + "Content/PanelLeft");
        var screen = ((RectTransform)Find("Canvas").transform).worldRect;
        Assert.True(side.X >= screen.X && side.XMax <= screen.XMax && side.Y >= screen.Y && side.YMax <= screen.YMax, $"the side panel ({side}) lies on the screen ({screen})");
        foreach (var other in new[] { "PanelLootBox/btnPrevious", "PanelLootBox/btnNext", "PanelLootBox/Header", "PanelLootBox/PanelLootBox" })
        {
            var rect = At(other);
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // shared edges are allowed: spans 0 to 100 and 100 to 200 fail 100 < 100 and count as
            // clear.
            Assert.False(side.X < rect.XMax && rect.X < side.XMax && side.Y < rect.YMax && rect.Y < side.YMax, $"the side panel ({side}) covers {other} ({rect})");
        }
    }

    [Fact]
    public void The_box_banner_leaves_the_tops_of_the_boxes_behind_the_front_one_in_view()
    {
        BootPlayer();
        TapHome("btnLootBox");
        Host.RunFor(1.0);
        Engine.UI.RunLayout();

        var camera = Camera.main!;
        var holder = Panel<PanelLootBox>("PanelLootBox").LootBoxHolder;
        // Sorted by distance from the camera, so the first is the front box and Skip(1) below
        // leaves the two behind it.
        var boxes = Enumerable.Range(0, holder.childCount).Select(i => holder.GetChild(i)).Where(b => b.gameObject.activeInHierarchy)
            .OrderBy(b => camera.WorldToViewportPoint(b.position).Z).ToList();
        Assert.Equal(3, boxes.Count);
        var canvas = ((RectTransform)Find("Canvas").transform).worldRect;
        var banner = ((RectTransform)Find("Canvas/PanelLootBox/Header").transform).worldRect;
        // The banner's lower edge as a share of the canvas height, to match the viewport's scale
        // of 0 at the bottom to 1 at the top.
        var bannerBottom = (banner.Y - canvas.Y) / canvas.Height;
        foreach (var back in boxes.Skip(1))
        {
            // Projects the corners of each mesh's bounding box and takes the highest. The box
            // encloses the mesh, so the measured top is never below the real one. A box without
            // any mesh would make Max throw and fail the test.
            var top = back.GetComponentsInChildren<MeshFilter>().Where(f => f.sharedMesh is not null)
                .SelectMany(f => Corners(f.sharedMesh!.bounds).Select(c => camera.WorldToViewportPoint(f.transform.TransformPoint(c)).Y)).Max();
            Assert.True(top < bannerBottom, $"{back.name}'s top ({top:0.000} of the screen's height) reaches behind the banner, whose bottom is at {bannerBottom:0.000}");
        }
    }

    private static IEnumerable<System.Numerics.Vector3> Corners((System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) box)
    {
        // The three low bits of i pick Min or Max for X, Y and Z. For example, i = 5 (binary 101)
        // gives Max.X, Min.Y, Max.Z.
        for (var i = 0; i < 8; i++)
        {
            yield return new System.Numerics.Vector3((i & 1) == 0 ? box.Min.X : box.Max.X, (i & 2) == 0 ? box.Min.Y : box.Max.Y, (i & 4) == 0 ? box.Min.Z : box.Max.Z);
        }
    }

    // Before the loot-box lesson is passed, a bought box holds the weapon the next lesson equips.
    [Fact]
    public void The_tutorial_s_first_box_holds_the_horizon_with_exactly_its_unlock_fragments()
    {
        // The loot-box checkpoint is left out so that its lesson is still due. The record and the
        // stage must be saved before Boot loads the profile.
        PassTutorial(TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK, TutorialData.TutorialCheckpoint.DEFEND, TutorialData.TutorialCheckpoint.FREE_GOLD);
        Prefs.SetInt(PreferenceKeys.INDEX_STAGE, 3);
        Boot(75);
        Profile.Gold = 100;
        Panel<PanelLootBox>("PanelLootBox").gameObject.SetActive(true);
        // The loot-box lesson's hole closes in on the buy button before it lets the tap through.
        Host.RunFor(1.3);

        Tap(Control(Buying + "btnBuyX1"));
        var shown = TapThroughReveal();

        // HORIZON is the shown name of Gun004. Its 10 fragments are all spent on the unlock, hence
        // Ticket 0 below.
        Assert.Equal(("HORIZON", 10), shown[0]);
        Assert.Equal(new[] { "HORIZON", "GOLD" }, shown.Select(r => r.Name));
        Assert.True(Profile.ItemDictionary[ItemIdentifier.Gun004] is { IsUnlocked: true, Ticket: 0 });
    }

    // When the loot-box lesson starts, a player short of its price is given exactly enough for one box.
    [Theory]
    [InlineData(30, 100)]
    [InlineData(250, 250)]
    public void The_loot_box_lesson_tops_a_short_purse_up_to_a_hundred_gold(int gold, int expected)
    {
        PassTutorial(TutorialData.TutorialCheckpoint.DODGE, TutorialData.TutorialCheckpoint.ATTACK, TutorialData.TutorialCheckpoint.DEFEND, TutorialData.TutorialCheckpoint.FREE_GOLD);
        Prefs.SetInt(PreferenceKeys.INDEX_STAGE, 3);
        Boot(75);
        Profile.Gold = gold;

        Panel<PanelLootBox>("PanelLootBox").gameObject.SetActive(true);
        Host.RunFor(0.3);
        // The lesson has not yet started 0.3 seconds in, so the purse is still untouched. By 0.8
        // seconds 30 gold has become 100, while 250 stays as it is.
        Assert.Equal(gold, Profile.Gold);
        Host.RunFor(0.5);

        Assert.Equal(expected, Profile.Gold);
    }

    [Fact]
    public void The_arrows_take_no_touch_while_the_boxes_move()
    {
        BootPlayer();
        TapHome("btnLootBox");
        var screen = Panel<PanelLootBox>("PanelLootBox");

        Tap(Control("PanelLootBox/btnNext"));
        Host.Step(3);
        Tap(Control("PanelLootBox/btnNext"));
        // After three steps the boxes are still moving, so the second tap is lost and box 2 stays
        // current instead of box 1. The same tap counts once they have stopped.
        Assert.Equal(2, screen.CurrentBox);
        Host.RunFor(0.3);
        Tap(Control("PanelLootBox/btnNext"));

        Assert.Equal(1, screen.CurrentBox);
    }

    [Fact]
    public void An_advert_that_cannot_be_shown_opens_the_failure_popup_and_pays_nothing()
    {
        BootPlayer();
        TapHome("btnLootBox");
        var gold = Profile.Gold;
        var before = Holdings();
        // The cooldown is kept as its saved text, to show that a failed advert does not start the
        // wait for the next one.
        var cooldown = Prefs.GetString(PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE);

        Tap(Control(Buying + "btnGetX3"));
        Host.RunFor(0.6);

        Assert.True(Ui.PopupAdsFailed.gameObject.activeSelf);
        Assert.False(Reveal.gameObject.activeSelf);
        Assert.Equal((gold, cooldown), (Profile.Gold, Prefs.GetString(PreferenceKeys.COOLDOWN_VIDEO_X3_LOOTBOX_SIMPLE)));
        Assert.Equal(before, Holdings());
    }
}
