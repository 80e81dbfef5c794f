using _Quarrion.Scripts;
using _Quarrion.Scripts.UI;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;

namespace Quarrion.Game.Tests.Screens;

/// <summary>
/// Checks the date rules of the daily reward popup without opening it. Each test writes the last
/// claim and the number of claims to the preferences, some set the host's clock, and then IsNewDay
/// and IsOutOfDate are asked directly.
/// </summary>
public sealed class DailyCalendarTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PopupDailyReward _popup;

    public DailyCalendarTests()
    {
        _host.Engine.MakeCurrent();
        var holder = new GameObject("PopupDailyReward");
        // Deactivated before the popup is added, so the component sits on an inactive object
        // throughout.
        holder.SetActive(false);
        _popup = holder.AddComponent<PopupDailyReward>();
    }

    [Fact]
    public void Nothing_claimed_yet_is_a_new_day()
    {
        Assert.False(_popup.IsOutOfDate());
        Assert.True(_popup.IsNewDay());
    }

    /// <summary>
    /// Calendar days count, not elapsed hours: two minutes across midnight are enough, fifteen
    /// hours within one day are not. The last two rows have the clock before the last claim, where
    /// a higher day or month number alone must not pass for a later date.
    /// </summary>
    [Theory]
    [InlineData("2026-03-10 23:59", "2026-03-11 00:01", true)]
    [InlineData("2025-12-31 20:00", "2026-01-01 08:00", true)]
    [InlineData("2026-02-28 09:00", "2026-03-01 09:00", true)]
    [InlineData("2026-03-10 08:00", "2026-03-10 23:00", false)]
    [InlineData("2026-03-20 08:00", "2026-02-25 08:00", false)]
    [InlineData("2027-01-05 08:00", "2026-12-30 08:00", false)]
    public void A_claim_is_possible_on_a_later_calendar_day_only(string lastClaim, string now, bool expected)
    {
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, DateTime.Parse(lastClaim, System.Globalization.CultureInfo.InvariantCulture));
        // Three claims stay below the limit of seven, so the dates alone decide.
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, 3);
        _host.SetClock(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, _popup.IsNewDay());
    }

    [Theory]
    [InlineData(6, false, true)]
    [InlineData(7, true, false)]
    public void After_the_seventh_claim_the_calendar_is_over_for_good(int claims, bool outOfDate, bool newDay)
    {
        Preferences.SetInt(PopupDailyReward.DAY_COUNT, claims);
        // Old enough that the date would permit a claim, which leaves the count to decide: 6 still
        // permits one, 7 does not.
        BasePrefs.SetDate(PopupDailyReward.LAST_TIME, new DateTime(2025, 1, 1, 10, 0, 0, DateTimeKind.Local));

        Assert.Equal(outOfDate, _popup.IsOutOfDate());
        Assert.Equal(newDay, _popup.IsNewDay());
    }

    [Fact]
    public void A_last_claim_that_does_not_read_as_a_date_counts_as_none()
    {
        Preferences.SetString(PopupDailyReward.LAST_TIME, "yesterday-ish");

        Assert.True(_popup.IsNewDay());
    }

    public void Dispose() => _host.Dispose();
}
