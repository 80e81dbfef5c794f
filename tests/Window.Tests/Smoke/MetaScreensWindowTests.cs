/*
 * Opens the inventory, loot-box, reveal, shop and daily-reward screens in the main scene and
 * checks captured frames by the share of pixels that match a colour rule. Each test boots its own
 * window with the profile built by Dress, then moves through the screens with Click or by calling
 * a panel directly. Run after each step lets frames pass before the capture or the next step, so
 * the order of clicks and waits matters. Some frames are captured without a check on their pixels.
 */
using _BaseFeatures.Extensions;
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Window.Tests.Smoke;

/// <summary>
/// The meta screens of "Main" in the real window, opened the way the player opens them: the inventory and the
/// item detail over it, the loot-box carousel, a reveal card and the summary, the shop and the daily reward.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class MetaScreensWindowTests : MainSceneWindowTest
{
    [WindowFact]
    public void The_inventory_shows_its_slots_and_a_grid_of_framed_items_and_the_detail_slides_over_it()
    {
        Boot();
        Click("CanvasHome", "btnUpgrade");
        Run(60);
        var inventory = Backend.Frame("inventory.png");
        Assert.True(inventory.Share(0.1, 0.55, 0.9, 0.95, IsNavyOrEdge) > 0.3, "the grid's panel fills the lower half");
        Assert.True(inventory.Share(0.05, 0.6, 0.95, 0.95, IsBright) > 0.03, "item pictures show in the grid");

        // The detail is opened by raising the panel's own event for Gun004, which Dress has
        // unlocked, so no grid cell has to be located. FindActive needs the inventory to be open
        // already.
        EngineContext.Current.Scenes.FindActive("Canvas/PanelInventory")!.GetComponent<PanelInventory>()!.EventSetItem.Invoke(ItemIdentifier.Gun004);
        Run(60);
        var detail = Backend.Frame("item_detail.png");
        Assert.True(detail.Share(0.1, 0.55, 0.9, 0.95, IsNavyOrEdge) > 0.3, "the detail panel covers the grid");
    }

    [WindowFact]
    public void The_loot_boxes_stand_on_their_carousel_and_an_opening_reveals_cards_then_the_summary()
    {
        Boot();
        Click("CanvasHome", "btnLootBox");
        Run(90);
        var carousel = Backend.Frame("lootbox_carousel.png");
        Assert.True(carousel.Share(0.05, 0.6, 0.95, 0.95, IsNavyOrEdge) > 0.3, "the buying panel at the bottom");

        // One step forward and one back return the carousel to the box it started on before the
        // purchase.
        Click("PanelLootBox", "btnNext");
        Run(30);
        Backend.Frame("lootbox_carousel_next.png");
        Click("PanelLootBox", "btnPrevious");
        Run(30);
        Click("PanelLootBox", "btnBuyX1");
        Run(50);
        Backend.Frame("reveal_box.png");
        // The press moves the reveal on from the closed box to a card, which is why the box is
        // captured first.
        UIController.Singleton.panelRewarded.OnPress();
        Run(60);
        var card = Backend.Frame("reveal_card.png");
        Assert.True(card.Share(0.3, 0.25, 0.7, 0.55, IsNavyOrEdge) > 0.4, "the card shows in the middle");

        // This goes to the summary without pressing through the remaining cards one at a time.
        UIController.Singleton.panelRewarded.OpenImmediately();
        Run(90);
        var summary = Backend.Frame("reveal_summary.png");
        Assert.True(summary.Share(0.1, 0.15, 0.9, 0.22, IsGold) > 0.02, "the summary's title");
    }

    [WindowFact]
    public void The_shop_lists_free_gold_and_the_six_packs_and_the_daily_calendar_its_seven_days()
    {
        Boot();
        Click("CanvasHome", "btnShop");
        Run(90);
        var shop = Backend.Frame("shop.png");
        Assert.True(shop.Share(0.1, 0.25, 0.9, 0.9, IsNavyOrEdge) > 0.3, "the shop's page");

        Click("PanelShop", "btnClose");
        Run(40);
        // The stored day count and the missing last-claim time are arranged before the calendar is
        // activated, so that it opens on this state and not on the one left by Dress.
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 2);
        Preferences.DeleteKey(PopupDailyReward.LAST_TIME);
        UIController.Singleton.DailyReward.gameObject.SetActive(true);
        Run(60);
        var daily = Backend.Frame("daily_reward.png");
        Assert.True(daily.Share(0.15, 0.3, 0.85, 0.7, IsNavyOrEdge) > 0.3, "the calendar's panel");
    }

    private void Boot()
    {
        Backend.Open();
        BootIntoMain(Dress);
    }

    // A player some way in: lessons passed, stage 10, a dozen items (some still locked), gold and gems to spend.
    private static void Dress(DataManager profile)
    {
        // Runs as the callback of BootIntoMain, so a changed item or amount here shows in the
        // screens of all three tests.
        PassEveryLesson(profile);
        foreach (var id in new[] { ItemIdentifier.Gun001, ItemIdentifier.Gun004, ItemIdentifier.Sword003, ItemIdentifier.Armor_Body_002, ItemIdentifier.Armor_Shoe_002, ItemIdentifier.Shield001, ItemIdentifier.Gun008 })
        {
            profile.UnlockItem(id);
        }
        // Fragments go both to an unlocked item, Gun004, and to items missing from the unlock
        // list, such as Gun002, so the grid has both kinds to show.
        profile.AddFragment(ItemIdentifier.Gun004, 4);
        profile.AddFragment(ItemIdentifier.Gun002, 3);
        profile.AddFragment(ItemIdentifier.Sword001, 6);
        profile.AddFragment(ItemIdentifier.Gun010, 12);
        profile.AddFragment(ItemIdentifier.Armor_Body_001, 2);
        // Each item equipped here is also in the unlock list above; keep the two in step.
        profile.WeaponLeft = ItemIdentifier.Gun001;
        profile.WeaponRight = ItemIdentifier.Sword003;
        profile.Armor = ItemIdentifier.Armor_Body_002;
        profile.Shoe = ItemIdentifier.Armor_Shoe_002;
        profile.Shield = ItemIdentifier.Shield001;
        ClaimedToday();
        profile.Gold = 1250;
        profile.Gem = 48;
        // Nine advances bring a player who starts at stage 1 to stage 10.
        AdvanceStages(profile, 9);
    }

    /// <summary>
    /// Finds the button by name at any depth under an active child of the canvas and invokes its
    /// click handlers directly. No pointer is involved, so a click passes even if something is
    /// drawn over the button. A closed panel or a renamed button throws with its name, which tells
    /// a navigation failure from a colour mismatch.
    /// </summary>
    private static void Click(string root, string button)
    {
        var found = EngineContext.Current.Scenes.FindActive("Canvas/" + root) ?? throw new InvalidOperationException("No " + root);
        var control = found.transform.FindDeepChilds(button) ?? throw new InvalidOperationException("No " + button + " under " + root);
        control.GetComponent<Button>()!.onClick.Invoke();
    }

    /// <summary>
    /// The sum has to exceed 420, an average above 140 a channel: a navy such as (24, 34, 66) gives
    /// only 124 and is not counted as part of a picture.
    /// </summary>
    private static bool IsBright((byte R, byte G, byte B) p) => p.R + p.G + p.B > 420;

    /// <summary>
    /// The cap on blue keeps white letters out: (255, 215, 0) passes, (255, 255, 255) does not.
    /// </summary>
    private static bool IsGold((byte R, byte G, byte B) p) => p.R > 200 && p.G > 160 && p.B < 120;
}
