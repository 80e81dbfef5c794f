/*
 * Drives NotificationService through a headless host whose clock moves only when a test sets it,
 * and follows notifications from scheduling to delivery, cancellation and reopening. A test sets
 * the clock, then steps the host, because delivery happens during a step. Hosts made in one test
 * share a temporary folder, which is how the schedule survives from one run to the next. Channel
 * "c" must be registered before anything is sent to it, which the Service helper takes care of.
 */
using Quarrion.Engine;
using Quarrion.Engine.Hosting;
using Quarrion.Platform.Notifications;

namespace Quarrion.Game.Tests.Platform;

public sealed class NotificationServiceTests : IDisposable
{
    private static readonly DateTime s_start = new(2026, 5, 4, 8, 0, 0, DateTimeKind.Local);
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quarrion-notifications-");

    [Fact]
    public void A_notification_is_scheduled_updated_in_place_delivered_once_and_then_reported_delivered()
    {
        using var host = Host(s_start);
        var service = Service(host);
        var id = service.SendNotification(Note(s_start.AddMinutes(5), repeat: null), "c");
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
        // The update keeps the id and replaces the time: nothing may arrive at minute 6, although
        // the first due time was minute 5, and the new title arrives at minute 11.
        Assert.True(service.UpdateScheduledNotification(id, Note(s_start.AddMinutes(10), repeat: null, title: "Later"), "c"));
        var received = new List<ReceivedNotification>();
        service.OnNotificationReceived += received.Add;

        host.SetClock(s_start.AddMinutes(6));
        host.Step();
        Assert.Empty(received);
        host.SetClock(s_start.AddMinutes(11));
        // Three steps but a single delivery, so a due notification is not sent again on later
        // frames.
        host.Step(3);
        Assert.Equal(id, Assert.Single(received).Id);
        Assert.Equal("Later", received[0].Notification.Title);
        Assert.Equal(NotificationStatus.Delivered, service.CheckScheduledNotificationStatus(id));
        // A delivered one-off is no longer scheduled, so there is nothing left to update and the
        // call returns false.
        Assert.False(service.UpdateScheduledNotification(id, Note(s_start, null), "c"));

        service.CancelDisplayedNotification(id);
        Assert.Equal(NotificationStatus.Unknown, service.CheckScheduledNotificationStatus(id));
    }

    [Fact]
    public void A_repeating_notification_stays_scheduled_for_its_next_time_and_missed_repeats_are_not_replayed()
    {
        using var host = Host(s_start);
        var service = Service(host);
        var received = 0;
        service.OnNotificationReceived += _ => received++;
        var id = service.SendNotification(Note(s_start.AddHours(1), TimeSpan.FromDays(1)), "c");
        // Due times are 09:00 on the start day and on each following day. Jumping to 10:00 on day
        // three passes four of them, yet one event is raised and the next delivery is 09:00 on day
        // four.
        host.SetClock(s_start.AddDays(3).AddHours(2));
        host.Step(2);
        Assert.Equal(1, received);
        Assert.Equal(NotificationStatus.Scheduled, service.CheckScheduledNotificationStatus(id));
        Assert.Equal(s_start.AddDays(4).AddHours(1), service.NextDeliveryOf(id));
    }

    [Fact]
    public void What_fell_due_while_the_game_was_closed_counts_as_delivered_without_a_toast()
    {
        int once, daily;
        // The block disposes the first host before the second opens the same folder, as closing
        // and restarting the game would.
        using (var first = Host(s_start))
        {
            var service = Service(first);
            once = service.SendNotification(Note(s_start.AddHours(1), null), "c");
            daily = service.SendNotification(Note(s_start.AddHours(2), TimeSpan.FromDays(1)), "c");
        }
        using var later = Host(s_start.AddDays(2));
        // Uses Of directly instead of the Service helper, so the channel found below can have come
        // only from the stored file.
        var reopened = NotificationService.Of(later.Engine);
        var received = 0;
        reopened.OnNotificationReceived += _ => received++;
        later.Step(2);
        Assert.Equal(0, received);
        Assert.Null(GameObject.Find("NotificationToast"));
        Assert.Equal(NotificationStatus.Delivered, reopened.CheckScheduledNotificationStatus(once));
        // The daily one is due at 10:00 and the game reopens at 08:00 two days later, so the next
        // delivery is two hours away on that same day.
        Assert.Equal(s_start.AddDays(2).AddHours(2), reopened.NextDeliveryOf(daily));
        Assert.Equal("c", Assert.Single(reopened.Channels).Id);
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_scheduler_starts_empty()
    {
        // The broken file has to be in place before the service is first asked for.
        File.WriteAllText(Path.Combine(_data.FullName, NotificationService.FileName), "[not, the file");
        using var host = Host(s_start);
        var service = NotificationService.Of(host.Engine);
        Assert.Empty(service.Channels);
        Assert.Single(Directory.GetFiles(_data.FullName, "notifications.unreadable-*.json"));
        // With the file set aside no channel is known, so sending to one throws instead of
        // scheduling.
        Assert.Throws<ArgumentException>(() => service.SendNotification(Note(s_start, null), "nowhere"));
    }

    public void Dispose() => _data.Delete(recursive: true);

    private HeadlessHost Host(DateTime start) =>
        new(new HeadlessHostOptions { DataPath = _data.FullName, StartTime = start, AdvanceClockWithFrames = false });

    private static NotificationService Service(HeadlessHost host)
    {
        var service = NotificationService.Of(host.Engine);
        service.RegisterNotificationChannel(new NotificationChannel { Id = "c", Name = "Test" });
        return service;
    }

    /// <summary>
    /// A null repeat makes a one-off, which ends as Delivered; a repeat interval keeps the
    /// notification Scheduled.
    /// </summary>
    private static LocalNotification Note(DateTime fire, TimeSpan? repeat, string title = "Hello") =>
        new() { Title = title, Text = "Body", FireTime = fire, RepeatInterval = repeat };
}
