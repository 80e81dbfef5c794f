/*
 * Clears what an earlier run left in the notification service, then schedules two repeating
 * reminders and cancels one that arrives while the game runs. The constructor must come before
 * OnStart, because it fills the properties that Schedule reads. Runs are linked through
 * Preferences, where each reminder's identifier keeps the id the service returned for it.
 */
using Quarrion.Engine;
using Quarrion.Platform.Notifications;

namespace Scripts.Notifications;

// The reminders on the device's local-notifications service.
public class AndroidNotifications : BaseNotifications
{
    /// <summary>
    /// Means that no id is saved: the default when the preference is missing, and the value written
    /// back once a reminder was delivered.
    /// </summary>
    private const int NO_ID = -1;
    /// <summary>
    /// A TimeSpan has no calendar months, so only the first date uses AddMonths. A start on 31
    /// January 2023 gives 28 February, then 30 March, 30 days later.
    /// </summary>
    private const int MONTHLY_REPEAT_DAYS = 30;

    private readonly NotificationService _service;

    public AndroidNotifications()
    {
        _service = NotificationService.Current;
        FillProperties();
        _service.CancelAllDisplayedNotifications();
        _service.CancelAllScheduledNotifications();
        _service.CancelAllNotifications();
        Log.Info("Init Android Notification");
    }

    public override void OnStart()
    {
        // Registered before the two Schedule calls, since both post to this channel.
        _service.RegisterNotificationChannel(new NotificationChannel
        {
            Id = CHANNEL_ID,
            Name = "Default Channel",
            Description = "Normal notification",
            Importance = Importance.High,
            CanShowBadge = true,
            EnableLights = true,
            EnableVibration = true,
            LockScreenVisibility = LockScreenVisibility.Public,
        });
        _service.OnNotificationReceived += OnReceived;
        var now = EngineContext.Current.Clock.Now;
        Schedule(DailyProperties, now.AddDays(1), TimeSpan.FromDays(1));
        Schedule(MonthlyProperties, now.AddMonths(1), TimeSpan.FromDays(MONTHLY_REPEAT_DAYS));
    }

    // A reminder that arrives while the game is open stops repeating until the next start schedules it again.
    public void OnReceived(ReceivedNotification data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The saved preference is left alone, so the next start still looks this id up in
        // Schedule.
        _service.CancelDisplayedNotification(data.Id);
        _service.CancelScheduledNotification(data.Id);
        _service.CancelNotification(data.Id);
    }

    private void Schedule(NotificationProperties properties, DateTime fireTime, TimeSpan repeat)
    {
        var notification = new LocalNotification
        {
            Title = properties.Title,
            Text = properties.Body,
            SmallIcon = properties.SmallIcon,
            LargeIcon = properties.LargeIcon,
            Style = NotificationStyle.BigTextStyle,
            IntentData = "intent data",
            ShowTimestamp = false,
            FireTime = fireTime,
            RepeatInterval = repeat,
        };
        var savedId = Preferences.GetInt(properties.Identifier, NO_ID);
        // The saved id's status picks the step. An unknown or unavailable one is sent anew and its
        // new id saved; a scheduled one is replaced under the same id, so the preference stays
        // valid; a delivered one is cancelled and its id forgotten.
        switch (_service.CheckScheduledNotificationStatus(savedId))
        {
            case NotificationStatus.Unknown or NotificationStatus.Unavailable:
                Preferences.SetInt(properties.Identifier, _service.SendNotification(notification, CHANNEL_ID));
                break;
            case NotificationStatus.Scheduled:
                _service.UpdateScheduledNotification(savedId, notification, CHANNEL_ID);
                break;
            case NotificationStatus.Delivered:
                _service.CancelNotification(savedId);
                Preferences.SetInt(properties.Identifier, NO_ID);
                break;
        }
    }
}
