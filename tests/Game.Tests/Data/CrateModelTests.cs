/*
 * Checks a crate record by itself, without creating a profile. One test sets the due time at an
 * offset from the host clock and reads the state back through both queries. The other fills a
 * record and then empties it.
 */
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.Models.Data;

namespace Quarrion.Game.Tests.Data;

public sealed class CrateModelTests : ProfileTest
{
    // Seconds from now to the due time; the crate counts down while more than 0 seconds remain.
    [Theory]
    [InlineData(true, 60, true, false)]
    [InlineData(true, 0.5, true, false)]
    [InlineData(true, 0, false, true)]
    [InlineData(true, -60, false, true)]
    [InlineData(false, 60, false, false)]
    public void A_slot_counts_down_until_its_due_time_and_may_then_be_opened(bool isUnlock, double secondsLeft, bool unlocking, bool confirmed)
    {
        var now = Host.Clock.Now;
        var crate = new CrateModel { Type = CrateType.RARE, IsUnlock = isUnlock };
        crate.SetDueTime(now.AddSeconds(secondsLeft));

        Assert.Equal(unlocking, crate.IsUnlocking());
        Assert.Equal(confirmed, crate.IsConfirmed(out var span));
        // The span is not clamped: (true, -60) expects minus one minute. A slot that is not
        // unlocking expects zero even though a due time was set, as in (false, 60).
        Assert.Equal(isUnlock ? TimeSpan.FromSeconds(secondsLeft) : TimeSpan.Zero, span);
    }

    [Fact]
    public void Emptying_a_slot_resets_every_field_of_the_same_record()
    {
        var crate = new CrateModel { Type = CrateType.EXOTIC, IsNew = true, IsUnlock = true };
        crate.SetDueTime(Host.Clock.Now.AddHours(1));

        var emptied = crate.SetEmpty();

        // Emptying must work in place, so references already held to the slot stay valid.
        Assert.Same(crate, emptied);
        Assert.Equal((CrateType.NONE, 0L, false, false), (crate.Type, crate.DueTime, crate.IsNew, crate.IsUnlock));
    }
}
