using _Quarrion.Scripts.UI;

namespace Quarrion.Game.Tests.Crates;

public sealed class CrateTextsTests
{
    // hours, minutes, seconds left: shown, and seconds until the next step
    [Theory]
    [InlineData(0, 3, 0, "03:00", 1)]
    [InlineData(0, 59, 59, "59:59", 1)]
    [InlineData(0, 0, 1, "00:01", 1)]
    [InlineData(1, 30, 20, "1H 30M", 60)]
    [InlineData(2, 0, 30, "2H 00M", 1)]
    [InlineData(4, 0, 0, "4H 00M", 1)]
    // A due time days ahead (a clock set back) counts its whole hours.
    [InlineData(26, 5, 0, "26H 05M", 60)]
    public void The_time_left_reads_in_minutes_below_an_hour_and_steps_each_minute_only_with_minutes_to_show(int h, int m, int s, string shown, int step)
    {
        Assert.Equal(shown, CrateTexts.TimeLeft(new TimeSpan(h, m, s), out var next));
        Assert.Equal(TimeSpan.FromSeconds(step), next);
    }

    [Fact]
    public void A_text_shown_again_is_the_same_string()
    {
        Assert.Same(CrateTexts.TimeLeft(TimeSpan.FromSeconds(75), out _), CrateTexts.TimeLeft(TimeSpan.FromSeconds(75), out _));
        Assert.Same(CrateTexts.Gems(30), CrateTexts.Gems(30));
        Assert.Equal("30<sprite=1>", CrateTexts.Gems(30));
    }
}
