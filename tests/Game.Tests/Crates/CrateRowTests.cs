/*
 * Tests the row of crate slots on the home screen: which state each slot shows, and how its
 * countdown and price follow the clock. Most tests save the slots, boot the scene and read the
 * slot's texts and active objects. One test changes a slot after the boot instead, and must then
 * refresh the row itself. Prices are held against the same CrateOpening rule that the popup uses.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;
using _Quarrion.Scripts.UI;

namespace Quarrion.Game.Tests.Crates;

public sealed class CrateRowTests : CrateSceneTest
{
    [Fact]
    public void Each_slot_shows_its_state_and_its_crate_stands_exactly_on_the_slots_that_hold_one()
    {
        SaveSlots((CrateType.RARE, null), (CrateType.BASIC, 90), (CrateType.EXOTIC, -5), (CrateType.NONE, null));
        BootPlayer();

        Assert.True(Shown(Slot(0).Lock));
        // A locked crate shows how long its unlock takes in all.
        Assert.Equal("1H", Slot(0).TxtCountdown.text);
        Assert.True(Shown(Slot(1).Remaining));
        // The boot's 40 frames took two thirds of a second of the 90.
        Assert.Equal("01:29", Slot(1).TxtRemainingTime.text);
        // About 89.3 of 180 seconds at 5 gems is 2.48, which costs 3.
        Assert.Equal("3", Slot(1).TxtGem.text);
        Assert.True(Shown(Slot(2).Success));
        Assert.False(Shown(Slot(2).Remaining) || Shown(Slot(2).Lock));
        Assert.False(Shown(Slot(3).Location) || Shown(Slot(3).Lock) || Shown(Slot(3).Remaining) || Shown(Slot(3).Success));
        Assert.Equal(new[] { true, true, true, false }, Row.SlotCrates.Select(s => s.CrateModel.activeSelf));
    }

    /// <summary>
    /// What is saved is the moment the crate falls due, so the game need not run for the timer to
    /// end.
    /// </summary>
    [Fact]
    public void A_timer_that_ran_out_while_the_game_was_closed_is_ready_at_the_next_start()
    {
        // Unlocked a day ago for an hour: the due time passed while nothing ran.
        SaveSlots((CrateType.RARE, -23 * 3600));
        BootPlayer();

        Assert.True(Shown(Slot(0).Success));
        Assert.True(Slots[0].IsConfirmed(out _));
    }

    [Fact]
    public void The_countdown_steps_each_second_and_the_price_falls_with_the_time_left()
    {
        SaveSlots((CrateType.BASIC, 180));
        BootPlayer(frames: 1);
        var seen = new List<(string, int)>();
        // Subscribed after a boot of a single frame, so nearly the whole countdown is still ahead.
        Slot(0).OnSameDisplayTime += (time, gem) => seen.Add((time, gem));

        Host.RunFor(2.05);

        Assert.True(seen.Count >= 2);
        // The text drops the part of a second, which is harmless here: a basic crate's price
        // changes every 36 seconds and the run stays near 179.
        Assert.All(seen, s => Assert.Equal(CrateOpening.GemPrice(CrateOpening.PackOf(CrateType.BASIC), TimeLeft(s.Item1)), s.Item2));
        // Two seconds rarely cross a price step, so an equal price is allowed and only a rise
        // fails.
        Assert.True(seen[^1].Item2 <= seen[0].Item2);
    }

    // The time left as it is, a part of a second included: its whole minutes and seconds show, and the price
    // is taken from it (rounding it up to 1801 s would ask 31 gems for a rare crate with 1800.4 s left).
    [Theory]
    [InlineData(CrateType.RARE, 1800.4, "30:00", 30)]
    [InlineData(CrateType.BASIC, 36.5, "00:36", 2)]
    [InlineData(CrateType.BASIC, 0.5, "00:00", 1)]
    [InlineData(CrateType.EXOTIC, 3600.1, "1H 00M", 100)]
    public void The_slot_shows_the_time_left_and_its_price_from_the_exact_time_left(CrateType type, double secondsLeft, string shown, int gem)
    {
        BootPlayer();
        // With the clock held still, the time left at the refresh is exactly secondsLeft.
        Host.AdvanceClockWithFrames = false;
        Slots[0].Type = type;
        Slots[0].IsUnlock = true;
        Slots[0].SetDueTime(Host.Clock.Now.AddSeconds(secondsLeft));

        Row.Refresh(0);

        // 36.5 seconds shows as 00:36 but costs 2 gems, where 36 whole seconds would cost exactly
        // 1.
        Assert.Equal((shown, gem), (Slot(0).TxtRemainingTime.text, Slot(0).CurrentGem));
        Assert.Equal(gem.ToString(System.Globalization.CultureInfo.InvariantCulture), Slot(0).TxtGem.text);
    }

    [Fact]
    public void Returning_from_the_background_shows_a_timer_that_ran_out_meanwhile()
    {
        SaveSlots((CrateType.BASIC, 120));
        BootPlayer();
        Assert.True(Shown(Slot(0).Remaining));

        Host.SimulatePause(true);
        // The two-minute timer ends while paused, with no frame run to count it down.
        Host.Clock.Advance(TimeSpan.FromMinutes(5));
        Host.SimulatePause(false);
        Host.Step(2);

        Assert.True(Shown(Slot(0).Success));
    }

    /// <summary>
    /// Reads back only the minutes and seconds form, 02:58 giving 178 seconds. Texts from an hour
    /// up have no colon and would throw.
    /// </summary>
    private static TimeSpan TimeLeft(string shown)
    {
        var parts = shown.Split(':');
        return new TimeSpan(0, int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
    }
}
