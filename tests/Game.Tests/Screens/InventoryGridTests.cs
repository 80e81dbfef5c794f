/*
 * Checks the order of the inventory grid's cells and how the grid answers the wheel, a drag and a
 * tap in the booted scene "Main". Each test boots a player past the tutorial, fills the profile,
 * and only then opens the panel from the home screen. The order is read back from the cells'
 * sibling indexes through Order, so the assertions are about hierarchy order, not screen
 * positions.
 */
using System.Numerics;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Screens;

public sealed class InventoryGridTests : MetaSceneTest
{
    [Fact]
    public void Unlocked_items_come_first_then_locked_ones_each_in_the_order_obtained()
    {
        BootPlayer();
        // Locked and unlocked items are obtained in turn, so a grid sorted only by the order
        // obtained would start with Gun002 and fail the first assertion.
        Profile.AddFragment(ItemIdentifier.Gun002, 3);
        Profile.UnlockItem(ItemIdentifier.Gun004);
        Profile.AddFragment(ItemIdentifier.Sword001, 4);
        Profile.UnlockItem(ItemIdentifier.Shield001);
        TapHome("btnUpgrade");
        var inventory = Panel<PanelInventory>("PanelInventory");
        Host.Step();

        Assert.Equal(new[] { ItemIdentifier.Gun004, ItemIdentifier.Shield001, ItemIdentifier.Gun002, ItemIdentifier.Sword001 }, Order(inventory));
        Assert.Equal("3/10", inventory.Inventory![ItemIdentifier.Gun002]!.Lock.TxtTicket!.text);
        Assert.False(inventory.Inventory[ItemIdentifier.Gun002]!.RootActive!.activeSelf);

        // Unlocked while the panel exists: it joins the unlocked group at its place at the next refresh.
        Profile.AddFragment(ItemIdentifier.Gun002, 7);
        // 3 + 7 reaches the 10 shown in "3/10", which unlocks Gun002. It was obtained first, so it
        // moves ahead of Gun004.
        inventory.UpdateView();
        Assert.Equal(new[] { ItemIdentifier.Gun002, ItemIdentifier.Gun004, ItemIdentifier.Shield001, ItemIdentifier.Sword001 }, Order(inventory));

        // A new item rebuilds the grid, and it stands in its group by the order obtained.
        Profile.UnlockItem(ItemIdentifier.Gun001);
        inventory.UpdateView();
        Assert.Equal(5, inventory.Inventory.Count);
        Assert.Equal(new[] { ItemIdentifier.Gun002, ItemIdentifier.Gun004, ItemIdentifier.Shield001, ItemIdentifier.Gun001, ItemIdentifier.Sword001 }, Order(inventory));
    }

    [Fact]
    public void The_full_grid_scrolls_by_the_mouse_wheel_and_by_dragging_and_a_cell_still_takes_a_tap()
    {
        BootPlayer();
        foreach (var id in Enum.GetValues<ItemIdentifier>().Where(i => i != ItemIdentifier.None))
        {
            Profile.UnlockItem(id);
        }
        TapHome("btnUpgrade");
        var scroll = Panel<PanelInventory>("PanelInventory").Inventory!.ScrollView;
        var view = ((Quarrion.Engine.UI.RectTransform)scroll.transform).worldCenter;
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // A small turn has to stop between the ends, while the large one below runs past the end
        // and must be held at exactly 0.
        Host.Scroll(view, -2f);
        Host.Step();
        var wheeled = scroll.verticalNormalizedPosition;
        Assert.InRange(wheeled, 0.05f, 0.95f);
        Host.Scroll(view, -50f);
        Host.Step();
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);

        Host.Press(view);
        // The pointer moves 400 down from the bottom of the list, which pulls the content down and
        // raises the position from 0 towards 1.
        Host.DragTo(view - new Vector2(0f, 400f));
        Host.Release();
        Host.Step(60);
        Assert.True(scroll.verticalNormalizedPosition > 0.3f);

        var chosen = new List<ItemIdentifier>();
        Panel<PanelInventory>("PanelInventory").EventSetItem.AddListener(chosen.Add);
        var cell = Panel<PanelInventory>("PanelInventory").Inventory![ItemIdentifier.Gun001]!;
        // The grid goes back to the top first, because Tap aims at the cell's own centre and the
        // cell has to be in view there.
        Host.Scroll(view, 50f);
        Host.Step();
        Tap(cell.BtnRoot!);
        Assert.Equal(new[] { ItemIdentifier.Gun001 }, chosen);
    }

    private static ItemIdentifier[] Order(PanelInventory inventory)
    {
        var cells = new List<(int Index, ItemIdentifier Id)>();
        foreach (var id in Enum.GetValues<ItemIdentifier>())
        {
            // Identifiers without a cell give null and are left out, so the result's length is
            // also the number of cells.
            if (inventory.Inventory![id] is { } cell)
            {
                cells.Add((cell.BtnRoot!.transform.GetSiblingIndex(), id));
            }
        }
        return cells.OrderBy(c => c.Index).Select(c => c.Id).ToArray();
    }
}
