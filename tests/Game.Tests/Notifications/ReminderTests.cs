/*
 * Boots the game on a headless host at a chosen clock time and checks the daily and monthly
 * reminders that the boot leaves in NotificationService. Both tests go through BootAt, which runs
 * the start sequence until the monthly id is in the preferences, hands the running host to a
 * callback, and disposes it on return. Boots within one test share the temporary data folder, so a
 * second start meets what the first one left there.
 */
using _Quarrion.Scripts;
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Game.Tests.Boot;
using Quarrion.Game.Tests.Data;
using Quarrion.Platform.Notifications;
using Scripts.Notifications;

namespace Quarrion.Game.Tests.Notifications;

public sealed class ReminderTests : IDisposable
{
    private static readonly DateTime s_morning = new(2026, 3, 10, 9, 0, 0, DateTimeKind.Local);
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarrion-reminders-");

    [Fact]
    public void Starting_twice_in_one_day_moves_both_reminders_to_a_day_and_a_month_after_the_second_start()
    {
        var (firstDaily, firstMonthly) = BootAt(s_morning, _ => { });
        var evening = s_morning.AddHours(10);
        BootAt(evening, host =>
        {
            var service = NotificationService.Of(host.Engine);
            var daily = host.Engine.Preferences.GetInt("daily_notification", -1);
            var monthly = host.Engine.Preferences.GetInt("monthly_notification", -1);
            // The pair from the first start must be gone, not merely joined by a new pair;
            // otherwise two daily reminders would fire.
            Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(firstDaily));
            Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(firstMonthly));
            Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(daily));
            // The second start is ten hours after the first: 09:00 becomes 19:00, so the daily
            // reminder is due at 19:00 the next day, not 09:00.
            AssertNear(evening.AddDays(1), service.NextDeliveryOf(daily));
            AssertNear(evening.AddMonths(1), service.NextDeliveryOf(monthly));
            Assert.Equal("Have a nice day!", service.Get(daily)!.Title);
            Assert.Equal("Long time no see you!", service.Get(monthly)!.Title);
            Assert.Equal(TimeSpan.FromDays(1), service.Get(daily)!.RepeatInterval);
            // The repeat is a fixed 30 days while the first delivery is one calendar month away,
            // which is 31 days from this start.
            Assert.Equal(TimeSpan.FromDays(30), service.Get(monthly)!.RepeatInterval);
        });
        // The reminders are kept where people can read them.
        var file = File.ReadAllText(Path.Combine(_data.FullName, NotificationService.FileName));
        Assert.Contains("Please come back and defeat the monsters!", file, StringComparison.Ordinal);
        Assert.Contains("id_channel_0", file, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reminder_that_falls_due_while_the_game_runs_is_shown_as_a_toast_and_stops_repeating()
    {
        BootAt(s_morning, host =>
        {
            var service = NotificationService.Of(host.Engine);
            var daily = host.Engine.Preferences.GetInt("daily_notification", -1);
            // One minute past the daily due time; the monthly reminder is still weeks away, so the
            // toast can come from the daily one alone.
            host.SetClock(s_morning.AddDays(1).AddMinutes(1));
            host.Step(2);
            var toast = GameObject.Find("NotificationToast/Card/Title")!.GetComponent<Quarrion.Engine.UI.Text>()!;
            Assert.Equal("Have a nice day!", toast.text);
            // A repeating notification normally stays Scheduled after delivery, so Unknown shows
            // that it was cancelled once it had been shown.
            Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(daily));
            Assert.NotNull(BaseNotifications.Instance);
        });
    }

    public void Dispose() => _data.Delete(recursive: true);

    private (int Daily, int Monthly) BootAt(DateTime start, Action<HeadlessHost> check)
    {
        // The clock stands still between frames, so due times can be compared with the start time
        // and move past it only through SetClock.
        using var host = new HeadlessHost(new HeadlessHostOptions { DataPath = _data.FullName, StartTime = start, AdvanceClockWithFrames = false });
        BootTest.Start(host, new TextSource("{}"));
        host.RunUntil(() => DataManager.Singleton is not null && host.Engine.Preferences.HasKey("monthly_notification"), 5);
        check(host);
        // The ids are read before the host is disposed; -1 marks a missing key.
        return (host.Engine.Preferences.GetInt("daily_notification", -1), host.Engine.Preferences.GetInt("monthly_notification", -1));
    }

    private static void AssertNear(DateTime expected, DateTime? actual)
    {
        Assert.NotNull(actual);
        Assert.InRange(actual!.Value, expected.AddSeconds(-1), expected.AddSeconds(1));
    }
}
