/*
 * Covers the edge cases of the stage, gold, gem and new item rows, and the press handling of the
 * hidden login button. The row tests set up AdminKey or the profile, open the panel and use one
 * control, then compare the stored value with what the game did. The press tests go through
 * HoldLogin, which queues a finger down and hands back a counter of long presses; the test itself
 * then runs the frames and lifts the finger.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Helpers;
using Quarrion.Engine.Hosting;
using Quarrion.Engine.UI;

namespace Quarrion.Game.Tests.Admin;

/// <summary>The panel's entries one by one: how each way of changing a number sets it, and what a held press does.</summary>
public sealed class AdminEntryTests : AdminTest
{
    [Theory]
    // what the tester does with the stage row from stage override 3: the override after it, and whether the stage reloads
    [InlineData("btnAdd", 4, true)]
    [InlineData("btnRemove", 2, true)]
    [InlineData("type 12", 12, true)]
    [InlineData("type -4", -4, true)]
    [InlineData("type -", 0, false)]
    [InlineData("type ", 0, false)]
    public void Each_change_of_the_stage_sets_the_override_and_a_number_reloads_the_stage(string action, int level, bool reloads)
    {
        // Set before the boot so that the scene starts under override 3 and both steps have a
        // neighbour to move to.
        AdminKey.Level = 3;
        Boot();
        OpenCheats();
        var reloaded = 0;
        // Subscribed after the boot, so the first load of the scene is not counted.
        Engine.Scenes.sceneLoaded += _ => reloaded++;

        if (action.StartsWith("type ", StringComparison.Ordinal))
        {
            // Drops the five characters of "type "; the last case leaves an empty string, which
            // only clears the field.
            Type(Cheats + "SelectLevel/InputField", action[5..]);
        }
        else
        {
            Host.Click(Cheats + "SelectLevel/" + action);
        }
        Host.Step(3);

        Assert.Equal(level, AdminKey.Level);
        Assert.Equal(reloads ? 1 : 0, reloaded);
        // An override of 12 plays index 11, while 0 and -4 fall back to the saved stage, which is
        // 0 here.
        Assert.Equal(level >= 1 ? level - 1 : 0, Profile.IndexStage);
    }

    [Theory]
    [InlineData("GetGold", "")]
    [InlineData("GetGold", "-")]
    [InlineData("GetGem", "")]
    [InlineData("GetGem", "-")]
    public void A_typed_amount_that_is_no_number_is_nothing_whatever_the_steps_set_before(string row, string typed)
    {
        Boot();
        var before = row == "GetGold" ? Profile.Gold : Profile.Gem;
        OpenCheats();
        // Leaves 300 in the amount, so an entry that failed to replace it would show up in the
        // purse.
        for (var i = 0; i < 3; i++)
        {
            Host.Click(Cheats + row + "/btnAdd");
        }

        Type(Cheats + row + "/InputField", typed);
        Host.Click(Cheats + row + "/btnGet");

        Assert.Equal(0, row == "GetGold" ? AdminKey.Gold : AdminKey.Gem);
        Assert.Equal(before, row == "GetGold" ? Profile.Gold : Profile.Gem);
    }

    [Theory]
    [InlineData(ItemIdentifier.Gun007)]
    [InlineData(ItemIdentifier.Armor_Shoe_002)]
    [InlineData(ItemIdentifier.Sword001)]
    public void A_new_item_is_drawn_among_the_ones_not_held_only(ItemIdentifier missing)
    {
        Boot();
        foreach (var id in Enum.GetValues<ItemIdentifier>())
        {
            // Leaves one obtainable item, so the draw has a single valid result. Sword005 and None
            // are not held either, and drawing one of them would fail the test.
            if (id != missing && id != ItemIdentifier.Sword005 && id != ItemIdentifier.None)
            {
                Profile.UnlockItem(id);
            }
        }
        OpenCheats();

        Host.Click(Cheats + "btnNewItemRow/btnNewItem");

        Assert.True(Profile.ItemDictionary.TryGetValue(missing, out var item) && item.IsUnlocked, missing + " unlocked");
    }

    [Fact]
    public void A_long_held_press_raises_its_long_press_once_and_stays_pressed_until_let_go()
    {
        var (button, raised) = HoldLogin();
        // 1.4 s is still short of the hold time: the button shows its pressed colour but has
        // raised nothing.
        Host.RunFor(1.4);
        Assert.Equal((0, button.Pressed), (raised.Count, button.targetGraphic!.color));
        Host.RunFor(3.6);

        // After 5 s in all the count is still 1, so holding on does not repeat the event.
        Assert.Equal(1, raised.Count);
        Assert.True(Tool.IsLoginOpen);
        Assert.Equal(button.Pressed, button.targetGraphic.color);
        Host.Release();
        Assert.Equal(button.Normal, button.targetGraphic.color);
    }

    [Fact]
    public void A_press_on_a_button_hidden_while_held_neither_fires_when_it_shows_again_nor_keeps_its_pressed_colour()
    {
        var (button, raised) = HoldLogin();
        // The queued press is only taken in when frames run.
        Host.Step(2);
        Assert.True(button.IsPointerDown);

        // Hidden with the finger still down, past the hold time, and shown again before it lifts.
        button.gameObject.SetActive(false);
        Host.RunFor(2.5);
        button.gameObject.SetActive(true);
        Host.Step(2);

        Assert.Equal(0, raised.Count);
        Assert.False(Tool.IsLoginOpen);
        // The finger is still down here, so the colour was reset by the hiding and not by a
        // release.
        Assert.Equal(button.Normal, button.targetGraphic!.color);
        Host.Release();
    }

    /// <summary>
    /// A class, so the listener and the test share one count; an int in the returned tuple would be
    /// a copy that stays at 0.
    /// </summary>
    private sealed class Counter
    {
        public int Count;
    }

    // Puts a finger down on the hidden login button and counts its long presses.
    private (LongPressButton Button, Counter Raised) HoldLogin()
    {
        Boot();
        var button = Find(Root + "btnLogin").GetComponent<LongPressButton>()!;
        var raised = new Counter();
        button.OnLongPress.AddListener(() => raised.Count++);
        var rect = Host.FindRect(Root + "btnLogin");
        Engine.UI.RunLayout();
        // The button's centre is in the canvas's reference units and the pointer needs screen
        // coordinates, so the root canvas converts it.
        Engine.Input.QueuePointerDown(0, rect.gameObject.GetComponentInParent<Canvas>()!.rootCanvas.ReferenceToScreen(rect.worldCenter));
        return (button, raised);
    }
}
