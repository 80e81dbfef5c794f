/*
 * Checks that inventory and equipment cells bind to named child objects and show item state on
 * them. The tests build a small object tree in code, wrap it in ItemInventory or ItemEquip, and
 * inspect the bound components after calling the setters. BuildCell supplies the tree for the
 * inventory cell, and its object names form the contract with that class's lookups. Only the
 * notify badge test needs item data and a profile, because it depends on the player's gold.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.Models.UI;
using Quarrion.Engine;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Data;

public sealed class ItemCellTests : ProfileTest
{
    [Fact]
    public void A_locked_cell_shows_its_bar_and_an_unlocked_one_its_level()
    {
        var cell = new ItemInventory(BuildCell());

        cell.SetProperties(false, 3, 10);
        Assert.False(cell.IsUnlocked);
        Assert.False(cell.RootActive!.activeSelf);
        // The slider's maximum is the unlock target and its value the fragments held, so 3 of 10
        // fills three tenths of the bar.
        Assert.Equal((10f, 3f), (cell.Lock.SldTicket!.maxValue, cell.Lock.SldTicket.value));
        Assert.Equal("3/10", cell.Lock.TxtTicket!.text);

        // The setters return the cell, so the calls chain. The one-argument overload sets the
        // level text, while the three-argument one sets the lock state and the bar.
        cell.SetProperties(true, 3, 10).SetProperties(7).SetEnhance(1);
        Assert.True(cell.IsUnlocked);
        Assert.Equal("7", cell.Active.TxtLevel!.text);
        Assert.True(cell.Active.icEnhance!.activeSelf);
        Assert.False(cell.SetEnhance(0).Active.icEnhance!.activeSelf);
    }

    [Fact]
    public void The_cell_action_replaces_the_earlier_one()
    {
        var cell = new ItemInventory(BuildCell());
        var clicks = new List<string>();

        cell.SetProperties(() => clicks.Add("first")).SetProperties(() => clicks.Add("second"));
        // Invoke runs the listeners still attached, so a handler left over from the first call
        // would add "first" to the list.
        cell.BtnRoot!.onClick.Invoke();

        Assert.Equal(new[] { "second" }, clicks);
    }

    // COMMON level 2 needs 3 fragments and 30 gold; the last level (10 of two ranks) never shows the badge.
    [Theory]
    [InlineData(2, ItemRank.COMMON, 3, 30, true)]
    [InlineData(2, ItemRank.COMMON, 2, 30, false)]
    [InlineData(2, ItemRank.COMMON, 3, 29, false)]
    [InlineData(10, ItemRank.RARE, 999, 9999, false)]
    public void The_notify_badge_shows_only_when_an_upgrade_can_be_paid(int level, ItemRank rank, int ticket, int gold, bool shown)
    {
        RegisterTestItems();
        var profile = CreateProfile();
        profile.Gold = gold;
        var cell = new ItemInventory(BuildCell());
        var model = new ItemModel { Id = ItemIdentifier.Gun001, Rank = rank, Level = level, Ticket = ticket, IsUnlocked = true };

        // Gold is not passed in: the cell takes it from the current profile, which must therefore
        // exist and hold its gold before this call.
        cell.UpdateNotify(model, profile.DataWeapons[ItemIdentifier.Gun001]);

        Assert.Equal(shown, cell.Active.icNotify!.activeSelf);
    }

    [Fact]
    public void An_equipment_cell_finds_its_parts_by_name()
    {
        // The button sits on the root itself, and the cell must pick it up from there rather than
        // from a child.
        var root = new GameObject("Cell").AddComponent<Button>();
        new GameObject("Icon", root.transform).AddComponent<Image>();
        var level = new GameObject("IconLevel", root.transform);
        new GameObject("Text", level.transform).AddComponent<Text>();
        new GameObject("Equipped", root.transform);

        var cell = new ItemEquip(root.transform);

        Assert.Same(root, cell.BtnRoot);
        Assert.NotNull(cell.ImgIcon);
        Assert.Equal("Text", cell.TxtLevel!.gameObject.name);
        Assert.Equal("Equipped", cell.Equipped!.name);
    }

    /// <summary>
    /// Builds the tree ItemInventory expects. Names and nesting both matter: "Icon" occurs under
    /// Active and under Lock, so only the parent tells the two apart. Renaming or moving a node
    /// here breaks the binding.
    /// </summary>
    private static Transform BuildCell()
    {
        var root = new GameObject("Cell").AddComponent<Button>().transform;
        var active = new GameObject("Active", root).transform;
        new GameObject("Icon", active).AddComponent<Image>();
        new GameObject("Background", active).AddComponent<Image>();
        var iconLevel = new GameObject("IconLevel", active).transform;
        new GameObject("Text", iconLevel).AddComponent<Text>();
        new GameObject("icEnhance", active);
        new GameObject("icNotify", active);
        var locked = new GameObject("Lock", root).transform;
        new GameObject("Icon", locked).AddComponent<Image>();
        var slider = new GameObject("Slider", locked).AddComponent<Slider>().transform;
        // The fragment text belongs under the slider, not directly under Lock.
        new GameObject("txtTicket", slider).AddComponent<Text>();
        return root;
    }
}
