/*
 * Tests the reward reveal panel: taps turn over one reward at a time, then a summary lists item
 * cards and currency totals, and a last tap closes it. The constructor registers the content,
 * creates a profile, builds the canvas with the panel under it, and runs one frame. Each test then
 * opens the panel with OpenLootBox, OpenCrate or OpenRewardNow, moves time on with the host and
 * checks the panel's state, texts and objects. After a loot box or crate opening, the tests run
 * past the first half second before expecting a tap to count.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Content.Screens.Rewarded;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;
using Quarrion.Game.Tests.Data;
using static _Quarrion.Scripts.UI.PanelRewarded;

namespace Quarrion.Game.Tests.Screens;

public sealed class RewardedRevealTests : ProfileTest
{
    private const string Veil = "Canvas/PanelRewarded/TouchArea";

    private readonly PanelRewarded _panel;

    public RewardedRevealTests()
    {
        ContentCatalog.Register(Engine.Assets);
        CreateProfile();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        canvas.AddComponent<GraphicRaycaster>();
        var root = new GameObject("PanelRewarded", canvas.transform).AddComponent<RectTransform>();
        // Anchors at opposite corners with no extra size make the panel fill the canvas.
        root.anchorMin = Vector2.Zero;
        root.anchorMax = Vector2.One;
        root.sizeDelta = Vector2.Zero;
        root.gameObject.AddComponent<CanvasGroup>();
        var world = new GameObject("World").transform;
        var location = new GameObject("CrateLocation", world).transform;
        location.position = new Vector3(0f, 0f, 5f);
        _panel = RewardedScreen.Build(root, world, location, 0);
        Host.Step();
    }

    // Two cards, then gold, then gems, as a loot box lists them.
    private static RewardedModel[] Opening() =>
    [
        new ItemRewardedModel { MatchId = ItemIdentifier.Gun001, MatchName = "ATOMIZER", Amount = 3 }.AddFragment(8, 10),
        new ItemRewardedModel { MatchId = ItemIdentifier.Gun002, MatchName = "BASILISK", Amount = 4 }.AddFragment(10, 10),
        new RewardedModel { Type = RewardType.GOLD, Amount = 25 },
        new RewardedModel { Type = RewardType.GEM, Amount = 2 },
    ];

    [Fact]
    public void Taps_reveal_each_reward_in_order_then_the_summary_lists_cards_and_totals()
    {
        _panel.OpenLootBox(1, Opening());
        Host.RunFor(0.55);
        var shown = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            Host.Click(Veil);
            Host.RunFor(1.0);
            Assert.Equal(ShowingState.NONE, _panel.State);
            shown.Add(_panel.txtName.text + "|" + _panel.txtAmount.text);
            // The ticker shows how many rewards are left: 3 after the first tap, 0 after the
            // fourth.
            Assert.Equal((3 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), _panel.txtTicker.text);
        }

        Assert.Equal(new[] { "ATOMIZER\n<color=#8982AD>COMMON CARD</color>|x3", "BASILISK\n<color=#8982AD>COMMON CARD</color>|x4", "GOLD|x25", "GEM|x2" }, shown);

        // With no reward left, the fifth tap opens the summary instead of a card. Gold and gems go
        // to the currency texts, so only the two guns get cells.
        Host.Click(Veil);
        Assert.Equal(ShowingState.SUMMARY, _panel.State);
        Assert.True(_panel.Summary.activeSelf);
        Assert.False(_panel.Reward.gameObject.activeSelf);
        Assert.Equal(2, Cells().Count);
        Assert.Equal(new[] { "ATOMIZER", "BASILISK" }, Cells().Select(c => Child<Text>(c, "txtName").text));
        Assert.Equal("25", Currency("txtGold").text);
        Assert.Equal("2", Currency("txtGem").text);

        // b ends at 4: done (4 - 1) x 0.35 = 1.05 s after the summary started.
        Host.RunFor(1.0);
        // 1.0 s is still short of that moment; the next 0.1 s brings the total to 1.1 s and passes
        // it.
        Assert.Equal(ShowingState.SUMMARY, _panel.State);
        Host.RunFor(0.1);
        Assert.Equal(ShowingState.DONE, _panel.State);
        Host.Click(Veil);
        Assert.False(_panel.gameObject.activeSelf);
    }

    [Fact]
    public void Taps_during_the_first_half_second_are_ignored_and_the_first_counted_tap_removes_the_skip_button()
    {
        _panel.OpenLootBox(0, Opening());
        var skip = _panel.transform.Find("btnOpenImmediately")!.gameObject;
        // This tap comes too early: the state stays NONE and all four rewards remain. The ticker's
        // text is already set while its object is still hidden.
        Host.Click(Veil);
        Assert.Equal(ShowingState.NONE, _panel.State);
        Assert.Equal("4", _panel.txtTicker.text);
        Assert.False(_panel.Ticker.activeSelf);
        Assert.False(skip.activeSelf);

        Host.RunFor(0.5);
        Assert.True(_panel.Ticker.activeSelf);
        Assert.True(skip.activeSelf);
        Host.Click(Veil);

        Assert.Equal(ShowingState.SHOWING, _panel.State);
        Assert.False(skip.activeSelf);
    }

    /// <summary>
    /// The second tap cuts the reveal short without using up a reward, leaving the animator in
    /// RewardDone; it takes a third tap to reach BASILISK.
    /// </summary>
    [Fact]
    public void A_tap_during_a_reveal_puts_the_card_at_rest_and_the_next_tap_reveals_the_next_reward()
    {
        _panel.OpenLootBox(1, Opening());
        Host.RunFor(0.55);
        Host.Click(Veil);
        Assert.Equal(ShowingState.SHOWING, _panel.State);

        Host.Click(Veil);
        Assert.Equal(ShowingState.NONE, _panel.State);
        Assert.True(_panel.Reward.GetCurrentAnimatorStateInfo(0).IsName("RewardDone"));
        Host.Click(Veil);

        Assert.Equal(ShowingState.SHOWING, _panel.State);
        Assert.StartsWith("BASILISK", _panel.txtName.text);
    }

    /// <summary>
    /// Box index 0 plays ShowRewardLootBox for its card, 1 and 2 play ShowRewardCrate; in each case
    /// the box at that index plays its opening state.
    /// </summary>
    [Theory]
    [InlineData(0, "ShowRewardLootBox")]
    [InlineData(1, "ShowRewardCrate")]
    [InlineData(2, "ShowRewardCrate")]
    public void An_item_card_of_the_simple_box_rises_from_it_and_of_the_others_bursts_out(int box, string state)
    {
        _panel.OpenLootBox(box, Opening());
        Host.RunFor(0.55);
        Host.Click(Veil);

        Assert.True(_panel.Reward.GetCurrentAnimatorStateInfo(0).IsName(state));
        Assert.True(_panel.LootBoxes[box].GetCurrentAnimatorStateInfo(0).IsName("opening"));
    }

    [Theory]
    [InlineData(8, 10, "<color=red>8/10</color>")]
    [InlineData(10, 10, "<color=lime>10/10</color>")]
    [InlineData(12, 10, "<color=lime>12/10</color>")]
    public void The_fragment_progress_is_red_until_it_reaches_its_target(int receipt, int require, string text)
    {
        _panel.OpenLootBox(0, [new ItemRewardedModel { MatchId = ItemIdentifier.Gun001, MatchName = "ATOMIZER", Amount = 1 }.AddFragment(receipt, require)]);
        Host.RunFor(0.55);
        Host.Click(Veil);

        Assert.Equal(text, _panel.TxtFragment.text);
        // The bar is capped at its target while the text is not: 12 of 10 reads 12/10, but the
        // slider stands at 10.
        Assert.Equal((0f, require, Math.Min(receipt, require)), (_panel.SldFragment.minValue, _panel.SldFragment.maxValue, _panel.SldFragment.value));
        Assert.True(_panel.SldFragment.gameObject.activeSelf);
    }

    /// <summary>
    /// Each reward costs one tap even when the type repeats, so the third tap reaches the summary,
    /// where 30 + 12 gives 42. Without items there are no cells, and the gem total is hidden.
    /// </summary>
    [Fact]
    public void Two_gold_rewards_are_two_cards_but_one_total_and_gold_hides_the_fragment_bar()
    {
        _panel.OpenCrate(2, [new RewardedModel { Type = RewardType.GOLD, Amount = 30 }, new RewardedModel { Type = RewardType.GOLD, Amount = 12 }]);
        Host.RunFor(0.55);
        Host.Click(Veil);
        Assert.False(_panel.SldFragment.gameObject.activeSelf);
        Assert.False(_panel.Frame.enabled);
        Host.RunFor(1.0);
        Host.Click(Veil);
        Host.RunFor(1.0);
        Host.Click(Veil);

        Assert.Equal(ShowingState.SUMMARY, _panel.State);
        Assert.Empty(Cells());
        Assert.Equal("42", Currency("txtGold").text);
        Assert.False(Currency("txtGem").gameObject.activeSelf);
    }

    [Fact]
    public void The_quick_summary_shows_at_once_and_closing_clears_it_and_tells_who_listens()
    {
        var closed = 0;
        _panel.OnClose += () => closed++;
        var card = new ItemRewardedModel { MatchId = ItemIdentifier.Gun009, MatchName = "SHOCKTRAIN", Amount = 5 }.AddFragment(5, 15);
        // No tap is needed to get to the summary: one frame gives SUMMARY and, with this single
        // card, the next gives DONE, after which a tap closes the panel.
        _panel.OpenRewardNow("DailyReward", [card]);
        Host.Step();

        Assert.Equal(ShowingState.SUMMARY, _panel.State);
        Assert.Single(Cells());
        Assert.Equal("x5", Child<Text>(Cells()[0], "txtAmount").text);
        Host.Step();
        Assert.Equal(ShowingState.DONE, _panel.State);
        Host.Click(Veil);

        Assert.Equal(1, closed);
        Assert.Empty(Cells());
        Assert.False(_panel.Summary.activeSelf);
        // Reopening with gold only shows that nothing is carried over: a cell left from the first
        // opening would make the list non-empty.
        _panel.OpenRewardNow("FreeGold", [new RewardedModel { Type = RewardType.GOLD, Amount = 100 }]);
        Host.Step();
        Assert.Empty(Cells());
        Assert.Equal("100", Currency("txtGold").text);
    }

    [Fact]
    public void A_crate_takes_the_look_of_its_kind()
    {
        _panel.OpenCrate(2, [new RewardedModel { Type = RewardType.GOLD, Amount = 30 }]);

        Assert.True(_panel.Crate.gameObject.activeSelf);
        // Assert.Same compares references, so the renderers must share the material of option 2
        // itself; an equal copy would fail.
        Assert.All(_panel.CrateRenderers, r => Assert.Same(_panel.CrateSwitchable.AllOptions[2].BoxMaterial, r.sharedMaterial));
        Assert.Same(_panel.CrateSwitchable.AllOptions[2].GlowMaterial, _panel.CrateGlow!.sharedMaterial);
    }

    /// <summary>
    /// Collects only active children, in sibling order, so hidden ones under the content object do
    /// not count as cells.
    /// </summary>
    private List<Transform> Cells()
    {
        var cells = new List<Transform>();
        for (var i = 0; i < _panel.ContentItems.childCount; i++)
        {
            var child = _panel.ContentItems.GetChild(i);
            if (child.gameObject.activeSelf)
            {
                cells.Add(child);
            }
        }
        return cells;
    }

    /// <summary>
    /// Also reaches a text whose object is switched off, which the check for a hidden gem total
    /// relies on.
    /// </summary>
    private Text Currency(string name) => _panel.ContentCurrency.Find(name)!.GetComponent<Text>()!;

    /// <summary>
    /// The ! operators check nothing at run time: a missing child ends the test with a null
    /// reference, not a failed assertion.
    /// </summary>
    private static T Child<T>(Transform parent, string name) where T : class => parent.Find(name)!.GetComponent<T>()!;
}
