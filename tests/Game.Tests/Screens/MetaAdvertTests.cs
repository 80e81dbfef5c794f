/*
 * Runs three advert offers in one session on a FightEndRig: a level-up, a loot box and the last
 * advert of a shop pack. Each part opens its screen from home, lets the rig watch the advert
 * behind a button and compares the profile with its state before. The parts share one profile and
 * one scene, so each has to close its panels and show the home canvas again before the next can
 * click there.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Game.Tests.Ads;
using Quarrion.Game.Tests.FightEnd;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Offers of the meta screens paid by a watched advert (a quiz answered and verified by the provider), each
/// paying what its screen promises and nothing more.
/// </summary>
public sealed class MetaAdvertTests
{
    [Fact]
    public async Task The_advert_upgrade_the_advert_box_and_a_pack_s_last_advert_pay_what_they_promise()
    {
        var gemPack3 = string.Empty;
        await using var rig = FightEndRig.Start(10, prefs =>
        {
            gemPack3 = PanelShop.PackKey(5);
            // The pack is saved as having 7 of its 8 adverts watched, before the rig starts, so a
            // single advert completes it.
            prefs.SetString(PanelShop.PACK_ADS_KEY, "{\"" + gemPack3 + "\":{\"countUnit\":7,\"requireQuantity\":8}}");
        });
        var host = rig.Host;
        var profile = rig.Profile;
        var ui = rig.Ui;

        // A plain level-up for an advert: one level more, gold and fragments untouched.
        profile.UnlockItem(ItemIdentifier.Gun004);
        // One spare fragment and 5 gold give the assertion something to miss if the advert upgrade
        // charged either of them.
        profile.AddFragment(ItemIdentifier.Gun004, 1);
        profile.Gold = 5;
        host.Click("Canvas/CanvasHome/btnUpgrade");
        host.RunFor(0.8);
        var inventory = host.Engine.Scenes.FindActive("Canvas/PanelInventory")!.GetComponent<PanelInventory>()!;
        // Raises the choice directly in place of a tap on the item's cell, which brings up the
        // panel with the upgrade button.
        inventory.EventSetItem.Invoke(ItemIdentifier.Gun004);
        host.RunFor(0.7);
        rig.WatchAdvertFrom("Canvas/PanelSelectItem/PanelInfoItem/UpgradeRequire/btnWatchUpgrade");
        var record = profile.ItemDictionary[ItemIdentifier.Gun004];
        Assert.Equal((2, 1, 5), (record.Level, record.Ticket, profile.Gold));
        host.Engine.Scenes.FindActive("Canvas/PanelSelectItem")!.GetComponent<PanelSelectItem>()!.OnDeActive(0f);
        inventory.OnDeActive(0f);
        ui.CanvasHome.gameObject.SetActive(true);
        host.RunFor(1.0);

        // The advance box gives one box for an advert, reported as the video offer's three.
        host.Click("Canvas/CanvasHome/btnLootBox");
        host.RunFor(0.8);
        host.Click("Canvas/PanelLootBox/btnPrevious");
        host.RunFor(0.4);
        Assert.Equal("GET X1", host.Engine.Scenes.FindActive("Canvas/PanelLootBox/PanelLootBox/btnGetX3")!.GetComponentInChildren<Engine.UI.Text>()!.text);
        var gold = profile.Gold;
        rig.WatchAdvertFrom("Canvas/PanelLootBox/PanelLootBox/btnGetX3");
        Assert.True(ui.panelRewarded.gameObject.activeSelf);
        // The box is paid by the advert alone, so its rolled gold must leave the purse fuller than
        // before.
        Assert.True(profile.Gold > gold);
        var events = AnalyticsFile.Events(host.Engine);
        // Single also fails on a second event, so the opening must be reported exactly once.
        var opened = Assert.Single(events, e => e.Event == "open_lootbox");
        Assert.Equal(("ADVANCE", "3"), (opened.Params["id"], opened.Params["quantity"]));
        Assert.Contains(events, e => e.Event == "videoads_show" && e.Params["placement"] == "loot_box_ADVANCE");
        CloseReveal(host, ui);
        host.Engine.Scenes.FindActive("Canvas/PanelLootBox")!.GetComponent<PanelLootBox>()!.OnDeActive(0f);
        ui.CanvasHome.gameObject.SetActive(true);
        host.RunFor(1.0);

        // The pack's eighth advert pays it and starts its count again.
        host.Click("Canvas/CanvasHome/btnShop");
        host.RunFor(1.5);
        var shop = host.Engine.Scenes.FindActive("Canvas/PanelShop")!.GetComponent<PanelShop>()!;
        Assert.Equal("WATCH\n7/8", shop.GoldGemPack[5].TxtPrice.text);
        // Scrolls the shop down to bring the pack's button into view before it is used.
        host.Scroll(new System.Numerics.Vector2(540f, 900f), -20f);
        host.RunFor(0.2);
        var gems = profile.Gem;
        rig.WatchAdvertFrom(PathOf(shop.GoldGemPack[5].BtnBuy.transform));
        // The eighth advert pays 90 gems, and both the label and the saved count return to 0 of 8.
        Assert.Equal(gems + 90, profile.Gem);
        Assert.Equal("WATCH\n0/8", shop.GoldGemPack[5].TxtPrice.text);
        Assert.Contains("\"" + gemPack3 + "\":{\"countUnit\":0,\"requireQuantity\":8}", rig.Prefs.GetString(PanelShop.PACK_ADS_KEY), StringComparison.Ordinal);
        Assert.DoesNotContain(host.Messages, m => m.Type == LogType.Exception);
    }

    /// <summary>
    /// Skips the card-by-card reveal, waits for it to finish and then closes it with one press, so
    /// that the panels below can be left.
    /// </summary>
    private static void CloseReveal(HeadlessHost host, UIController ui)
    {
        ui.panelRewarded.OpenImmediately();
        host.RunFor(3);
        ui.panelRewarded.OnPress();
        host.Step();
    }

    /// <summary>
    /// Builds the path from the top of the hierarchy by putting each parent's name in front, as
    /// WatchAdvertFrom takes a path and not an object.
    /// </summary>
    private static string PathOf(Transform target)
    {
        var names = new List<string>();
        for (var t = target; t is not null; t = t.parent)
        {
            names.Insert(0, t.name);
        }
        return string.Join("/", names);
    }
}
