/*
 * Drives the item detail screen from the home screen's upgrade button and checks what it shows
 * against what the profile holds. Each test first arranges unlocks, fragments and gold, then opens
 * the inventory and picks an item through EventSetItem, and waits for the screen to settle before
 * reading it. Upgrades spend gold and fragments (the record's Ticket) and save the item again. The
 * cases cover a full climb through a rank, missing gold or fragments, the last level and a locked
 * item.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Screens;

public sealed class UpgradeFlowTests : MetaSceneTest
{
    /// <summary>
    /// Relative to the canvas: the Text helper puts "Canvas/" in front, while Control and Shown
    /// take the path as it is.
    /// </summary>
    private const string Detail = "PanelSelectItem/PanelInfoItem/";

    // HORIZON (Gun004): common levels 1 to 5 cost 20 + 10 gold and 2 + 1 fragments more per level, the
    // evolution at level 5 costs 60 gold and 10 fragments; damage 35 + 3 a level, rare starts at 56.
    [Fact]
    public void An_item_climbs_its_rank_for_gold_and_fragments_then_evolves_into_the_next()
    {
        BootPlayer();
        Profile.UnlockItem(ItemIdentifier.Gun004);
        Profile.AddFragment(ItemIdentifier.Gun004, 30);
        Profile.Gold = 1000;
        TapHome("btnUpgrade");
        Panel<PanelInventory>("PanelInventory").EventSetItem.Invoke(ItemIdentifier.Gun004);
        Host.RunFor(0.7);
        var upgrade = Control(Detail + "UpgradeRequire/btnUpgrade");
        var steps = new List<string>();
        for (var level = 1; level <= 5; level++)
        {
            // The row is read before the tap, so it shows the price that this tap pays.
            steps.Add(string.Join(" ", Text("PanelTitle/txtRank"), Text("PanelTitle/Slider/IconLevel/Text"), Text("PanelTitle/Slider/txtLevelOfRank"),
                Text("PanelDamage/txtDamage"), Text("UpgradeRequire/txtRequireGold"), Text("UpgradeRequire/txtRequireTicket"), Label(upgrade)));
            Tap(upgrade);
        }

        Assert.Equal(new[]
        {
            "COMMON 1 1/5 35 20 30/2 UPGRADE",
            "COMMON 2 2/5 38 30 28/3 UPGRADE",
            "COMMON 3 3/5 41 40 25/4 UPGRADE",
            "COMMON 4 4/5 44 50 21/5 UPGRADE",
            "COMMON 5 5/5 47 60 16/10 EVOLVE",
        }, steps);
        var record = Profile.ItemDictionary[ItemIdentifier.Gun004];
        // The five taps cost 2 + 3 + 4 + 5 + 10 = 24 of the 30 fragments, leaving 6. The gold is
        // 20 + 30 + 40 + 50 + 60 = 200.
        Assert.Equal((ItemRank.RARE, 6, 6), (record.Rank, record.Level, record.Ticket));
        Assert.Equal(1000 - 200, Profile.Gold);
        // The level runs on from 5 to 6, while the position in the rank starts again at 1 of 6.
        // Damage jumps from 47 to the rare rank's own start of 56.
        Assert.Equal("RARE 6 1/6 56", string.Join(" ", Text("PanelTitle/txtRank"), Text("PanelTitle/Slider/IconLevel/Text"), Text("PanelTitle/Slider/txtLevelOfRank"), Text("PanelDamage/txtDamage")));
        // The saved text must match as well: the item is keyed by name, but its Id and Rank are
        // stored as numbers, with RARE as 1.
        Assert.Contains("\"Gun004\":{\"Id\":8,\"Rank\":1,\"Level\":6,\"Ticket\":6,\"IsUnlocked\":true}", Prefs.GetString(_Quarrion.Scripts.PreferenceKeys.INVENTORY), StringComparison.Ordinal);
    }

    [Fact]
    public void Missing_gold_opens_the_notice_and_offers_the_advert_while_missing_fragments_for_a_rank_up_offer_nothing()
    {
        BootPlayer();
        Profile.UnlockItem(ItemIdentifier.Gun004);
        // Two fragments are exactly what level 1 asks for, so only the gold is short, 5 against
        // 20.
        Profile.AddFragment(ItemIdentifier.Gun004, 2);
        Profile.Gold = 5;
        TapHome("btnUpgrade");
        var detail = Panel<PanelSelectItem>("PanelSelectItem");
        Panel<PanelInventory>("PanelInventory").EventSetItem.Invoke(ItemIdentifier.Gun004);
        Host.RunFor(0.7);

        Assert.False(Shown(Detail + "UpgradeRequire/btnUpgrade"));
        Assert.True(Shown(Detail + "UpgradeRequire/btnWatchUpgrade"));
        Assert.Equal("<color=red>20</color>", Text("UpgradeRequire/txtRequireGold"));
        // Called directly because the upgrade button is hidden at this point and can't be tapped.
        detail.UpgradeClicked();
        Host.RunFor(0.6);
        Assert.True(Ui.PopupNotice.gameObject.activeSelf);
        Assert.Equal("Not Enough Gold!", Ui.PopupNotice.transform.Find("Container/txtDetail")!.GetComponent<Text>()!.text);
        // The refused upgrade must leave gold, level and fragments untouched.
        Assert.Equal((5, 1, 2), (Profile.Gold, Profile.ItemDictionary[ItemIdentifier.Gun004].Level, Profile.ItemDictionary[ItemIdentifier.Gun004].Ticket));

        // Choosing the shop closes the detail and swings the camera back.
        Tap(Ui.PopupNotice.transform.Find("Container/btnShopGold")!.GetComponent<Button>()!);
        Host.RunFor(0.6);
        Assert.True(Panel<PanelShop>("PanelShop").gameObject.activeSelf);
        Assert.False(detail.gameObject.activeSelf);

        // At a rank's last level without the evolution's fragments: a disabled EVOLVE and no advert.
        var record = Profile.ItemDictionary[ItemIdentifier.Gun004];
        // 5000 gold covers the evolution's 60, so the 3 fragments against 10 are the only thing
        // missing.
        Profile.SaveItemData(new ItemModel { Id = record.Id, Rank = ItemRank.COMMON, Level = 5, Ticket = 3, IsUnlocked = true });
        Profile.Gold = 5000;
        // Going to the shop closed the detail, so it has to be activated again before it is given
        // the item.
        detail.gameObject.SetActive(true);
        detail.SetProperties(ItemIdentifier.Gun004);
        Host.RunFor(0.7);
        Assert.False(Shown(Detail + "UpgradeRequire/btnWatchUpgrade"));
        Assert.False(Control(Detail + "UpgradeRequire/btnUpgrade").interactable);
        Assert.Equal("EVOLVE", Label(Control(Detail + "UpgradeRequire/btnUpgrade")));
    }

    [Fact]
    public void The_last_level_shows_max_and_a_locked_item_is_grey_without_a_rank_bar()
    {
        BootPlayer();
        // Gold and fragments are plentiful, so only the last level can be what disables the
        // button.
        Profile.SaveItemData(new ItemModel { Id = ItemIdentifier.Gun004, Rank = ItemRank.LEGENDARY, Level = 26, Ticket = 999, IsUnlocked = true });
        // Gun002 gets fragments but no UnlockItem call, which leaves it locked with a count to
        // show.
        Profile.AddFragment(ItemIdentifier.Gun002, 3);
        Profile.Gold = 99999;
        TapHome("btnUpgrade");
        Panel<PanelInventory>("PanelInventory").EventSetItem.Invoke(ItemIdentifier.Gun004);
        Host.RunFor(0.7);
        Assert.Equal("MAX LEVEL", Text("PanelTitle/Slider/txtLevelOfRank"));
        Assert.False(Control(Detail + "UpgradeRequire/btnUpgrade").interactable);
        Assert.False(Shown(Detail + "UpgradeRequire/btnWatchUpgrade"));

        Panel<PanelInventory>("PanelInventory").EventSetItem.Invoke(ItemIdentifier.Gun002);
        Host.Step();
        Assert.False(Shown(Detail + "PanelTitle/Slider"));
        // The pattern also fails on a null material, so an icon left with no material doesn't pass
        // as grey.
        Assert.True(Find("Canvas/" + Detail + "FrameItem/Icon").GetComponent<Image>()!.material is { grayscale: true });
        Assert.False(Control(Detail + "UpgradeRequire/btnUpgrade").interactable);
        Assert.False(Control(Detail + "btnEquipLeft").interactable);
        // The colour tags are stripped so that the check covers only the held and required counts,
        // 3 of 10.
        Assert.Equal("3/10", Text("UpgradeRequire/txtRequireTicket").Replace("<color=red>", string.Empty, StringComparison.Ordinal).Replace("</color>", string.Empty, StringComparison.Ordinal));
    }

    private string Text(string path) => Find("Canvas/" + Detail + path).GetComponent<Text>()!.text;

    /// <summary>
    /// Inactive children are included so that a label is found even under a hidden button.
    /// </summary>
    private static string Label(Button button) => button.GetComponentInChildren<Text>(includeInactive: true)!.text;
}
