/*
 * Tests the crate rules directly on the profile and a clock moved by hand, with no scene. A test
 * puts a crate type in a slot, calls CrateOpening, then reads the slot, the gems or the saved
 * file. Time passes only through the clock, and readiness is judged against it when asked. The
 * price rows keep a whole result as it is, 1800 of 3600 seconds at 60 gems being 30, while 61
 * seconds, about 1.02 gems, costs 2, and no time left still costs 1.
 */
using _Quarrion.Scripts;
using _Quarrion.Scripts.Definition.Enums;
using _Quarrion.Scripts.UI;
using Quarrion.Content;
using Quarrion.Engine;
using Quarrion.Game.Tests.Data;

namespace Quarrion.Game.Tests.Crates;

public sealed class CrateOpeningTests : ProfileTest
{
    public CrateOpeningTests()
    {
        GameData.Register(Engine.Assets);
        CreateProfile();
    }

    // The price is the whole part of the share of time left times the full price, plus one.
    [Theory]
    [InlineData(CrateType.BASIC, 180, 5)]
    [InlineData(CrateType.BASIC, 90, 3)]
    [InlineData(CrateType.BASIC, 1, 1)]
    [InlineData(CrateType.BASIC, 0, 1)]
    [InlineData(CrateType.BASIC, -30, 1)]
    [InlineData(CrateType.RARE, 1800, 30)]
    [InlineData(CrateType.RARE, 3600, 60)]
    [InlineData(CrateType.RARE, 61, 2)]
    [InlineData(CrateType.EXOTIC, 14400, 400)]
    [InlineData(CrateType.EXOTIC, 7200, 200)]
    [InlineData(CrateType.EXOTIC, 36, 1)]
    [InlineData(CrateType.EXOTIC, 37, 2)]
    public void The_gem_price_falls_with_the_time_left(CrateType type, int secondsLeft, int price)
        => Assert.Equal(price, CrateOpening.GemPrice(CrateOpening.PackOf(type), TimeSpan.FromSeconds(secondsLeft)));

    [Fact]
    public void Speeding_up_a_basic_crate_with_two_minutes_left_makes_it_ready_at_once()
    {
        Profile.DataCrates[0].Type = CrateType.BASIC;
        Assert.True(CrateOpening.Unlock(0));
        Host.Clock.Advance(TimeSpan.FromMinutes(1));

        CrateOpening.SpeedUp(0, CrateOpening.PackOf(CrateType.BASIC).SpeedUp);

        Assert.True(Profile.DataCrates[0].IsConfirmed(out var left));
        // The speed-up is longer than the two minutes left, and the excess is not cut off at zero.
        Assert.True(left < TimeSpan.Zero);
    }

    [Fact]
    public void Only_one_crate_unlocks_at_a_time_and_a_ready_one_does_not_count()
    {
        Profile.DataCrates[0].Type = CrateType.BASIC;
        Profile.DataCrates[1].Type = CrateType.RARE;
        Assert.True(CrateOpening.Unlock(0));

        // Slot 1 is refused because slot 0 is running, and slot 0 because it has already started.
        Assert.False(CrateOpening.Unlock(1));
        Assert.False(CrateOpening.Unlock(0));

        // The basic crate takes three minutes, so it is now ready though still unopened in its
        // slot.
        Host.Clock.Advance(TimeSpan.FromMinutes(3.1));
        Assert.True(CrateOpening.Unlock(1));
        Assert.False(CrateOpening.Unlock(2));
    }

    [Fact]
    public void A_clock_that_jumps_back_holds_the_crate_and_one_that_jumps_forward_opens_it_as_due()
    {
        Profile.DataCrates[0].Type = CrateType.RARE;
        CrateOpening.Unlock(0);
        Host.Clock.Advance(TimeSpan.FromMinutes(59));

        Host.Clock.Advance(TimeSpan.FromDays(-2));
        Assert.False(Profile.DataCrates[0].IsConfirmed(out var left));
        // One minute was left before the jump, so two days and one minute are left after it.
        Assert.True(left > TimeSpan.FromDays(2));

        // The moves add up to exactly the hour a rare crate takes, so zero time left already
        // counts as ready.
        Host.Clock.Advance(TimeSpan.FromDays(2) + TimeSpan.FromMinutes(1));
        Assert.True(Profile.DataCrates[0].IsConfirmed(out _));
    }

    [Fact]
    public void A_won_crate_and_the_stage_it_was_won_on_reach_the_store_file_together()
    {
        var type = CrateOpening.WinCrate(out var slot);

        Assert.Equal((CrateType.BASIC, 0), (type, slot));
        // A second store reads the file itself, so values held only in memory would not pass.
        var saved = new PreferenceStore(Engine.Preferences.path, new LogService { outputEnabled = false });
        Assert.Equal(1, saved.GetInt(PreferenceKeys.INDEX_STAGE));
        Assert.Equal(1, saved.GetInt(PreferenceKeys.INDEX_ENEMY));
        Assert.Contains("\"Type\":1", saved.GetString(PreferenceKeys.DATA_CRATES), StringComparison.Ordinal);
    }

    [Fact]
    public void Opening_for_gems_with_too_few_changes_nothing()
    {
        Profile.DataCrates[0].Type = CrateType.EXOTIC;
        Profile.Gem = 10;

        // The price is one gem above the balance. Null reports the refusal, and neither side of
        // the trade may have changed.
        Assert.Null(CrateOpening.ClaimForGems(0, 11));

        Assert.Equal(10, Profile.Gem);
        Assert.Equal(CrateType.EXOTIC, Profile.DataCrates[0].Type);
    }
}
