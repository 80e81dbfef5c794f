/*
 * Checks the random helpers for whole numbers, stepped decimals and enum values, including which
 * ends of a range can be drawn. Most tests draw many times, collect the results in a set and
 * compare the sorted set with the full list of allowed values. This catches both a value that
 * should not appear and one that never does. The remaining tests cover the logged fallbacks and
 * the repeatability of a seeded sequence.
 */
using _BaseFeatures.Extensions;
using Quarrion.Engine;

namespace Quarrion.Game.Tests.Utilities;

public sealed class RandomTests : UtilitiesTest
{
    /// <summary>
    /// Large enough that a permitted value is practically certain to turn up: with six equal
    /// outcomes, the chance of missing a given one is (5/6) to the power of 4000.
    /// </summary>
    private const int Draws = 4000;

    /// <summary>
    /// Public because it is a parameter type of a public test method, which C# does not allow to be
    /// less accessible than the method.
    /// </summary>
    public enum Four
    {
        A,
        B,
        C,
        D,
    }

    private enum CrateType
    {
        NONE,
        BASIC,
        RARE,
        EXOTIC,
    }

    // Declared out of order: draws follow the ascending order of the values, not the declaration.
    private enum Shuffled
    {
        Third = 30,
        First = 10,
        Last = 40,
        Second = 20,
    }

    [Theory]
    [InlineData(5, 0, 5)]
    [InlineData(0, 0, 0)]
    public void A_whole_number_up_to_a_maximum_includes_both_ends(int max, int low, int high)
    {
        var seen = Enumerable.Range(0, Draws).Select(_ => max.Random()).ToHashSet();
        // The set has no useful order, so it is sorted first. For 0 to 5 the expected range has 5
        // - 0 + 1 = 6 values.
        Assert.Equal(Enumerable.Range(low, high - low + 1), seen.Order());
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(-1, 1)]
    [InlineData(7, 7)]
    public void A_whole_number_between_two_includes_both_ends(int min, int max)
    {
        var seen = Enumerable.Range(0, Draws).Select(_ => (min, max).Random()).ToHashSet();
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen.Order());
    }

    /// <summary>
    /// The scale is ten to the power of digits + 1: 2 digits give steps of 1/1000, and 0 digits
    /// still give tenths.
    /// </summary>
    [Theory]
    [InlineData(99f, 2, 1000)]
    [InlineData(99f, 1, 100)]
    [InlineData(3f, 0, 10)]
    public void A_percent_roll_steps_one_decimal_place_finer_than_its_digits(float max, int digits, int scale)
    {
        for (var i = 0; i < Draws; i++)
        {
            var value = max.Random(digits);
            Assert.InRange(value, 0f, max);
            var steps = value * scale;
            // Near 99000 neighbouring floats are about 0.0078 apart, so the tolerance of 0.01
            // absorbs rounding but still rejects a value lying between two steps.
            Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-2f, $"{value} is not a multiple of 1/{scale}");
        }
    }

    [Fact]
    public void The_maximum_is_rounded_to_a_step_with_halves_to_even()
    {
        // 0.25 is 2.5 tenths: halves to even make the top 0.2, never 0.3.
        var seen = Enumerable.Range(0, Draws).Select(_ => 0.25f.Random(0)).ToHashSet();
        Assert.Equal([0f, 0.1f, 0.2f], seen.Order());
    }

    [Fact]
    public void A_decimal_between_two_includes_both_ends()
    {
        var seen = Enumerable.Range(0, Draws).Select(_ => (1.5f, 1.8f).Random(0)).ToHashSet();
        // With 0 digits the step is a tenth, so the range holds exactly these four values.
        Assert.Equal([1.5f, 1.6f, 1.7f, 1.8f], seen.Order());
    }

    [Fact]
    public void An_enumeration_draw_never_returns_the_last_value()
    {
        // The receiver is null because the draw depends on the type argument alone. D, the highest
        // value, is left out.
        var seen = Enumerable.Range(0, Draws).Select(_ => ((object?)null).Random<Four>()).ToHashSet();
        Assert.Equal([Four.A, Four.B, Four.C], seen.Order());
    }

    [Fact]
    public void Ignored_values_are_removed_before_the_last_one_is_left_out()
    {
        var seen = Enumerable.Range(0, Draws)
            .Select(_ => CommonExtensions.Random<CrateType>(null, [CrateType.NONE]))
            .ToHashSet();
        // Without NONE the list is BASIC, RARE, EXOTIC; its last entry, EXOTIC, is then left out.
        Assert.Equal([CrateType.BASIC, CrateType.RARE], seen.Order());
    }

    [Fact]
    public void Values_are_taken_in_ascending_order_whatever_the_declaration_order()
    {
        var seen = Enumerable.Range(0, Draws).Select(_ => CommonExtensions.Random<Shuffled>(null)).ToHashSet();
        // Sorted, the values are 10, 20, 30 and 40, so Last is left out. Following the declaration
        // would leave out Second instead.
        Assert.Equal([Shuffled.First, Shuffled.Second, Shuffled.Third], seen.Order());
    }

    /// <summary>
    /// The first two rows give the same pair in both orders and expect the same result. The third
    /// expects D as well, unlike a draw over the whole type.
    /// </summary>
    [Theory]
    [InlineData(Four.B, Four.C)]
    [InlineData(Four.C, Four.B)]
    [InlineData(Four.A, Four.D)]
    public void An_enumeration_range_includes_both_ends(Four a, Four b)
    {
        var seen = Enumerable.Range(0, Draws).Select(_ => (a, b).Random()).ToHashSet();
        var low = (Four)Math.Min((int)a, (int)b);
        var high = (Four)Math.Max((int)a, (int)b);
        Assert.Equal(Enum.GetValues<Four>().Where(v => v >= low && v <= high), seen.Order());
    }

    [Fact]
    public void A_type_that_is_not_an_enumeration_gives_its_default_and_a_red_log_line()
    {
        Assert.Equal(0, CommonExtensions.Random<int>(null));
        Assert.Contains("<color=red>\"Int32\" is not Enum</color>", Logged(LogType.Error));
    }

    [Fact]
    public void Ignoring_every_value_gives_the_default_with_a_log_line_instead_of_failing()
    {
        // Four.A is the default because its value is 0, and it comes back even though it is among
        // the ignored values.
        Assert.Equal(Four.A, CommonExtensions.Random<Four>(null, Enum.GetValues<Four>()));
        Assert.Single(Logged(LogType.Error));
    }

    [Fact]
    public void A_seed_repeats_the_draws()
    {
        Host.Seed(7);
        var first = Enumerable.Range(0, 20).Select(_ => 99f.Random(2)).ToList();
        // Seeding again with the same number restarts the sequence, so the next 20 draws must
        // match the first 20 in order.
        Host.Seed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => 99f.Random(2)));
    }
}
